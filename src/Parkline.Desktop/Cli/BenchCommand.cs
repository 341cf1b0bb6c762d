using System.CommandLine;
using System.Globalization;
using Parkline.Desktop.Bench;

namespace Parkline.Desktop.Cli;

/// <summary><c>bench window</c>: the showcase's median frame time against an empty window's, in the same run.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames")
        {
            Description = "Frames measured in each phase",
            HelpName = "N",
            DefaultValueFactory = _ => 600,
        };
        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 10)
            {
                result.AddError("--frames must be at least 10");
            }
        });
        Option<WindowSize> window = WindowSizeOption.Create();

        var windowBench = new Command("window", "Median frame time of the showcase scene and of an empty window, and their ratio");
        windowBench.Options.Add(frames);
        windowBench.Options.Add(window);
        windowBench.SetAction(parse =>
        {
            int n = parse.GetValue(frames);
            WindowBenchmark.Result? result = WindowBenchmark.Run(parse.GetValue(window), n, warmUp: Math.Max(30, n / 10), out string error);
            if (result is null)
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            Console.Out.Write(Report(result));
            return 0;
        });

        var simFrames = new Option<int>("--frames")
        {
            Description = "Steady frames measured on each board",
            HelpName = "N",
            DefaultValueFactory = _ => 600,
        };
        var simBench = new Command("sim", "Headless frames per second, cost against the unavoidable work, bytes per frame and level load time, as JSON");
        simBench.Options.Add(simFrames);
        simBench.SetAction(parse =>
        {
            Console.Out.WriteLine(SimulationBenchCommand.Run(Math.Max(10, parse.GetValue(simFrames))));
            return 0;
        });

        var bench = new Command("bench", "Benchmarks");
        bench.Subcommands.Add(windowBench);
        bench.Subcommands.Add(simBench);
        return bench;
    }

    public static string Report(WindowBenchmark.Result result)
    {
        ArgumentNullException.ThrowIfNull(result);
        CultureInfo c = CultureInfo.InvariantCulture;
        return string.Create(c, $"""
            bench window: {result.Window} window, {result.Frames} frames per phase, no frame cap
            empty window     median frame {result.EmptyMedianMs,8:F3} ms
            showcase scene   median frame {result.SceneMedianMs,8:F3} ms
            ratio            showcase / empty {result.Ratio,6:F2}

            """);
    }
}
