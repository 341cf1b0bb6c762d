/*
 * Exercises saved levels on disk: listing them, proving them, showing them in the editor panel,
 * and writing them back as text. Files go into a temporary directory, some through Save and the
 * broken ones by direct writes, and are then listed, read singly or opened through an EditorBench
 * on the same directory. The tables of broken files come from LevelFileReaderTests, so a case
 * added there is checked here in both the listing and the panel. Proofs run as tasks, so a test
 * has to await one before it checks the verdict.
 */
using System.Globalization;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Parkline.Game.Editor.Scene;
using Parkline.Game.MyLevels;
using Parkline.Game.Tests.Content;
using Parkline.Game.Tests.Editor;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.MyLevels;

/// <summary>
/// The folder of "my levels" reads every file as a level file is read: a bad one, whatever is wrong with it, is one
/// entry naming the field, and neither the list nor the panel nor the other levels are the worse for it.
/// </summary>
public sealed class MyLevelsFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("parkline-mylevels-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void EveryFaultOfALevelFile_IsOneEntryNamingItsField_AndTheGoodLevelBesideThemReads()
    {
        var folder = new MyLevelsFolder(_data);
        folder.Save("good", LevelJson.Minimal, draft: false);
        var expected = new Dictionary<string, string>(StringComparer.Ordinal);
        int n = 0;
        // In each row, item 1 is the text of the file and item 2 the start of the field its fault
        // must name.
        foreach (object[] row in LevelFileReaderTests.BrokenFiles().Concat(LevelFileReaderTests.ObjectsPastTheirLimits()))
        {
            // The counter keeps the names unique, since they are the keys by which a listed fault
            // finds its expected field.
            string name = string.Create(CultureInfo.InvariantCulture, $"bad-{n++:000}");
            File.WriteAllText(folder.PathOf(name, draft: false), (string)row[1]);
            expected[name] = (string)row[2];
        }

        IReadOnlyList<MyLevelFile> listed = folder.List(out string? problem);

        Assert.Null(problem);
        Assert.Equal(expected.Count + 1, listed.Count);
        MyLevelFile good = Assert.Single(listed, f => f.Fault is null);
        Assert.Equal(("good", 1), (good.Name, good.Level!.Cars.Count));
        Assert.All(listed.Where(f => f.Fault is not null), bad =>
        {
            // Only a prefix is required: the reported field may go on deeper than the expected
            // one.
            Assert.StartsWith(expected[bad.Name], bad.Fault!.Field, StringComparison.Ordinal);
            Assert.Null(bad.Level);
        });
    }

    [SkippableFact]
    public void AFifoADeviceAndAFolderInTheFolder_AreRefusedAtOnce_AsFilesThatAreNoRegularFiles()
    {
        Skip.IfNot(SpecialFiles.Supported, "no FIFOs or devices on this system");
        var folder = new MyLevelsFolder(_data);
        folder.Save("good", LevelJson.Minimal, draft: false);
        SpecialFiles.MakeFifo(folder.PathOf("fifo", draft: false));
        File.CreateSymbolicLink(folder.PathOf("device", draft: false), SpecialFiles.EndlessDevice);
        Directory.CreateDirectory(folder.PathOf("folder", draft: false));

        // Opening a FIFO for reading blocks until a writer appears, so the listing runs on another
        // thread and a hang becomes a failure after 10 seconds instead of stopping the whole run.
        Task<IReadOnlyList<MyLevelFile>> listing = Task.Run(() => folder.List(out _));
        if (!listing.Wait(TimeSpan.FromSeconds(10)))
        {
            // Lets go of the reader stuck on the FIFO before failing, so that its thread does not
            // stay blocked after the test.
            SpecialFiles.ReleaseReader(folder.PathOf("fifo", draft: false));
            Assert.Fail("listing a folder with a FIFO in it did not end");
        }

        // The subdirectory is absent here: it gives no entry, not even a faulty one, while the
        // device and the FIFO are listed with a fault. A sound level has no fault and is mapped to
        // an empty text.
        Assert.Equal(
            [("device", "is a device, not a regular file"), ("fifo", "is a FIFO, not a regular file"), ("good", "")],
            listing.Result.Select(f => (f.Name, f.Fault?.Problem ?? "")));
    }

    [Fact]
    public async Task ThePanel_ShowsABadFileAsOneLineNamingTheField_AndPlaysTheProvenLevelBesideIt()
    {
        var folder = new MyLevelsFolder(_data);
        folder.Save("good", Verification.Search.SearchLevels.NeedsTiming, draft: false);
        File.WriteAllText(folder.PathOf("purple", draft: false), LevelJson.MinimalWith(l => l["cars"]![0]!["color"] = "Purple"));
        // The first 40 characters end in the middle of the document, so the fault lies in the JSON
        // itself and is reported at the root, $.
        File.WriteAllText(folder.PathOf("cut", draft: false), LevelJson.Minimal[..40]);

        using var bench = new EditorBench(new LevelEditorOptions { DataFolder = _data, ShowMyLevels = true });
        LevelEditor editor = bench.Editor;
        Assert.Equal(EditorPanel.MyLevels, editor.Panel);
        // The proof runs in the background; WaitAsync throws if it has not ended within two
        // minutes.
        OwnLevelVerdict proof = await editor.Entries.Single(e => e.File.Name == "good").Proof!.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(proof.Passed, string.Join("; ", proof.Checks));
        // The panel needs a frame after the proof has ended before its labels are read.
        editor.Driver.RunFrame();

        string Row(int i) => bench.Text($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}{i}/{EditorNames.Label}");
        // Entries are sorted by name, which fixes the row numbers used below: 0 is cut, 1 is good,
        // 2 is purple.
        Assert.Equal(["cut", "good", "purple"], editor.Entries.Select(e => e.File.Name));
        Assert.StartsWith("cut\n文件有误：$: is not valid JSON at line", Row(0), StringComparison.Ordinal);
        Assert.Equal("good\n已验证", Row(1));
        Assert.StartsWith("purple\n文件有误：$.cars[0].color: 'Purple' is not one of the four colours", Row(2), StringComparison.Ordinal);
        Assert.False(bench.Shown($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Play}"));
        Assert.False(bench.Shown($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Edit}"));

        bench.Click($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}1/{EditorNames.Play}");
        Assert.Equal(PlayKind.MyLevel, editor.Playing);
    }

    [Fact]
    public void ThePanel_OverEveryFaultOfALevelFile_ShowsEachAsOneLineNamingItsField_PageByPage()
    {
        var folder = new MyLevelsFolder(_data);
        // Nothing is saved through the folder in this test, and File.WriteAllText does not create
        // a missing directory.
        Directory.CreateDirectory(folder.Folder);
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        int n = 0;
        foreach (object[] row in LevelFileReaderTests.BrokenFiles().Concat(LevelFileReaderTests.ObjectsPastTheirLimits()))
        {
            // Padding to three digits makes ordinal order equal to counting order: bad-002 comes
            // before bad-010.
            string name = string.Create(CultureInfo.InvariantCulture, $"bad-{n++:000}");
            File.WriteAllText(folder.PathOf(name, draft: false), (string)row[1]);
            fields[name] = (string)row[2];
        }

        using var bench = new EditorBench(new LevelEditorOptions { DataFolder = _data, ShowMyLevels = true });
        LevelEditor editor = bench.Editor;
        var seen = new List<string>();
        // The loop has no page limit of its own; if Next stopped advancing, the page check at the
        // top of the body would fail and end it.
        for (int page = 0; seen.Count < fields.Count; page++)
        {
            Assert.Equal(page, editor.Page);
            // The second condition ends a last page that is only partly filled.
            for (int i = 0; i < LevelEditor.RowsPerPage && seen.Count < fields.Count; i++)
            {
                string[] label = bench.Text($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}{i}/{EditorNames.Label}").Split('\n');
                // The label has the name on its first line and the fault on its second. At most 40
                // characters of the field are compared, so a longer field may be cut short in the
                // row.
                Assert.StartsWith("文件有误：" + fields[label[0]][..Math.Min(fields[label[0]].Length, 40)], label[1], StringComparison.Ordinal);
                seen.Add(label[0]);
            }

            if (seen.Count < fields.Count)
            {
                bench.Click($"{EditorNames.MyLevelsPanel}/{EditorNames.Next}");
                editor.Driver.RunFrame();
            }
        }

        // Compares the whole sequence, so a row repeated or skipped between pages fails even when
        // the count is right.
        Assert.Equal(fields.Keys.Order(StringComparer.Ordinal), seen);
        Assert.All(editor.Entries, e => Assert.Equal(MyLevelState.Bad, e.State));
    }

    [Fact]
    public async Task AProofIsKeptByTheLevelsText_SoAnUnchangedLevelIsNotProvenAgain()
    {
        var folder = new MyLevelsFolder(_data);
        string path = folder.Save("open", Verification.Search.SearchLevels.Open, draft: false);
        using var proofs = new MyLevelProofs(EditorBench.ContentRoot);

        Task<OwnLevelVerdict> first = proofs.Of(MyLevelsFolder.Read(path, draft: false))!;
        Task<OwnLevelVerdict> again = proofs.Of(MyLevelsFolder.Read(path, draft: false))!;

        // The same task, not merely an equal verdict: the second request joins the first proof
        // although the file was read anew.
        Assert.Same(first, again);
        // This level does not pass, so a failed verdict is kept just as a passed one would be.
        Assert.False((await first).Passed);
        // Moves one coordinate under the same path and name, which leaves the text as the only
        // thing that can call for a new proof.
        File.WriteAllText(path, Verification.Search.SearchLevels.Open.Replace("[0, -2]", "[0.5, -2]", StringComparison.Ordinal));
        Assert.NotSame(first, proofs.Of(MyLevelsFolder.Read(path, draft: false)));
    }

    [Theory]
    [InlineData("my-level", true)]
    [InlineData("Level_5-copy", true)]
    [InlineData("", false)]
    [InlineData("../escape", false)]
    [InlineData("a/b", false)]
    [InlineData("名字", false)]
    [InlineData("with space", false)]
    public void ALevelsName_IsAPlainFileNameEverywhere(string name, bool allowed)
    {
        Assert.Equal(allowed, MyLevelsFolder.IsName(name));
        if (!allowed)
        {
            // Save must refuse the name by itself, whether or not its caller asked IsName first.
            Assert.Throws<ArgumentException>(() => new MyLevelsFolder(_data).Save(name, LevelJson.Minimal, draft: false));
        }
    }

    [Fact]
    public void AFreeName_SkipsTheNamesOfLevelsAndDrafts_AndAProvenSaveReplacesItsDraft()
    {
        var folder = new MyLevelsFolder(_data);
        folder.Save("mine", LevelJson.Minimal, draft: true);
        // The draft alone already takes the name, so the first free one is mine-2; once that is a
        // level, the next is mine-3.
        Assert.Equal("mine-2", folder.FreeName("mine"));
        folder.Save("mine-2", LevelJson.Minimal, draft: false);
        Assert.Equal("mine-3", folder.FreeName("mine"));
        // No character of this text may stand in a name, so the fallback is used.
        Assert.Equal("level", folder.FreeName("../"));

        folder.Save("mine", LevelJson.Minimal, draft: false);

        Assert.False(File.Exists(folder.PathOf("mine", draft: true)));
        Assert.Equal(["mine", "mine-2"], folder.List(out _).Select(f => f.Name));
    }

    [Fact]
    public void TheWriter_WritesALevelTheReaderReadsBackAsTheSameLevel()
    {
        LevelFile level = LevelFileReader.Parse(LevelJson.Full, "full.json");

        string written = LevelFileWriter.Write(level);
        LevelFile read = LevelFileReader.Parse(written, "written.json");

        // Equal texts alone would not show a part the writer leaves out, as it would be missing
        // from both. The comparisons with the parsed original below catch that.
        Assert.Equal(LevelFileWriter.Write(read), written);
        Assert.Equal(level.Board, read.Board);
        Assert.Equal(level.Cars, read.Cars);
        Assert.Equal(level.GardenCars, read.GardenCars);
        Assert.Equal(level.Spots, read.Spots);
        Assert.Equal(level.Coins, read.Coins);
        Assert.Equal(level.Keys, read.Keys);
        Assert.Equal(level.BlockBoxes, read.BlockBoxes);
        Assert.Equal(level.Walls, read.Walls);
        Assert.Equal(level.Decor, read.Decor);
        // The blocks are joined into one text so that groups compare by content and not by the
        // identity of their lists; the solution's points are treated alike.
        Assert.Equal(level.RoadBlocks.Select(g => (g.UpTime, string.Join(" ", g.Blocks))), read.RoadBlocks.Select(g => (g.UpTime, string.Join(" ", g.Blocks))));
        Assert.Equal(level.Solution.Select(p => (p.Car, p.Garden, string.Join(" ", p.Points))), read.Solution.Select(p => (p.Car, p.Garden, string.Join(" ", p.Points))));
    }
}
