namespace Parkline.Game.Services.Save;

/// <summary>How loading the save file went.</summary>
public enum SaveLoadOutcome
{
    /// <summary>There is no save file yet, nor a copy kept aside that reads whole: a first start. The values are the first-start values.</summary>
    Missing,

    /// <summary>The file was read fully. Keys that an older file did not have take their first-start values.</summary>
    Loaded,

    /// <summary>The file could not be read fully. Its original bytes were kept aside (as
    /// <c>game.save.unreadable</c>) when that was possible, the keys that could be read were kept and the rest
    /// take their first-start values.</summary>
    Recovered,

    /// <summary>The file was read fully but held something the game cannot use: a key it does not know, a
    /// value out of range or bytes after the end of its stream. Its original bytes were kept aside (as <c>game.save.repaired</c>) when that was
    /// possible, and the values were repaired (see <see cref="SaveValueRules"/>).</summary>
    Repaired,

    /// <summary>There was no save file, but a copy kept aside earlier (<c>game.save.repaired</c>, <c>.unreadable</c>, …)
    /// reads whole: the newest such copy gave the values, repaired as <see cref="Repaired"/> values are, and stays
    /// where it is; the owner saves them as the save file again. <see cref="SaveLoadResult.KeptAsidePath"/> names it.</summary>
    Restored,

    /// <summary>The file exists but could not be read for an I/O reason (it is locked, or access was
    /// refused), even after retries. It was left untouched; the values are the first-start values, and
    /// the store saves nothing for the rest of its life (<see cref="SaveFileStore.SavesSuspended"/>).</summary>
    Unavailable,
}

/// <summary>The progress found in the save file, and how it was found.</summary>
/// <param name="Outcome">Whether the file was missing, read or recovered.</param>
/// <param name="Values">The progress to continue with; never null.</param>
/// <param name="ReadKeys">The keys whose values came from the file.</param>
/// <param name="Problems">Why the file could not be read fully; empty unless <see cref="SaveLoadOutcome.Recovered"/>
/// or <see cref="SaveLoadOutcome.Unavailable"/>.</param>
/// <param name="KeptAsidePath">Where the unreadable or repaired original now lies, when it could be kept aside; for
/// <see cref="SaveLoadOutcome.Restored"/>, the copy the values came from.</param>
public sealed record SaveLoadResult(
    SaveLoadOutcome Outcome,
    SaveValues Values,
    IReadOnlyList<string> ReadKeys,
    IReadOnlyList<string> Problems,
    string? KeptAsidePath)
{
    /// <summary>What the file held that the game could not use, and how each value was repaired.</summary>
    public IReadOnlyList<string> Repairs { get; init; } = [];

    /// <summary>There was no save file: the caller sets the first-start progress and saves it.</summary>
    public bool FileWasMissing => Outcome == SaveLoadOutcome.Missing;
}
