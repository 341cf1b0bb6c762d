using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>
/// A car pressed while it glides home after a recall is home at once: its next drive has its collider on and
/// its body dynamic, so it meets the kerb, walls and other cars as any driving car does.
/// </summary>
public class PressDuringReturnTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    public void Press_on_a_car_on_its_way_home_brings_it_home_at_once_and_its_next_drive_crashes_into_the_kerb(int framesAfterRecall)
    {
        // The shipped first level: one red car at (-1.6, 1.9) on a 5 × 6 board, whose left edge is at x −2.5.
        using var board = new GameBoard(GameBoard.ShippedLevel(1));
        Car car = board.Car(0);
        board.Draw(car, [.. Enumerable.Range(1, 4).Select(i => car.initPos + new Vector3(0f, 0f, -0.4f * i))]);
        board.RunUntilParkedOrStopped();
        board.ClickRecall();
        board.Driver.RunFrames(framesAfterRecall);
        Assert.Equal(RecallState.Returning, car.recallIndex);

        board.PressAndMove(car);

        Assert.Equal(RecallState.Ordinary, car.recallIndex);
        Assert.True(car.tcollider!.Enabled);
        Assert.False(car.player!.IsKinematic);
        Assert.Equal(0f, car.t);
        Assert.True(Vector3.Distance(car.initPos, car.player.Position) < 1e-4f, $"the car is at {car.player.Position}");

        // Straight at the left kerb and on past it.
        foreach (float x in new[] { -2f, -2.3f, -2.6f, -2.85f })
        {
            board.Driver.MoveTo(board.Driver.ScreenPointOf(new Vector3(x, 0f, car.initPos.Z)));
        }

        board.Driver.Release();
        Assert.True(car.isMove);
        Assert.True(board.Driver.RunUntil(() => car.isTohit, 300), "the car drove through the kerb without a crash");
        board.Driver.RunFrames(200);

        Assert.True(car.player.Position.X > -2.5f, $"the car ended at {car.player.Position}, past the board's edge");
        Assert.Equal(1, board.Played(SoundTags.CarCrash));
    }

    [Fact]
    public void Press_on_a_garden_car_sent_home_while_the_board_is_masked_brings_it_home_at_once()
    {
        using var board = new GameBoard(new LevelPlan()
            .Garden(-1f, -3f)
            .Car(CarColor.Blue, 1f, -3f)
            .Spot(ParkColor.Blue, 2.5f, 4f));
        GardenCar garden = board.Garden(0);
        board.Draw(garden, [.. Enumerable.Range(1, 5).Select(i => garden.initPos + new Vector3(0f, 0f, 0.4f * i))]);
        board.Driver.RunUntil(() => !garden.isMove, 300);

        // Sent home, and a panel opens before its next frame (masking the board); it is pressed in the frame
        // the panel has closed, the first in which it would go home.
        board.Manage.CompleteRecall();
        board.Manage.isMask = true;
        board.Driver.RunFrame();
        Assert.Equal(RecallState.Returning, garden.recallIndex);
        board.Manage.isMask = false;
        board.PressAndMove(garden);

        Assert.Equal(RecallState.Ordinary, garden.recallIndex);
        Assert.False(garden.player!.IsKinematic);
        Assert.True(Vector3.Distance(garden.initPos, garden.player.Position) < 1e-4f, $"the garden car is at {garden.player.Position}");
    }
}
