/*
 * Checks that a recorded run, played back by ReplayPlayer, ends in the state the recording ended
 * in. Runs come from InputFuzz or from Record, which steps a session through a ReplayRecording;
 * the end states are then compared. Playback reproduces a run only if the seed, the clock
 * readings, the save, the frames and the level restarts all match, so the tests also check the
 * clock and the dependence on the save.
 */
using Parkline.Engine;
using Parkline.Engine.Replays;
using Parkline.Game.Content;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;
using Parkline.Game.Services;
using Parkline.Game.Session;

namespace Parkline.Game.Tests.Replays;

public sealed class ReplayPlayerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-replayplayer-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFuzzRun_PlayedBackFromItsFile_EndsInTheSameState()
    {
        InputFuzzVerdict run = InputFuzz.Run(GameContent.DefaultRoot, level: 3, frames: 1500, seed: 11, boardRule: false);
        string file = Path.Combine(_folder, "fuzz.replay");
        // Goes through a file so that the stored form, not just the object in memory, has to carry
        // what playback needs.
        ReplayFile.Write(file, run.Replay);

        ReplayOutcome played = ReplayPlayer.PlayHeadless(ReplayFile.Read(file), GameContent.DefaultRoot);

        // Checked first because a run that failed its own rules would make the comparison below
        // meaningless.
        Assert.True(run.Passed, run.ToString());
        Assert.Equal(1500, played.End.Frame);
        Assert.Equal(run.End, played.End);
        Assert.Empty(played.ComponentExceptions);
        Assert.True(played.ClockAgrees);
    }

    [Fact]
    public void ARunFromASave_StartedAgainHalfWay_PlaysBackToTheSameState_AndDependsOnThatSave()
    {
        string data = Directory.CreateDirectory(Path.Combine(_folder, "player")).FullName;
        // The save must exist before Record, which copies its bytes and starts its session on the
        // same folder.
        WriteSave(data, level: 2, gold: 250);

        (Replay replay, EndState recorded) = Record(data, frames: 600, restartBefore: 300);
        ReplayOutcome played = ReplayPlayer.PlayHeadless(replay, GameContent.DefaultRoot);
        // Control run: without the save the same inputs must end differently, at level 1, which
        // shows that the match above depends on the save carried in the replay.
        ReplayOutcome withoutTheSave = ReplayPlayer.PlayHeadless(replay with { Save = [] }, GameContent.DefaultRoot);

        Assert.Equal([300], replay.Restarts);
        Assert.Equal(2, recorded.Level);
        Assert.Equal(recorded, played.End);
        Assert.True(played.ClockAgrees);
        Assert.NotEqual(recorded.Digest, withoutTheSave.End.Digest);
        Assert.Equal(1, withoutTheSave.End.Level);
    }

    [Fact]
    public void Start_OnASessionThatDoesNotReadTheReplaysClock_IsRefused()
    {
        using var session = GameSession.Start(new GameSessionOptions { LoadScene = false });
        var replay = new Replay(1, 1, [], [], []);

        var refusal = Assert.Throws<ArgumentException>(() => ReplayPlayer.Start(session, replay));

        Assert.Contains("ReplayPlayer.SessionOptions", refusal.Message, StringComparison.Ordinal);
    }

    private static void WriteSave(string data, int level, int gold)
    {
        // Disposed on return, so this session is over before Record opens the folder.
        using var session = GameSession.Start(new GameSessionOptions { DataFolder = data, Level = level, LoadScene = false });
        PlayerData player = session.Player;
        player.goldValue = gold;
        player.Save();
    }

    // Records a run as the window does: the wall clock recorded, the save read first, the level the save's.
    private static (Replay Replay, EndState End) Record(string data, int frames, int restartBefore)
    {
        var clock = new RecordingClock(new ScatteredClock(5));
        // Copied before the session starts, because the session works in this folder and could
        // save over the bytes it began from.
        byte[] save = ReplayRecording.SaveIn(data);
        using var session = GameSession.Start(new GameSessionOptions { Clock = clock, Seed = 77, DataFolder = data, LoadScene = false });
        GameEngine engine = session.Engine;
        // The seed must equal the one given to the session. Level 0 names no level of its own, so
        // the save decides, which the test sees as level 2.
        var recording = new ReplayRecording(engine, clock, 77, level: 0, save);
        var input = new PointerFuzzer(3);
        session.LoadLevel();
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == restartBefore)
            {
                // Noted before the reload and before the frame is stepped, so the restart is
                // stored as 300, the number of frames already recorded.
                recording.LevelRestarted();
                session.LoadLevel();
            }

            recording.Step(1f / 60f, input.Next(engine));
        }

        Assert.Empty(engine.ComponentExceptions);
        return (recording.ToReplay(), EndState.Of(engine));
    }
}
