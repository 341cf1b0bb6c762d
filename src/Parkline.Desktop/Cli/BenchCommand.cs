using System.CommandLine;
using System.Globalization;
using Parkline.Desktop.Bench;
using Parkline.Desktop.Settings;
using Parkline.Game.Content;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>bench window</c>: the game's frame times (median and 99th percentile) against an empty window's,
/// in the same run; <c>bench sim</c>: the headless simulation.
/// </summary>
internal static class BenchCommand
{
    /// <summary>A level of three cars whose roads cross: a board a player meets early, with every car on the move.</summary>
    public const int DefaultLevel = 5;

    public static Command Create()
    {
        Option<int> frames = FramesOption("Frames measured in each phase");
        Option<WindowSize> window = WindowSizeOption.Create();
        Option<int> level = WholeNumberOption.WithDefault("--level", "Level whose reference solution the game phase plays", least: 1, "--level needs a level number, 1 or more", DefaultLevel);

        var windowBench = new Command("window", "Median and 99th-percentile frame times of an empty window and of the game with its cars driving, and their ratios");
        windowBench.Options.Add(frames);
        windowBench.Options.Add(window);
        windowBench.Options.Add(level);
        windowBench.SetAction(parse =>
        {
            int n = parse.GetValue(frames);
            WindowBenchResult? result = WindowBenchRun.Run(parse.GetValue(window), parse.GetValue(level), n, warmUp: Math.Max(30, n / 10), out string error);
            if (result is null)
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            Console.Out.Write(Report(result));
            return 0;
        });

        Option<int> simFrames = FramesOption("Steady frames measured on each board");
        var simBench = new Command("sim", "Headless frames per second, cost against the unavoidable work, bytes per frame and level load time, as JSON");
        simBench.Options.Add(simFrames);
        simBench.SetAction(parse => SimulationBenchCommand.Run(parse.GetValue(simFrames), GameContent.DefaultRoot, Console.Out, Console.Error));

        var bench = new Command("bench", "Benchmarks");
        bench.Subcommands.Add(windowBench);
        bench.Subcommands.Add(simBench);
        return bench;
    }

    /// <summary>Both benchmarks measure at least ten frames: fewer give no median worth the name.</summary>
    private static Option<int> FramesOption(string description) =>
        WholeNumberOption.WithDefault("--frames", description, least: 10, "--frames must be at least 10", defaultValue: 600);

    public static string Report(WindowBenchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CultureInfo c = CultureInfo.InvariantCulture;
        string game = $"game, level {result.Level}";
        return string.Create(c, $"""
            bench window: {result.Window} window, {result.Frames} frames per phase, no frame cap
            empty window     median frame {result.Empty.MedianMs,8:F3} ms   p99 {result.Empty.P99Ms,8:F3} ms
            {game,-16} median frame {result.Game.MedianMs,8:F3} ms   p99 {result.Game.P99Ms,8:F3} ms
            ratio            game / empty {result.MedianRatio,6:F2}   p99 {result.P99Ratio,6:F2}

            """);
    }
}
