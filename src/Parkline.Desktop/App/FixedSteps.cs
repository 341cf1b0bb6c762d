namespace Parkline.Desktop.App;

/// <summary>
/// How many fixed steps of <see cref="StepSeconds"/> a drawn frame runs for the wall-clock time since the last one, so
/// the game advances as the tests and <c>verify-levels</c> play it whatever the frame rate: cars move a sample per
/// step while delays run in seconds, and a frame of another length would change which comes first. Every drawn
/// frame runs at least one step, so its input is played (the window caps its frame rate at 60: faster frames would
/// run the game ahead of the clock), and at most <see cref="MaximumSteps"/>; a slower frame drops the rest of its lag
/// rather than catching up over the next frames. The time left over (under half a step either way) carries on.
/// </summary>
internal sealed class FixedSteps
{
    /// <summary>The length of one step: the frame time of the tests, the tools and the replays they record.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>The most steps one drawn frame runs.</summary>
    public const int MaximumSteps = 4;

    private double _lag;

    /// <summary>The steps for a frame that began <paramref name="elapsedSeconds"/> after the last one began.</summary>
    public int Take(double elapsedSeconds)
    {
        _lag += double.IsFinite(elapsedSeconds) && elapsedSeconds > 0 ? elapsedSeconds : 0;

        // Rounded, so a frame a hair shorter than a step still runs one; at least one, so every frame's input is played.
        int steps = (int)Math.Clamp(Math.Floor((_lag / StepSeconds) + 0.5), 1, MaximumSteps + 1);
        if (steps > MaximumSteps)
        {
            _lag = 0;
            return MaximumSteps;
        }

        // A frame short of its step borrows from the next, by a step at most.
        _lag = Math.Max(_lag - (steps * (double)StepSeconds), -StepSeconds);
        return steps;
    }
}
