using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Benchmarks;

/// <summary>
/// The shipped level that costs the most to draw while it is played: the most cars on the move, then
/// the most other things on and round the board; of equals, the lowest number. Both benchmarks, headless and
/// windowed, measure the level it picks.
/// </summary>
public static class HeaviestLevel
{
    /// <summary>What a level puts on screen: cars (coloured and garden) and everything else it lists.</summary>
    public readonly record struct Weight(int Level, int Cars, int Things);

    /// <summary>The heaviest of <paramref name="levels"/>; throws <see cref="ArgumentException"/> when there is none.</summary>
    public static int Of(IEnumerable<Weight> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        Weight? best = null;
        foreach (Weight w in levels)
        {
            if (best is not { } b || w.Cars > b.Cars || (w.Cars == b.Cars && (w.Things > b.Things || (w.Things == b.Things && w.Level < b.Level))))
            {
                best = w;
            }
        }

        return best?.Level ?? throw new ArgumentException("no levels to choose from", nameof(levels));
    }

    /// <summary>The weight of a level file.</summary>
    public static Weight WeightOf(int level, LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        int things = file.Spots.Count + file.Coins.Count + file.Keys.Count + file.RoadBlocks.Count
            + file.BlockBoxes.Count + file.Walls.Count + file.Decor.Count;
        return new Weight(level, file.Cars.Count + file.GardenCars.Count, things);
    }

    /// <summary>The heaviest level among the readable level files under <paramref name="contentRoot"/>; null when none can be read.</summary>
    public static int? InContent(string contentRoot) => WeightIn(contentRoot)?.Level;

    /// <summary>
    /// The weight of the heaviest readable level under <paramref name="contentRoot"/>; null when none can be read.
    /// With <paramref name="refuseUnreadable"/>, a level file that cannot be read throws its
    /// <see cref="LevelFormatException"/> instead of being passed over.
    /// </summary>
    public static Weight? WeightIn(string contentRoot, bool refuseUnreadable = false)
    {
        var weights = new List<Weight>();
        foreach (int level in LevelFileLocations.Numbers(contentRoot))
        {
            try
            {
                weights.Add(WeightOf(level, LevelFileReader.Read(LevelFileLocations.FileOf(contentRoot, level))));
            }
            catch (LevelFormatException) when (!refuseUnreadable)
            {
                // An unreadable level is not a candidate; verify-levels reports it.
            }
        }

        if (weights.Count == 0)
        {
            return null;
        }

        int heaviest = Of(weights);
        return weights.Find(w => w.Level == heaviest);
    }
}
