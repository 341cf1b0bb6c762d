namespace Parkline.Engine.Platform.Headless;

/// <summary>A clock whose millisecond a test sets.</summary>
public sealed class FixedClock(int millisecond) : IClock
{
    /// <inheritdoc/>
    public int Millisecond { get; set; } = millisecond;
}
