namespace Parkline.Engine.Platform.Headless;

/// <summary>A log that keeps nothing: for runs that measure the game itself.</summary>
public sealed class DiscardingLog : ILog
{
    /// <inheritdoc/>
    public void Debug(string message)
    {
    }

    /// <inheritdoc/>
    public void Info(string message)
    {
    }

    /// <inheritdoc/>
    public void Warning(string message)
    {
    }

    /// <inheritdoc/>
    public void Error(string message)
    {
    }
}
