using Parkline.Game.Files;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>The ways the folder around a save file is made hostile on purpose, beside the damage to the file itself.</summary>
public enum SaveSurrounding
{
    /// <summary>A FIFO stands where the save file should be (Unix only).</summary>
    FifoAsTheSave,

    /// <summary>A link to an endless device (<c>/dev/zero</c>) stands there (Unix only).</summary>
    DeviceAsTheSave,

    /// <summary>A folder stands there.</summary>
    FolderAsTheSave,

    /// <summary>The temporary file's name is a link to a file outside the data folder.</summary>
    LinkedTemporaryFile,

    /// <summary>The disk is full: no byte can be written.</summary>
    FullDisk,
}

/// <summary>
/// Loads and saves a save file in a hostile folder and checks what must hold whatever the folder does: the load
/// ends (it never waits on a FIFO), nothing outside the folder is written, the original is never lost (it stays in
/// place byte for byte, or its copy kept aside is), and once the folder is sound again the next start loads what
/// was kept.
/// </summary>
public static class SaveSurroundingsCheck
{
    /// <summary>The longest a load may take before it counts as hanging.</summary>
    public static readonly TimeSpan HangBound = TimeSpan.FromSeconds(10);

    /// <summary>The surroundings this system can make (no FIFOs or devices on Windows).</summary>
    public static IReadOnlyList<SaveSurrounding> Supported { get; } = SpecialFiles.Supported
        ? Enum.GetValues<SaveSurrounding>()
        : [SaveSurrounding.FolderAsTheSave, SaveSurrounding.LinkedTemporaryFile, SaveSurrounding.FullDisk];

    /// <summary>
    /// Writes <paramref name="content"/> as the save file of <paramref name="folder"/> (emptied first) in the surrounding
    /// (for a FIFO, a device or a folder the content is not used), loads and saves it, and checks it;
    /// <paramref name="outside"/> is a folder of the check's own beside it, for the file a link points to.
    /// </summary>
    public static SaveMutantVerdict Check(SaveSurrounding surrounding, byte[] content, string folder, string outside)
    {
        ArgumentNullException.ThrowIfNull(content);
        SaveMutantCheck.Empty(folder);
        SaveMutantCheck.Empty(outside);
        string save = Path.Combine(folder, SaveFileStore.FileName);
        string victim = Path.Combine(outside, "not-the-games");
        byte[] victimContent = [.. "a file outside the data folder"u8];
        File.WriteAllBytes(victim, victimContent);
        SaveLoadOutcome outcome = SaveLoadOutcome.Missing;
        try
        {
            FileKind made = Make(surrounding, content, save, victim);
            ISaveFileSystem files = surrounding == SaveSurrounding.FullDisk ? new FullDiskFileSystem() : DiskSaveFileSystem.Instance;
            var store = new SaveFileStore(folder, _ => { }, files);
            if (LoadWithin(store, save) is not { } loaded)
            {
                return new SaveMutantVerdict(outcome, $"the load waited on the save file for more than {HangBound.TotalSeconds} s");
            }

            outcome = loaded.Outcome;
            bool saved = store.Save(loaded.Values);
            if (!victimContent.AsSpan().SequenceEqual(File.ReadAllBytes(victim)))
            {
                return new SaveMutantVerdict(outcome, "a file outside the data folder was written");
            }

            if (Path.Exists(save + ".tmp"))
            {
                return new SaveMutantVerdict(outcome, "a temporary file was left behind");
            }

            return surrounding switch
            {
                SaveSurrounding.FullDisk => AfterFullDisk(loaded, saved, content, folder),
                SaveSurrounding.LinkedTemporaryFile => AfterSave(loaded, saved, folder, keptAs: null),
                _ => AfterSpecialFile(loaded, saved, made, folder),
            };
        }
        catch (Exception e)
        {
            return new SaveMutantVerdict(outcome, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static FileKind Make(SaveSurrounding surrounding, byte[] content, string save, string victim)
    {
        switch (surrounding)
        {
            case SaveSurrounding.FifoAsTheSave:
                SpecialFiles.MakeFifo(save);
                return FileKind.Fifo;
            case SaveSurrounding.DeviceAsTheSave:
                File.CreateSymbolicLink(save, SpecialFiles.EndlessDevice);
                return FileKind.Device;
            case SaveSurrounding.FolderAsTheSave:
                Directory.CreateDirectory(save);
                File.WriteAllBytes(Path.Combine(save, "inside"), content);
                return FileKind.Directory;
            case SaveSurrounding.LinkedTemporaryFile:
                File.WriteAllBytes(save, content);
                File.CreateSymbolicLink(save + ".tmp", victim);
                return FileKind.Regular;
            default:
                File.WriteAllBytes(save, content);
                return FileKind.Regular;
        }
    }

    private static SaveLoadResult? LoadWithin(SaveFileStore store, string save)
    {
        Task<SaveLoadResult> loading = Task.Run(store.Load);
        if (loading.Wait(HangBound))
        {
            return loading.Result;
        }

        // Let the stuck load go, so that the run goes on to report it.
        SpecialFiles.ReleaseReader(save);
        loading.Wait(HangBound);
        return null;
    }

    // Nothing could be written, so nothing may have moved: the original is where it was, byte for byte (it is moved
    // aside only once a replacement is written, which a full disk never allows); a later start on a freed disk reads it.
    private static SaveMutantVerdict AfterFullDisk(SaveLoadResult loaded, bool saved, byte[] content, string folder)
    {
        string save = Path.Combine(folder, SaveFileStore.FileName);
        if (saved)
        {
            return new SaveMutantVerdict(loaded.Outcome, "a save reported success on a full disk");
        }

        if (!File.Exists(save) || !content.AsSpan().SequenceEqual(File.ReadAllBytes(save)))
        {
            return new SaveMutantVerdict(loaded.Outcome, "the original left its place though nothing could be written to replace it");
        }

        SaveLoadResult next = new SaveFileStore(folder, _ => { }).Load();
        return next.Values.Equals(loaded.Values)
            ? new SaveMutantVerdict(loaded.Outcome, null)
            : new SaveMutantVerdict(loaded.Outcome, $"once the disk is freed the next start loads {next.Values}, not {loaded.Values}");
    }

    // A special file is never read: the load recovers first-start values, moves it aside by name, and the save writes
    // a regular file in its place.
    private static SaveMutantVerdict AfterSpecialFile(SaveLoadResult loaded, bool saved, FileKind made, string folder)
    {
        if (loaded.Outcome != SaveLoadOutcome.Recovered || loaded.KeptAsidePath is not { } aside)
        {
            return new SaveMutantVerdict(loaded.Outcome, $"{FileKinds.Describe(made)} as the save loads as {loaded.Outcome}, kept aside as {loaded.KeptAsidePath ?? "nothing"}");
        }

        return FileKinds.Of(aside) != made
            ? new SaveMutantVerdict(loaded.Outcome, $"what is kept aside is {FileKinds.Describe(FileKinds.Of(aside))}, not the {FileKinds.Describe(made)} that stood there")
            : AfterSave(loaded, saved, folder, aside);
    }

    private static SaveMutantVerdict AfterSave(SaveLoadResult loaded, bool saved, string folder, string? keptAs)
    {
        string save = Path.Combine(folder, SaveFileStore.FileName);
        if (!saved)
        {
            return new SaveMutantVerdict(loaded.Outcome, "the progress could not be saved");
        }

        if (FileKinds.IsLink(save) || FileKinds.Of(save) != FileKind.Regular)
        {
            return new SaveMutantVerdict(loaded.Outcome, "the save file written is no regular file of its own");
        }

        SaveLoadResult again = new SaveFileStore(folder, _ => { }).Load();
        if (again.Outcome != SaveLoadOutcome.Loaded || !again.Values.Equals(loaded.Values))
        {
            return new SaveMutantVerdict(loaded.Outcome, $"the file written back loads as {again.Outcome} with {again.Values}");
        }

        return keptAs is not null && !Path.Exists(keptAs)
            ? new SaveMutantVerdict(loaded.Outcome, "what was kept aside is gone")
            : new SaveMutantVerdict(loaded.Outcome, null);
    }
}
