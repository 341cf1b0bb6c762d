using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>A crash is not the end of a level: recalled and redrawn, the board can still be completed.</summary>
public class CarCrashRecoveryTests
{
    private static readonly Vector3 StartBlue = new(-2f, 0f, 0f);
    private static readonly Vector3 StartRed = new(0f, 0f, -2f);

    [Fact]
    public void Release_after_a_crash_and_a_recall_drives_the_cars_afresh_and_the_redrawn_board_completes()
    {
        // Blue drives +x and red +z; their lanes cross at the origin, which both reach in the same frame.
        var plan = new LevelPlan()
            .Car(CarColor.Blue, StartBlue.X, StartBlue.Z, 90f)
            .Car(CarColor.Red, StartRed.X, StartRed.Z)
            .Spot(ParkColor.Blue, 1.2f, 0f)
            .Spot(ParkColor.Red, -1.2f, -2f);
        using var board = new GameBoard(plan);
        board.Player.goldValue = 50;
        Car blue = board.Car(0);
        Car red = board.Car(1);
        board.Draw(blue, Steps(StartBlue, Vector3.UnitX, 8));
        board.RunUntilParkedOrStopped();
        board.Draw(red, Steps(StartRed, Vector3.UnitZ, 8));
        Assert.True(board.Driver.RunUntil(() => blue.isTohit && red.isTohit, 200), "the cars never met");
        board.Driver.RunFrame();
        Assert.True(board.Manage.isMask);

        board.ClickRecall();
        board.RunUntilHome();

        // Red now leaves to the left, away from blue's lane; blue keeps its path and drives it again.
        board.Draw(red, Steps(StartRed, -Vector3.UnitX, 3));
        Assert.True(board.Driver.RunUntil(() => board.Manage.levelComplete, 400), "the level was never completed");

        Assert.Equal(2, board.Manage.completeNum);
        Assert.Equal([2, 2], board.Manage.carList.Select(c => c.parkIndex));
        Assert.Equal(2, board.Played(SoundTags.CarCrash));
        Assert.False(board.Manage.isMask);
    }

    private static Vector3[] Steps(Vector3 start, Vector3 direction, int count) =>
        [.. Enumerable.Range(1, count).Select(i => start + (direction * (0.4f * i)))];
}
