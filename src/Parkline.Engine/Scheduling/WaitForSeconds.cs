namespace Parkline.Engine.Scheduling;

/// <summary>Yielded from a routine: resume once this much game time has passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds of game time.</summary>
    public float Seconds { get; } = seconds;
}
