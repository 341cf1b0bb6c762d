/*
 * Checks how the clock turns the seconds given to a step into scaled and unscaled time. The tests
 * step a fresh engine and read the result through the static Time class, the engine's Clock or
 * both, which have to agree.
 */
using Parkline.Engine.Tests.Support;
using Parkline.Engine.Timing;

namespace Parkline.Engine.Tests.Timing;

public sealed class FrameClockTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The frame time is limited first and scaled afterwards: 1 s at scale 2 becomes 1/3, then 2/3.
    /// A negative scale counts as 0, and a negative, NaN or infinite frame time adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.01f, 0.02f)]
    [InlineData(0.02f, 0f, 0f, 0.02f)]
    [InlineData(0.02f, -3f, 0f, 0.02f)]
    [InlineData(1f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(1f, 2f, 2f / 3f, 1f / 3f)]
    [InlineData(-0.5f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f, 0f)]
    public void Step_ClampsAndScalesFrameTime(float frameSeconds, float timeScale, float scaled, float unscaled)
    {
        _t.Engine.Clock.TimeScale = timeScale;

        _t.Step(frameSeconds);

        Assert.Equal(scaled, Time.DeltaTime, 5);
        Assert.Equal(unscaled, Time.UnscaledDeltaTime, 5);
        Assert.Equal(scaled, _t.Engine.Clock.Time, 5);
        Assert.Equal(unscaled, _t.Engine.Clock.UnscaledTime, 5);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledTime_WhileUnscaledTimeAndFrameCountGoOn()
    {
        _t.Steps(3, 0.1f);
        // Set through the static class, yet it governs the engine's clock: scaled time stays at 3
        // × 0.1, while unscaled time reaches 5 × 0.1.
        Time.TimeScale = 0f;
        _t.Steps(2, 0.1f);

        Assert.Equal(0.3, Time.Now, 5);
        Assert.Equal(0.5, _t.Engine.Clock.UnscaledTime, 5);
        Assert.Equal(5, Time.FrameCount);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void MaximumDeltaTime_CanBeRaised()
    {
        // Must come before the step; under the default limit, 1 s would be cut to 1/3.
        _t.Engine.Clock.MaximumDeltaTime = 2f;

        _t.Step(1f);

        Assert.Equal(1f, Time.DeltaTime);
    }
}
