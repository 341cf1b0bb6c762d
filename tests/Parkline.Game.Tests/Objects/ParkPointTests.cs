using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Counting at a parking spot: cars are set down where a test wants them and stand still there.</summary>
public class ParkPointTests
{
    public enum Edge
    {
        LowX,
        LowZ,
        HighX,
        HighZ,
        JustBelowHighX,
        JustBelowHighZ,
    }

    [Theory]
    [InlineData(Edge.LowX, true)]
    [InlineData(Edge.LowZ, true)]
    [InlineData(Edge.JustBelowHighX, true)]
    [InlineData(Edge.JustBelowHighZ, true)]
    [InlineData(Edge.HighX, false)]
    [InlineData(Edge.HighZ, false)]
    public void CarIntoPark_counts_a_car_on_the_low_edges_of_the_arrival_square_but_not_on_the_high_ones(Edge edge, bool counted)
    {
        // The car body stands at the origin, so the car's world position is exactly the one set.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0f, 0f).Spot(ParkColor.Blue, 1f, 1f).Spot(ParkColor.Red, -2f, 3f));
        BoardRect square = board.Spot(0).ParkRect;
        Assert.Equal(new BoardRect(1f - 0.385f, 1f - 0.385f, 0.762f, 0.762f), square);
        float high = square.X + square.Width;
        float centre = 1f;
        (float x, float z) = edge switch
        {
            Edge.LowX => (square.X, centre),
            Edge.LowZ => (centre, square.Y),
            Edge.HighX => (high, centre),
            Edge.HighZ => (centre, square.Y + square.Height),
            Edge.JustBelowHighX => (MathF.BitDecrement(high), centre),
            _ => (centre, MathF.BitDecrement(square.Y + square.Height)),
        };

        SetDown(board.Car(0), x, z);
        board.Driver.RunFrame();

        Assert.Equal(counted ? 1 : 0, board.Manage.completeNum);
        Assert.Equal(counted, board.Spot(0).IsTaken);
    }

    [Fact]
    public void CarIntoPark_high_edges_lie_0_377_above_the_centre()
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));
        BoardRect square = board.Spot(0).ParkRect;

        Assert.Equal(0.377f, square.X + square.Width, 5);
        Assert.Equal(-0.385f, square.Y, 5);
        Assert.Equal(new BoardRect(-0.25f, -0.25f, 0.5f, 0.5f), board.Spot(0).TouchRect);
    }

    [Fact]
    public void CarIntoPark_resting_car_of_the_colour_is_counted_once_with_sound_progress_and_effect()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Yellow, -2f, -3f).Spot(ParkColor.Yellow, 1f, 1f).Spot(ParkColor.Red, -2f, 3f));
        ParkPoint spot = board.Spot(0);

        SetDown(board.Car(0), 1f, 1f);
        board.Driver.RunFrames(3);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(1, board.Played(SoundTags.CarParked));
        Assert.Equal(GameColors.Yellow, board.Progress[0].Color);
        Assert.Equal(GameColors.White, board.Progress[1].Color);
        Assert.Equal(2, board.Car(0).parkIndex);
        Assert.False(spot.other!.SceneObject.ActiveSelf);
        Assert.True(spot.effects[(int)ParkColor.Yellow]!.SceneObject.ActiveSelf);
        Assert.False(spot.effects[(int)ParkColor.Red]!.SceneObject.ActiveSelf);
        Assert.False(board.Manage.levelComplete);
    }

    public enum Passed
    {
        OtherColour,
        Crashed,
        Driving,
        Returning,
    }

    [Theory]
    [InlineData(Passed.OtherColour)]
    [InlineData(Passed.Crashed)]
    [InlineData(Passed.Driving)]
    [InlineData(Passed.Returning)]
    public void CarIntoPark_passes_over_a_car_that_is_not_resting_there_as_itself(Passed why)
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, -2f, -3f).Spot(ParkColor.Red, 1f, 1f));
        Car car = board.Car(0);
        switch (why)
        {
            case Passed.OtherColour: car.carColor = CarColor.Green; break;
            case Passed.Crashed: car.isTohit = true; break;
            case Passed.Driving: car.isMove = true; break;
            default: car.recallIndex = 1; break;
        }

        SetDown(car, 1f, 1f);
        board.Driver.RunFrames(2);

        Assert.Equal(0, board.Manage.completeNum);
        Assert.Equal(0, car.parkIndex);
        Assert.False(board.Spot(0).IsTaken);
    }

    [Fact]
    public void CarIntoPark_two_cars_of_the_colour_on_the_spot_count_only_the_first_in_list_order()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -2f, -3f)
            .Car(CarColor.Red, 2f, -3f)
            .Spot(ParkColor.Red, 1f, 1f)
            .Spot(ParkColor.Blue, -2f, 3f));

        // Two cars on one spot would crash into each other: these two are ghosts without colliders.
        board.Car(0).tcollider!.Enabled = false;
        board.Car(1).tcollider!.Enabled = false;
        SetDown(board.Car(1), 1.1f, 1f);
        SetDown(board.Car(0), 0.9f, 1f);
        board.Driver.RunFrame();

        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(2, board.Car(0).parkIndex);
        Assert.Equal(0, board.Car(1).parkIndex);
    }

    [Fact]
    public void CarIntoPark_progress_images_follow_the_running_count_in_the_colour_of_the_counting_spot()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -2f, -3f)
            .Car(CarColor.Blue, 2f, -3f)
            .Car(CarColor.Green, 0f, -3f)
            .Spot(ParkColor.Red, -1f, 2f)
            .Spot(ParkColor.Blue, 1f, 2f)
            .Spot(ParkColor.Green, 0f, 0f));

        SetDown(board.Car(1), 1f, 2f);
        board.Driver.RunFrame();
        SetDown(board.Car(0), -1f, 2f);
        board.Driver.RunFrame();

        Assert.Equal([GameColors.Blue, GameColors.Red, GameColors.White], board.Progress.Take(3).Select(i => i.Color));
        Assert.Equal(2, board.Manage.completeNum);
    }

    [Fact]
    public void SetUndo_frees_taken_spots_whitens_their_images_and_the_spots_count_again_in_their_own_order()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -2f, -3f)
            .Car(CarColor.Blue, 2f, -3f)
            .Spot(ParkColor.Red, -1f, 2f)
            .Spot(ParkColor.Blue, 1f, 2f)
            .Spot(ParkColor.Green, 0f, 0f));
        SetDown(board.Car(1), 1f, 2f);
        board.Driver.RunFrame();
        SetDown(board.Car(0), -1f, 2f);
        board.Driver.RunFrame();

        board.Manage.completeNum = 0;
        foreach (ParkPoint spot in board.Manage.parkPoints)
        {
            spot.SetUndo();
        }

        Assert.All(board.Manage.parkPoints, s => Assert.False(s.IsTaken));
        Assert.All(board.Progress, i => Assert.Equal(GameColors.White, i.Color));
        Assert.True(board.Spot(0).other!.SceneObject.ActiveSelf);
        Assert.False(board.Spot(0).effects[(int)ParkColor.Red]!.SceneObject.ActiveSelf);

        board.Driver.RunFrame();
        Assert.Equal([GameColors.Red, GameColors.Blue, GameColors.White], board.Progress.Take(3).Select(i => i.Color));
        Assert.Equal(4, board.Played(SoundTags.CarParked));
    }

    [Fact]
    public void SetUndo_of_a_free_spot_leaves_every_progress_image_as_it_is()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -2f, -3f)
            .Spot(ParkColor.Red, -1f, 2f)
            .Spot(ParkColor.Blue, 1f, 2f));
        SetDown(board.Car(0), -1f, 2f);
        board.Driver.RunFrame();

        board.Spot(1).SetUndo();

        Assert.Equal(GameColors.Red, board.Progress[0].Color);
        Assert.True(board.Spot(0).IsTaken);
        Assert.Equal(1, board.Manage.completeNum);
    }

    [Fact]
    public void SetUndo_of_a_spot_taken_by_a_skip_counts_it_at_every_reset_and_keeps_it_taken()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -2f, -3f)
            .Spot(ParkColor.Red, -1f, 2f)
            .Spot(ParkColor.Blue, 1f, 2f));
        board.Spot(0).isSomeIntoThis = true;
        SetDown(board.Car(0), -1f, 2f);
        board.Driver.RunFrame();
        Assert.Equal(0, board.Car(0).parkIndex);

        for (int reset = 0; reset < 2; reset++)
        {
            board.Manage.completeNum = 0;
            board.Spot(0).SetUndo();
            Assert.Equal(1, board.Manage.completeNum);
        }

        Assert.True(board.Spot(0).IsTaken);
        Assert.Equal(GameColors.Red, board.Progress[0].Color);
    }

    [Fact]
    public void ParkPoint_start_paints_the_spot_in_its_colour_and_shares_the_car_list()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, -2f, -3f).Spot(ParkColor.Yellow, 1f, 1f));

        Assert.Same(board.Spot(0).parkSprite[(int)ParkColor.Yellow], board.Spot(0).trenderer!.Sprite);
        Assert.False(board.Spot(0).isSomeIntoThis);
    }

    private static void SetDown(Car car, float x, float z) => car.player!.Position = new Vector3(x, 0f, z);
}
