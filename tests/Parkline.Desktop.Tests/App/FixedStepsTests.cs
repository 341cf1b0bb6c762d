using Parkline.Desktop.App;

namespace Parkline.Desktop.Tests.App;

public sealed class FixedStepsTests
{
    private const double Step = FixedSteps.StepSeconds;

    [Theory]
    [InlineData(1.0, 1)]
    [InlineData(0.97, 1)] // a frame a hair short of a step
    [InlineData(1.4, 1)]
    [InlineData(2.0, 2)]
    [InlineData(3.0, 3)]
    [InlineData(4.0, 4)]
    [InlineData(4.4, 4)]
    [InlineData(7.0, 4)] // a slow frame runs at most four
    [InlineData(60.0, 4)] // a second's stall too
    [InlineData(0.0, 1)] // every frame steps once at least, so its input is played
    public void AFrame_RunsTheStepsItsTimeHolds_OneToFour(double steps, int expected) =>
        Assert.Equal(expected, new FixedSteps().Take(steps * Step));

    [Fact]
    public void FramesAtSixtyWithJitter_RunOneStepEach_AndKeepToTheClock()
    {
        var steps = new FixedSteps();
        var random = new Random(3);
        // Each frame starts up to a fifth of a step early or late against the display's beat.
        double start = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            double next = (frame + (0.4 * (random.NextDouble() - 0.5))) * Step;
            Assert.Equal(1, steps.Take(next - start));
            start = next;
        }
    }

    [Fact]
    public void UnevenFrames_KeepToTheClock_WithinHalfAStep()
    {
        var steps = new FixedSteps();
        var random = new Random(9);
        int total = 0;
        double elapsed = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            double seconds = Step * (0.6 + (2.8 * random.NextDouble()));
            elapsed += seconds;
            total += steps.Take(seconds);
            Assert.InRange(total - (elapsed / Step), -0.5, 1);
        }
    }

    [Fact]
    public void AFrameSlowerThanFourSteps_DropsItsLag_AndTheNextFrameRunsOne()
    {
        var steps = new FixedSteps();

        Assert.Equal(4, steps.Take(0.5));
        Assert.Equal(1, steps.Take(Step));
        Assert.Equal(1, steps.Take(Step));
    }
}
