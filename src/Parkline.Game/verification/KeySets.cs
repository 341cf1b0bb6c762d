using System.Globalization;

namespace Parkline.Game.Verification;

/// <summary>
/// The keys over the whole set of levels: three open the treasure boxes, so a player collecting every key fills
/// three every <see cref="LeastLevels"/> to <see cref="MostLevels"/> levels, counted from the level of the first key.
/// </summary>
public static class KeySets
{
    /// <summary>The fewest levels from one full set of three to the next.</summary>
    public const int LeastLevels = 4;

    /// <summary>The most levels from one full set of three to the next, and from the last full set to the last level.</summary>
    public const int MostLevels = 6;

    /// <summary>
    /// Checks the keys of levels 1 … <paramref name="keysPerLevel"/>.Count (entry n − 1 is level n's keys).
    /// Returns whether the spacing holds and one line saying where the sets fill, or where they do not.
    /// </summary>
    public static (bool Passed, string Detail) Check(IReadOnlyList<int> keysPerLevel)
    {
        ArgumentNullException.ThrowIfNull(keysPerLevel);
        int held = 0;
        int? previous = null;
        var filled = new List<int>();
        var faults = new List<string>();
        for (int i = 0; i < keysPerLevel.Count; i++)
        {
            int level = i + 1;
            if (previous is null && keysPerLevel[i] > 0)
            {
                previous = level;
            }

            held += keysPerLevel[i];
            if (held >= 3)
            {
                held -= 3;
                int gap = level - previous!.Value;
                if (gap < LeastLevels || gap > MostLevels)
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"the set filled at level {level} came {gap} levels after level {previous}"));
                }

                filled.Add(level);
                previous = level;
            }
        }

        if (previous is { } last && keysPerLevel.Count - last > MostLevels)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"no set fills in the {keysPerLevel.Count - last} levels after level {last}"));
        }

        string sets = filled.Count == 0 ? "no set of three fills" : $"sets of three fill at levels {string.Join(", ", filled)}";
        string detail = string.Create(CultureInfo.InvariantCulture, $"{sets}, {held} toward the next");
        return faults.Count == 0 ? (true, detail) : (false, $"{detail}; but {string.Join("; ", faults)}");
    }
}
