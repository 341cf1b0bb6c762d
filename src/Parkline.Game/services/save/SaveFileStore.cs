using System.Diagnostics.CodeAnalysis;

namespace Parkline.Game.Services.Save;

/// <summary>The save file <c>game.save</c> in the data folder: loads it without ever losing the player's
/// progress to a bad file, and replaces it atomically on every save.</summary>
/// <remarks>Load does not write the file. The owner of the progress creates the first-start file when
/// <see cref="SaveLoadResult.FileWasMissing"/>, and saves after every load, so that the file always
/// holds all six keys in the current form.</remarks>
public sealed class SaveFileStore
{
    public const string FileName = "game.save";
    private const string UnreadableSuffix = ".unreadable";
    private const string TemporarySuffix = ".tmp";

    private readonly Action<string> log;

    /// <param name="folder">The persistent data folder; created on the first save if it is missing.</param>
    /// <param name="log">Receives one line for every load or save problem.</param>
    public SaveFileStore(string folder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Reads the save file. Never throws: a missing file gives the first-start values, a file
    /// that cannot be read fully is kept aside as <c>game.save.unreadable</c> (then <c>.1</c>, <c>.2</c>, …,
    /// never overwriting an earlier one) and gives whatever keys could be read.</summary>
    public SaveLoadResult Load()
    {
        if (!File.Exists(FilePath))
        {
            return Missing();
        }

        SaveReadResult read;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            read = SaveFileReader.Read(stream);
        }
        catch (FileNotFoundException)
        {
            return Missing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = new SaveReadResult { Problems = [$"it could not be opened ({e.Message})"] };
        }

        if (read.IsIntact)
        {
            return new SaveLoadResult(SaveLoadOutcome.Loaded, read.ToValues(), read.ReadKeys, [], null);
        }
        return Recover(read);
    }

    /// <summary>Writes <paramref name="values"/> to a temporary file in the same folder, flushes it to
    /// disk and renames it over the save file, so a crash at any moment leaves either the old or the new
    /// file. Returns false, after logging why, when the file could not be written; the old file is then
    /// left as it was.</summary>
    public bool Save(SaveValues values)
    {
        var content = SaveFileWriter.ToBytes(values);
        var temporary = FilePath + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not save the progress to {FilePath}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static SaveLoadResult Missing() =>
        new(SaveLoadOutcome.Missing, SaveValues.FirstStart(), [], [], null);

    private SaveLoadResult Recover(SaveReadResult read)
    {
        var keptAside = KeepAside(out var keepAsideProblem);
        var readKeys = read.ReadKeys;
        var where = keptAside is null
            ? $"The original could not be kept aside ({keepAsideProblem})."
            : $"The original is kept as {keptAside}.";
        var kept = readKeys.Count == 0 ? "none" : string.Join(", ", readKeys);
        log($"The save file {FilePath} could not be read fully: {string.Join("; ", read.Problems)}. {where} "
            + $"Keys kept: {kept}; first-start values for: {string.Join(", ", read.DefaultedKeys)}.");
        return new SaveLoadResult(SaveLoadOutcome.Recovered, read.ToValues(), readKeys, read.Problems, keptAside);
    }

    // Copies rather than moves, so that game.save stays in place until the recovered progress is saved
    // over it. A file that cannot even be copied (it cannot be opened for reading) is moved aside instead.
    private string? KeepAside(out string? problem)
    {
        problem = null;
        try
        {
            return CopyAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        try
        {
            return MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{problem}; {e.Message}";
            return null;
        }
    }

    private string CopyAside()
    {
        for (var number = 0; ; number++)
        {
            var candidate = UnreadablePath(number);
            if (!TryCreateNew(candidate, out var target))
            {
                continue;
            }
            try
            {
                using (target)
                {
                    using var source = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
                    source.CopyTo(target);
                    target.Flush(flushToDisk: true);
                }
                return candidate;
            }
            catch
            {
                // Only this call created the file, so no earlier copy is lost by removing it.
                TryDelete(candidate);
                throw;
            }
        }
    }

    private string MoveAside()
    {
        for (var number = 0; ; number++)
        {
            var candidate = UnreadablePath(number);
            if (Path.Exists(candidate))
            {
                continue;
            }
            File.Move(FilePath, candidate, overwrite: false);
            return candidate;
        }
    }

    // Creating with CreateNew is what guarantees that an earlier kept-aside file is never overwritten,
    // even if another copy of the game takes the same name at the same moment.
    private static bool TryCreateNew(string path, [NotNullWhen(true)] out FileStream? stream)
    {
        stream = null;
        if (Path.Exists(path))
        {
            return false;
        }
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            return true;
        }
        catch (IOException) when (Path.Exists(path))
        {
            return false;
        }
    }

    private string UnreadablePath(int number) =>
        number == 0 ? FilePath + UnreadableSuffix : $"{FilePath}{UnreadableSuffix}.{number}";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; a leftover temporary file is replaced by the next save.
        }
    }
}
