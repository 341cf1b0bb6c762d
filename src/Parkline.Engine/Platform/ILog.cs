namespace Parkline.Engine.Platform;

/// <summary>The debug log.</summary>
public interface ILog
{
    /// <summary>An ordinary line.</summary>
    void Info(string message);

    /// <summary>Something was missing or odd; the game goes on.</summary>
    void Warning(string message);

    /// <summary>Something failed; the game goes on.</summary>
    void Error(string message);
}
