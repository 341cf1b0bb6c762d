namespace Parkline.Engine.Platform;

/// <summary>The debug log.</summary>
public interface ILog
{
    /// <summary>
    /// A line for whoever is looking into the game's workings (what the game tells its host, say), not for
    /// the player: a log that shows players its lines may keep these back. A log that does not tell the
    /// two apart takes it as an ordinary line.
    /// </summary>
    void Debug(string message) => Info(message);

    /// <summary>An ordinary line.</summary>
    void Info(string message);

    /// <summary>Something was missing or odd; the game goes on.</summary>
    void Warning(string message);

    /// <summary>Something failed; the game goes on.</summary>
    void Error(string message);
}
