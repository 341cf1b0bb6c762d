using System.Diagnostics;
using Parkline.Desktop.App;
using Parkline.Desktop.Bench;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>bench start</c>'s run: the game's executable started with one frame to show and the minimal
/// Raylib-cs app started, in turns, each until its process is gone; the game's own phases are read from
/// the line <see cref="StartTimes"/> writes. Turns, not one batch after the other, so the machine's noise
/// falls on both alike.
/// </summary>
internal static class StartBenchRun
{
    /// <summary>Where the published minimal app is looked for by default, beside the game's executable.</summary>
    public static string DefaultBaseline => Path.Combine(AppContext.BaseDirectory, "minimal-window", "minimal-window");

    public static StartBenchResult? Run(string game, string baseline, int runs, out string error)
    {
        var gameTimes = new List<double>(runs);
        var baselineTimes = new List<double>(runs);
        var phases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("parkline-start-").FullName;
            try
            {
                if (Time(game, ["--frames", "1", "--host", "none", "--mute", "--data-dir", data], out double ms, out string errors) is { } gameFault)
                {
                    error = gameFault;
                    return null;
                }

                gameTimes.Add(ms);
                foreach (string line in errors.Split('\n'))
                {
                    foreach ((string phase, double phaseMs) in StartTimes.Parse(line.Trim()) ?? [])
                    {
                        if (!phases.TryGetValue(phase, out List<double>? list))
                        {
                            phases[phase] = list = [];
                            order.Add(phase);
                        }

                        list.Add(phaseMs);
                    }
                }
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }

            if (Time(baseline, [], out double baseMs, out _) is { } baseFault)
            {
                error = baseFault;
                return null;
            }

            baselineTimes.Add(baseMs);
        }

        error = string.Empty;
        return new StartBenchResult(runs, FrameTimes.Median(gameTimes), FrameTimes.Median(baselineTimes), [.. order.Select(p => (p, FrameTimes.Median(phases[p])))]);
    }

    /// <summary>Runs a program to its end; null with the time and its standard error, else what went wrong.</summary>
    private static string? Time(string program, string[] args, out double milliseconds, out string errors)
    {
        milliseconds = 0;
        errors = string.Empty;
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        long started = Stopwatch.GetTimestamp();
        info.Environment[StartTimes.Variable] = StartTimes.LaunchValue();
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"cannot start {program}: {ex.Message}";
        }

        if (process is null)
        {
            return $"cannot start {program}";
        }

        using (process)
        {
            Task<string> stderr = process.StandardError.ReadToEndAsync();
            Task<string> stdout = process.StandardOutput.ReadToEndAsync();
            process.WaitForExit();
            milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            errors = stderr.GetAwaiter().GetResult();
            _ = stdout.GetAwaiter().GetResult();
            return process.ExitCode == 0 ? null : $"{program} ended with exit code {process.ExitCode}: {errors.Trim()}";
        }
    }
}
