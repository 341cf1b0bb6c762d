namespace Parkline.Game.Services.Save;

/// <summary>The ranges the game gives each saved value, and the repair of a value outside them: a save
/// whose bits were flipped must not hand the game a level it has no template for or a skin it cannot draw.</summary>
public static class SaveValueRules
{
    public const int MinGold = 0;
    public const int MinKey = 0;
    public const int MaxKey = 3;
    public const int MinLevel = 1;
    public const int MaxLevel = 50;
    public const int MinCurrentLevel = 0;

    /// <summary>The highest levels-in-the-cycle count the game ever saves: a full cycle, saved just before
    /// the gift bar of its last level ends the cycle.</summary>
    public const int MaxCurrentLevel = PlayerData.DefaultCarReWard;

    /// <summary>The number of car skins; a chosen skin index is 0 to one less.</summary>
    public const int SkinCount = 9;

    /// <summary>The entry of a locked skin in the ownership array; an owned skin i holds i.</summary>
    public const int LockedSkin = -1;

    /// <summary><paramref name="values"/> with every value outside its range brought back into it: gold,
    /// keys, level and levels in the cycle clamped to the nearest valid number; a chosen skin outside
    /// 0 to 8 or not owned becomes skin 0; an ownership entry that is neither its index nor −1 becomes −1.
    /// A skin array of another length than nine is valid as it is.</summary>
    /// <param name="values">The values as read.</param>
    /// <param name="repairs">Receives one line per value that was changed, saying from what to what.</param>
    public static SaveValues Repair(SaveValues values, ICollection<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(repairs);

        var cars = values.Cars;
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i] != i && cars[i] != LockedSkin)
            {
                cars = cars == values.Cars ? [.. values.Cars] : cars;
                repairs.Add($"\"{SaveKeys.Cars}\" entry {i} {cars[i]} → {LockedSkin}");
                cars[i] = LockedSkin;
            }
        }

        var car = values.Car;
        if (car is < 0 or >= SkinCount || car >= cars.Length || cars[car] != car)
        {
            car = SaveValues.DefaultCar;
        }

        return new SaveValues(
            Clamp(SaveKeys.Gold, values.Gold, MinGold, int.MaxValue, repairs),
            Clamp(SaveKeys.Key, values.Key, MinKey, MaxKey, repairs),
            Clamp(SaveKeys.Level, values.Level, MinLevel, MaxLevel, repairs),
            Clamp(SaveKeys.CurrentLevel, values.CurrentLevel, MinCurrentLevel, MaxCurrentLevel, repairs),
            Changed(SaveKeys.Car, values.Car, car, repairs),
            cars);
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
