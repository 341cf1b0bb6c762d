/*
 * Plays the level editor through its buttons, board presses and drags, then checks the document,
 * the panel texts and the files it writes. EditorBench holds the running editor and a data folder,
 * and its Editor exposes the document, the current play and the proof's verdict. The longer tests
 * follow one path: build a level, test it so that the winning drags become its solution, save,
 * wait for the proof, then read the proof panel. Only a level that passes is stored as proven;
 * others can be kept as drafts.
 */
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Parkline.Game.Editor.Scene;
using Parkline.Game.Level;
using Parkline.Game.MyLevels;
using Parkline.Game.Tests.Verification.Search;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Editor;

/// <summary>The editor as a player uses it: presses on its tools and its board, a test that records the solution, the proof before a save.</summary>
public sealed class LevelEditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests share neither an editor nor
    /// a data folder through this field, and Dispose ends the bench after each one.
    /// </summary>
    private readonly EditorBench _bench = new();

    private LevelEditor Editor => _bench.Editor;

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void PressesOnTheBoard_PlaceWhatTheToolMakes_WhereTheTopViewDrawsIt_AndDragsMoveIt()
    {
        _bench.Click("Colours/Blue");
        _bench.Place(EditorTool.Car, new GroundPoint(-1, 2));
        _bench.Place(EditorTool.Spot, new GroundPoint(1, -2));
        // The spot tool is still chosen from the line above, so this drag starts on empty ground,
        // places a second spot there and carries it to its end.
        _bench.Drag(new GroundPoint(0.5f, 0), new GroundPoint(-0.5f, 0));

        // A drag from empty ground places a thing of the tool and drags it along.
        LevelFile level = Editor.Document.Level;
        Assert.Equal((CarColor.Blue, new GroundPoint(-1, 2)), (level.Cars.Single().Color, level.Cars[0].Position));
        Assert.Equal([(ParkColor.Blue, new GroundPoint(1, -2)), (ParkColor.Blue, new GroundPoint(-0.5f, 0))], level.Spots.Select(s => (s.Color, s.Position)));
        Assert.Empty(level.Walls);

        // With the car tool a drag from the car moves it, one step to undo; a drag with the wall tool draws a wall.
        _bench.Place(EditorTool.Car);
        // Place without a point has only chosen the tool. The drag starts on the car's own
        // position, so it moves that car instead of placing another.
        _bench.Drag(new GroundPoint(-1, 2), new GroundPoint(-1.5f, 1));
        Assert.Equal(new GroundPoint(-1.5f, 1), Editor.Document.Level.Cars.Single().Position);
        _bench.Click("Tools/Wall");
        _bench.Drag(new GroundPoint(-1, 0), new GroundPoint(1, 0));
        Assert.Equal((new GroundPoint(-1, 0), new GroundPoint(1, 0)), (Editor.Document.Level.Walls.Single().From, Editor.Document.Level.Walls[0].To));
        // The first undo takes away the wall and the second the whole drag of the car, so the
        // single redo that follows brings back the car's move but not the wall.
        _bench.Click("Bottom/Undo");
        _bench.Click("Bottom/Undo");
        Assert.Equal((new GroundPoint(-1, 2), 0), (Editor.Document.Level.Cars[0].Position, Editor.Document.Level.Walls.Count));
        _bench.Click("Bottom/Redo");
        Assert.Equal(new GroundPoint(-1.5f, 1), Editor.Document.Level.Cars[0].Position);
        // The line reads cars 1 of 9 and spots 2 of 4, the same caps the document enforces.
        Assert.Equal("车 1/9 · 车位 2/4", _bench.Text(EditorNames.Counts));
    }

    [Fact]
    public void AColourChosen_PaintsWhatIsPlacedNext_AndWithTheSelectToolThePickedCar()
    {
        _bench.Click("Colours/Red");
        _bench.Place(EditorTool.Car, new GroundPoint(-1, 2));
        _bench.Click("Colours/Yellow");
        _bench.Place(EditorTool.Car, new GroundPoint(1, 2));
        Assert.Equal([CarColor.Red, CarColor.Yellow], Editor.Document.Level.Cars.Select(c => c.Color));

        // With the select tool a press only picks the car under it, so the colour clicked next
        // repaints that car rather than setting up the next placement.
        _bench.Place(EditorTool.Select, new GroundPoint(-1, 2));
        _bench.Click("Colours/Green");

        Assert.Equal([CarColor.Green, CarColor.Yellow], Editor.Document.Level.Cars.Select(c => c.Color));
    }

    [Fact]
    public void APressOutsideTheBoard_IsRefusedInWords_AndAFullLevelSaysWhichLimitItReached()
    {
        // The default board ends at x 2, so a press at 2.6 is off it.
        _bench.Place(EditorTool.Coin, new GroundPoint(2.6f, 0));
        Assert.Equal(GameTexts.Chinese.EditorOffBoard, _bench.Text(EditorNames.Message));
        Assert.Empty(Editor.Document.Level.Coins);

        // Four spots fill the cap and the fifth, at the middle, is refused. The message names the
        // limit and its number, and the counts line keeps saying that spots are full.
        _bench.Place(EditorTool.Spot, new GroundPoint(-1.5f, -2), new GroundPoint(-0.5f, -2), new GroundPoint(0.5f, -2), new GroundPoint(1.5f, -2), new GroundPoint(0, 0));
        Assert.Equal(4, Editor.Document.Level.Spots.Count);
        Assert.Equal("车位满了：一关最多 4 个", _bench.Text(EditorNames.Message));
        Assert.EndsWith("已到上限：车位", _bench.Text(EditorNames.Counts), StringComparison.Ordinal);
    }

    /// <summary>
    /// The level is one car facing an open run to its spot, so its recorded solution replays but
    /// the level is too easy. The save must then fail on the naive and search steps alone, which
    /// shows that a working solution is not enough.
    /// </summary>
    [Fact]
    public void ATest_RecordsTheDragsThatWinTheLevel_AndATrivialLevelIsRefusedAtItsSave_WithTheReasonsShown()
    {
        _bench.Place(EditorTool.Car, new GroundPoint(0, 2));
        _bench.Place(EditorTool.Spot, new GroundPoint(0, -2));

        _bench.Click("Bottom/Test");
        Assert.Equal(PlayKind.Test, Editor.Playing);
        _bench.DrawInPlay([[new GroundPoint(0, 2), new GroundPoint(0.4f, 0), new GroundPoint(0, -2)]]);
        _bench.LeaveTheWonLevel();

        Assert.Equal(PlayKind.None, Editor.Playing);
        SolutionPath recorded = Assert.Single(Editor.Document.Level.Solution);
        Assert.Equal((1, new GroundPoint(0, 2)), (recorded.Car, recorded.Points[0]));
        // Three points were drawn, but the recording holds the drag as it was sampled along the
        // way, hence far more than three.
        Assert.True(recorded.Points.Count > 10, $"only {recorded.Points.Count} points were recorded");

        _bench.Click("Bottom/Save");
        // The proof runs apart from the frames, so the test waits for its verdict and then runs a
        // frame before reading the panel that shows it.
        Editor.WaitForProof();
        Editor.Driver.RunFrame();

        OwnLevelVerdict verdict = Editor.Verdict!;
        Assert.Equal([ProofStep.Naive, ProofStep.Search], verdict.Failed.Select(c => c.Step));
        Assert.True(verdict.Checks.Single(c => c.Step == ProofStep.Reference).Passed, "the recorded solution did not replay");
        Assert.Equal(GameTexts.Chinese.ProofFailed, _bench.Text($"{EditorNames.ProofPanel}/{HudNames.Title}"));
        // Rows are numbered by check, with the recorded solution in row 2, the straight drive in
        // row 3 and the search in row 4.
        Assert.Equal("直接开进车位：没通过 — 太简单：每辆车直接开进车位就过关", _bench.Text($"{EditorNames.ProofPanel}/{EditorNames.CheckPrefix}3/{EditorNames.Heading}"));
        Assert.StartsWith("简单解法：没通过 — 太简单：搜索找到了简单解法", _bench.Text($"{EditorNames.ProofPanel}/{EditorNames.CheckPrefix}4/{EditorNames.Heading}"), StringComparison.Ordinal);
        Assert.True(_bench.Shown($"{EditorNames.ProofPanel}/{EditorNames.PlayAnswer}"));
        // Proven levels and drafts have different paths for the same name, so the refused save is
        // looked for at the proven one, and the draft below at its own.
        Assert.False(File.Exists(Editor.Folder.PathOf(Editor.Document.Name, draft: false)), "a refused level was saved as proven");

        // Kept as a draft it is marked so, and never listed as a level to play.
        _bench.Click($"{EditorNames.ProofPanel}/{EditorNames.KeepDraft}");
        Assert.True(File.Exists(Editor.Folder.PathOf(Editor.Document.Name, draft: true)));
        _bench.Click($"{EditorNames.Bottom}/{EditorNames.MyLevelsButton}");
        MyLevelEntry entry = Assert.Single(Editor.Entries);
        Assert.Equal((MyLevelState.Draft, true), (entry.State, entry.File.Draft));
        Assert.False(_bench.Shown($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Play}"));
    }

    /// <summary>
    /// Here the search is the only step that fails, so the straight drive does not win but a simple
    /// path does. Playing the answer must lead the finger along that path to a real win.
    /// </summary>
    [Fact]
    public void TheSearchsAnswer_IsPlayedByAFinger_ThatWinsTheLevel()
    {
        Build(LevelFileReader.Parse(SearchLevels.WallInTheWay, "wall.json"));

        _bench.Click("Bottom/Save");
        Editor.WaitForProof();
        Assert.Equal([ProofStep.Search], Editor.Verdict!.Failed.Select(c => c.Step));
        Editor.Driver.RunFrame();
        _bench.Click($"{EditorNames.ProofPanel}/{EditorNames.PlayAnswer}");

        Assert.Equal(PlayKind.Answer, Editor.Playing);
        GameManage manage = SceneObjectLookup.Manage(Editor.Engine);
        // Stops at the win, or after 3000 rounds so that a finger that gets stuck fails the test
        // instead of hanging it.
        for (int frame = 0; frame < 3000 && !manage.levelComplete; frame++)
        {
            (bool down, System.Numerics.Vector2 pixel) = Editor.Finger!.Next(Editor.Engine, Editor.Engine.ScreenSize);
            // The finger only says whether it is down and where, so the held state of the driver
            // decides what that means: down and not yet held is a press, down and held a move, up
            // while held a release, and up otherwise just a frame.
            if (down && !Editor.Driver.IsHeld)
            {
                Editor.Driver.Press(pixel);
            }
            else if (down)
            {
                Editor.Driver.MoveTo(pixel);
            }
            else if (Editor.Driver.IsHeld)
            {
                Editor.Driver.Release();
            }
            else
            {
                Editor.Driver.RunFrame();
            }
        }

        Assert.True(manage.levelComplete, "the finger did not win the level with the search's answer");
        _bench.LeaveTheWonLevel();
        // Play returns to the panel it was started from, here the proof, so the player can go on
        // from the verdict.
        Assert.Equal((PlayKind.None, EditorPanel.Proof), (Editor.Playing, Editor.Panel));
    }

    [Fact]
    public void ALevelThatPasses_IsSavedAsProven_ListedInMyLevels_AndPlayedFromThereToItsPlainCard()
    {
        LevelFile timing = LevelFileReader.Parse(SearchLevels.NeedsTiming, "timing.json");
        Build(timing);
        // Build has already laid in the level's solution; testing it replaces that with drags
        // recorded in play, and the proof then runs on those.
        _bench.Click("Bottom/Test");
        _bench.DrawInPlay(timing.Solution.Select(p => p.Points));
        _bench.LeaveTheWonLevel();
        Assert.Equal(timing.Solution.Count, Editor.Document.Level.Solution.Count);

        _bench.Click("Bottom/Save");
        // Read before the wait, while the proof has yet to report, to see that the panel opens at
        // once with its running title.
        Assert.Equal(GameTexts.Chinese.ProofRunning, _bench.Text($"{EditorNames.ProofPanel}/{HudNames.Title}"));
        Editor.WaitForProof();
        Editor.Driver.RunFrame();

        Assert.True(Editor.Verdict!.Passed, string.Join("; ", Editor.Verdict.Checks));
        Assert.True(Editor.Proven);
        string saved = Editor.Folder.PathOf(Editor.Document.Name, draft: false);
        // The file must hold exactly what the writer makes of the document, recorded solution
        // included, so what was proven is what is stored.
        Assert.Equal(LevelFileWriter.Write(Editor.Document.Level), File.ReadAllText(saved));
        Assert.Equal(GameTexts.Chinese.ProofPassed, _bench.Text($"{EditorNames.ProofPanel}/{HudNames.Title}"));
        Assert.False(_bench.Shown($"{EditorNames.ProofPanel}/{EditorNames.KeepDraft}"));
        _bench.Click($"{EditorNames.ProofPanel}/{EditorNames.Back}");

        _bench.Click($"{EditorNames.Bottom}/{EditorNames.MyLevelsButton}");
        MyLevelEntry entry = Assert.Single(Editor.Entries);
        Assert.Equal(MyLevelState.Proven, entry.State);
        Assert.Equal($"{Editor.Document.Name}\n已验证", _bench.Text($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Label}"));

        _bench.Click($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Play}");
        Assert.Equal(PlayKind.MyLevel, Editor.Playing);
        string caption = Editor.Driver.FindByPath("GameUI/GameLayer/LevelText")!.GetComponent<Parkline.Engine.UI.Text>()!.Content;
        Assert.Equal(Editor.Document.Name, caption);
        // A level of one's own earns no gold, so its counter is hidden.
        Assert.False(Editor.Driver.FindByPath("GameUI/GameLayer/Gold")!.ActiveSelf);
        // The player's save is looked for twice, here while the level is running and again after
        // it is won, since a win is where progress would normally be stored.
        using (Editor.Play!.Enter())
        {
            Assert.False(File.Exists(Path.Combine(_bench.DataFolder, Parkline.Game.Services.Save.SaveFileStore.FileName)));
        }

        _bench.DrawInPlay(timing.Solution.Select(p => p.Points));
        _bench.LeaveTheWonLevel();
        Assert.Equal((PlayKind.None, EditorPanel.MyLevels), (Editor.Playing, Editor.Panel));
        Assert.False(File.Exists(Path.Combine(_bench.DataFolder, Parkline.Game.Services.Save.SaveFileStore.FileName)), "a level of my own wrote the player's save");
    }

    [Fact]
    public void AnUnsolvableLevel_IsRefusedAtItsSave_BecauseItsSolutionDoesNotWinIt()
    {
        // The pattern "is var" matches whatever it is given, so it serves only to name the parsed
        // level inside the expression, and the null branch is never taken. The solution put in
        // drives straight at the wall, from z 3 to -3.
        Build(LevelFileReader.Parse(SearchLevels.WallInTheWay, "wall.json") is var wall ? wall with { Solution = [new SolutionPath { Car = 1, Points = [new GroundPoint(0, 3), new GroundPoint(0, -3)] }] } : null!);

        _bench.Click("Bottom/Save");
        Editor.WaitForProof();
        Editor.Driver.RunFrame();

        // Contains rather than an exact list, because this test is about the recorded solution and
        // other steps may fail as well.
        Assert.Contains(ProofStep.Reference, Editor.Verdict!.Failed.Select(c => c.Step));
        Assert.Equal("参考解法：没通过 — 记下的解法没能过关，再试玩一次", _bench.Text($"{EditorNames.ProofPanel}/{EditorNames.CheckPrefix}2/{EditorNames.Heading}"));
        Assert.StartsWith("the reference solution does not complete it: path 1 (car 1): cars crashed", _bench.Text($"{EditorNames.ProofPanel}/{EditorNames.CheckPrefix}2/{EditorNames.Detail}"), StringComparison.Ordinal);
        Assert.False(Editor.Proven);
        // The folder may not exist at all when nothing was ever saved, so a missing folder passes
        // just as an empty one does.
        Assert.False(Directory.Exists(Editor.Folder.Folder) && Directory.EnumerateFiles(Editor.Folder.Folder).Any(), "a refused level was written to my levels");
    }

    [Fact]
    public void ClosingWithUnsavedWork_KeepsItAsADraft_AndTheDraftOpensAgainFromMyLevels()
    {
        _bench.Place(EditorTool.Car, new GroundPoint(0, 2));
        string name = Editor.Document.Name;

        _bench.Click($"{EditorNames.Bottom}/{EditorNames.Close}");

        // Closing only raises this flag for whoever hosts the editor; the editor itself keeps
        // running, which is what lets the test go on clicking.
        Assert.True(Editor.CloseAsked);
        string draft = Editor.Folder.PathOf(name, draft: true);
        Assert.Equal(LevelFileWriter.Write(Editor.Document.Level), File.ReadAllText(draft));
        _bench.Click($"{EditorNames.Bottom}/{EditorNames.MyLevelsButton}");
        _bench.Click($"{EditorNames.MyLevelsPanel}/{EditorNames.New}");
        // A new level has to be empty and carry another name, or saving it could overwrite the
        // draft just kept.
        Assert.Empty(Editor.Document.Level.Cars);
        Assert.NotEqual(name, Editor.Document.Name);
        _bench.Click($"{EditorNames.Bottom}/{EditorNames.MyLevelsButton}");
        _bench.Click($"{EditorNames.MyLevelsPanel}/{EditorNames.RowPrefix}0/{EditorNames.Edit}");
        Assert.Equal((name, 1), (Editor.Document.Name, Editor.Document.Level.Cars.Count));
    }

    [Fact]
    public void TheSolutionRecorded_IsWhatTheBoardsLastRunDroveFrom_ThePathsTheFullRecallLeftFirst_AndItReplays()
    {
        LevelFile timing = LevelFileReader.Parse(SearchLevels.NeedsTiming, "timing.json");
        Build(timing with { Solution = [] });
        _bench.Click("Bottom/Test");
        IReadOnlyList<GroundPoint> red = timing.Solution[0].Points;
        // The blue car is the second car and its spot the first one, so this path joins those two
        // positions directly.
        IReadOnlyList<GroundPoint> blueStraight = [timing.Cars[1].Position, timing.Spots[0].Position];
        IReadOnlyList<GroundPoint> blueLoop = timing.Solution[1].Points;
        GameManage manage = SceneObjectLookup.Manage(Editor.Engine);

        // The blue car straight through the gap meets the red one: a crash, then a full recall, and the blue car drawn again.
        _bench.DrawInPlay([red, blueStraight]);
        // isMask is how the test sees the crash; without one there would be nothing to recall, and
        // the rest would prove nothing.
        Assert.True(manage.isMask, "the straight blue path did not crash");
        _bench.Click("GameUI/GameLayer/UndoBt");
        // Drawing may only start again once the recalled cars have come to rest, hence the bounded
        // wait.
        Assert.True(Editor.Driver.RunUntil(() => SolutionReplay.BoardIsStill(manage), 200));
        _bench.DrawInPlay([blueLoop]);
        _bench.LeaveTheWonLevel();

        IReadOnlyList<SolutionPath> recorded = Editor.Document.Level.Solution;
        // Only the blue car was drawn after the recall, yet both paths are there: the red one
        // survived the recall and comes first, and the redrawn blue loop replaces the straight
        // path that crashed.
        Assert.Equal([1, 2], recorded.Select(p => p.Car!.Value));
        // Near returns the expected end when the point is within 0.38 of it on both axes. A drag
        // that stops 0.3 short therefore compares equal, while one 0.4 short is returned as it is
        // and fails.
        Assert.Equal(red[^1], Near(recorded[0].Points[^1], red[^1]));
        Assert.Equal(blueLoop[^1], Near(recorded[1].Points[^1], blueLoop[^1]));
        // The level goes through the writer and is checked as text, so the recorded paths must
        // also survive being saved. The search is left out because only the replay matters here.
        OwnLevelVerdict verdict = OwnLevelProof.CheckText(EditorBench.ContentRoot, LevelFileWriter.Write(Editor.Document.Level), "recorded.json", search: false);
        Assert.True(verdict.Passed, string.Join("; ", verdict.Checks));
    }

    [Fact]
    public void LeavingATestThatWasNotWon_RecordsNothing_AndOpeningTheEditorLeavesThePlayersSaveAlone()
    {
        _bench.Place(EditorTool.Car, new GroundPoint(0, 2));
        _bench.Place(EditorTool.Spot, new GroundPoint(0, -2));
        _bench.Click("Bottom/Test");
        Editor.Driver.RunFrames(3);
        Editor.Driver.PressBack();
        // The driver was used directly, without the bench, so the editor's own step is called by
        // hand to let it see that play was left.
        Editor.AfterStep();

        Assert.Equal(PlayKind.None, Editor.Playing);
        Assert.Empty(Editor.Document.Level.Solution);
        // Looks for the save by file name among the entries of the data folder, since other files
        // there are allowed.
        Assert.DoesNotContain(Parkline.Game.Services.Save.SaveFileStore.FileName, Directory.EnumerateFileSystemEntries(_bench.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// <paramref name="expected"/> when <paramref name="point"/> lies on the spot there, else <paramref name="point"/>: a drag
    /// ends where the finger reaches the spot, so its last point is on the spot but short of its centre.
    /// </summary>
    private static GroundPoint Near(GroundPoint point, GroundPoint expected) =>
        MathF.Abs(point.X - expected.X) < 0.38f && MathF.Abs(point.Z - expected.Z) < 0.38f ? expected : point;

    /// <summary>Lays <paramref name="level"/>'s board, cars, spots and walls into the editor's level, and its solution.</summary>
    private void Build(LevelFile level)
    {
        // The order matters: the board is resized first, or things outside the default size would
        // be refused, and the solution is set last, because an edit of the cars drops it. Garden
        // cars, crates, coins and other kinds are not carried over, so the level passed in should
        // not depend on them.
        LevelDocument document = Editor.Document;
        Assert.True(document.Resize(level.Board.Width, level.Board.Depth).Done);
        foreach (CarEntry car in level.Cars)
        {
            Assert.True(document.Place(EditorTool.Car, car.Position, new PlaceSettings { Colour = car.Color, Heading = car.Heading }).Done);
        }

        foreach (SpotEntry spot in level.Spots)
        {
            // The cast goes by number from one enum to the other, so it relies on car and spot
            // colours having the same values for the same colour.
            Assert.True(document.Place(EditorTool.Spot, spot.Position, new PlaceSettings { Colour = (CarColor)(int)spot.Color }).Done);
        }

        foreach (WallEntry wall in level.Walls)
        {
            Assert.True(document.PlaceWall(wall.From, wall.To).Done);
        }

        Assert.True(document.SetSolution(level.Solution).Done);
    }
}
