using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>
/// Undo steps follow the order in which the player drew the paths, newest first, not the order of the cars on
/// the board: a release that replays the cars drawn earlier makes only the car just drawn the newest.
/// </summary>
public class UndoOrderTests
{
    private static readonly CarColor[] Colours = [CarColor.Blue, CarColor.Red, CarColor.Green];

    [Theory]
    [InlineData(2, new[] { 1, 0 })]
    [InlineData(3, new[] { 2, 0, 1 })]
    // Nine cars use every flag; the car of the last sign is drawn first, so its path is the last one left.
    [InlineData(9, new[] { 8, 4, 0, 6, 2, 7, 1, 5, 3 })]
    public void SetRecall_undo_steps_erase_the_paths_in_reverse_drawing_order_and_then_end_the_sequence(int cars, int[] drawingOrder)
    {
        using var board = new GameBoard(Row(cars));
        board.Player.goldValue = 200;
        foreach (int index in drawingOrder)
        {
            Car car = board.Car(index);
            board.Draw(car, [.. Enumerable.Range(1, 3).Select(i => car.initPos + new Vector3(0f, 0f, 0.4f * i))]);
            board.RunUntilParkedOrStopped();
        }

        board.ClickRecall();
        board.RunUntilHome();
        var erased = new List<int>();
        for (int press = 0; press < cars; press++)
        {
            board.ClickRecall();
            erased.Add(Assert.Single(Enumerable.Range(0, cars), i => board.Car(i).recallIndex == 3 && !erased.Contains(i)));
        }

        Assert.Equal(drawingOrder.Reverse(), erased);
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
        Assert.All(board.Manage.lineCar, Assert.False);
    }

    /// <summary>Cars side by side, 0.6 apart: driving straight ahead they never meet. No car matches the spot.</summary>
    private static LevelPlan Row(int cars)
    {
        var plan = new LevelPlan().Spot(ParkColor.Yellow, 2.5f, 4f);
        for (int i = 0; i < cars; i++)
        {
            plan.Car(Colours[i % Colours.Length], -2.4f + (0.6f * i), -3f);
        }

        return plan;
    }
}
