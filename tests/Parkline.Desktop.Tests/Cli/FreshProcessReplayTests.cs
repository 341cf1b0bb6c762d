using Parkline.Desktop.Cli;
using Parkline.Engine;
using Parkline.Game.Cars;
using Parkline.Game.Content;
using Parkline.Game.Fuzzing;
using Parkline.Game.Level;
using Parkline.Game.Replays;
using Parkline.Game.Session;

namespace Parkline.Desktop.Tests.Cli;

/// <summary>The game's own <c>replay</c> command, run in processes of their own: nothing of this process carries over, not even its hash seeds.</summary>
public sealed class FreshProcessReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-fresh-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Random play on level 29 whose cars crash into each other and the kerb: the contacts that begin in one
    // step were found, told and solved in an order that changed from process to process (9 of 10 fresh plays
    // of this replay ended elsewhere).
    [Fact]
    public void ARunWithCrashes_EndsInTheRecordedState_InTwoFreshProcesses()
    {
        InputFuzzVerdict run = InputFuzz.Run(GameContent.DefaultRoot, level: 29, frames: 1500, seed: 108, boardRule: false);
        string file = Path.Combine(_folder, "crashes.replay");
        ReplayFile.Write(file, run.Replay);
        Assert.True(Crashes(run.Replay) >= 3, "the run should have crashes to tell apart");

        FreshProcessReplay fresh = FreshProcessReplay.OfThisGame(TimeSpan.FromMinutes(2));
        FreshPlay[] plays = [.. Enumerable.Range(0, 2).AsParallel().Select(_ => fresh.Play(file))];

        Assert.All(plays, play => Assert.Equal(run.End.ToString(), play.EndState));
    }

    [Fact]
    public void AFileTheCommandRefuses_IsNoEndState_AndSaysWhy()
    {
        string file = Path.Combine(_folder, "not-a.replay");
        File.WriteAllText(file, "not a replay");

        FreshPlay play = FreshProcessReplay.OfThisGame(TimeSpan.FromMinutes(2)).Play(file);

        Assert.Null(play.EndState);
        Assert.StartsWith("it exited with code 2 without an end state: parkline: ", play.Problem, StringComparison.Ordinal);
        Assert.False(play.Matches("frame 1"));
        Assert.StartsWith("could not play it: it exited with code 2", play.Against("frame 1"), StringComparison.Ordinal);
    }

    [Fact]
    public void AProgramThatDoesNotStart_IsNoEndState_AndSaysWhy()
    {
        string missing = Path.Combine(_folder, "no-such-program");

        FreshPlay play = new FreshProcessReplay(missing, [], TimeSpan.FromSeconds(10)).Play(Path.Combine(_folder, "x.replay"));

        Assert.Null(play.EndState);
        Assert.StartsWith($"{missing} did not start: ", play.Problem, StringComparison.Ordinal);
    }

    /// <summary>How many times a car crashed while the replay played, counted in this process.</summary>
    private static int Crashes(Replay replay)
    {
        using var session = GameSession.Start(ReplayPlayer.SessionOptions(replay, GameContent.DefaultRoot));
        ReplayPlayer player = ReplayPlayer.Start(session, replay);
        var crashed = new HashSet<Car>();
        int crashes = 0;
        while (!player.Done)
        {
            player.StepNext();
            using EngineScope scope = session.Engine.Enter();
            foreach (Car car in session.Engine.SceneServices.Get<GameManage>()?.carList ?? [])
            {
                if (car.isTohit && crashed.Add(car))
                {
                    crashes++;
                }
                else if (!car.isTohit)
                {
                    crashed.Remove(car);
                }
            }
        }

        return crashes;
    }
}
