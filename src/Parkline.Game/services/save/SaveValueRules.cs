using Parkline.Game.Common;

namespace Parkline.Game.Services.Save;

/// <summary>The ranges the game gives each saved value, and the repair of a value outside them: a save
/// whose bits were flipped must not hand the game a level it has no template for or a skin it cannot draw.</summary>
public static class SaveValueRules
{
    public const int MinGold = 0;
    public const int MinKey = 0;
    public const int MaxKey = 3;
    public const int MinLevel = LevelSet.First;
    public const int MaxLevel = LevelSet.Last;

    /// <summary>The number of car skins; a chosen skin index is 0 to one less.</summary>
    public const int SkinCount = 9;

    /// <summary><paramref name="values"/> with every value outside its range brought back into it: gold,
    /// keys and level clamped to the nearest valid number; a chosen skin outside 0 to 8 or not owned
    /// becomes skin 0. The levels of the gift cycle and the ownership entries are kept as they are: a
    /// cycle count above a full cycle is one the game completes as usual (an app closed while the bar
    /// filled), and a skin array of another length than nine is valid as it is.</summary>
    /// <param name="values">The values as read.</param>
    /// <param name="repairs">Receives one line per value that was changed, saying from what to what.</param>
    public static SaveValues Repair(SaveValues values, ICollection<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(repairs);

        int[] cars = values.Cars;
        int car = values.Car;
        if (car is < 0 or >= SkinCount || car >= cars.Length || cars[car] != car)
        {
            car = SaveValues.DefaultCar;
        }

        return new SaveValues(
            Clamp(SaveKeys.Gold, values.Gold, MinGold, int.MaxValue, repairs),
            Clamp(SaveKeys.Key, values.Key, MinKey, MaxKey, repairs),
            Clamp(SaveKeys.Level, values.Level, MinLevel, MaxLevel, repairs),
            values.CurrentLevel,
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
