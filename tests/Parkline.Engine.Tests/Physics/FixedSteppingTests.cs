/*
 * Checks how the engine turns frame time into fixed physics steps of 1/60 second. The tests pass
 * frame lengths to Engine.Step, or step the scene at its usual rate, and then read
 * Physics.StepCount. Clock settings have to be in place before the frame they should affect. xUnit
 * builds a new instance for each test case, so changed settings and step counts do not carry over.
 */
using System.Numerics;

namespace Parkline.Engine.Tests.Physics;

public sealed class FixedSteppingTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Nine frames of 1/45 second add up to 0.2 seconds, or 12 steps. A frame of 0.25 seconds is
    /// worth 15 steps, so a limit of 8 cuts two of them to 16 and a limit of 3 to 6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10, 10)]
    [InlineData(1f / 30f, 10, 20)]
    [InlineData(1f / 120f, 10, 5)]
    [InlineData(1f / 45f, 9, 12)]
    [InlineData(0.25f, 2, 16)]
    [InlineData(0f, 5, 0)]
    [InlineData(1f / 30f, 10, 10, 1)]
    [InlineData(0.25f, 2, 6, 3)]
    public void Frames_RunTheFixedStepsTheirTimeAddsUpTo_UpToTheLimitPerFrame(float frameSeconds, int frames, long expectedSteps, int limit = 8)
    {
        _scene.Engine.Clock.MaximumFixedStepsPerFrame = limit;
        for (int i = 0; i < frames; i++)
        {
            _scene.Engine.Step(frameSeconds, default);
        }

        Assert.Equal(expectedSteps, _scene.Physics.StepCount);
    }

    [Theory]
    [InlineData(5f)] // an app resumed after minutes away: clamped to a third of a second, 20 steps' worth
    [InlineData(0.31f)] // 18.6 steps' worth
    [InlineData(8.5f / 60f)] // half a step past the limit
    public void LongFrame_DropsWhatTheStepLimitLeaves_SoTheFramesAfterItRunOneStepEach(float longFrame)
    {
        _scene.Engine.Step(longFrame, default);
        Assert.Equal(8, _scene.Physics.StepCount);

        // Time carried over from the long frame would show here as frames that run several steps
        // to catch up.
        for (int i = 0; i < 10; i++)
        {
            _scene.Engine.Step(1f / 60f, default);
            Assert.Equal(9L + i, _scene.Physics.StepCount);
        }
    }

    [Fact]
    public void PausedTime_StopsTheSimulation()
    {
        var body = _scene.DynamicBox("box", new Vector3(0f, 5f, 0f)).GetComponent<Parkline.Engine.Physics.Rigidbody>()!;
        _scene.Engine.Clock.TimeScale = 0f;

        _scene.Step(30);

        Assert.Equal(0, _scene.Physics.StepCount);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
    }

    [Fact]
    public void InvalidStepLength_IsAClearError()
    {
        _scene.Engine.Clock.FixedDeltaTime = 0f;

        var error = Assert.Throws<InvalidOperationException>(() => _scene.Step());
        Assert.Contains("physics step", error.Message);
        // Made valid again first, so that the step limit is the only bad setting when the next
        // error is raised.
        _scene.Engine.Clock.FixedDeltaTime = 1f / 60f;

        _scene.Engine.Clock.MaximumFixedStepsPerFrame = 0;
        error = Assert.Throws<InvalidOperationException>(() => _scene.Step());
        Assert.Contains("physics step per frame", error.Message);
        _scene.Engine.Clock.MaximumFixedStepsPerFrame = 8;
    }
}
