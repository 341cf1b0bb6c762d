using System.Text;

namespace Parkline.Game.Services.Save;

/// <summary>The six values kept in the save file.</summary>
/// <param name="Gold">Gold held ("Gold").</param>
/// <param name="Key">Keys held ("Key").</param>
/// <param name="Level">Number of the level to play ("Level").</param>
/// <param name="CurrentLevel">Levels completed in the current gift cycle ("CurrentLevel").</param>
/// <param name="Car">Index of the chosen car skin ("car").</param>
/// <param name="Cars">Skin ownership ("cars"): entry i holds i when skin i is owned, −1 when it is
/// locked. Usually nine entries, but an old file may hold another length, which is kept as it is.</param>
public sealed record SaveValues(int Gold, int Key, int Level, int CurrentLevel, int Car, int[] Cars)
{
    public const int DefaultGold = 0;
    public const int DefaultKey = 0;
    public const int DefaultLevel = 1;
    public const int DefaultCurrentLevel = 0;
    public const int DefaultCar = 0;

    /// <summary>A new skin array of a first start: skin 0 owned, skins 1 to 8 locked. Every call makes
    /// a new array, so no two owners ever share one.</summary>
    public static int[] NewDefaultCars() => [0, -1, -1, -1, -1, -1, -1, -1, -1];

    /// <summary>The progress of a player who starts the game for the first time.</summary>
    public static SaveValues FirstStart() =>
        new(DefaultGold, DefaultKey, DefaultLevel, DefaultCurrentLevel, DefaultCar, NewDefaultCars());

    // Two saves hold the same progress when their skin arrays hold the same entries, not only when
    // they share one array.
    public bool Equals(SaveValues? other) =>
        other is not null
        && Gold == other.Gold
        && Key == other.Key
        && Level == other.Level
        && CurrentLevel == other.CurrentLevel
        && Car == other.Car
        && Cars.AsSpan().SequenceEqual(other.Cars);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Gold);
        hash.Add(Key);
        hash.Add(Level);
        hash.Add(CurrentLevel);
        hash.Add(Car);
        foreach (var entry in Cars)
        {
            hash.Add(entry);
        }
        return hash.ToHashCode();
    }

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"Gold = {Gold}, Key = {Key}, Level = {Level}, CurrentLevel = {CurrentLevel}, ");
        builder.Append($"Car = {Car}, Cars = [{string.Join(", ", Cars)}]");
        return true;
    }
}
