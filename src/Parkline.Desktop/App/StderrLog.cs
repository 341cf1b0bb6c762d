using Parkline.Engine.Platform;

namespace Parkline.Desktop.App;

/// <summary>The game's debug log on standard error, one line per message, safe from any thread.</summary>
internal sealed class StderrLog(TextWriter writer) : ILog
{
    private readonly Lock _gate = new();

    public StderrLog()
        : this(Console.Error)
    {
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
