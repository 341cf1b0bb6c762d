using Parkline.Engine.Platform;

namespace Parkline.Desktop.App;

/// <summary>
/// The game's log on standard error, one line per message, safe from any thread. Debug lines (what the
/// game tells its host) are kept back unless <see cref="DebugVariable"/> is 1.
/// </summary>
internal sealed class StderrLog(TextWriter writer, bool debug) : ILog
{
    /// <summary>The environment variable that lets debug lines through.</summary>
    public const string DebugVariable = "PARKLINE_DEBUG";

    private readonly Lock _gate = new();

    public StderrLog()
        : this(DeferredConsoleWriter.Error, Environment.GetEnvironmentVariable(DebugVariable) == "1")
    {
    }

    public void Debug(string message)
    {
        if (debug)
        {
            Write("debug", message);
        }
    }

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warning", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        lock (_gate)
        {
            writer.WriteLine($"parkline: {level}: {message}");
        }
    }
}
