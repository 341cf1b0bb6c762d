namespace Parkline.Engine.Platform.Headless;

/// <summary>A log that keeps every line (and can echo them), so tests can read what was said.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    /// <summary>Also write each line to this writer (standard error for the desktop), or nowhere.</summary>
    public TextWriter? Echo { get; init; }

    /// <summary>Every line so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>The lines of one level.</summary>
    public IReadOnlyList<string> Of(LogLevel level) => [.. Lines.Where(l => l.Level == level).Select(l => l.Message)];

    /// <inheritdoc/>
    public void Debug(string message) => Add(LogLevel.Debug, message);

    /// <inheritdoc/>
    public void Info(string message) => Add(LogLevel.Info, message);

    /// <inheritdoc/>
    public void Warning(string message) => Add(LogLevel.Warning, message);

    /// <inheritdoc/>
    public void Error(string message) => Add(LogLevel.Error, message);

    private void Add(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(level, message));
        }

        Echo?.WriteLine($"[{level}] {message}");
    }
}

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line.</summary>
    Info,

    /// <summary>Something was missing or odd.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,

    /// <summary>A line about the game's workings, below an ordinary one (<see cref="ILog.Debug"/>).</summary>
    Debug,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);
