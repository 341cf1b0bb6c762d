using Parkline.Engine.Platform;

namespace Parkline.Game.Fuzzing;

/// <summary>A wall clock whose millisecond readings are drawn from a seed, so a fuzz run sees varied but repeatable readings.</summary>
public sealed class ScatteredClock(int seed) : IClock
{
    private readonly Random _random = new(seed);

    /// <inheritdoc/>
    public int Millisecond => _random.Next(1000);
}
