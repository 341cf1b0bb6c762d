using Parkline.Desktop.Bench;
using Parkline.Desktop.Cli;

namespace Parkline.Desktop.Tests.Cli;

public class BenchCommandTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    [InlineData(new double[] { 1, 100, 2, 3, 2 }, 2)]
    public void Median_IsTheMiddleFrameTime(double[] times, double median)
    {
        Assert.Equal(median, FrameTimes.Median(times));
    }

    [Fact]
    public void Median_OfNoFrames_IsAnError()
    {
        Assert.Throws<ArgumentException>(() => FrameTimes.Median([]));
    }

    [Fact]
    public void Report_GivesBothMediansAndTheirRatio()
    {
        string report = BenchCommand.Report(new WindowBenchmark.Result(new WindowSize(540, 960), 600, 0.5, 2.0));

        Assert.Contains("540x960", report, StringComparison.Ordinal);
        Assert.Matches(@"empty window\s+median frame\s+0\.500 ms", report);
        Assert.Matches(@"showcase scene\s+median frame\s+2\.000 ms", report);
        Assert.Matches(@"ratio\s+showcase / empty\s+4\.00", report);
    }
}
