namespace Parkline.Game.Services.Save;

/// <summary>What could be read from a save file: each value that was present with the right type,
/// and the problems that kept the rest from being read.</summary>
public sealed class SaveReadResult
{
    public int? Gold { get; init; }
    public int? Key { get; init; }
    public int? Level { get; init; }
    public int? CurrentLevel { get; init; }
    public int? Car { get; init; }
    public int[]? Cars { get; init; }

    /// <summary>Why the file, or some of its keys, could not be read. Empty when the file was read
    /// fully; a key that is simply absent (as in files of older versions) is no problem.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>What a readable table holds that the game has no use for: keys it does not know, keys that
    /// are not strings, bytes after the end of the stream. They are no reason to call the file unreadable,
    /// but saving drops them, so the file is kept aside as a repaired one.</summary>
    public IReadOnlyList<string> UnusedEntries { get; init; } = [];

    /// <summary>The file held a readable table and every key in it had a value of the right type.</summary>
    public bool IsIntact => Problems.Count == 0;

    /// <summary>The keys whose values were read, in the game's key order.</summary>
    public IReadOnlyList<string> ReadKeys =>
        SaveKeys.All.Where(key => key switch
        {
            SaveKeys.Gold => Gold.HasValue,
            SaveKeys.Key => Key.HasValue,
            SaveKeys.Level => Level.HasValue,
            SaveKeys.CurrentLevel => CurrentLevel.HasValue,
            SaveKeys.Car => Car.HasValue,
            _ => Cars is not null,
        }).ToList();

    /// <summary>The keys that were not read, which take their first-start values.</summary>
    public IReadOnlyList<string> DefaultedKeys => SaveKeys.All.Except(ReadKeys).ToList();

    /// <summary>The values read, with the first-start value for every key that was not.</summary>
    public SaveValues ToValues() => new(
        Gold ?? SaveValues.DefaultGold,
        Key ?? SaveValues.DefaultKey,
        Level ?? SaveValues.DefaultLevel,
        CurrentLevel ?? SaveValues.DefaultCurrentLevel,
        Car ?? SaveValues.DefaultCar,
        Cars ?? SaveValues.NewDefaultCars());
}
