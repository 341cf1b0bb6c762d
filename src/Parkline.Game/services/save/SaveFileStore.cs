using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Parkline.Game.Files;

namespace Parkline.Game.Services.Save;

/// <summary>The save file <c>game.save</c> in the data folder: loads it without ever losing the player's
/// progress to a bad file, and replaces it atomically on every save.</summary>
/// <remarks>The owner of the progress creates the first-start file when <see cref="SaveLoadResult.FileWasMissing"/>,
/// and saves after every load, so that the file always holds all six keys in the current form. Load writes the file
/// only when a bad one cannot be copied aside (a full disk, a FIFO): it is then moved aside, but only once the
/// values that replace it are safely written beside it, so the original never leaves its place before its
/// replacement is on the disk.</remarks>
public sealed partial class SaveFileStore
{
    public const string FileName = "game.save";
    private const string UnreadableSuffix = ".unreadable";
    private const string RepairedSuffix = ".repaired";
    private const string TemporarySuffix = ".tmp";

    /// <summary>The largest save file that is read, in bytes; a real one is under 400. A larger file is
    /// unreadable, and its size is checked before it is read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>How often a read that failed for an I/O reason (a locked file, a refused permission) is
    /// tried again before the load gives up for this run.</summary>
    public const int ReadRetries = 3;

    /// <summary>The wait before each retry of a failed read.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);

    private readonly Action<string> log;
    private readonly ISaveFileSystem files;
    private readonly Action<TimeSpan> wait;
    private string? suspendedBecause;
    private bool suspensionLogged;

    /// <param name="folder">The persistent data folder; created on the first save if it is missing.</param>
    /// <param name="log">Receives one line for every load or save problem.</param>
    /// <param name="files">The file operations; the real disk when null.</param>
    /// <param name="wait">Waits between read retries; <see cref="Thread.Sleep(TimeSpan)"/> when null.</param>
    public SaveFileStore(string folder, Action<string> log, ISaveFileSystem? files = null, Action<TimeSpan>? wait = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
        this.files = files ?? DiskSaveFileSystem.Instance;
        this.wait = wait ?? Thread.Sleep;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>True once <see cref="Load"/> found a save file it must not replace: one it could neither
    /// keep aside nor read. Every later <see cref="Save"/> of this store then writes nothing, so the only
    /// copy of the player's progress stays as it is until the next start tries again.</summary>
    public bool SavesSuspended => suspendedBecause is not null;

    /// <summary>Reads the save file. Never throws: a missing file gives the first-start values, unless a copy kept
    /// aside earlier reads whole (then the newest such copy gives the values: <see cref="SaveLoadOutcome.Restored"/>);
    /// a file that cannot be read fully (a FIFO, a device or a folder included) is kept aside as
    /// <c>game.save.unreadable</c> (then <c>.1</c>, <c>.2</c>, …, never overwriting an earlier one) and gives whatever
    /// keys could be read; a readable file that holds anything the game cannot use (an unknown key, a value out of
    /// range, bytes after its end) is kept aside the same way as <c>game.save.repaired</c> and gives the repaired
    /// values. Each of these is logged. A file that merely lacks keys, as older files do, loads quietly. A file that
    /// cannot be read for an I/O reason even after <see cref="ReadRetries"/> retries, <see cref="RetryInterval"/>
    /// apart (on the calling thread), is left untouched: the result is <see cref="SaveLoadOutcome.Unavailable"/> and
    /// saves are suspended, as they are when a bad file can be neither copied nor safely replaced.</summary>
    public SaveLoadResult Load()
    {
        if (!files.PathExists(FilePath))
        {
            return RestoreOrMissing();
        }

        SaveReadResult read;
        bool moveFirst;
        for (var retry = 0; ; retry++)
        {
            try
            {
                (read, moveFirst) = ReadWithinLimit(FilePath);
                break;
            }
            catch (FileNotFoundException)
            {
                // Gone since, or a link that leads nowhere.
                return RestoreOrMissing();
            }
            catch (NotARegularFileException e)
            {
                // Never opened, so never waited on; it cannot be copied either, only moved aside.
                (read, moveFirst) = (new SaveReadResult { Problems = [$"it is {FileKinds.Describe(e.Kind)}, not a regular file"] }, true);
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (retry == ReadRetries)
                {
                    return Unavailable(e);
                }
                wait(RetryInterval);
            }
        }

        var repairs = new List<string>(read.UnusedEntries);
        var values = SaveValueRules.Repair(read.ToValues(), repairs);
        if (!read.IsIntact)
        {
            return Recover(read, values, repairs, moveFirst);
        }
        if (repairs.Count > 0)
        {
            return Repair(read, values, repairs);
        }
        return new SaveLoadResult(SaveLoadOutcome.Loaded, values, read.ReadKeys, [], null);
    }

    /// <summary>Makes every later <see cref="Save"/> write nothing (see <see cref="SavesSuspended"/>), for an
    /// owner that cannot trust what it loaded; <paramref name="reason"/> is logged by the first such save.</summary>
    public void SuspendSaves(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        suspendedBecause ??= reason;
    }

    /// <summary>Writes <paramref name="values"/> to a temporary file in the same folder, flushes it to
    /// disk and renames it over the save file, so a crash at any moment leaves either the old or the new
    /// file. The temporary file is made new: whatever stands at its name (a crashed save's leftover, a link) is
    /// removed first, a link as a link, never followed, and the file is created only if nothing stands there since. Returns false, after logging why, when the file could not be written or
    /// <see cref="SavesSuspended"/> (logged once); the old file is then left as it was.</summary>
    public bool Save(SaveValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (suspendedBecause is not null)
        {
            if (!suspensionLogged)
            {
                suspensionLogged = true;
                log($"The progress is not saved in this run: {suspendedBecause}. {FilePath} is left as it is.");
            }
            return false;
        }

        try
        {
            WriteTemporary(SaveFileWriter.ToBytes(values));
            files.Move(TemporaryPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not save the progress to {FilePath}: {e.Message}");
            TryDelete(TemporaryPath);
            return false;
        }
    }

    private static SaveLoadResult Missing() =>
        new(SaveLoadOutcome.Missing, SaveValues.FirstStart(), [], [], null);

    private string TemporaryPath => FilePath + TemporarySuffix;

    // The whole file is read into memory first, so that an I/O error is told apart from damaged content.
    private (SaveReadResult Read, bool TooLarge) ReadWithinLimit(string path)
    {
        using var stream = files.OpenRead(path);
        if (stream.CanSeek && stream.Length > MaxFileBytes)
        {
            return (TooLarge(stream.Length), true);
        }

        // One byte more than the limit tells a file that grew after the size check.
        var content = new byte[MaxFileBytes + 1];
        var length = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        return length > MaxFileBytes
            ? (TooLarge(length), true)
            : (SaveFileReader.Read(content.AsSpan(0, length)), false);
    }

    // No save file: the newest copy kept aside earlier that reads whole, if any, gives the progress. A repair whose
    // new file could not be written, or a save file deleted by hand, then loses nothing that was kept.
    private SaveLoadResult RestoreOrMissing()
    {
        foreach (var copy in KeptAsideCopies())
        {
            SaveReadResult read;
            try
            {
                (read, _) = ReadWithinLimit(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (!read.IsIntact)
            {
                continue;
            }

            var repairs = new List<string>(read.UnusedEntries);
            var values = SaveValueRules.Repair(read.ToValues(), repairs);
            log($"There is no save file {FilePath}: the progress continues from {copy}, the newest copy kept aside that reads whole "
                + $"(it stays there), and is saved as {FileName} again.{Repaired(repairs)}");
            return new SaveLoadResult(SaveLoadOutcome.Restored, values, read.ReadKeys, [], copy) { Repairs = repairs };
        }
        return Missing();
    }

    // The copies kept aside, newest first: by the time they were last written, then by their number.
    private IEnumerable<string> KeptAsideCopies()
    {
        var copies = new List<(string Path, DateTime Written, int Number)>();
        foreach (var suffix in (string[])[UnreadableSuffix, RepairedSuffix])
        {
            IReadOnlyList<string> entries;
            try
            {
                entries = files.Entries(Folder, FileName + suffix + "*");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var entry in entries)
            {
                if (AsideNumber().Match(Path.GetFileName(entry)) is not { Success: true } match || match.Groups["suffix"].Value != suffix)
                {
                    continue;
                }
                var number = match.Groups["number"].Success ? int.Parse(match.Groups["number"].ValueSpan, System.Globalization.CultureInfo.InvariantCulture) : 0;
                copies.Add((entry, WrittenAt(entry), number));
            }
        }
        return copies.OrderByDescending(c => c.Written).ThenByDescending(c => c.Number).Select(c => c.Path);
    }

    private DateTime WrittenAt(string path)
    {
        try
        {
            return files.LastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }

    [GeneratedRegex(@"^game\.save(?<suffix>\.unreadable|\.repaired)(\.(?<number>[1-9][0-9]{0,8}))?$", RegexOptions.CultureInvariant)]
    private static partial Regex AsideNumber();

    private static SaveReadResult TooLarge(long length) =>
        new() { Problems = [$"it holds {length} bytes, more than the {MaxFileBytes} a save file may hold"] };

    private SaveLoadResult Unavailable(Exception e)
    {
        SuspendSaves($"the save file could not be read ({e.Message})");
        log($"The save file {FilePath} could not be read after {ReadRetries + 1} tries ({e.GetType().Name}: {e.Message}). "
            + "It is left as it is; this run plays from first-start values and saves nothing, and the next start tries again.");
        return new SaveLoadResult(SaveLoadOutcome.Unavailable, SaveValues.FirstStart(), [], [e.Message], null);
    }

    private SaveLoadResult Recover(SaveReadResult read, SaveValues values, IReadOnlyList<string> repairs, bool moveFirst)
    {
        var where = KeepAside(UnreadableSuffix, moveFirst, values, out var keptAside);
        var readKeys = read.ReadKeys;
        var kept = readKeys.Count == 0 ? "none" : string.Join(", ", readKeys);
        log($"The save file {FilePath} could not be read fully: {string.Join("; ", read.Problems)}. {where} "
            + $"Keys kept: {kept}; first-start values for: {string.Join(", ", read.DefaultedKeys)}.{Repaired(repairs)}");
        return new SaveLoadResult(SaveLoadOutcome.Recovered, values, readKeys, read.Problems, keptAside) { Repairs = repairs };
    }

    private SaveLoadResult Repair(SaveReadResult read, SaveValues values, IReadOnlyList<string> repairs)
    {
        var where = KeepAside(RepairedSuffix, moveFirst: false, values, out var keptAside);
        log($"The save file {FilePath} held what the game cannot use.{Repaired(repairs)} {where}");
        return new SaveLoadResult(SaveLoadOutcome.Repaired, values, read.ReadKeys, [], keptAside) { Repairs = repairs };
    }

    private static string Repaired(IReadOnlyList<string> repairs) =>
        repairs.Count == 0 ? "" : $" Repaired: {string.Join("; ", repairs)}.";

    // Keeps the original aside under the first free numbered name with the suffix, and says where in a
    // sentence for the log. When it cannot be kept aside, saving is suspended: it stays the only copy.
    private string KeepAside(string suffix, bool moveFirst, SaveValues replacement, out string? keptAside)
    {
        keptAside = TryKeepAside(suffix, moveFirst, replacement, out var problem);
        if (keptAside is not null)
        {
            return $"The original is kept as {keptAside}.";
        }
        SuspendSaves($"the save file could not be kept aside ({problem})");
        return $"The original could not be kept aside ({problem}); it is left in place and nothing is saved over it in this run.";
    }

    // Copies rather than moves, so that game.save stays in place until the recovered progress is saved over it.
    // A file that cannot be copied (a full disk, a FIFO) is moved aside instead, once its replacement is written;
    // a file too large to copy cheaply, or one that is no regular file, is moved first, and copied only if that fails.
    private string? TryKeepAside(string suffix, bool moveFirst, SaveValues replacement, out string? problem)
    {
        Func<string>[] ways = moveFirst
            ? [() => ReplaceMovingAside(suffix, replacement), () => CopyAside(suffix)]
            : [() => CopyAside(suffix), () => ReplaceMovingAside(suffix, replacement)];
        var problems = new List<string>();
        foreach (var way in ways)
        {
            try
            {
                problem = null;
                return way();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(e.Message);
            }
        }
        problem = string.Join("; ", problems);
        return null;
    }

    // Writes the replacement beside the original first; only once it is on the disk is the original moved aside
    // and the replacement renamed into its place. A replacement that cannot be written moves nothing.
    private string ReplaceMovingAside(string suffix, SaveValues replacement)
    {
        WriteTemporary(SaveFileWriter.ToBytes(replacement));
        string aside;
        try
        {
            aside = MoveAside(suffix);
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }

        try
        {
            files.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original is safe aside; the next save writes the file, and a start before that restores the copy.
            TryDelete(TemporaryPath);
        }
        return aside;
    }

    // A leftover temporary file is removed (a link as a link, never followed), then the new one is created only if
    // nothing stands at its name, so that nothing is ever written through a link put there.
    private void WriteTemporary(byte[] content)
    {
        files.CreateDirectory(Folder);
        files.Delete(TemporaryPath);
        var stream = files.CreateNew(TemporaryPath);
        try
        {
            using (stream)
            {
                stream.Write(content);
                FlushToDisk(stream);
            }
        }
        catch
        {
            // Only this call created it (a full disk refused its bytes): nothing earlier is lost by removing it.
            TryDelete(TemporaryPath);
            throw;
        }
    }

    private string CopyAside(string suffix)
    {
        for (var number = 0; ; number++)
        {
            var candidate = AsidePath(suffix, number);
            if (!TryCreateNew(candidate, out var target))
            {
                continue;
            }
            try
            {
                using (target)
                {
                    using var source = files.OpenRead(FilePath);
                    source.CopyTo(target);
                    FlushToDisk(target);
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

    private string MoveAside(string suffix)
    {
        for (var number = 0; ; number++)
        {
            var candidate = AsidePath(suffix, number);
            if (files.PathExists(candidate))
            {
                continue;
            }
            files.Move(FilePath, candidate, overwrite: false);
            return candidate;
        }
    }

    // Creating with CreateNew is what guarantees that an earlier kept-aside file is never overwritten,
    // even if another copy of the game takes the same name at the same moment.
    private bool TryCreateNew(string path, [NotNullWhen(true)] out Stream? stream)
    {
        stream = null;
        if (files.PathExists(path))
        {
            return false;
        }
        try
        {
            stream = files.CreateNew(path);
            return true;
        }
        catch (IOException) when (files.PathExists(path))
        {
            return false;
        }
    }

    private string AsidePath(string suffix, int number) =>
        number == 0 ? FilePath + suffix : $"{FilePath}{suffix}.{number}";

    private static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; a leftover temporary file is replaced by the next save.
        }
    }
}
