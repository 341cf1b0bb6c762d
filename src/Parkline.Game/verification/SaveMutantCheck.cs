using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>How one damaged save fared: what loading it gave, and the first rule it broke (null when none).</summary>
public sealed record SaveMutantVerdict(SaveLoadOutcome Outcome, string? Failure)
{
    public bool Passed => Failure is null;
}

/// <summary>
/// Loads a damaged save file as the game does and checks what must hold for every one: loading never throws;
/// a file that loads as intact still holds every key the original held (no value silently took its default)
/// and is left alone; an original that needed repair or could not be read is kept aside byte for byte; and
/// the file written back loads whole, with the same values.
/// </summary>
public static class SaveMutantCheck
{
    /// <summary>
    /// Writes <paramref name="mutant"/> as the save file of <paramref name="folder"/> (emptied first: it must be a
    /// folder for this check alone) and checks it. <paramref name="originalKeys"/> are the keys the undamaged
    /// file held. Never throws for what the file holds; an exception of the load or save is a failure.
    /// </summary>
    public static SaveMutantVerdict Check(byte[] mutant, IReadOnlyList<string> originalKeys, string folder)
    {
        ArgumentNullException.ThrowIfNull(mutant);
        ArgumentNullException.ThrowIfNull(originalKeys);
        Empty(folder);

        SaveLoadOutcome outcome = SaveLoadOutcome.Missing;
        try
        {
            var store = new SaveFileStore(folder, _ => { });
            File.WriteAllBytes(store.FilePath, mutant);
            SaveLoadResult loaded = store.Load();
            outcome = loaded.Outcome;
            if (LoadFailure(loaded, mutant, originalKeys, folder) is { } failure)
            {
                return new SaveMutantVerdict(outcome, failure);
            }

            if (!store.Save(loaded.Values))
            {
                return new SaveMutantVerdict(outcome, "the repaired values could not be saved");
            }

            SaveLoadResult again = new SaveFileStore(folder, _ => { }).Load();
            if (again.Outcome != SaveLoadOutcome.Loaded)
            {
                return new SaveMutantVerdict(outcome, $"the file written back loads as {again.Outcome}");
            }

            return again.Values.Equals(loaded.Values)
                ? new SaveMutantVerdict(outcome, null)
                : new SaveMutantVerdict(outcome, "the file written back holds other values than were saved");
        }
        catch (Exception e)
        {
            return new SaveMutantVerdict(outcome, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Makes <paramref name="folder"/> an empty folder: every file, link, FIFO and folder in it removed (a link as a link).</summary>
    public static void Empty(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (Files.FileKinds.Of(entry) == Files.FileKind.Directory && !Files.FileKinds.IsLink(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }

    private static string? LoadFailure(SaveLoadResult loaded, byte[] mutant, IReadOnlyList<string> originalKeys, string folder)
    {
        if (loaded.Outcome is SaveLoadOutcome.Recovered or SaveLoadOutcome.Repaired)
        {
            if (loaded.KeptAsidePath is null)
            {
                return $"{loaded.Outcome}, but the original was not kept aside";
            }

            return mutant.AsSpan().SequenceEqual(File.ReadAllBytes(loaded.KeptAsidePath))
                ? null
                : $"{loaded.Outcome}, but the copy kept aside differs from the original";
        }

        if (loaded.Outcome != SaveLoadOutcome.Loaded)
        {
            return $"loads as {loaded.Outcome}";
        }

        string[] files = [.. Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        if (!files.SequenceEqual([SaveFileStore.FileName]))
        {
            return $"loads as intact, but the folder holds {string.Join(", ", files)}";
        }

        if (loaded.Repairs.Count > 0)
        {
            return $"loads as intact, yet with repairs: {string.Join("; ", loaded.Repairs)}";
        }

        return loaded.ReadKeys.SequenceEqual(originalKeys)
            ? null
            : $"loads as intact, but read only {string.Join(", ", loaded.ReadKeys)}";
    }
}
