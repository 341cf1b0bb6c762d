using System.ComponentModel;
using System.Diagnostics;

namespace Parkline.Desktop.Cli;

/// <summary>
/// Plays a replay file with this game's own <c>replay</c> command in a process of its own and reads the end state
/// it prints: a run is only as good as its replay if a process that never saw the run ends where it ended
/// (nothing carried over in memory, the process's own hash seeds).
/// </summary>
internal sealed class FreshProcessReplay
{
    private const string EndStatePrefix = "end state: ";

    private readonly string _fileName;
    private readonly IReadOnlyList<string> _leadingArguments;
    private readonly TimeSpan _timeout;

    /// <param name="fileName">The program to start.</param>
    /// <param name="leadingArguments">What comes before <c>replay FILE</c> (the game's assembly when the program is the dotnet host).</param>
    /// <param name="timeout">How long one play may take before it is stopped.</param>
    public FreshProcessReplay(string fileName, IReadOnlyList<string> leadingArguments, TimeSpan timeout)
    {
        _fileName = fileName;
        _leadingArguments = leadingArguments;
        _timeout = timeout;
    }

    /// <summary>
    /// This game: the running executable when it is the game's own launcher, else the dotnet host with the game's
    /// assembly (under <c>dotnet parkline.dll</c>, or from a test).
    /// </summary>
    public static FreshProcessReplay OfThisGame(TimeSpan? timeout = null)
    {
        string game = typeof(FreshProcessReplay).Assembly.Location;
        string? running = Environment.ProcessPath;
        TimeSpan limit = timeout ?? TimeSpan.FromMinutes(10);
        if (running is not null && string.Equals(Path.GetFileNameWithoutExtension(running), Path.GetFileNameWithoutExtension(game), StringComparison.Ordinal))
        {
            return new FreshProcessReplay(running, [], limit);
        }

        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } named ? named
            : running is not null && Path.GetFileNameWithoutExtension(running) == "dotnet" ? running
            : "dotnet";
        return new FreshProcessReplay(host, [game], limit);
    }

    /// <summary>
    /// Plays <paramref name="replayFile"/> in a new process: the end state it printed (the text after "end state: "),
    /// or why there is none (it did not start, exited with another code, printed no end state, or ran out of time).
    /// </summary>
    public FreshPlay Play(string replayFile)
    {
        var start = new ProcessStartInfo(_fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in _leadingArguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add("replay");
        start.ArgumentList.Add(replayFile);

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return FreshPlay.Failed($"{_fileName} did not start: {ex.Message}");
        }

        using (process)
        {
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return FreshPlay.Failed($"it did not end within {_timeout.TotalMinutes:0.#} minutes and was stopped");
            }

            string[] lines = output.Result.Split('\n', StringSplitOptions.TrimEntries);
            string? end = lines.LastOrDefault(l => l.StartsWith(EndStatePrefix, StringComparison.Ordinal));
            if (process.ExitCode != 0 || end is null)
            {
                string said = errors.Result.Trim() is { Length: > 0 } e ? e : output.Result.Trim();
                return FreshPlay.Failed($"it exited with code {process.ExitCode} without an end state: {CommandLineText.Quote(said)}");
            }

            return FreshPlay.Ended(end[EndStatePrefix.Length..]);
        }
    }
}
