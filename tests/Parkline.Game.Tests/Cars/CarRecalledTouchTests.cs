/*
 * Puts a solid block onto a car that has been recalled and checks that no trace of a crash
 * follows. The car is first driven out and recalled with the board's button, then brought to one
 * of three moments of the recall. The block is moved onto it there and the board runs on before
 * the crash flag, sound, sparks and mask are read.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>A recalled car is out of play until it is driven again: something that touches it does not crash it.</summary>
public class CarRecalledTouchTests
{
    public enum Moment
    {
        OnTheWayHome,
        HomeWithItsPath,
        HomeWithItsPathErased,
    }

    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    [Theory]
    [InlineData(Moment.OnTheWayHome)]
    [InlineData(Moment.HomeWithItsPath)]
    [InlineData(Moment.HomeWithItsPathErased)]
    public void OnCollisionEnter_a_block_pushed_onto_a_recalled_car_neither_crashes_it_nor_blocks_the_board(Moment moment)
    {
        // The block stands out of the way until the test pushes it onto the car.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, Start.X, Start.Z)
            .Spot(ParkColor.Green, 2.5f, 4f)
            .Wall("Block", 2.5f, -3f, 0.8f, 0.8f));
        board.Player.goldValue = 50;
        Car car = board.Car(0);
        SceneObject block = board.Engine.Objects.First(o => o.Tag == "Block");
        board.Draw(car, [.. Enumerable.Range(1, 6).Select(i => Start + new Vector3(0f, 0f, 0.4f * i))]);
        board.RunUntilParkedOrStopped();

        board.ClickRecall();
        // A block meant for the way home is placed straight after the click, while the car is
        // still returning.
        if (moment != Moment.OnTheWayHome)
        {
            board.RunUntilHome();
        }

        if (moment == Moment.HomeWithItsPathErased)
        {
            board.ClickRecall();
            // Confirms that the second click really erased the path, so this case differs from the
            // one before.
            Assert.Equal(3, car.recallIndex);
        }

        // Placed relative to the car's present position, so the overlap arises wherever the return
        // has brought it.
        block.Transform.Position = car.player!.Position + new Vector3(0f, 0.25f, 0f);
        board.Driver.RunFrames(10);
        // A car touched on its way must still get home.
        board.RunUntilHome();

        Assert.False(car.isTohit);
        Assert.Equal(0, board.Played(SoundTags.CarCrash));
        Assert.Equal(0, car.hitParticle!.PlayCount);
        Assert.False(board.Manage.isMask);
    }
}
