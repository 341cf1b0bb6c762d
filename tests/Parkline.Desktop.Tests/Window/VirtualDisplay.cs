using System.Diagnostics;
using System.Globalization;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// One virtual X server for the whole test run, started on first use on a display number Xvfb picks
/// itself (-displayfd), so runs never race for a number as separate xvfb-run calls can, and that does
/// not reset between the game runs (-noreset).
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> s_display = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>True when an Xvfb binary is on the PATH.</summary>
    public static bool Available => Binary is not null;

    /// <summary>The display name (":N") of the shared server, or null when it could not be started.</summary>
    public static string? Display => s_display.Value;

    private static string? Binary =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    private static string? Start()
    {
        if (Binary is not { } xvfb)
        {
            return null;
        }

        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset"])
        {
            start.ArgumentList.Add(a);
        }

        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        // Xvfb writes the display number once it accepts connections.
        string? line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            server.Kill();
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                server.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        };
        return ":" + number.ToString(CultureInfo.InvariantCulture);
    }
}
