/*
 * Wraps a System.Random so that the same seed and the same calls repeat the same numbers.
 */
namespace Parkline.Engine.Platform;

/// <summary>A seedable generator over <see cref="System.Random"/>.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    /// <summary>
    /// Seed replaces this instance; an empty range returns its minimum without advancing the
    /// sequence.
    /// </summary>
    private Random _random = new(seed);

    /// <inheritdoc/>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc/>
    public void Seed(int seed) => _random = new Random(seed);
}
