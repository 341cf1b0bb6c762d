using Parkline.Desktop.Bench;
using Parkline.Desktop.Cli;
using Parkline.Desktop.Settings;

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

    [Theory]
    [InlineData(new double[] { 5 }, 99, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 99, 3)]
    [InlineData(new double[] { 3, 1, 2 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 100, 10)]
    public void Percentile_IsTheNearestRank(double[] times, double percent, double expected)
    {
        Assert.Equal(expected, FrameTimes.Percentile(times, percent));
    }

    [Fact]
    public void P99_OfSixHundredFrames_LeavesTheSlowestSixAbove()
    {
        double[] times = [.. Enumerable.Range(1, 600).Select(i => (double)i).Reverse()];

        Assert.Equal(new FrameStats(300.5, 594), FrameTimes.Summarise(times));
    }

    [Fact]
    public void NoFrames_OrAPercentileOutOfRange_AreErrors()
    {
        Assert.Throws<ArgumentException>(() => FrameTimes.Median([]));
        Assert.Throws<ArgumentException>(() => FrameTimes.Percentile([], 99));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimes.Percentile([1.0], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimes.Percentile([1.0], 101));
    }

    [Fact]
    public void Sampler_SkipsTheWarmUp_AndStopsWhenAFrameSaysSo()
    {
        int calls = 0;

        List<double> all = FrameSampler.Sample(() => ++calls > 0, frames: 5, warmUp: 3);
        Assert.Equal((8, 5), (calls, all.Count));

        calls = 0;
        List<double> cut = FrameSampler.Sample(() => ++calls <= 5, frames: 5, warmUp: 3);
        Assert.Equal((6, 2), (calls, cut.Count));
    }

    [Fact]
    public void Report_GivesBothPhases_MediansP99sAndRatios()
    {
        var result = new WindowBenchResult(new WindowSize(540, 960), 600, 5, new FrameStats(0.5, 1.0), new FrameStats(2.0, 5.0));

        string report = BenchCommand.Report(result);

        Assert.Contains("540x960", report, StringComparison.Ordinal);
        Assert.Matches(@"empty window\s+median frame\s+0\.500 ms\s+p99\s+1\.000 ms", report);
        Assert.Matches(@"game, level 5\s+median frame\s+2\.000 ms\s+p99\s+5\.000 ms", report);
        Assert.Matches(@"ratio\s+game / empty\s+4\.00\s+p99\s+5\.00", report);
    }

    [Fact]
    public void SimBench_OverABrokenLevelFile_SaysWhichFileAndFieldInOneLine()
    {
        string root = Directory.CreateTempSubdirectory("parkline-bench-content-").FullName;
        try
        {
            string level = Path.Combine(Directory.CreateDirectory(Path.Combine(root, "Level")).FullName, "Level1.json");
            File.WriteAllText(level, """{ "board": { "width": 4, "depth": 6 }, "cars": [null], "spots": [], "solution": [] }""");
            var output = new StringWriter();
            var errors = new StringWriter();

            int exit = SimulationBenchCommand.Run(10, root, output, errors);

            Assert.Equal(1, exit);
            Assert.Empty(output.ToString());
            Assert.Equal($"parkline: bench sim: {level}: $.cars[0]: must not be null: expected an object", errors.ToString().TrimEnd());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
