/*
 * Checks the arithmetic and the text behind the bench commands without timing a real game.
 * FrameSampler collects frame times, FrameTimes reduces them to a median and a 99th percentile,
 * and BenchCommand.Report prints those with their ratios; HeaviestLevel picks a level by its
 * contents. Inputs are made-up numbers and counting callbacks, so the expected values are exact on
 * any machine. Only the broken level file test writes to disk, in a folder it removes.
 */
using Parkline.Desktop.Bench;
using Parkline.Game.Benchmarks;
using Parkline.Desktop.Cli;
using Parkline.Desktop.Settings;

namespace Parkline.Desktop.Tests.Cli;

public class BenchCommandTests
{
    /// <summary>
    /// The times come unsorted: 9, 1, 5 is ordered to 1, 5, 9 and gives 5. An even count takes the
    /// mean of the middle two, so 4, 1, 3, 2 gives (2 + 3) / 2 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    [InlineData(new double[] { 1, 100, 2, 3, 2 }, 2)]
    public void Median_IsTheMiddleFrameTime(double[] times, double median)
    {
        Assert.Equal(median, FrameTimes.Median(times));
    }

    /// <summary>
    /// The rank is percent / 100 × count, rounded up and counted from 1 in sorted order, so the
    /// result is a measured time and not an interpolated one. 50 percent of three times is 1.5,
    /// which makes rank 2.
    /// </summary>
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

        // The median is (300 + 301) / 2 = 300.5. Rank 0.99 × 600 = 594 leaves 595 to 600 above it.
        Assert.Equal(new FrameStats(300.5, 594), FrameTimes.Summarise(times));
    }

    [Fact]
    public void NoFrames_OrAPercentileOutOfRange_AreErrors()
    {
        Assert.Throws<ArgumentException>(() => FrameTimes.Median([]));
        Assert.Throws<ArgumentException>(() => FrameTimes.Percentile([], 99));
        // Zero is refused because it has no rank; the upper limit of 100 is itself allowed, as the
        // cases above show.
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimes.Percentile([1.0], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimes.Percentile([1.0], 101));
    }

    [Fact]
    public void Sampler_SkipsTheWarmUp_AndStopsWhenAFrameSaysSo()
    {
        int calls = 0;

        // The callback's true means go on: 3 warm-up frames and 5 measured ones make 8 calls and 5
        // times.
        List<double> all = FrameSampler.Sample(() => ++calls > 0, frames: 5, warmUp: 3);
        Assert.Equal((8, 5), (calls, all.Count));

        calls = 0;
        // The sixth call returns false. Calls 1 to 3 are warm-up, 4 and 5 are kept, and the frame
        // that says stop is not recorded.
        List<double> cut = FrameSampler.Sample(() => ++calls <= 5, frames: 5, warmUp: 3);
        Assert.Equal((6, 2), (calls, cut.Count));
    }

    [Fact]
    public void Sampler_ReadsThePartAfterEachMeasuredFrame()
    {
        int calls = 0;

        (List<double> total, List<double> part) = FrameSampler.Sample(() => ++calls > 0, () => calls * 10.0, frames: 3, warmUp: 2);

        Assert.Equal(3, total.Count);
        // Two warm-up calls come first, so the measured frames are calls 3, 4 and 5. Reading the
        // part before its frame would give 20, 30, 40.
        Assert.Equal([30.0, 40.0, 50.0], part);
    }

    [Fact]
    public void Report_GivesEachPhase_MediansP99sDrawingRatiosAndGarbage()
    {
        var result = new WindowBenchResult(
            new WindowSize(540, 960), 600, 5, new FrameStats(0.5, 1.0), new FrameStats(2.0, 5.0), new FrameStats(0.1, 0.2), new FrameStats(0.75, 1.5), 48)
        {
            Copies = new FrameStats(0.8, 1.25),
            Panel = new FrameStats(1.5, 3.0),
            PanelDraw = new FrameStats(0.25, 0.5),
        };

        string report = BenchCommand.Report(result);

        Assert.Contains("540x960", report, StringComparison.Ordinal);
        // The patterns allow any spacing between columns but fix the digits, the units and the
        // order of the figures.
        Assert.Matches(@"empty window\s+median frame\s+0\.500 ms\s+p99\s+1\.000 ms\s+drawing median\s+0\.100 ms\s+p99\s+0\.200 ms", report);
        Assert.Matches(@"game, level 5\s+median frame\s+2\.000 ms\s+p99\s+5\.000 ms\s+drawing median\s+0\.750 ms\s+p99\s+1\.500 ms", report);
        // Both ratios divide game by empty window: medians 2.0 / 0.5 = 4.00 and p99s 5.0 / 1.0 =
        // 5.00.
        Assert.Matches(@"ratio\s+game / empty\s+4\.00\s+p99\s+5\.00", report);
        Assert.Matches(@"picture copies\s+median frame\s+0\.800 ms\s+p99\s+1\.250 ms", report);
        Assert.Matches(@"ratio\s+copies / empty\s+1\.60", report);
        // This one stays within the game's own figures: 5.0 / 2.0 = 2.50.
        Assert.Matches(@"game p99 / its own median\s+2\.50", report);
        Assert.Matches(@"allocates\s+48 B", report);
        Assert.Matches(@"shop open\s+median frame\s+1\.500 ms\s+p99\s+3\.000 ms\s+drawing median\s+0\.250 ms\s+p99\s+0\.500 ms", report);
        Assert.Matches(@"ratio\s+shop / empty\s+3\.00", report);
        Assert.Contains("edges smoothed", report, StringComparison.Ordinal);
        Assert.Contains("edges sharp", BenchCommand.Report(result with { SharpEdges = true }), StringComparison.Ordinal);
    }

    // Each level as (number, cars, other things). More cars win over more things; more things break a
    // tie of cars; the lowest number breaks a full tie.
    [Theory]
    [InlineData(new[] { 1, 2, 40, 2, 3, 5, 3, 1, 90 }, 2)]
    [InlineData(new[] { 1, 3, 10, 2, 3, 12, 3, 2, 30 }, 2)]
    [InlineData(new[] { 4, 3, 10, 2, 3, 10, 3, 3, 10 }, 2)]
    [InlineData(new[] { 7, 0, 0 }, 7)]
    public void HeaviestLevel_IsTheMostCarsThenTheMostThings(int[] levels, int heaviest)
    {
        // Attribute arguments cannot hold Weight objects, so the levels come flat and are cut into
        // threes. In the first case level 2 wins with 3 cars, although level 3 has 90 things.
        IEnumerable<HeaviestLevel.Weight> weights = levels.Chunk(3).Select(l => new HeaviestLevel.Weight(l[0], l[1], l[2]));

        Assert.Equal(heaviest, HeaviestLevel.Of(weights));
    }

    [Fact]
    public void HeaviestLevel_OfNoLevels_IsAnError()
    {
        Assert.Throws<ArgumentException>(() => HeaviestLevel.Of([]));
    }

    [Fact]
    public void SimBench_OverABrokenLevelFile_SaysWhichFileAndFieldInOneLine()
    {
        string root = Directory.CreateTempSubdirectory("parkline-bench-content-").FullName;
        try
        {
            string level = Path.Combine(Directory.CreateDirectory(Path.Combine(root, "Level")).FullName, "Level1.json");
            // The null car is valid JSON, so the text parses and the failure comes from checking
            // the field, which is how the message can name $.cars[0].
            File.WriteAllText(level, """{ "board": { "width": 4, "depth": 6 }, "cars": [null], "spots": [], "solution": [] }""");
            var output = new StringWriter();
            var errors = new StringWriter();

            int exit = SimulationBenchCommand.Run(10, root, output, errors);

            // Exit code 1, not the usage code 2: the command line was good and the content was
            // not.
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
