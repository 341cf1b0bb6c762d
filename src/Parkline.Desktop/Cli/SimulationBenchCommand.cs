using System.Diagnostics;
using System.Text.Json;
using Parkline.Game.Benchmarks;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Desktop.Cli;

/// <summary><c>bench sim</c>: the headless simulation benchmark on one core, printed as JSON.</summary>
internal static class SimulationBenchCommand
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Measures the boards of <paramref name="contentRoot"/> and prints the report to <paramref name="output"/>;
    /// a level file that cannot be played is one line on <paramref name="errors"/> naming it, and exit code 1.
    /// </summary>
    public static int Run(int frames, string contentRoot, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            output.WriteLine(Report(frames, contentRoot));
            return 0;
        }
        catch (LevelFormatException ex)
        {
            errors.WriteLine($"parkline: bench sim: {ex.Message}");
            return 1;
        }
    }

    private static string Report(int frames, string contentRoot)
    {
        bool pinned = PinToOneCore();
        IReadOnlyList<SimulationBenchResult> results = SimulationBench.Run(contentRoot, frames);
        var report = new
        {
            oneCore = pinned,
            goals = new { maxRatio = 1.5, bytesPerFrame = 0, maxLevelLoadMilliseconds = 1000.0 / 60.0 },
            boards = results,
        };
        return JsonSerializer.Serialize(report, Indented);
    }

    /// <summary>Runs the process on its first core so the figures are those of one core.</summary>
    private static bool PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            Process.GetCurrentProcess().ProcessorAffinity = 1;
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
