using System.Diagnostics;
using Parkline.Desktop.App;
using Parkline.Desktop.Cli;
using Parkline.Desktop.Showcase;
using Raylib_cs;

namespace Parkline.Desktop.Bench;

/// <summary>
/// Measures, in one window and one run, the time of a whole frame (input, engine step, drawing and
/// the buffer swap) with nothing loaded, then with the showcase scene, with no frame rate cap.
/// </summary>
internal static class WindowBenchmark
{
    public sealed record Result(WindowSize Window, int Frames, double EmptyMedianMs, double SceneMedianMs)
    {
        public double Ratio => EmptyMedianMs > 0 ? SceneMedianMs / EmptyMedianMs : double.PositiveInfinity;
    }

    /// <summary>Runs both phases; null with the reason when the window cannot open.</summary>
    public static Result? Run(WindowSize window, int frames, int warmUp, out string error)
    {
        // The benchmark keeps no progress: it gets a folder of its own, removed afterwards.
        DirectoryInfo data = Directory.CreateTempSubdirectory("parkline-bench-");
        try
        {
            return Measure(new RunOptions { Window = window, Host = HostKind.None, Mute = true, DataDir = data.FullName }, frames, warmUp, out error);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static Result? Measure(RunOptions options, int frames, int warmUp, out string error)
    {
        using DesktopApp? app = DesktopApp.Open(options, out error);
        if (app is null)
        {
            return null;
        }

        Raylib.SetTargetFPS(0);
        double empty = Median(app, frames, warmUp);
        if (!app.LoadScene(ShowcaseScene.Name, out error))
        {
            return null;
        }

        double scene = Median(app, frames, warmUp);
        return new Result(options.Window, frames, empty, scene);
    }

    private static double Median(DesktopApp app, int frames, int warmUp)
    {
        var times = new List<double>(frames);
        for (int i = 0; i < warmUp + frames && !app.ShouldClose; i++)
        {
            long start = Stopwatch.GetTimestamp();
            app.Frame(DesktopApp.FixedFrameSeconds, null, out _);
            if (i >= warmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        return FrameTimes.Median(times);
    }
}
