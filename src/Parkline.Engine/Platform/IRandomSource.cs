namespace Parkline.Engine.Platform;

/// <summary>The game's one global pseudo-random generator of whole numbers.</summary>
public interface IRandomSource
{
    /// <summary>A uniform whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    void Seed(int seed);
}
