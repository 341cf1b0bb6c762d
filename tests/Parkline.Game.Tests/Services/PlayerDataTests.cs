/*
 * Checks how PlayerData comes into being, loads the save, writes it back and protects a file it
 * could not read. The first access to PlayerData.Instance does the loading, so a test must place
 * its file and hand over any store with UseStore before that access. A ServiceTestEngine stands
 * for one run of the game, and a second one over the same DataFolder stands for the next run.
 * Results are checked in memory, in the bytes on disk, in the warnings and in the calls to the
 * host.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Tests.Services.Save;

namespace Parkline.Game.Tests.Services;

public sealed class PlayerDataTests
{
    /// <summary>
    /// The skin list of a new player: skin 0 owned, the other eight locked.
    /// </summary>
    private static readonly int[] FirstStartSkins = [0, -1, -1, -1, -1, -1, -1, -1, -1];

    /// <summary>
    /// No Save is called here, so the file found afterwards was written by the first access itself.
    /// </summary>
    [Fact]
    public void Instance_FirstStartWithoutFile_HasFirstStartValuesAndWritesThemWithAllSixKeys()
    {
        using var game = new ServiceTestEngine();

        PlayerData data = PlayerData.Instance;

        Assert.Equal((0, 0, 1, 0, 0, 6, false), (data.goldValue, data.keyValue, data.level, data.currentLevel, data.carIndex, data.carReWard, data.isCanRecall));
        Assert.Equal(FirstStartSkins, data.cars);
        Assert.Equal("PlayerData", data.Name);
        SaveReadResult file = ReadSaveFile(game);
        Assert.True(file.IsIntact);
        Assert.Equal(SaveKeys.All, file.ReadKeys);
        Assert.Equal(SaveValues.FirstStart(), file.ToValues());
    }

    /// <summary>
    /// Changes the values from their first-start defaults, so a value lost in writing or reading
    /// shows up.
    /// </summary>
    [Fact]
    public void WrittenProgress_NextRunLoads_ReadsBackEveryWrittenValue()
    {
        using var first = new ServiceTestEngine();
        PlayerData saved = PlayerData.Instance;
        saved.goldValue = 1234;
        saved.keyValue = 2;
        saved.level = 17;
        saved.currentLevel = 4;
        saved.carIndex = 5;
        saved.cars = [0, -1, 2, 3, -1, 5, -1, -1, 8];
        saved.Save();
        // Ends the first run before the second begins on the same folder. The new object can then
        // have its values only from the file.
        first.Engine.Dispose();

        using var second = new ServiceTestEngine(first.DataFolder);
        PlayerData loaded = PlayerData.Instance;

        Assert.NotSame(saved, loaded);
        Assert.Same(second.Engine, loaded.Engine);
        Assert.Equal((1234, 2, 17, 4, 5), (loaded.goldValue, loaded.keyValue, loaded.level, loaded.currentLevel, loaded.carIndex));
        Assert.Equal([0, -1, 2, 3, -1, 5, -1, -1, 8], loaded.cars);
    }

    /// <summary>
    /// Changes the file behind the game's back after loading. The values in memory must win,
    /// because a second read would bring back 5 gold instead of 1234.
    /// </summary>
    [Fact]
    public void Instance_SecondAccess_ReadsNothing_EvenWhenTheFileChangedOnDisk()
    {
        using var game = new ServiceTestEngine();
        File.WriteAllBytes(game.SavePath, TestSaveFile("mid-game.save"));
        var reads = 0;
        // This file system never fails: the counter is at least 1 after its first step, so the
        // condition is false. It serves only to count how often a file is opened for reading.
        var files = new FailingFileSystem((operation, _) => operation == "OpenRead" && ++reads < 0);
        PlayerData.UseStore(game.Engine, new SaveFileStore(game.DataFolder, game.Log.Warning, files));

        PlayerData first = PlayerData.Instance;
        File.WriteAllBytes(game.SavePath, SaveFileWriter.ToBytes(SaveValues.FirstStart() with { Gold = 5 }));
        game.Step();
        PlayerData second = PlayerData.Instance;

        Assert.Same(first, second);
        Assert.Equal((1234, 17), (second.goldValue, second.level));
        Assert.Equal(1, reads);
    }

    /// <summary>
    /// The sample holds only gold 75 and level 6. The missing keys get their first-start values,
    /// and the load itself writes the complete set back.
    /// </summary>
    [Fact]
    public void Instance_OlderFileWithOnlyGoldAndLevel_DefaultsTheRestAndRewritesAllSixKeys()
    {
        using var game = new ServiceTestEngine();
        File.WriteAllBytes(game.SavePath, TestSaveFile("gold-and-level-only.save"));

        PlayerData data = PlayerData.Instance;

        Assert.Equal((75, 0, 6, 0, 0), (data.goldValue, data.keyValue, data.level, data.currentLevel, data.carIndex));
        Assert.Equal(FirstStartSkins, data.cars);
        SaveReadResult file = ReadSaveFile(game);
        Assert.Equal(SaveKeys.All, file.ReadKeys);
        Assert.Equal(new SaveValues(75, 0, 6, 0, 0, FirstStartSkins), file.ToValues());
    }

    /// <summary>
    /// The list is neither cut to nine nor rejected: twelve entries come in and the same twelve are
    /// written back.
    /// </summary>
    [Fact]
    public void Instance_FileWithTwelveSkins_KeepsThatLengthAndWritesItBackAsItIs()
    {
        using var game = new ServiceTestEngine();
        File.WriteAllBytes(game.SavePath, TestSaveFile("twelve-cars.save"));

        PlayerData data = PlayerData.Instance;

        Assert.Equal(Enumerable.Range(0, 12), data.cars);
        Assert.Equal(new SaveValues(10, 1, 3, 2, 8, [.. Enumerable.Range(0, 12)]), ReadSaveFile(game).ToValues());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Instance_FileWithAnotherSkinCount_LoadsThatLengthAndWritesItBackAsItIs(int count)
    {
        using var game = new ServiceTestEngine();
        // Owned and locked skins alternate, so a shifted or shortened list would be noticed: a
        // count of 5 gives 0, -1, 2, -1, 4, and a count of 0 gives an empty list.
        int[] skins = [.. Enumerable.Range(0, count).Select(k => k % 2 == 0 ? k : -1)];
        var progress = new SaveValues(60, 1, 9, 3, 0, skins);
        File.WriteAllBytes(game.SavePath, SaveFileWriter.ToBytes(progress));

        PlayerData data = PlayerData.Instance;

        Assert.Equal(skins, data.cars);
        Assert.Equal((60, 1, 9, 3, 0), (data.goldValue, data.keyValue, data.level, data.currentLevel, data.carIndex));
        Assert.Equal(progress, ReadSaveFile(game).ToValues());
        // A different length is not treated as damage, so no copy is put aside.
        Assert.Equal(["game.save"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// A file that cannot be read at all is kept byte for byte under the ending .unreadable, and a
    /// new intact save takes its place.
    /// </summary>
    [Fact]
    public void Instance_UnreadableFile_KeepsTheOriginalAsideAndStartsFromFirstStartValues()
    {
        using var game = new ServiceTestEngine();
        byte[] garbage = [0x42, 0x41, 0x44, 0x00, 0xFF, 0x13];
        File.WriteAllBytes(game.SavePath, garbage);

        PlayerData data = PlayerData.Instance;

        Assert.Equal((0, 1), (data.goldValue, data.level));
        Assert.Equal(garbage, File.ReadAllBytes(game.SavePath + ".unreadable"));
        Assert.True(ReadSaveFile(game).IsIntact);
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// With its key renamed, the gold is lost and falls back to 0, while the other five values are
    /// still read. The untouched bytes are kept as .repaired, because the rewritten file no longer
    /// contains what the player had.
    /// </summary>
    [Fact]
    public void Instance_KeyRenamedByAFlippedBit_KeepsTheOriginalAsideBeforeWritingTheRepairedFile()
    {
        using var game = new ServiceTestEngine();
        byte[] flipped = SaveFileStoreTests.WithGoldRenamedToFold(TestSaveFile("mid-game.save"));
        File.WriteAllBytes(game.SavePath, flipped);

        PlayerData data = PlayerData.Instance;

        Assert.Equal((0, 17, 5), (data.goldValue, data.level, data.carIndex));
        Assert.Equal(flipped, File.ReadAllBytes(game.SavePath + ".repaired"));
        Assert.Equal(new SaveValues(0, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]), ReadSaveFile(game).ToValues());
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.Contains("\"Fold\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Instance_DamagedFileThatCanBeNeitherCopiedNorMovedAside_IsNeverWrittenOverInThatRun()
    {
        using var game = new ServiceTestEngine();
        // Only the first 200 bytes are kept, which leaves a save that breaks off early.
        byte[] damaged = [.. SaveFileWriter.ToBytes(new SaveValues(1234, 2, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]))[..200]];
        File.WriteAllBytes(game.SavePath, damaged);
        // Blocks both ways of saving the damaged file: making a copy and moving it to the
        // .unreadable name. With no second copy possible, the one on disk must not be replaced.
        var files = new FailingFileSystem((operation, path) =>
            operation == "CreateNew" || (operation == "Move" && path.EndsWith(".unreadable", StringComparison.Ordinal)));
        PlayerData.UseStore(game.Engine, new SaveFileStore(game.DataFolder, game.Log.Warning, files));

        PlayerData data = PlayerData.Instance;
        var inMemory = (data.goldValue, data.level);
        data.goldValue = 40;
        data.Save();
        // Create writes the save as well, so it has to respect the block just as Save does.
        data.Create();

        Assert.Equal((0, 1), inMemory);
        Assert.Equal(damaged, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["game.save"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName));
        // Several writes were refused in this run, but the warning appears only once.
        Assert.Single(game.Log.Of(LogLevel.Warning), line => line.Contains("not saved in this run", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each attempt to open the file fails, so the run starts with first-start values and must not
    /// write them over real progress. The case without a host shows that the same protection works
    /// when there is nobody to show the toast.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Instance_LockedSaveFile_PlaysFromFirstStartValues_SavesNothing_AndSaysSoOnce(bool withHost)
    {
        using var game = new ServiceTestEngine(withHost: withHost);
        byte[] original = TestSaveFile("mid-game.save");
        File.WriteAllBytes(game.SavePath, original);
        var files = new FailingFileSystem((operation, _) => operation == "OpenRead");
        PlayerData.UseStore(game.Engine, new SaveFileStore(game.DataFolder, game.Log.Warning, files, _ => { }));

        PlayerData data = PlayerData.Instance;
        // Taken before the gold is changed, so it shows what the failed load left in memory.
        var inMemory = (data.goldValue, data.level);
        data.goldValue = 30;
        data.Save();
        data.Save();

        Assert.Equal((0, 1), inMemory);
        Assert.Equal(original, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["game.save"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName));
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.Contains("could not be read after 4 tries", StringComparison.Ordinal));
        Assert.Single(game.Log.Of(LogLevel.Warning), line => line.Contains("not saved in this run", StringComparison.Ordinal));
        Assert.Equal(withHost ? [$"showToast(1, {GameTexts.Chinese.SavesOff})"] : [], game.HostCalls);

        // The next run has an ordinary store and finds the old progress, which shows that the
        // protection cost the player nothing but the blocked run.
        game.Engine.Dispose();
        using var nextStart = new ServiceTestEngine(game.DataFolder);
        Assert.Equal((1234, 17), (PlayerData.Instance.goldValue, PlayerData.Instance.level));
    }

    [Fact]
    public void Instance_SaveFileHeldByAnotherProgramAtStart_TheGamesOwnStoreNeverWritesOverItInThatRun()
    {
        // No store handed in: the one the game makes for itself over the real disk. Another program holds the
        // file locked while the game starts, then lets it go; the lock was only for a moment, but the run
        // played from first-start values, so none of its saves may replace the player's only copy.
        using var game = new ServiceTestEngine();
        byte[] original = TestSaveFile("mid-game.save");
        File.WriteAllBytes(game.SavePath, original);
        PlayerData data;
        using (new FileStream(game.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Confirms that the lock really stops a reader on this system. Otherwise the test
            // could pass without having tested anything.
            Assert.Throws<IOException>(() => File.OpenRead(game.SavePath));
            // The first access has to happen inside the using block, so that all four tries meet
            // the lock.
            data = PlayerData.Instance;
        }

        // The lock is gone from here on and a write would succeed on disk. Only the decision made
        // at loading keeps the following saves away from the file, even after a frame and a new
        // access to Instance.
        var inMemory = (data.goldValue, data.level);
        data.goldValue = 30;
        data.Save();
        data.level = 4;
        data.Save();
        data.Create();
        game.Step();
        PlayerData.Instance.Save();

        Assert.Equal((0, 1), inMemory);
        Assert.Equal(original, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["game.save"], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName));
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.Contains("could not be read after 4 tries", StringComparison.Ordinal));
        Assert.Single(game.Log.Of(LogLevel.Warning), line => line.Contains("not saved in this run", StringComparison.Ordinal));

        game.Engine.Dispose();
        using var nextStart = new ServiceTestEngine(game.DataFolder);
        Assert.Equal((1234, 17), (PlayerData.Instance.goldValue, PlayerData.Instance.level));
    }

    [Fact]
    public void Instance_DataFolderCannotBeWritten_LogsAndKeepsPlayingWithFirstStartValues()
    {
        using var game = new ServiceTestEngine();
        // An ordinary file stands where the second engine expects its data folder, so nothing can
        // be created in it.
        string notAFolder = Path.Combine(game.DataFolder, "occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        using var blocked = new ServiceTestEngine(notAFolder);

        PlayerData data = PlayerData.Instance;
        data.goldValue = 5;
        data.Save();

        Assert.Equal(1, data.level);
        // One warning comes from the write during loading and one from the call to Save.
        Assert.Equal(2, blocked.Log.Of(LogLevel.Warning).Count(line => line.StartsWith("Could not save the progress", StringComparison.Ordinal)));
    }

    [Fact]
    public void Instance_FolderThatRefusesEverySave_TellsThePlayerOnce_AndPlaysOn()
    {
        // A read-only data folder: the save reads, but no file can be made beside it.
        using var game = new ServiceTestEngine();
        byte[] original = TestSaveFile("mid-game.save");
        File.WriteAllBytes(game.SavePath, original);
        // Reading works and only the creation of new files is refused, here with the exception
        // that .NET raises for missing rights.
        var files = new FailingFileSystem((operation, _) => operation == "CreateNew")
        {
            Error = message => new UnauthorizedAccessException(message),
        };
        PlayerData.UseStore(game.Engine, new SaveFileStore(game.DataFolder, game.Log.Warning, files));

        PlayerData data = PlayerData.Instance;
        data.goldValue = 2000;
        data.Save();
        data.Save();

        Assert.Equal(17, data.level);
        Assert.Equal(original, File.ReadAllBytes(game.SavePath));
        // Each failed write logs its own warning: one at loading and two from Save. The player is
        // told only once.
        Assert.Equal(3, game.Log.Of(LogLevel.Warning).Count(line => line.StartsWith("Could not save the progress", StringComparison.Ordinal)));
        Assert.Equal([$"showToast(1, {GameTexts.Chinese.SavesOff})"], game.HostCalls);
    }

    /// <summary>
    /// A lone .repaired copy is used as the source when game.save is missing. The copy stays where
    /// it is after the new save has been written.
    /// </summary>
    [Fact]
    public void Instance_NoSaveFileButARepairedCopy_ContinuesFromTheCopy_AndWritesItBackAsTheSaveFile()
    {
        // A repair on a full disk once left the progress only in the copy kept aside.
        using var game = new ServiceTestEngine();
        var kept = new SaveValues(1234, 7, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);
        File.WriteAllBytes(Path.Combine(game.DataFolder, "game.save.repaired"), SaveFileWriter.ToBytes(kept));

        PlayerData data = PlayerData.Instance;

        Assert.Equal((1234, 3, 17), (data.goldValue, data.keyValue, data.level));
        // The key count of 7 comes back as 3 in memory and on disk, while the other values stay as
        // they were.
        Assert.Equal(kept with { Key = 3 }, ReadSaveFile(game).ToValues());
        Assert.Single(game.Log.Of(LogLevel.Warning), line => line.Contains("game.save.repaired", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "game.save.repaired")));
    }

    /// <summary>
    /// Create resets gold, keys, level, worn skin, skin list and carReWard, but leaves currentLevel
    /// at 4. In SaveValues currentLevel comes before carIndex, hence the order 4, 0 in the expected
    /// save.
    /// </summary>
    [Fact]
    public void Create_SetsFirstStartProgressButLeavesTheGiftCycleAndWritesIt()
    {
        using var game = new ServiceTestEngine();
        PlayerData data = PlayerData.Instance;
        data.goldValue = 300;
        data.keyValue = 3;
        data.level = 12;
        data.carIndex = 4;
        data.currentLevel = 4;
        data.carReWard = 2;
        data.cars = [0, 1, 2, 3, 4, -1, -1, -1, -1];

        data.Create();

        Assert.Equal((0, 0, 1, 0, 4, 6), (data.goldValue, data.keyValue, data.level, data.carIndex, data.currentLevel, data.carReWard));
        Assert.Equal(FirstStartSkins, data.cars);
        Assert.Equal(new SaveValues(0, 0, 1, 4, 0, FirstStartSkins), ReadSaveFile(game).ToValues());
    }

    /// <summary>
    /// Only one PlayerData may live. When a scene brings another one, the newcomer's whole object
    /// is destroyed and its 999 gold has no effect, while the first keeps even isCanRecall.
    /// </summary>
    [Fact]
    public void SceneLoad_SceneBringsASecondCopy_CopyDestroysItsObjectAndTheFirstKeepsItsValues()
    {
        using var game = new ServiceTestEngine();
        PlayerData first = PlayerData.Instance;
        first.goldValue = 42;
        first.isCanRecall = true;
        SceneObject? copyObject = null;

        game.LoadScene("GameScene", _ =>
        {
            copyObject = new SceneObject("PlayerData copy");
            copyObject.AddComponent<PlayerData>().goldValue = 999;
        });
        // The copy is checked only after a step of the engine has followed the scene load.
        game.Step();

        Assert.NotNull(copyObject);
        Assert.False(copyObject.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, PlayerData.Instance);
        Assert.Same(first, SceneObject.FindFirstObjectByType<PlayerData>());
        Assert.Equal((42, true), (first.goldValue, first.isCanRecall));
    }

    /// <summary>
    /// Here the scene's component comes before any access to Instance, so it becomes the instance
    /// itself. It must load the file first, since writing its own fresh values would wipe out the
    /// 1234 gold.
    /// </summary>
    [Fact]
    public void Instance_SceneCarriesPlayerData_TakesItAndFillsItFromTheFileInsteadOfOverwritingIt()
    {
        using var game = new ServiceTestEngine();
        File.WriteAllBytes(game.SavePath, TestSaveFile("mid-game.save"));
        PlayerData? fromScene = null;

        game.LoadScene("GameScene", _ => fromScene = new SceneObject("Progress").AddComponent<PlayerData>());

        Assert.NotNull(fromScene);
        Assert.Same(fromScene, PlayerData.Instance);
        Assert.True(fromScene.IsAlive);
        Assert.Equal((1234, 17), (fromScene.goldValue, fromScene.level));
        Assert.Equal(1234, ReadSaveFile(game).Gold);
    }

    /// <summary>
    /// The instance must not outlive its engine. The 77 gold was never saved and the second engine
    /// is not given the first one's folder, so the new object starts at 0.
    /// </summary>
    [Fact]
    public void Instance_RecordedByADisposedEngine_IsNotHandedToTheNextEngine()
    {
        using var first = new ServiceTestEngine();
        PlayerData old = PlayerData.Instance;
        old.goldValue = 77;
        first.Engine.Dispose();

        using var second = new ServiceTestEngine();
        PlayerData fresh = PlayerData.Instance;

        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.goldValue);
        Assert.True(File.Exists(second.SavePath));
    }

    /// <summary>
    /// Reads the save straight from disk and past PlayerData, so the tests compare what was really
    /// written and not what is in memory.
    /// </summary>
    private static SaveReadResult ReadSaveFile(ServiceTestEngine game) => SaveFileReader.Read(File.ReadAllBytes(game.SavePath));

    /// <summary>
    /// The sample saves lie beside the test program, so they are found whatever the working
    /// directory is.
    /// </summary>
    private static byte[] TestSaveFile(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "TestData", "save", name));
}
