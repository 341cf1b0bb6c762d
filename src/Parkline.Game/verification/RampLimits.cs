using System.Globalization;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>An inclusive range of whole numbers a level's count must fall in.</summary>
/// <param name="Least">The smallest count allowed.</param>
/// <param name="Most">The largest count allowed.</param>
public readonly record struct CountRange(int Least, int Most)
{
    /// <summary>Whether <paramref name="count"/> lies in the range, ends included.</summary>
    public bool Holds(int count) => count >= Least && count <= Most;

    /// <inheritdoc/>
    public override string ToString() => Least == Most
        ? Least.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{Least}–{Most}");
}

/// <summary>One stretch of the ramp: the levels it covers and what each of them may hold.</summary>
/// <param name="From">The first level of the stretch.</param>
/// <param name="To">The last level of the stretch.</param>
/// <param name="Cars">Cars (not garden cars).</param>
/// <param name="Garden">Garden cars.</param>
/// <param name="Together">Cars and garden cars together.</param>
/// <param name="Spots">Parking spots.</param>
/// <param name="Coins">Coins.</param>
public sealed record RampStretch(int From, int To, CountRange Cars, CountRange Garden, CountRange Together, CountRange Spots, CountRange Coins);

/// <summary>
/// The ramp of the levels as counts each level must keep: the one table the content is checked against. Its stretches
/// are laid out by hand; the last ends at <see cref="LevelSet.Last"/>.
/// Across all of it: at most nine cars and garden cars together, one to four spots; coins from level 6 on, three to eight.
/// </summary>
public static class RampLimits
{
    private static readonly CountRange None = new(0, 0);
    private static readonly CountRange CoinPay = new(3, 8);

    /// <summary>The stretches in level order, from <see cref="LevelSet.First"/> to <see cref="LevelSet.Last"/> without gaps.</summary>
    public static IReadOnlyList<RampStretch> Stretches { get; } =
    [
        new(1, 2, new(1, 1), None, new(1, 1), new(1, 1), None),
        new(3, 4, new(2, 2), None, new(2, 2), new(2, 2), None),
        new(5, 5, new(3, 3), None, new(3, 3), new(3, 3), None),
        new(6, 8, new(2, 3), None, new(2, 3), new(2, 3), CoinPay),
        new(9, 12, new(3, 4), None, new(3, 4), new(2, 3), CoinPay),
        new(13, 16, new(1, 4), new(1, 1), new(2, 5), new(1, 3), CoinPay),
        new(17, 20, new(2, 4), None, new(2, 4), new(2, 3), CoinPay),
        new(21, 25, new(3, 5), None, new(3, 5), new(3, 3), CoinPay),
        new(26, 35, new(4, 6), new(0, 2), new(4, 8), new(3, 4), CoinPay),
        new(36, 45, new(6, 8), new(0, 2), new(6, 9), new(4, 4), CoinPay),
        new(46, LevelSet.Last, new(0, 9), new(0, 9), new(8, 9), new(4, 4), CoinPay),
    ];

    /// <summary>The stretch level <paramref name="level"/> belongs to, or null past the ramp's end (or below 1).</summary>
    public static RampStretch? StretchOf(int level) => Stretches.FirstOrDefault(s => level >= s.From && level <= s.To);

    /// <summary>The counts of <paramref name="file"/> that its stretch of the ramp does not allow, one phrase each; empty when it keeps them all.</summary>
    public static IReadOnlyList<string> Faults(int level, LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (StretchOf(level) is not { } stretch)
        {
            return [string.Create(CultureInfo.InvariantCulture, $"level {level} lies past the ramp's levels {Stretches[0].From}–{Stretches[^1].To}")];
        }

        var faults = new List<string>();
        Check(faults, stretch, "cars", stretch.Cars, file.Cars.Count);
        Check(faults, stretch, "garden cars", stretch.Garden, file.GardenCars.Count);
        Check(faults, stretch, "cars and garden cars together", stretch.Together, file.Cars.Count + file.GardenCars.Count);
        Check(faults, stretch, "spots", stretch.Spots, file.Spots.Count);
        Check(faults, stretch, "coins", stretch.Coins, file.Coins.Count);
        return faults;
    }

    private static void Check(List<string> faults, RampStretch stretch, string what, CountRange range, int count)
    {
        if (!range.Holds(count))
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{count} {what}, levels {stretch.From}–{stretch.To} take {range}"));
        }
    }
}
