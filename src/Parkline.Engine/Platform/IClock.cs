namespace Parkline.Engine.Platform;

/// <summary>The wall clock, as far as the game needs it.</summary>
public interface IClock
{
    /// <summary>The millisecond part (0–999) of the current time.</summary>
    int Millisecond { get; }
}
