/*
 * Exercises the save store on files in a temporary folder, mainly for one promise: a player's file
 * is read, kept aside whole or left in place, but not lost. A typical test writes game.save, loads
 * it, then checks the outcome, the values, the files in the folder and the log lines. Larger
 * theories keep their cases in static dictionaries and pass only the case name as test data. Disk
 * trouble comes from a FailingFileSystem whose predicate picks the operations that fail, and the
 * plain store field then often plays the next start on a working disk.
 */
using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// Holds the same values as mid-game.save, which a test below relies on. An entry of -1 in the
    /// list is a skin not owned, so car 5 is a valid choice and car 1 is not. The static cases
    /// below are built from this field, and static initializers run from top to bottom, so it has
    /// to stay above them.
    /// </summary>
    private static readonly SaveValues MidGame = new(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);

    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Each line the store logs lands here, so an empty list proves that a load was quiet. xUnit
    /// makes a new instance of the class for each test, so neither the log nor the folder carries
    /// over.
    /// </summary>
    private readonly List<string> log = [];
    private readonly SaveFileStore store;

    public SaveFileStoreTests()
    {
        store = new SaveFileStore(folder.Path, log.Add);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Load_ReportsMissingFile_WithFirstStartValues_AndWritesNothing()
    {
        var loaded = store.Load();

        Assert.True(loaded.FileWasMissing);
        Assert.Equal(SaveValues.FirstStart(), loaded.Values);
        Assert.Empty(folder.FileNames());
        Assert.Empty(log);
    }

    [Fact]
    public void Load_ReadsFileOfTheLegacyFormatter_AndLeavesItAlone()
    {
        File.Copy(SaveTestFiles.PathOf("mid-game.save"), store.FilePath);

        var loaded = store.Load();

        Assert.Equal(SaveLoadOutcome.Loaded, loaded.Outcome);
        Assert.Equal(MidGame, loaded.Values);
        Assert.Equal(SaveKeys.All, loaded.ReadKeys);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Empty(log);
    }

    /// <summary>
    /// Only two of the six keys are in this file. The other four take their first-start values,
    /// which counts neither as a problem nor as a repair; ReadKeys is what tells the caller which
    /// values really came from the file.
    /// </summary>
    [Fact]
    public void Load_GivesDefaultsForKeysAnOlderFileLacks_WithoutKeepingItAside()
    {
        File.Copy(SaveTestFiles.PathOf("gold-and-level-only.save"), store.FilePath);

        var loaded = store.Load();

        Assert.Equal(SaveLoadOutcome.Loaded, loaded.Outcome);
        Assert.Equal(SaveValues.FirstStart() with { Gold = 75, Level = 6 }, loaded.Values);
        Assert.Equal(["Gold", "Level"], loaded.ReadKeys);
        Assert.Equal(["game.save"], folder.FileNames());
    }

    /// <summary>
    /// Only the names travel as test data, and the test looks the bytes up again by name. As a
    /// computed property it is evaluated on access, so it may stand above the dictionary it reads.
    /// </summary>
    public static TheoryData<string> BadFiles => new(BadFileCases.Keys);

    /// <summary>
    /// Files that lose at least one value, or whose structure is broken, with what must survive.
    /// Damage to the whole file gives first-start values, but damage to one entry costs only that
    /// entry: gold stored as text becomes 0 and the rest of MidGame stays. Losing the skin list
    /// also sets the car back to 0. With ExtraValues at -1 the last of three values is missing, so
    /// Level 17 and Gold 1234 are kept and Key takes its default.
    /// </summary>
    private static readonly Dictionary<string, (byte[] Content, SaveValues Expected)> BadFileCases = new()
    {
        ["empty"] = ([], SaveValues.FirstStart()),
        ["truncated"] = (SaveFileWriter.ToBytes(MidGame)[..300], SaveValues.FirstStart()),
        ["random bytes"] = (RandomBytes(seed: 7, length: 388), SaveValues.FirstStart()),
        ["another type"] = (LegacyFormatter.Write(new List<int> { 1234, 2, 17 }), SaveValues.FirstStart()),
        ["two-billion length"] = (SaveFileReaderTests.WithTwoBillionLength(SaveFileWriter.ToBytes(MidGame), "0F 0A000000 09000000"), SaveValues.FirstStart()),
        ["gold of another type"] = (LegacyFormatter.WriteTable(LegacyFormatter.Entries(MidGame).Select(entry => entry.Key == "Gold" ? (entry.Key, (object?)"1234") : entry)), MidGame with { Gold = 0 }),
        ["one byte over 64 KiB"] = (PaddedTo(SaveFileWriter.ToBytes(MidGame), 64 * 1024 + 1), SaveValues.FirstStart()),
        ["65 skins"] = (SaveFileWriter.ToBytes(MidGame with { Cars = [.. Enumerable.Range(0, 65)] }), MidGame with { Cars = SaveValues.NewDefaultCars(), Car = 0 }),
                ["fewer values than keys"] = (new HashtableStreamBuilder { ExtraValues = -1 }.Add("Level", 4, 17).Add("Gold", 5, 1234).Add("Key", 6, 2).Build(), SaveValues.FirstStart() with { Level = 17, Gold = 1234 }),
        ["more values than keys"] = (new HashtableStreamBuilder { ExtraValues = 3 }.Add("Level", 4, 17).Add("Gold", 5, 1234).Build(), SaveValues.FirstStart() with { Level = 17, Gold = 1234 }),
        ["skins of another type"] = (LegacyFormatter.WriteTable(LegacyFormatter.Entries(MidGame).Select(entry => entry.Key == "cars" ? (entry.Key, (object?)new long[9]) : entry)), MidGame with { Cars = SaveValues.NewDefaultCars(), Car = 0 }),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_KeepsUnreadableFileAside_AndKeepsWhatItCouldRead(string badFile)
    {
        var (content, expected) = BadFileCases[badFile];
        File.WriteAllBytes(store.FilePath, content);

        var loaded = store.Load();

        Assert.Equal(SaveLoadOutcome.Recovered, loaded.Outcome);
        Assert.Equal(expected, loaded.Values);
        Assert.NotEmpty(loaded.Problems);
        Assert.Equal(folder.File("game.save.unreadable"), loaded.KeptAsidePath);
        Assert.Equal(content, File.ReadAllBytes(folder.File("game.save.unreadable")));
        // One load gives one log line, which has to name both the kept file and the first problem,
        // so that the line alone is enough to find the file and the reason.
        var line = Assert.Single(log);
        Assert.Contains("game.save.unreadable", line, StringComparison.Ordinal);
        Assert.Contains(loaded.Problems[0], line, StringComparison.Ordinal);
    }

    public static TheoryData<string> UnusableFiles => new(UnusableFileCases.Keys);

    /// <summary>
    /// Files that read without trouble but hold something the game cannot use, which makes them
    /// Repaired instead of Recovered. Repair is a piece of text that must appear both in a repair
    /// line and in the log. A level one past LevelSet.Last is cut to LevelSet.Last, and car 1 falls
    /// back to 0 because entry 1 of MidGame's list is -1.
    /// </summary>
    private static readonly Dictionary<string, (byte[] Content, SaveValues Expected, string Repair)> UnusableFileCases = new()
    {
        ["key renamed by one flipped bit"] = (WithGoldRenamedToFold(SaveFileWriter.ToBytes(MidGame)), MidGame with { Gold = 0 }, "\"Fold\""),
        ["unknown key"] = (SaveTestFiles.Read("extra-key.save"), new(88, 3, 50, 5, 2, [0, 1, 2, -1, -1, -1, -1, -1, -1]), "\"Music\""),
        ["level out of range"] = (SaveFileWriter.ToBytes(MidGame with { Level = LevelSet.Last + 1 }), MidGame with { Level = LevelSet.Last }, $"\"Level\" {LevelSet.Last + 1} → {LevelSet.Last}"),
        ["car not owned"] = (SaveFileWriter.ToBytes(MidGame with { Car = 1 }), MidGame with { Car = 0 }, "\"car\" 1 → 0"),
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Load_ReadableFileHoldingWhatTheGameCannotUse_KeepsItAsideAsRepaired_AndRepairsTheValues(string unusableFile)
    {
        var (content, expected, repair) = UnusableFileCases[unusableFile];
        File.WriteAllBytes(store.FilePath, content);

        var loaded = store.Load();

        Assert.Equal(SaveLoadOutcome.Repaired, loaded.Outcome);
        Assert.Equal(expected, loaded.Values);
        Assert.Contains(loaded.Repairs, line => line.Contains(repair, StringComparison.Ordinal));
        Assert.Equal(folder.File("game.save.repaired"), loaded.KeptAsidePath);
        Assert.Equal(["game.save", "game.save.repaired"], folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(folder.File("game.save.repaired")));
        var line = Assert.Single(log);
        Assert.Contains("game.save.repaired", line, StringComparison.Ordinal);
        Assert.Contains(repair, line, StringComparison.Ordinal);
        // Saving the repaired values must give a file that loads as plain Loaded; otherwise each
        // start would repair again and keep yet another copy aside.
        Assert.True(store.Save(loaded.Values));
        Assert.Equal(SaveLoadOutcome.Loaded, store.Load().Outcome);
    }

    [Fact]
    public void Load_RepairedFiles_AreNumberedApartFromUnreadableOnes_NeverOverwritingAnEarlierOne()
    {
        File.WriteAllBytes(folder.File("game.save.repaired"), [1, 1, 1]);
        File.WriteAllBytes(folder.File("game.save.unreadable"), [2, 2]);
        // Key 9 is over the limit of 3, so this file needs a repair. The name game.save.repaired
        // is taken, which leads to .repaired.1; the existing .unreadable file has its own
        // numbering and plays no part.
        var unusable = SaveFileWriter.ToBytes(MidGame with { Key = 9 });
        File.WriteAllBytes(store.FilePath, unusable);

        Assert.Equal(folder.File("game.save.repaired.1"), store.Load().KeptAsidePath);

        Assert.Equal(["game.save", "game.save.repaired", "game.save.repaired.1", "game.save.unreadable"], folder.FileNames());
        Assert.Equal([1, 1, 1], File.ReadAllBytes(folder.File("game.save.repaired")));
        Assert.Equal(unusable, File.ReadAllBytes(folder.File("game.save.repaired.1")));
    }

    /// <summary>
    /// Files that differ from what the game writes today and still count as intact. Twelve skins
    /// are accepted as they are, with car 8 among them, whereas the 65 skins of the bad files are
    /// refused.
    /// </summary>
    public static TheoryData<string, SaveValues> QuietFiles => new()
    {
        { "gold-and-level-only.save", SaveValues.FirstStart() with { Gold = 75, Level = 6 } },
        { "twelve-cars.save", new(10, 1, 3, 2, 8, [.. Enumerable.Range(0, 12)]) },
        { "first-start.save", SaveValues.FirstStart() },
    };

    [Theory]
    [MemberData(nameof(QuietFiles))]
    public void Load_FileLackingKeysOrWithAnotherSkinCount_IsNoRepair(string file, SaveValues expected)
    {
        File.Copy(SaveTestFiles.PathOf(file), store.FilePath);

        var loaded = store.Load();

        Assert.Equal((SaveLoadOutcome.Loaded, expected), (loaded.Outcome, loaded.Values));
        Assert.Empty(loaded.Repairs);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Empty(log);
    }

    /// <summary>
    /// The upper edge of the size limit: 65,536 bytes are still read, and one byte more makes the
    /// file unreadable in the bad file cases. The zeros after the save's end are reported as a
    /// repair, yet every value comes through unchanged.
    /// </summary>
    [Fact]
    public void Load_FileOfExactly64KiB_IsRead_ItsPaddingARepair()
    {
        File.WriteAllBytes(store.FilePath, PaddedTo(SaveFileWriter.ToBytes(MidGame), 64 * 1024));

        var loaded = store.Load();

        Assert.Equal((SaveLoadOutcome.Repaired, MidGame), (loaded.Outcome, loaded.Values));
    }

    [Fact]
    public void Load_HugeFile_IsJudgedByItsSizeAlone_AndMovedAsideRatherThanCopied()
    {
        using (var huge = new FileStream(store.FilePath, FileMode.CreateNew))
        {
            // A valid save stands at the start, so nothing but the size can be the reason for
            // refusing the file. The size is 3 × 1,073,741,824 = 3,221,225,472 bytes, the number
            // expected in the log; the L is needed because the shift would overflow an int.
            huge.Write(SaveFileWriter.ToBytes(MidGame));
            huge.SetLength(3L << 30); // sparse: costs no disk space
        }
        // This predicate fails nothing; the file system is here only for its record of opened
        // files.
        var files = new FailingFileSystem((_, _) => false);

        var loaded = new SaveFileStore(folder.Path, log.Add, files).Load();

        Assert.Equal((SaveLoadOutcome.Recovered, SaveValues.FirstStart()), (loaded.Outcome, loaded.Values));
        Assert.Contains("3221225472 bytes", Assert.Single(log), StringComparison.Ordinal);
        Assert.Equal(["game.save", "game.save.unreadable"], folder.FileNames());
        Assert.Equal(3L << 30, new FileInfo(folder.File("game.save.unreadable")).Length);
        // Moving the original away leaves no game.save behind, so the load itself has to write one
        // with the first-start values.
        Assert.Equal(SaveFileWriter.ToBytes(SaveValues.FirstStart()), File.ReadAllBytes(store.FilePath));
        // The list has no CreateNew for game.save.unreadable, which is the proof that the 3 GiB
        // were moved and not copied.
        Assert.Equal(["OpenRead game.save", "CreateNew game.save.tmp"], files.Opened);
    }

    [Fact]
    public void Load_NumbersFilesKeptAside_NeverOverwritingAnEarlierOne()
    {
        // Taking number 1 beforehand leaves a gap in the names. The first bad file gets the plain
        // name, the second has to skip .1 and becomes .2, and the third becomes .3.
        File.WriteAllBytes(folder.File("game.save.unreadable.1"), [1, 1, 1]);
        var contents = new List<byte[]>();

        for (var i = 0; i < 3; i++)
        {
            // Seed and length both change with i, giving 50, 51 and 52 bytes, so a file kept under
            // the wrong name cannot pass for another.
            var bad = RandomBytes(seed: i, length: 50 + i);
            contents.Add(bad);
            File.WriteAllBytes(store.FilePath, bad);
            store.Load();
        }

        Assert.Equal(["game.save", "game.save.unreadable", "game.save.unreadable.1", "game.save.unreadable.2", "game.save.unreadable.3"], folder.FileNames());
        Assert.Equal(contents[0], File.ReadAllBytes(folder.File("game.save.unreadable")));
        Assert.Equal([1, 1, 1], File.ReadAllBytes(folder.File("game.save.unreadable.1")));
        Assert.Equal(contents[1], File.ReadAllBytes(folder.File("game.save.unreadable.2")));
        Assert.Equal(contents[2], File.ReadAllBytes(folder.File("game.save.unreadable.3")));
    }

    [Fact]
    public void Load_WhenTheCopyAsideFails_MovesTheOriginalAside_OnceItsReplacementIsWritten()
    {
        var bad = SaveFileWriter.ToBytes(MidGame)[..200];
        File.WriteAllBytes(store.FilePath, bad);
        // Only creating the copy fails. Renaming the original to the very same name is a Move,
        // which this predicate lets through, and that is the way out the test expects.
        var files = new FailingFileSystem((operation, path) => operation == "CreateNew" && path.EndsWith(".unreadable", StringComparison.Ordinal));
        var failing = new SaveFileStore(folder.Path, log.Add, files);

        var loaded = failing.Load();

        Assert.Equal(["CreateNew game.save.unreadable"], files.Failed);
        Assert.Equal(folder.File("game.save.unreadable"), loaded.KeptAsidePath);
        Assert.Equal(["game.save", "game.save.unreadable"], folder.FileNames());
        Assert.Equal(bad, File.ReadAllBytes(folder.File("game.save.unreadable")));
        Assert.Equal(loaded.Values, store.Load().Values);
        // The original is whole under its new name, so there is nothing left to protect and saving
        // stays possible.
        Assert.False(failing.SavesSuspended);
        Assert.True(failing.Save(loaded.Values));
        Assert.Equal(SaveLoadOutcome.Loaded, store.Load().Outcome);
    }

    public static TheoryData<string> FilesNeedingAKeptCopy => new() { "unreadable", "needing repair" };

    [Theory]
    [MemberData(nameof(FilesNeedingAKeptCopy))]
    public void Load_OnAFullDisk_KeepsTheOriginalInPlace_AndSavesNothingOverIt(string kind)
    {
        // A full disk takes new files but not their bytes: neither the copy aside nor the replacement can be written.
        var original = kind == "unreadable" ? SaveFileWriter.ToBytes(MidGame)[..200] : SaveFileWriter.ToBytes(MidGame with { Key = 7 });
        File.WriteAllBytes(store.FilePath, original);
        var files = new FailingFileSystem((operation, _) => operation == "Write");
        var full = new SaveFileStore(folder.Path, log.Add, files);

        var loaded = full.Load();
        // The values are usable in memory, but writing them would destroy the only copy of the
        // original, so Save must refuse.
        var saved = full.Save(loaded.Values);

        Assert.Null(loaded.KeptAsidePath);
        Assert.True(full.SavesSuspended);
        Assert.False(saved);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(store.FilePath));
        Assert.Contains("could not be kept aside", log[0], StringComparison.Ordinal);
        // Even with no copy kept, the load still hands the repaired values to the game: Key 7
        // becomes 3 and the rest of MidGame is intact.
        if (kind != "unreadable")
        {
            Assert.Equal(MidGame with { Key = 3 }, loaded.Values);
        }
    }

    [Fact]
    public void Load_WhenTheOriginalCanBeNeitherCopiedNorMovedAside_NoSaveOfThisStoreWritesOverIt()
    {
        var bad = SaveFileWriter.ToBytes(MidGame)[..200];
        File.WriteAllBytes(store.FilePath, bad);
        // Both ways out are closed: without CreateNew there is no copy and no replacement file,
        // and the original cannot be renamed either.
        var files = new FailingFileSystem((operation, path) =>
            operation == "CreateNew" || (operation == "Move" && path.Contains(".unreadable", StringComparison.Ordinal)));
        var failing = new SaveFileStore(folder.Path, log.Add, files);

        var loaded = failing.Load();
        var saves = new[] { failing.Save(loaded.Values), failing.Save(MidGame) };

        Assert.Equal(SaveLoadOutcome.Recovered, loaded.Outcome);
        Assert.Null(loaded.KeptAsidePath);
        Assert.True(failing.SavesSuspended);
        Assert.Equal([false, false], saves);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Equal(bad, File.ReadAllBytes(store.FilePath));
        Assert.Contains("could not be kept aside", log[0], StringComparison.Ordinal);
        // Two saves were refused, yet only one line follows the first: the store says once, not at
        // each attempt, that it does not save in this run.
        Assert.Contains("not saved in this run", Assert.Single(log.Skip(1)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Truncated and TooLarge are read while KeepAsideFailureCases is being initialized, so they
    /// must stay above it; below it, the cases would hold null instead of bytes.
    /// </summary>
    private static readonly byte[] Truncated = SaveFileWriter.ToBytes(MidGame)[..200];

    private static readonly byte[] TooLarge = PaddedTo(SaveFileWriter.ToBytes(MidGame), SaveFileStore.MaxFileBytes + 1);

    /// <summary>
    /// Contains, not EndsWith, so that numbered names such as game.save.unreadable.1 are refused as
    /// well and the store cannot escape to the next number.
    /// </summary>
    private static readonly Func<string, string, bool> MoveAsideFails = (operation, path) =>
        operation == "Move" && path.Contains(".unreadable", StringComparison.Ordinal);

    // The load's own read of game.save goes well; the second, the copy's, fails after the copy was created.
    private static Func<string, string, bool> CopyReadFails()
    {
        // The count lives in the returned predicate, so each call of this method starts again from
        // zero. Only a Read raises it, because && stops early for other operations, and only the
        // second one fails: later reads work again.
        var reads = 0;
        return (operation, _) => operation == "Read" && ++reads == 2;
    }

    /// <summary>
    /// The second predicate is not asked when the first says yes. A predicate that counts calls
    /// therefore belongs in first place, where it sees every operation.
    /// </summary>
    private static Func<string, string, bool> Either(Func<string, string, bool> one, Func<string, string, bool> other) =>
        (operation, path) => one(operation, path) || other(operation, path);

    public static TheoryData<string> KeepAsideFailures => new(KeepAsideFailureCases.Keys);

    /// <summary>
    /// A damaged save, how keeping it aside goes wrong (made afresh for each run, so a plan may count calls),
    /// whether the failures are refusals of access rather than I/O errors, where the original must end up
    /// (null: left in place as game.save) and the folder after the first save.
    /// </summary>
    private static readonly Dictionary<string, (byte[] Content, Func<Func<string, string, bool>> Plan, bool Denied, string? KeptAs, string[] After)> KeepAsideFailureCases = new()
    {
        ["the copy breaks off midway"] = (Truncated, CopyReadFails, false, "game.save.unreadable", ["game.save", "game.save.unreadable"]),
        ["the copy breaks off and its remains cannot be removed"] = (
            Truncated,
            () => Either(CopyReadFails(), (operation, path) => operation == "Delete" && path.EndsWith(".unreadable", StringComparison.Ordinal)),
            false,
            "game.save.unreadable.1",
            ["game.save", "game.save.unreadable", "game.save.unreadable.1"]),
        // No new file can be made: neither the copy nor the file that would take the original's place, so the
        // original stays where it is, whole, and nothing is saved over it.
        ["the copy is refused access"] = (Truncated, () => (operation, _) => operation == "CreateNew", true, null, ["game.save"]),
        ["a repaired file that cannot be copied"] = (
            WithGoldRenamedToFold(SaveFileWriter.ToBytes(MidGame)),
            () => (operation, _) => operation == "CreateNew",
            false,
            null,
            ["game.save"]),
        ["a file too large to copy cheaply that cannot be moved"] = (TooLarge, () => MoveAsideFails, false, "game.save.unreadable", ["game.save", "game.save.unreadable"]),
        ["a file too large to copy cheaply that is refused a move"] = (TooLarge, () => MoveAsideFails, true, "game.save.unreadable", ["game.save", "game.save.unreadable"]),
        ["a file too large to copy cheaply that can be neither moved nor copied"] = (
            TooLarge,
            () => Either(MoveAsideFails, (operation, _) => operation == "CreateNew"),
            false,
            null,
            ["game.save"]),
    };

    [Theory]
    [MemberData(nameof(KeepAsideFailures))]
    public void Load_WhenKeepingTheOriginalAsideGoesWrong_ItIsKeptAsideWholeOrLeftInPlace_NeverLost(string failure)
    {
        // A KeptAs of null is the case where the original stays in place, and the checks on
        // suspension, on the save and on the next load all follow from it.
        var (content, plan, denied, keptAs, after) = KeepAsideFailureCases[failure];
        File.WriteAllBytes(store.FilePath, content);
        // The plan is called here, inside the test, so that a counting predicate begins at zero
        // for this run.
        var files = new FailingFileSystem(plan())
        {
            Error = denied ? message => new UnauthorizedAccessException(message) : null,
        };
        var failing = new SaveFileStore(folder.Path, log.Add, files);

        var loaded = failing.Load();
        var saved = failing.Save(loaded.Values);

        // Guards the test itself: if the store stopped using the operation a plan blocks, nothing
        // would fail and the remaining checks would prove little.
        Assert.NotEmpty(files.Failed);
        Assert.Equal(keptAs is null ? null : folder.File(keptAs), loaded.KeptAsidePath);
        // The bytes are compared at the expected place, which matters when the remains of a broken
        // copy cannot be removed: they still occupy game.save.unreadable, and the whole original
        // must be found under .unreadable.1.
        Assert.Equal(content, File.ReadAllBytes(folder.File(keptAs ?? "game.save")));
        // Saving is suspended exactly when the original could not be put aside, since a save would
        // then overwrite the only copy.
        Assert.Equal(keptAs is null, failing.SavesSuspended);
        Assert.Equal(keptAs is not null, saved);
        Assert.Equal(after, folder.FileNames());
        if (keptAs is not null)
        {
            var next = store.Load();
            Assert.Equal((SaveLoadOutcome.Loaded, loaded.Values), (next.Outcome, next.Values));
        }
    }

    [Theory]
    [InlineData("OpenRead", false)]
    [InlineData("OpenRead", true)]
    [InlineData("Read", false)]
    public void Load_FileThatCannotBeReadForAnIOReason_IsTriedFourTimes_ThenLeftUntouchedAndNeverSavedOver(string failing, bool refused)
    {
        var original = SaveFileWriter.ToBytes(MidGame);
        File.WriteAllBytes(store.FilePath, original);
        // The store gets waits.Add as its way of waiting, so the pauses are recorded and the test
        // does not sleep.
        var waits = new List<TimeSpan>();
        var files = new FailingFileSystem((operation, _) => operation == failing)
        {
            Error = message => refused ? new UnauthorizedAccessException(message) : new IOException(message),
        };
        var locked = new SaveFileStore(folder.Path, log.Add, files, waits.Add);

        var loaded = locked.Load();
        // Gold 1 differs from what the file holds, so a save that slipped through would show in
        // the byte comparison below.
        var saved = locked.Save(MidGame with { Gold = 1 });

        // Unavailable is not Recovered: the content was never seen, so it cannot be called
        // damaged. Nothing is put aside and the file is left for a later start.
        Assert.Equal((SaveLoadOutcome.Unavailable, SaveValues.FirstStart()), (loaded.Outcome, loaded.Values));
        Assert.Equal(4, files.Failed.Count);
        // Four tries have three pauses between them, 300 ms in all, with none after the last try.
        Assert.Equal(Enumerable.Repeat(TimeSpan.FromMilliseconds(100), 3), waits);
        Assert.True(locked.SavesSuspended);
        Assert.False(saved);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Equal(original, File.ReadAllBytes(store.FilePath));
        Assert.Contains("after 4 tries", log[0], StringComparison.Ordinal);
        Assert.Contains("not saved in this run", Assert.Single(log.Skip(1)), StringComparison.Ordinal);
        Assert.Equal(MidGame, store.Load().Values); // the next start tries again
    }

    [Fact]
    public void Load_FileLockedForTwoTries_IsReadOnTheThird_AsIfNothingHappened()
    {
        File.WriteAllBytes(store.FilePath, SaveFileWriter.ToBytes(MidGame));
        var waits = new List<TimeSpan>();
        var failures = 0;
        // The counter goes up at each attempt to open the file, so attempts 1 and 2 fail and
        // attempt 3 succeeds, after two pauses. A lock that goes away in time leaves no trace in
        // the outcome or the log.
        var files = new FailingFileSystem((operation, _) => operation == "OpenRead" && ++failures <= 2);
        var locked = new SaveFileStore(folder.Path, log.Add, files, waits.Add);

        var loaded = locked.Load();

        Assert.Equal((SaveLoadOutcome.Loaded, MidGame), (loaded.Outcome, loaded.Values));
        Assert.Equal(2, waits.Count);
        Assert.False(locked.SavesSuspended);
        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Empty(log);
    }

    [Fact]
    public void Save_AfterRecovery_ReplacesTheBadFile_AndLeavesTheKeptCopy()
    {
        var bad = SaveFileWriter.ToBytes(MidGame)[..200];
        File.WriteAllBytes(store.FilePath, bad);
        var recovered = store.Load();

        Assert.True(store.Save(recovered.Values));

        Assert.Equal(SaveLoadOutcome.Loaded, store.Load().Outcome);
        Assert.Equal(bad, File.ReadAllBytes(folder.File("game.save.unreadable")));
    }

    [Fact]
    public void Save_ReplacesTheOldFileByRenaming_AndLeavesNoTemporaryFile()
    {
        Assert.True(store.Save(SaveValues.FirstStart()));
        var oldContent = File.ReadAllBytes(store.FilePath);
        // FileShare.Delete is needed on Windows, where a file held open without it cannot be
        // replaced by a rename.
        using var openOnOld = new FileStream(store.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        Assert.True(store.Save(MidGame));

        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Equal(SaveFileWriter.ToBytes(MidGame), File.ReadAllBytes(store.FilePath));
        // The old file was never written in place: whoever had it open still sees it whole.
        var stillOld = new byte[oldContent.Length + 1];
        // The buffer is one byte longer than the old content, so a file that had grown would
        // return a larger count. Reaching the end early is the expected result here and must not
        // throw.
        Assert.Equal(oldContent.Length, openOnOld.ReadAtLeast(stillOld, stillOld.Length, throwOnEndOfStream: false));
        Assert.Equal(oldContent, stillOld[..oldContent.Length]);
    }

    [Fact]
    public void Save_OverwritesTemporaryFileLeftByACrashedSave_AndLoadIgnoresIt()
    {
        Assert.True(store.Save(MidGame));
        // A save creates its temporary file under this name, so a leftover must neither block the
        // next save nor be taken for the real file by a load.
        File.WriteAllBytes(store.FilePath + ".tmp", [0, 1, 0, 0]);

        Assert.Equal(MidGame, store.Load().Values);
        Assert.True(store.Save(MidGame with { Gold = 1 }));

        Assert.Equal(["game.save"], folder.FileNames());
        Assert.Equal(MidGame with { Gold = 1 }, store.Load().Values);
    }

    [Fact]
    public void Save_CreatesMissingDataFolder()
    {
        var nested = new SaveFileStore(Path.Combine(folder.Path, "new", "Parkline"), log.Add);

        Assert.True(nested.Save(MidGame));

        Assert.Equal(MidGame, nested.Load().Values);
    }

    [Fact]
    public void Save_ReportsFailure_WithoutThrowing_WhenTheFolderCannotBeMade()
    {
        // A plain file where a parent folder is needed makes creating the folder fail on any
        // system, without touching permissions.
        File.WriteAllBytes(folder.File("not-a-folder"), [0]);
        var blocked = new SaveFileStore(Path.Combine(folder.Path, "not-a-folder", "Parkline"), log.Add);

        Assert.False(blocked.Save(MidGame));

        Assert.Contains("Could not save", Assert.Single(log), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("first-start.save")]
    [InlineData("mid-game.save")]
    [InlineData("extra-key.save")]
    [InlineData("twelve-cars.save")]
    public void LoadThenSave_KeepsEveryValue_AsTheLegacyFormatterReadsIt(string file)
    {
        File.Copy(SaveTestFiles.PathOf(file), store.FilePath);
        var loaded = store.Load();

        Assert.True(store.Save(loaded.Values));

        Assert.Equal(loaded.Values, store.Load().Values);
        // Both sides are read by the legacy formatter and compared as type and value, so a number
        // written back with another type would fail even if it looked the same.
        var original = LegacyFormatter.Describe(LegacyFormatter.ReadTable(SaveTestFiles.Read(file)));
        // Only a file that holds this key is affected; Remove does nothing when the key is absent.
        original.Remove("Music"); // The game keeps only its own six keys.
        Assert.Equal(original, LegacyFormatter.Describe(LegacyFormatter.ReadTable(File.ReadAllBytes(store.FilePath))));
    }

    private static byte[] PaddedTo(byte[] content, int length)
    {
        // A new array is all zeros, so those are the padding. The length must not be less than the
        // content's, or CopyTo throws.
        var padded = new byte[length];
        content.CopyTo(padded, 0);
        return padded;
    }

    // 'G' is 0x47 and 'F' is 0x46: a single flipped bit turns the key "Gold" into "Fold".
    internal static byte[] WithGoldRenamedToFold(byte[] content)
    {
        // Without the check, a missing key would give -1 and end in an index error that says
        // nothing about the cause.
        var at = content.AsSpan().IndexOf("Gold"u8);
        Assert.True(at >= 0, "no key Gold in the file");
        // The patch goes into a copy, so the caller's array stays as it was. The renamed key has
        // the same length, which keeps the rest of the file in place and readable.
        var patched = content.ToArray();
        patched[at] ^= 0x01;
        return patched;
    }

    private static byte[] RandomBytes(int seed, int length)
    {
        var content = new byte[length];
        // A fixed seed gives the same bytes in each run, so a failing case can be repeated.
        new Random(seed).NextBytes(content);
        return content;
    }
}
