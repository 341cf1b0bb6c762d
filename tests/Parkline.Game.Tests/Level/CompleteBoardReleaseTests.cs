using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>A finger lifted after the board is complete must not replay the parking: the spots stay as they are.</summary>
public class CompleteBoardReleaseTests
{
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartB = new(1f, 0f, -3f);

    [Fact]
    public void DelayTouchRect_after_completion_never_frees_the_spot_nor_parks_the_car_a_second_time()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartB.X, StartB.Z)
            .Spot(ParkColor.Blue, StartA.X, StartA.Z + 1.6f));
        Car a = board.Car(0);
        board.Draw(a, [.. Enumerable.Range(1, 4).Select(i => StartA + new Vector3(0f, 0f, 0.4f * i))]);

        // The red car's path is still being dragged when the blue car completes the level.
        board.PressAndMove(board.Car(1), StartB + new Vector3(0f, 0f, 0.4f), StartB + new Vector3(0f, 0f, 0.8f));
        Assert.True(board.Driver.RunUntil(() => board.Manage.levelComplete, 300), "the level never completed");
        board.Driver.Release();
        var taken = new List<bool>();
        for (int frame = 0; frame < 5; frame++)
        {
            board.Driver.RunFrame();
            taken.Add(board.Spot(0).IsTaken);
        }

        Assert.All(taken, Assert.True);
        Assert.Equal(1, board.Played(SoundTags.CarParked));
        Assert.Equal(GameColors.Blue, board.Progress[0].Color);
    }
}
