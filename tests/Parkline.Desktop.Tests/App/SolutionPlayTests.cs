/*
 * Plays a level's stored solution through the same steps a player's finger takes: SolutionPlay
 * gives the pointer's state, PointerTracker turns it into an input snapshot, and the engine steps
 * on that snapshot. The order within a frame matters, since the step needs the input made just
 * before it. Two further tests cover Load, which returns null and a reason when the level is
 * missing or its file cannot be read.
 */
using System.Numerics;
using Parkline.Desktop.App;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Session;
using Parkline.Game.Verification;

namespace Parkline.Desktop.Tests.App;

public sealed class SolutionPlayTests : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);
    private readonly string _data = Directory.CreateTempSubdirectory("parkline-solution-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheFinger_ThroughTheWindowsPointerTracker_CompletesTheLevel_ThenStartsItAgain(int level)
    {
        using var session = GameSession.Start(new GameSessionOptions { DataFolder = _data, ScreenSize = Screen, LoadScene = false });
        GameEngine engine = session.Engine;
        SolutionPlay play = SolutionPlay.Load(GameContent.DefaultRoot, level, out string error) ?? throw new InvalidOperationException(error);
        var tracker = new PointerTracker();
        play.Start(engine);

        bool completed = false;
        int presses = 0;
        // Starts leaves 1 when the level is begun again, which ends the loop. The 6000 frames, 100
        // seconds at 60 a second, bound a run that never gets there; the checks on completion and
        // on Starts then fail.
        for (int frame = 0; frame < 6000 && play.Starts == 1; frame++)
        {
            InputSnapshot input = tracker.Next(play.Next(engine, Screen), backPressed: false);
            presses += input.Pressed ? 1 : 0;
            engine.Step(1f / 60f, input);
            // Asked again because this frame may have begun the second start, whose state says
            // nothing about the first run. Completion is gathered with |= so that it outlasts the
            // restart.
            if (play.Starts == 1)
            {
                GameManage manage = SceneObjectLookup.Manage(engine);
                Assert.False(manage.isMask, $"cars crashed at frame {frame}");
                completed |= manage.levelComplete;
            }
        }

        Assert.Empty(engine.ComponentExceptions);
        Assert.True(completed, $"level {level} was not completed");
        Assert.Equal(2, play.Starts);
        // One press for each entry of the file's solution: a press lost or doubled on the way
        // through the tracker changes the count.
        Assert.Equal(LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, level)).Solution.Count, presses);
        Assert.False(SceneObjectLookup.Manage(engine).levelComplete);
    }

    [Fact]
    public void ALevelThatIsNotShipped_IsRefused_WithItsNumber()
    {
        Assert.Null(SolutionPlay.Load(GameContent.DefaultRoot, 9999, out string error));
        Assert.Contains("no level 9999", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelFileThatCannotBeRead_IsRefused_WithTheReason()
    {
        string content = Directory.CreateDirectory(Path.Combine(_data, "content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, LevelFileLocations.FolderName));
        // The JSON breaks off after the colon, so the file is found but cannot be parsed.
        File.WriteAllText(LevelFileLocations.FileOf(content, 3), "{ \"cars\": ");

        Assert.Null(SolutionPlay.Load(content, 3, out string error));
        Assert.Contains("level 3 cannot be read", error, StringComparison.Ordinal);
    }
}
