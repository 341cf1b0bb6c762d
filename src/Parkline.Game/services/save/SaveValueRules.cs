using Parkline.Game.Common;

namespace Parkline.Game.Services.Save;

/// <summary>The ranges the game gives each saved value, and the repair of a value outside them: a save
/// whose bits were flipped must not hand the game a level it has no template for, a skin it cannot draw
/// or a skin both shown owned and sold again. This is the one place that judges saved values.</summary>
public static class SaveValueRules
{
    public const int MinGold = 0;
    public const int MinKey = 0;
    public const int MaxKey = 3;
    public const int MinLevel = LevelSet.First;
    public const int MaxLevel = LevelSet.Last;
    public const int MinCurrentLevel = 0;

    /// <summary>The entry of a locked skin in the ownership array.</summary>
    public const int LockedSkin = -1;

    /// <summary>The number of car skins; a chosen skin index is 0 to one less.</summary>
    public const int SkinCount = 9;

    /// <summary><paramref name="values"/> with every value outside its range brought back into it: gold,
    /// keys and level clamped to the nearest valid number; a negative count of the gift cycle read as 0; an
    /// ownership entry that is neither its own index nor −1 read by its sign (owned when not negative, locked
    /// when negative: one flipped bit leaves −1 negative and a skin number not negative, bar the sign bit);
    /// then a chosen skin outside 0 to 8 or not owned becomes skin 0. A cycle count above a full cycle is kept
    /// as it is (an app closed while the bar filled: the game completes that cycle as usual), and so is a skin
    /// array of another length than nine.</summary>
    /// <param name="values">The values as read.</param>
    /// <param name="repairs">Receives one line per value that was changed, saying from what to what.</param>
    public static SaveValues Repair(SaveValues values, ICollection<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(repairs);

        int[] cars = RepairOwnership(values.Cars, repairs);
        int car = values.Car;
        if (car is < 0 or >= SkinCount || car >= cars.Length || cars[car] != car)
        {
            car = SaveValues.DefaultCar;
        }

        return new SaveValues(
            Clamp(SaveKeys.Gold, values.Gold, MinGold, int.MaxValue, repairs),
            Clamp(SaveKeys.Key, values.Key, MinKey, MaxKey, repairs),
            Clamp(SaveKeys.Level, values.Level, MinLevel, MaxLevel, repairs),
            Clamp(SaveKeys.CurrentLevel, values.CurrentLevel, MinCurrentLevel, int.MaxValue, repairs),
            Changed(SaveKeys.Car, values.Car, car, repairs),
            cars);
    }

    // The array as read when every entry is its index or locked; else a repaired copy, the one read left as it was.
    private static int[] RepairOwnership(int[] cars, ICollection<string> repairs)
    {
        int[]? repaired = null;
        for (int i = 0; i < cars.Length; i++)
        {
            int entry = cars[i];
            if (entry == i || entry == LockedSkin)
            {
                continue;
            }

            repaired ??= [.. cars];
            repaired[i] = entry >= 0 ? i : LockedSkin;
            repairs.Add($"\"{SaveKeys.Cars}\"[{i}] {entry} → {repaired[i]}");
        }

        return repaired ?? cars;
    }

    private static int Clamp(string key, int value, int min, int max, ICollection<string> repairs) =>
        Changed(key, value, Math.Clamp(value, min, max), repairs);

    private static int Changed(string key, int value, int repaired, ICollection<string> repairs)
    {
        if (repaired != value)
        {
            repairs.Add($"\"{key}\" {value} → {repaired}");
        }
        return repaired;
    }
}
