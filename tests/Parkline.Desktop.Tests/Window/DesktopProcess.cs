using System.Diagnostics;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// Runs the built game (parkline.dll, next to the tests) in its own process, on the display when there
/// is one and on a shared virtual X server (Xvfb, else xvfb-run) when there is not.
/// </summary>
internal static class DesktopProcess
{
    public const string NoDisplay = "skipped: no display (DISPLAY is not set and neither Xvfb nor xvfb-run is installed)";

    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public sealed record Run(int ExitCode, string Output, string Errors)
    {
        /// <summary>The lines the game's own log marked as warnings or errors.</summary>
        public IEnumerable<string> Problems => Errors.Split('\n').Where(l => l.StartsWith("parkline: warning:", StringComparison.Ordinal) || l.StartsWith("parkline: error:", StringComparison.Ordinal));
    }

    /// <summary>True when a window can be opened here, directly or under xvfb-run.</summary>
    public static bool CanShowWindows => HasDisplay || VirtualDisplay.Available || XvfbRun is not null;

    /// <summary>
    /// Skips the calling test where no window can be opened — except in CI (CI=true), which installs
    /// xvfb so that the window is always tried there: a CI without it fails instead of skipping quietly.
    /// </summary>
    public static void RequireWindows()
    {
        bool inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Assert.False(inCi && !CanShowWindows, "CI=true but there is no display and no xvfb-run: install xvfb (see the README)");
        Skip.IfNot(CanShowWindows, NoDisplay);
    }

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// The X display a game started by <see cref="Launch"/> shows its window on: the session's, else the
    /// shared virtual one; null when neither is there (xvfb-run alone picks a display no test can name).
    /// </summary>
    public static string? DisplayName => HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : VirtualDisplay.Display;

    /// <summary>Runs the game with <paramref name="args"/> and waits for it to end.</summary>
    /// <param name="environment">Extra environment variables for the game.</param>
    /// <param name="direct">Run it as it is, never under xvfb-run (to see what happens without a display).</param>
    public static Run Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null, bool direct = false)
    {
        ProcessStartInfo start = StartInfo(args, environment, direct);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {s_timeout}; it was stopped");
        }

        return new Run(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> on <see cref="DisplayName"/> (which must be set) and
    /// returns it running, its output and errors read as they come.
    /// </summary>
    public static Running Launch(IReadOnlyList<string> args)
    {
        string display = DisplayName ?? throw new InvalidOperationException(NoDisplay);
        ProcessStartInfo start = StartInfo(args, new Dictionary<string, string> { ["DISPLAY"] = display }, direct: true);
        Process process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    private static ProcessStartInfo StartInfo(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment, bool direct)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "parkline.dll");
        Assert.True(File.Exists(game), $"the game is not built next to the tests: {game}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (HasDisplay || direct)
        {
            start.FileName = dotnet;
        }
        else if (VirtualDisplay.Display is { } display)
        {
            start.FileName = dotnet;
            start.Environment["DISPLAY"] = display;
        }
        else
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException(NoDisplay);
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x1024x24", dotnet])
            {
                start.ArgumentList.Add(a);
            }
        }

        start.ArgumentList.Add(game);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return start;
    }

    /// <summary>A game started by <see cref="Launch"/>, still running; disposing it stops it if it still runs.</summary>
    public sealed class Running(Process process, Task<string> output, Task<string> errors) : IDisposable
    {
        public Process Process { get; } = process;

        /// <summary>Waits up to <paramref name="timeout"/> for the game to end; null when it is still running then.</summary>
        public Run? WaitForExit(TimeSpan timeout) =>
            Process.WaitForExit(timeout) ? new Run(Process.ExitCode, output.Result, errors.Result) : null;

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }
}
