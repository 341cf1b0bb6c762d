using System.Diagnostics;
using Parkline.Game.Files;
using Parkline.Game.Services.Save;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>
/// What stands around and instead of the save file: a FIFO, a device or a folder named game.save, a link at the
/// temporary file's name, no save file but copies kept aside. None of them may hang the load, redirect a write or
/// lose progress that was kept.
/// </summary>
public sealed class SaveFileSurroundingsTests : IDisposable
{
    private static readonly SaveValues MidGame = new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);
    private static readonly TimeSpan s_hang = TimeSpan.FromSeconds(10);

    private readonly TemporaryFolder folder = new();
    private readonly TemporaryFolder outside = new();
    private readonly List<string> log = [];
    private readonly SaveFileStore store;

    public SaveFileSurroundingsTests()
    {
        store = new SaveFileStore(folder.Path, log.Add);
    }

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    public static TheoryData<string> SpecialSaves => new() { "fifo", "device link", "folder" };

    [SkippableTheory]
    [MemberData(nameof(SpecialSaves))]
    public void Load_SaveThatIsNoRegularFile_IsRefusedAtOnce_KeptAsideByName_AndAFreshFileWritten(string special)
    {
        Skip.IfNot(SpecialFiles.Supported, "no FIFOs or devices on this system");
        FileKind expected = Make(special, store.FilePath);

        SaveLoadResult loaded = LoadWithin(s_hang);

        Assert.Equal((SaveLoadOutcome.Recovered, SaveValues.FirstStart()), (loaded.Outcome, loaded.Values));
        string line = Assert.Single(log);
        Assert.Contains($"it is {FileKinds.Describe(expected)}, not a regular file", line, StringComparison.Ordinal);
        Assert.Equal(folder.File("game.save.unreadable"), loaded.KeptAsidePath);
        Assert.Equal(expected, FileKinds.Of(folder.File("game.save.unreadable")));
        Assert.Equal(FileKind.Regular, FileKinds.Of(store.FilePath));
        Assert.False(FileKinds.IsLink(store.FilePath));
        Assert.True(store.Save(loaded.Values));
        Assert.Equal(SaveLoadOutcome.Loaded, store.Load().Outcome);
    }

    [Fact]
    public void Save_ThroughALinkAtTheTemporaryFilesName_RemovesTheLink_AndWritesNothingOutside()
    {
        string victim = outside.File("victim");
        File.WriteAllBytes(victim, [1, 2, 3]);
        File.CreateSymbolicLink(store.FilePath + ".tmp", victim);

        Assert.True(store.Save(MidGame));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(victim));
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.False(FileKinds.IsLink(store.FilePath));
        Assert.Equal(MidGame, store.Load().Values);
    }

    [Fact]
    public void Load_RepairNeedingAMove_ThroughALinkAtTheTemporaryFilesName_WritesNothingOutside()
    {
        string victim = outside.File("victim");
        File.WriteAllBytes(victim, [1, 2, 3]);
        File.CreateSymbolicLink(store.FilePath + ".tmp", victim);
        byte[] original = SaveFileWriter.ToBytes(MidGame with { Key = 7 });
        File.WriteAllBytes(store.FilePath, original);
        var noCopies = new FailingFileSystem((operation, path) => operation == "CreateNew" && path.EndsWith(".repaired", StringComparison.Ordinal));

        SaveLoadResult loaded = new SaveFileStore(folder.Path, log.Add, noCopies).Load();

        Assert.Equal(SaveLoadOutcome.Repaired, loaded.Outcome);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(victim));
        Assert.Equal(["game.save", "game.save.repaired"], folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(folder.File("game.save.repaired")));
        Assert.Equal(MidGame with { Key = 3 }, store.Load().Values);
    }

    [Fact]
    public void Load_BytesAfterTheEndRecord_AreARepair_TheOriginalKeptAside()
    {
        byte[] padded = [.. SaveFileWriter.ToBytes(MidGame), 0, 0, 7];
        File.WriteAllBytes(store.FilePath, padded);

        SaveLoadResult loaded = store.Load();

        Assert.Equal((SaveLoadOutcome.Repaired, MidGame), (loaded.Outcome, loaded.Values));
        Assert.Contains("3 bytes after the end of its stream", Assert.Single(loaded.Repairs), StringComparison.Ordinal);
        Assert.Equal(padded, File.ReadAllBytes(folder.File("game.save.repaired")));
    }

    [Fact]
    public void Load_NoSaveFile_ButKeptCopies_ContinuesFromTheNewestThatReadsWhole_AndNamesIt()
    {
        // The oldest reads whole; the newest does not; between them one that needed a repair (a full disk kept only it).
        WriteAged("game.save.repaired", SaveFileWriter.ToBytes(MidGame with { Gold = 1 }), hoursAgo: 30);
        WriteAged("game.save.repaired.1", SaveFileWriter.ToBytes(MidGame with { Key = 7 }), hoursAgo: 20);
        WriteAged("game.save.unreadable", SaveFileWriter.ToBytes(MidGame)[..200], hoursAgo: 10);
        WriteAged("game.save.unrelated", SaveFileWriter.ToBytes(MidGame with { Gold = 2 }), hoursAgo: 1);

        SaveLoadResult loaded = store.Load();

        Assert.Equal((SaveLoadOutcome.Restored, MidGame with { Key = 3 }), (loaded.Outcome, loaded.Values));
        Assert.False(loaded.FileWasMissing);
        Assert.Equal(folder.File("game.save.repaired.1"), loaded.KeptAsidePath);
        Assert.Contains("game.save.repaired.1", Assert.Single(log), StringComparison.Ordinal);
        Assert.Equal(["game.save.repaired", "game.save.repaired.1", "game.save.unreadable", "game.save.unrelated"], folder.FileNames());
    }

    [Fact]
    public void Load_NoSaveFile_AndNoCopyThatReadsWhole_IsAFirstStart()
    {
        File.WriteAllBytes(folder.File("game.save.unreadable"), [1, 2, 3]);

        SaveLoadResult loaded = store.Load();

        Assert.True(loaded.FileWasMissing);
        Assert.Empty(log);
    }

    private void WriteAged(string name, byte[] content, int hoursAgo)
    {
        File.WriteAllBytes(folder.File(name), content);
        File.SetLastWriteTimeUtc(folder.File(name), DateTime.UtcNow.AddHours(-hoursAgo));
    }

    private static FileKind Make(string special, string path)
    {
        switch (special)
        {
            case "fifo":
                SpecialFiles.MakeFifo(path);
                return FileKind.Fifo;
            case "device link":
                File.CreateSymbolicLink(path, SpecialFiles.EndlessDevice);
                return FileKind.Device;
            default:
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), [1]);
                return FileKind.Directory;
        }
    }

    // A load that waits on a FIFO is let go, so the test fails rather than hangs.
    private SaveLoadResult LoadWithin(TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        Task<SaveLoadResult> loading = Task.Run(store.Load);
        if (!loading.Wait(bound))
        {
            SpecialFiles.ReleaseReader(store.FilePath);
            loading.Wait(bound);
            Assert.Fail($"the load waited on the save file for {clock.Elapsed.TotalSeconds:F0} s");
        }

        return loading.Result;
    }
}
