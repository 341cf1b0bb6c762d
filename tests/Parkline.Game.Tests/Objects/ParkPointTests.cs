/*
 * Checks when a parking spot counts a car and what that changes: the manager's running count, the
 * progress images, the sound, the marker and the colour effects. A test builds a GameBoard from a
 * LevelPlan, moves cars with SetDown or draws a path for one, then runs frames, because the spots
 * look at the cars only while a frame runs. The expected count and images therefore depend on
 * which car stood where in which frame. Tests that reset a taken spot by calling SetUndo directly
 * set completeNum to zero first, so that the count starts afresh.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Counting at a parking spot: cars are set down where a test wants them and stand still there.</summary>
public class ParkPointTests
{
    /// <summary>
    /// Where on the arrival square's border the car is put. The low edges belong to the square and
    /// the high edges do not, so each high edge is tried twice: on the edge and one float step
    /// below it.
    /// </summary>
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
        // With the centre at 1 the square starts at 1 - 0.385 = 0.615 and ends at 0.615 + 0.762 =
        // 1.377 on both axes. The high edge is summed from the square's own floats, since a
        // rounded literal could fall on the other side of the border. Only one coordinate is put
        // on an edge in each case; the other stays at the centre, so it cannot decide the result.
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

    /// <summary>
    /// The square is not symmetric: it reaches 0.385 below the centre but only -0.385 + 0.762 =
    /// 0.377 above it. A spot at the origin lets the edges be read directly as offsets. The touch
    /// square, by contrast, reaches 0.25 to either side.
    /// </summary>
    [Fact]
    public void CarIntoPark_high_edges_lie_0_377_above_the_centre()
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));
        BoardRect square = board.Spot(0).ParkRect;

        Assert.Equal(0.377f, square.X + square.Width, 5);
        Assert.Equal(-0.385f, square.Y, 5);
        Assert.Equal(new BoardRect(-0.25f, -0.25f, 0.5f, 0.5f), board.Spot(0).TouchRect);
    }

    [Theory]
    [InlineData(ParkColor.Green)] // colour index 0, the first of each table the spot looks up
    [InlineData(ParkColor.Red)]
    [InlineData(ParkColor.Blue)]
    [InlineData(ParkColor.Yellow)]
    public void CarIntoPark_resting_car_of_the_colour_is_counted_once_with_sound_progress_and_effect(ParkColor colour)
    {
        // A second spot of another colour keeps the level from completing.
        ParkColor other = colour == ParkColor.Red ? ParkColor.Blue : ParkColor.Red;
        // The cast relies on CarColor and ParkColor giving the same number to the same colour.
        using var board = new GameBoard(new LevelPlan().Car((CarColor)(int)colour, -2f, -3f).Spot(colour, 1f, 1f).Spot(other, -2f, 3f));
        ParkPoint spot = board.Spot(0);

        SetDown(board.Car(0), 1f, 1f);
        // One frame is enough to count the car. The two further frames would show a second count
        // or a second sound if the spot took the same resting car again.
        board.Driver.RunFrames(3);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(1, board.Played(SoundTags.CarParked));
        Assert.Equal(GameColors.Of(colour), board.Progress[0].Color);
        Assert.Equal(GameColors.White, board.Progress[1].Color);
        // parkIndex goes from 0 to 2 on a car that has been counted, and stays 0 on one that was
        // passed over.
        Assert.Equal(2, board.Car(0).parkIndex);
        Assert.False(spot.other!.SceneObject.ActiveSelf);
        // The effects are indexed by colour number, so this also catches a spot that shows the
        // effect of a neighbouring index.
        Assert.All(Enum.GetValues<ParkColor>(), c => Assert.Equal(c == colour, spot.effects[(int)c]!.SceneObject.ActiveSelf));
        Assert.False(board.Manage.levelComplete);

        // A reset frees it again: the effect of its colour goes, the marker and the white image come back.
        board.Manage.completeNum = 0;
        spot.SetUndo();
        Assert.False(spot.IsTaken);
        Assert.True(spot.other.SceneObject.ActiveSelf);
        Assert.All(Enum.GetValues<ParkColor>(), c => Assert.False(spot.effects[(int)c]!.SceneObject.ActiveSelf));
        Assert.Equal(GameColors.White, board.Progress[0].Color);
    }

    /// <summary>
    /// The single condition that is spoiled in a car that would otherwise be counted: right colour,
    /// right place, standing still.
    /// </summary>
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
        // Each case changes one field only, so a failure points to the one check that let the car
        // through.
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
    public void CarIntoPark_a_resting_car_of_another_colour_first_in_the_list_does_not_keep_the_spot_from_its_own_car()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Green, -2f, -3f)
            .Car(CarColor.Red, 2f, -3f)
            .Spot(ParkColor.Red, 1f, 1f)
            .Spot(ParkColor.Green, -2f, 3f));

        // Both stand on the red spot: ghosts without colliders, so they do not crash into each other.
        board.Car(0).tcollider!.Enabled = false;
        board.Car(1).tcollider!.Enabled = false;
        // Both x values lie inside the square, which runs from 0.615 to 1.377, so colour alone
        // decides between the cars. The green car comes first in the list: a spot that stopped
        // looking at the first car it found inside would never reach the red one.
        SetDown(board.Car(0), 0.9f, 1f);
        SetDown(board.Car(1), 1.1f, 1f);
        board.Driver.RunFrames(3);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(0, board.Car(0).parkIndex);
        Assert.Equal(2, board.Car(1).parkIndex);
        Assert.Equal(GameColors.Red, board.Progress[0].Color);
        Assert.False(board.Spot(1).IsTaken);
    }

    [Theory]
    [InlineData(1.8f, false)] // the path crosses the spot and ends beyond it
    [InlineData(0.4f, true)] // the path ends on the spot
    public void CarIntoPark_a_driving_car_is_counted_only_once_it_has_stopped_inside_the_square(float endZ, bool counted)
    {
        // The lane runs 0.3 beside the spot's centre: inside the arrival square, outside the finger-stop one,
        // so the drag is not ended at the spot.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 1f, -3f).Spot(ParkColor.Blue, 0.7f, 0.4f).Spot(ParkColor.Red, -2f, 3f));
        Car car = board.Car(0);
        // This spot's arrival square runs from 0.315 to 1.077 in x and from 0.015 to 0.777 in z.
        // The lane at x = 1 is inside it, an end at z = 0.4 is inside too, and an end at z = 1.8
        // lies beyond.
        ParkPoint spot = board.Spot(0);
        // Path points are spaced about 0.4 apart. For an end at 1.8 the way is 4.8 long, which
        // gives 12 points; dividing the way by that count puts the last point on endZ.
        int points = (int)MathF.Round((endZ + 3f) / 0.4f);
        board.Draw(car, [.. Enumerable.Range(1, points).Select(i => new Vector3(1f, 0f, -3f + ((endZ + 3f) * i / points)))]);

        bool crossed = false;
        long? stoppedAt = null;
        long? countedAt = null;
        // Runs until the spot has counted, or for five frames after the stop so that a late count
        // would still be seen, with 300 frames as the limit for a car that never stops.
        for (int frame = 0; frame < 300 && countedAt is null && (stoppedAt is null || board.Driver.FrameCount < stoppedAt + 5); frame++)
        {
            board.Driver.RunFrame();
            // Proves that the car was inside the square while driving. Without it, the case that
            // expects no count would also pass for a car that never came near.
            crossed |= spot.ParkRect.Contains(car.Transform.Position.X, car.Transform.Position.Z) && car.isMove;
            // The ??= keeps the first frame in which the car was seen standing; later frames do
            // not overwrite it.
            stoppedAt ??= car.isMove ? null : board.Driver.FrameCount;
            countedAt ??= spot.IsTaken ? board.Driver.FrameCount : null;
            Assert.False(spot.IsTaken && car.isMove, $"counted while driving, at {car.Transform.Position}");
        }

        Assert.True(crossed, "the car never drove over the spot");
        Assert.NotNull(stoppedAt);
        Assert.Equal(counted, spot.IsTaken);
        Assert.Equal(counted ? 1 : 0, board.Manage.completeNum);
        if (counted)
        {
            // The order of the components within a frame is not fixed: the spot sees the stop in the frame the
            // car stops, or, having run before the car, in the next.
            Assert.InRange(countedAt!.Value, stoppedAt!.Value, stoppedAt.Value + 1);
            Assert.Equal(2, car.parkIndex);
        }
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
        // The second car is set down first, yet the first in the list is expected to win: the
        // order of the list decides, not the order of the calls here.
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

        // The blue car arrives a frame before the red one, although the red spot comes first in
        // the plan. Image 0 must then be blue, which shows that the image is picked by the running
        // count and not by the spot's index.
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

        // The count has to be back at zero before the spots are reset, because the images of the
        // next round are picked by it.
        board.Manage.completeNum = 0;
        foreach (ParkPoint spot in board.Manage.parkPoints)
        {
            spot.SetUndo();
        }

        Assert.All(board.Manage.parkPoints, s => Assert.False(s.IsTaken));
        Assert.All(board.Progress, i => Assert.Equal(GameColors.White, i.Color));
        Assert.True(board.Spot(0).other!.SceneObject.ActiveSelf);
        Assert.False(board.Spot(0).effects[(int)ParkColor.Red]!.SceneObject.ActiveSelf);

        // The cars were not moved, so both spots find theirs again in this one frame. The images
        // now follow the order of the spots, red before blue, where the first round had blue
        // before red.
        board.Driver.RunFrame();
        Assert.Equal([GameColors.Red, GameColors.Blue, GameColors.White], board.Progress.Take(3).Select(i => i.Color));
        // Two sounds from the first round and two from the second.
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

        // Only the free spot is reset, while image 0 belongs to the other one. It has no image of
        // its own to whiten, so neither the red image nor the count may change.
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
        // Set by hand in place of a real skip. The car then stands on the spot, but its parkIndex
        // stays 0 after the frame, so the spot did not count it the ordinary way.
        board.Spot(0).isSomeIntoThis = true;
        SetDown(board.Car(0), -1f, 2f);
        board.Driver.RunFrame();
        Assert.Equal(0, board.Car(0).parkIndex);

        // The second round shows that the first reset left the skip mark in place: starting from
        // zero, the count comes to 1 both times.
        for (int reset = 0; reset < 2; reset++)
        {
            board.Manage.completeNum = 0;
            board.Spot(0).SetUndo();
            Assert.Equal(1, board.Manage.completeNum);
        }

        Assert.True(board.Spot(0).IsTaken);
        Assert.Equal(GameColors.Red, board.Progress[0].Color);
    }

    [Theory]
    [InlineData(ParkColor.Green)]
    [InlineData(ParkColor.Red)]
    [InlineData(ParkColor.Blue)]
    [InlineData(ParkColor.Yellow)]
    public void ParkPoint_start_paints_the_spot_in_its_colour_and_shares_the_car_list(ParkColor colour)
    {
        // The shipped looks are one picture tinted by the spot's marks; a look of its own for each colour shows which one is taken.
        Sprite[] looks = [.. Enum.GetValues<ParkColor>().Select(c => new Sprite($"spot-{c}"))];
        // The looks are exchanged through alterLevel so that they are in place when the spot
        // starts and picks its sprite. They are stored in the order of the colour numbers, and
        // Assert.Same compares references, so only the sprite at the spot's own index passes.
        using var board = new GameBoard(
            new LevelPlan().Car((CarColor)(int)colour, -2f, -3f).Spot(colour, 1f, 1f),
            alterLevel: level => level.GetComponentsInChildren<ParkPoint>().ForEach(s => s.parkSprite = [.. looks]));
        ParkPoint spot = board.Spot(0);

        Assert.Same(looks[(int)colour], spot.trenderer!.Sprite);
        Assert.False(spot.isSomeIntoThis);

        // It counts from the manager's list of the level's cars.
        SetDown(board.Car(0), 1f, 1f);
        board.Driver.RunFrame();
        Assert.True(spot.IsTaken);
    }

    /// <summary>
    /// Puts the car in place at once through its player, without any driving, so isMove is not
    /// touched and the spots can find a resting car in the next frame.
    /// </summary>
    private static void SetDown(Car car, float x, float z) => car.player!.Position = new Vector3(x, 0f, z);
}
