using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>The progress row across resets: a spot that is free leaves alone the image another spot now holds.</summary>
public class ParkPointResetTests
{
    [Fact]
    public void SetUndo_spot_freed_earlier_does_not_whiten_the_image_a_skipped_car_now_holds()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, 2f, -3f)
            .Car(CarColor.Red, -2f, -3f)
            .Spot(ParkColor.Blue, 1f, 2f)
            .Spot(ParkColor.Red, -1f, 2f));
        Car blue = board.Car(0);
        Car red = board.Car(1);

        // The blue spot colours image 0, then a reset frees it while its car has moved away.
        blue.player!.Position = new Vector3(1f, 0f, 2f);
        board.Driver.RunFrame();
        Assert.Equal(GameColors.Blue, board.Progress[0].Color);
        blue.player.Position = new Vector3(2f, 0f, -3f);
        board.Manage.DelayTouchRect();
        Assert.Equal(GameColors.White, board.Progress[0].Color);

        // The skipped red car is counted next, on image 0.
        red.CarIntoTarget();
        Assert.True(board.Driver.RunUntil(() => board.Spot(1).IsTaken, 40), "the skipped car never arrived");
        Assert.Equal(GameColors.Red, board.Progress[0].Color);

        board.Manage.DelayTouchRect();

        Assert.Equal(GameColors.Red, board.Progress[0].Color);
        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Spot(0).IsTaken);
    }

    [Fact]
    public void SetUndo_while_a_skipped_car_still_glides_shows_the_spot_taken_as_it_counts_it()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, 2f, -3f)
            .Car(CarColor.Red, -2f, -3f)
            .Spot(ParkColor.Blue, 1f, 2f)
            .Spot(ParkColor.Red, -1f, 4f));
        var spot = board.Spot(1);
        board.Car(1).CarIntoTarget();
        board.Driver.RunFrames(2);

        board.Manage.DelayTouchRect();
        Assert.True(board.Driver.RunUntil(() => board.Car(1).Transform.Position.Z >= 4f, 60), "the skipped car never arrived");
        board.Driver.RunFrames(2);

        // Counted once, on the first image, in its colour, with its marker hidden and its effect shown.
        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(GameColors.Red, board.Progress[0].Color);
        Assert.Equal(GameColors.White, board.Progress[1].Color);
        Assert.False(spot.other!.SceneObject.ActiveSelf);
        Assert.True(spot.effects[(int)ParkColor.Red]!.SceneObject.ActiveSelf);
    }
}
