namespace Parkline.Game.Services.Save;

/// <summary>The keys of the save file's hash table. They are case-sensitive and must never change:
/// save files already on players' devices use exactly these.</summary>
public static class SaveKeys
{
    public const string Gold = "Gold";
    public const string Key = "Key";
    public const string Level = "Level";
    public const string CurrentLevel = "CurrentLevel";
    public const string Car = "car";
    public const string Cars = "cars";

    /// <summary>All six keys in the order the game adds them to the table.</summary>
    public static IReadOnlyList<string> All { get; } = [Gold, Key, Level, CurrentLevel, Car, Cars];
}
