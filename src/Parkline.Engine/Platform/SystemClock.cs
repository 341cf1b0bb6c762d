namespace Parkline.Engine.Platform;

/// <summary>The real wall clock.</summary>
public sealed class SystemClock : IClock
{
    /// <inheritdoc/>
    public int Millisecond => DateTime.Now.Millisecond;
}
