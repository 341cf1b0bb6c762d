using Parkline.Engine.Scheduling;

namespace Parkline.Engine.Physics;

/// <summary>
/// Turns frame times into a whole number of fixed physics steps. Time left over waits for the next
/// frame; when a frame holds more steps than the per-frame limit, everything beyond the steps run is
/// dropped, so one long frame does not snowball into more.
/// </summary>
internal sealed class FixedStepAccumulator
{
    private double _pending;

    public int Take(float deltaTime, float fixedStep, int maximumSteps)
    {
        if (!float.IsFinite(fixedStep) || fixedStep <= 0f)
        {
            throw new InvalidOperationException($"The physics step must be a positive number of seconds, not {fixedStep}");
        }

        if (maximumSteps < 1)
        {
            throw new InvalidOperationException($"At least one physics step per frame is needed, not {maximumSteps}");
        }

        _pending += deltaTime;
        int steps = 0;

        // Frame times are single-precision sums: a frame of exactly one step may fall a hair short of it.
        while (steps < maximumSteps && _pending + TimeTolerance.Seconds >= fixedStep)
        {
            _pending -= fixedStep;
            steps++;
        }

        // The limit left whole steps undone (a long frame, an app resumed): drop all of it. Keeping even
        // the remainder of a step can leave a hair under a whole step, and the next frame would run two.
        if (_pending + TimeTolerance.Seconds >= fixedStep)
        {
            _pending = 0;
        }

        return steps;
    }
}
