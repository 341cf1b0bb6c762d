/*
 * Builds the bench command with its window, sim and start subcommands, and turns their results
 * into text. Create only wires options to actions; nothing is measured until a parsed command line
 * invokes one. The window and start actions check what they need, hand the measuring to a Run
 * method and pass its result to Report or StartReport. When they cannot run or get a null result,
 * they write one line to standard error and return 1; otherwise the report goes to standard output
 * and they return 0. The sim action hands both console writers on and formats nothing here.
 */
using System.CommandLine;
using System.Globalization;
using Parkline.Desktop.Bench;
using Parkline.Game.Benchmarks;
using Parkline.Desktop.Settings;
using Parkline.Game.Content;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>bench window</c>: the game's frame times (median and 99th percentile) against an empty window's,
/// in the same run; <c>bench sim</c>: the headless simulation; <c>bench start</c>: a cold start against a
/// minimal Raylib-cs app's.
/// </summary>
internal static class BenchCommand
{
    /// <summary>
    /// Each action captures the option objects declared here and reads its values through them, so
    /// an option has to be added to the same command whose action reads it.
    /// </summary>
    public static Command Create()
    {
        Option<int> frames = FramesOption("Frames measured in each phase");
        Option<WindowSize> window = WindowSizeOption.Create();
        Option<int?> level = WholeNumberOption.Optional("--level", "Level whose reference solution the game phase plays (default: the heaviest shipped level)", least: 1, "--level needs a level number, 1 or more");

        var windowBench = new Command("window", "Median and 99th-percentile frame times of an empty window and of the game with its cars driving, and their ratios");
        windowBench.Options.Add(frames);
        windowBench.Options.Add(window);
        windowBench.Options.Add(level);
        var sharp = new Option<bool>("--sharp-edges") { Description = "Time the game without its edge filter, as --sharp-edges plays it" };
        windowBench.Options.Add(sharp);
        windowBench.SetAction(parse =>
        {
            int n = parse.GetValue(frames);
            // An explicit --level wins and the content folder is not searched; without one the
            // search supplies the level. The pattern fails only when both give null, so played is
            // a plain int from here on.
            if ((parse.GetValue(level) ?? HeaviestLevel.InContent(GameContent.DefaultRoot)) is not int played)
            {
                Console.Error.WriteLine("parkline: no readable level file to play");
                return 1;
            }

            // Warm-up is a tenth of the measured frames but at least 30: 600 frames warm up for
            // 60, while 10 frames still get 30 because 10 / 10 is only 1.
            WindowBenchResult? result = WindowBenchRun.Run(parse.GetValue(window), played, n, warmUp: Math.Max(30, n / 10), parse.GetValue(sharp), out string error);
            if (result is null)
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            Console.Out.Write(Report(result));
            return 0;
        });

        // A separate option object from the window command's, though both are named --frames: each
        // action looks its value up by the object it holds.
        Option<int> simFrames = FramesOption("Steady frames measured on each board");
        var simBench = new Command("sim", "Headless frames per second, cost against the unavoidable work, bytes per frame and level load time, as JSON");
        simBench.Options.Add(simFrames);
        simBench.SetAction(parse => SimulationBenchCommand.Run(parse.GetValue(simFrames), GameContent.DefaultRoot, Console.Out, Console.Error));

        Option<int> runs = WholeNumberOption.WithDefault("--runs", "Starts of each program", least: 1, "--runs must be at least 1", defaultValue: 7);
        var baseline = new Option<string>("--baseline")
        {
            Description = "The published minimal Raylib-cs app (tools/MinimalWindow) to compare with",
            HelpName = "PATH",
            DefaultValueFactory = _ => StartBenchRun.DefaultBaseline,
        };
        var startBench = new Command("start", "Median time from starting this executable to its end with one frame shown, against a minimal Raylib-cs app in the same run, and where the game's start went");
        startBench.Options.Add(runs);
        startBench.Options.Add(baseline);
        startBench.SetAction(parse =>
        {
            string? self = Environment.ProcessPath;
            // Run through dotnet, the process path names the dotnet host, and timing that would
            // not time this program. The extension is dropped, so parkline.exe passes, but the
            // comparison is case-sensitive.
            if (self is null || !Path.GetFileNameWithoutExtension(self).Equals("parkline", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("parkline: bench start times the executable itself: run the published parkline, not through dotnet");
                return 1;
            }

            // The null-forgiving mark relies on the option's default factory, which supplies a
            // path when --baseline is left out.
            StartBenchResult? result = StartBenchRun.Run(self, parse.GetValue(baseline)!, parse.GetValue(runs), out string error);
            if (result is null)
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            Console.Out.Write(StartReport(result));
            return 0;
        });

        var bench = new Command("bench", "Benchmarks");
        bench.Subcommands.Add(windowBench);
        bench.Subcommands.Add(simBench);
        bench.Subcommands.Add(startBench);
        return bench;
    }

    public static string StartReport(StartBenchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CultureInfo c = CultureInfo.InvariantCulture;
        // The phases are joined beforehand because their number varies. Each line brings its own
        // two-space indent, as the raw string below does not indent inserted text; a name longer
        // than 18 characters pushes its figure to the right.
        string phases = string.Join(Environment.NewLine, result.Phases.Select(p => string.Create(c, $"  {p.Phase,-18} {p.Milliseconds,8:F1} ms")));
        // The blank line before the closing quotes ends the text with a newline, which the caller
        // needs because it uses Write. The goal is only printed: missing it does not change the
        // exit code.
        return string.Create(c, $"""
            bench start: {result.Runs} starts of each, in turns, medians from start to end of process
            game, one frame  {result.GameMs,8:F1} ms
            minimal app      {result.BaselineMs,8:F1} ms
            ratio            game / minimal {result.Ratio,6:F2}   (goal <= 1.50)
            where the game's start went (medians):
            {phases}

            """);
    }

    /// <summary>Both benchmarks measure at least ten frames: fewer give no median worth the name.</summary>
    private static Option<int> FramesOption(string description) =>
        WholeNumberOption.WithDefault("--frames", description, least: 10, "--frames must be at least 10", defaultValue: 600);

    public static string Report(WindowBenchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CultureInfo c = CultureInfo.InvariantCulture;
        // Built first so that label and number are padded as one to 16 characters: "game, level 7"
        // has 13 and gets three spaces, and levels of up to four digits keep the columns aligned.
        string game = $"game, level {result.Level}";
        // The invariant culture keeps the decimal point the same on every machine. A ratio whose
        // divisor is zero arrives as positive infinity and is printed as such, without an
        // exception.
        return string.Create(c, $"""
            bench window: {result.Window} window, {result.Frames} frames per phase, no frame cap, edges {(result.SharpEdges ? "sharp" : "smoothed")}
            empty window     median frame {result.Empty.MedianMs,8:F3} ms   p99 {result.Empty.P99Ms,8:F3} ms   drawing median {result.EmptyDraw.MedianMs,8:F3} ms   p99 {result.EmptyDraw.P99Ms,8:F3} ms
            picture copies   median frame {result.Copies.MedianMs,8:F3} ms   p99 {result.Copies.P99Ms,8:F3} ms   (the still picture's colour and depth copied onto the window, nothing drawn)
            ratio          copies / empty {result.CopiesRatio,6:F2}   (the floor under the game's ratio on this driver)
            {game,-16} median frame {result.Game.MedianMs,8:F3} ms   p99 {result.Game.P99Ms,8:F3} ms   drawing median {result.GameDraw.MedianMs,8:F3} ms   p99 {result.GameDraw.P99Ms,8:F3} ms
            ratio            game / empty {result.MedianRatio,6:F2}   p99 {result.P99Ratio,6:F2}   (goal median <= 1.50)
            game p99 / its own median  {result.GameP99OverMedian,6:F2}   (goal <= 1.30)
            {"shop open",-16} median frame {result.Panel.MedianMs,8:F3} ms   p99 {result.Panel.P99Ms,8:F3} ms   drawing median {result.PanelDraw.MedianMs,8:F3} ms   p99 {result.PanelDraw.P99Ms,8:F3} ms
            ratio            shop / empty {result.PanelRatio,6:F2}   (goal median <= 1.50)
            game frame allocates {result.GameBytesPerFrame,8:F0} B (median frame; goal 0)

            """);
    }
}
