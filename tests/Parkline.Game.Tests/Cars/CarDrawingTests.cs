/*
 * Checks path drawing with the pointer: which points a car records, when the phone vibrates, what
 * ends a recording, and which cars drive after the release. Each test builds a GameBoard from a
 * small LevelPlan and turns ground points into screen points to steer the pointer. A press on a
 * car starts its path, moves extend pathList and moveList, and the release sets the drawn cars
 * driving. PressAndMove leaves the pointer down so that the recording can be inspected, while Draw
 * also releases it. Drives take many frames, so tests that need a standing car first run the board
 * until it stops.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>Drawing paths with the finger: what a car records, when it vibrates, and who drives at the release.</summary>
public class CarDrawingTests
{
    /// <summary>
    /// Recorded points have gone from ground to screen and back, so they match the intended ones
    /// only closely.
    /// </summary>
    private const float Near = 2e-3f;

    /// <summary>
    /// The three starts share one z and lie 1 apart in x, so cars drawn straight ahead along +z run
    /// in parallel lanes.
    /// </summary>
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartB = new(1f, 0f, -3f);
    private static readonly Vector3 StartC = new(0f, 0f, -3f);

    [Fact]
    public void GetTouchPoint_records_provisional_points_beyond_0_15_and_anchors_beyond_0_35()
    {
        using var board = new GameBoard(TwoCars());
        Car car = board.Car(0);

        board.PressAndMove(car, Ahead(StartA, 0.149f));
        Assert.Single(car.pathList);
        AssertNear(Ahead(StartA, 0.149f), car.silpPoint);

        // Just over 0.15 from the start: the point joins pathList as provisional, while moveList,
        // which holds the anchors, keeps only the start.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(StartA, 0.151f)));
        Assert.Equal(2, car.pathList.Count);
        Assert.Single(car.moveList);

        // Only 0.149 past the last provisional point at 0.151, so nothing is added.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(StartA, 0.30f)));
        Assert.Equal(2, car.pathList.Count);

        // 0.189 past the last provisional point, so another one is added, but still under 0.35
        // from the start, so there is no new anchor.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(StartA, 0.34f)));
        Assert.Equal(3, car.pathList.Count);
        Assert.Single(car.moveList);

        // The anchor replaces the provisional points recorded since the previous one.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(StartA, 0.36f)));
        Assert.Equal(2, car.moveList.Count);
        Assert.Equal(car.moveList, car.pathList);
        Assert.Equal(StartA, car.pathList[0]);
        AssertNear(Ahead(StartA, 0.36f), car.pathList[1]);
        // The line is drawn with SmoothSens positions for each path point, and two points are
        // left.
        Assert.Equal(2 * car.SmoothSens, car.lineRenderer!.PositionCount);
        Assert.True(board.Manage.isTouchRect);
    }

    [Fact]
    public void GetTouchPoint_vibrates_at_most_once_while_the_throttle_counts_down_three_frames_of_0_02()
    {
        using var board = new GameBoard(TwoCars());
        Car car = board.Car(0);
        var calls = new List<int>();

        board.Driver.Press(board.Driver.ScreenPointOf(StartA));
        for (int i = 1; i <= 5; i++)
        {
            board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(StartA, 0.2f * i)));
            calls.Add(board.HostCalls("setVibrator"));
        }

        // The first recorded point vibrates and starts a throttle of 0.05 s. Frames of 0.02 need
        // three to use it up, so moves 2 and 3 stay silent and move 4 vibrates again.
        Assert.Equal([1, 1, 1, 2, 2], calls);
        Assert.True(board.Manage.isVibrator);
        board.Driver.RunFrames(3);
        Assert.False(board.Manage.isVibrator);
        Assert.Equal(0.05f, board.Manage.vibratorTs);
        // Steps of 0.2 make every second move an anchor: the start, 0.4 and 0.8 remain, plus the
        // provisional point at 1.0.
        Assert.Equal(4, car.pathList.Count);
    }

    [Fact]
    public void Release_after_a_drag_starts_the_drawn_car_along_the_samples_of_its_drawing()
    {
        using var board = new GameBoard(TwoCars());
        Car car = board.Car(0);

        board.Draw(car, Path(StartA, 4));

        Assert.True(car.isMove);
        Assert.Equal(car.linrPath, car.carMoveList);
        // The four points are 0.4 apart, beyond the anchor distance, so each is kept. With the
        // start that makes five.
        Assert.Equal(5 * car.SmoothSens, car.carMoveList.Count);
        Assert.True(board.Player.isCanRecall);
        // The flags are indexed by the line's sign, which counts from 1.
        Assert.True(board.Manage.lineCar[car.tline!.sign - 1]);
        Assert.True(Vector3.Distance(Points(car.carMoveList[0]), Points(car.player!.Position)) < 0.11f);
    }

    [Fact]
    public void Release_after_drawing_a_second_car_restarts_the_first_one_from_its_start_as_well()
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, Path(StartA, 4));
        board.RunUntilParkedOrStopped();
        // The first car has come to rest at the end of its path, so finding it near the beginning
        // later proves a restart.
        Assert.True(Vector3.Distance(a.carMoveList[^1], a.player!.Position) < 1e-4f);

        board.Draw(b, Path(StartB, 3));

        Assert.True(a.isMove);
        Assert.True(b.isMove);
        // A low sample index and a position near the first sample together show that the car was
        // set back, not merely switched on again.
        Assert.True(a.carItem <= 2);
        Assert.True(Vector3.Distance(a.carMoveList[0], a.player.Position) < 0.11f);
        Assert.True(Vector3.Distance(b.carMoveList[0], b.player!.Position) < 0.11f);
    }

    [Fact]
    public void Release_after_drawing_moves_only_the_drawn_car_line_to_the_end_and_flags_it()
    {
        using var board = new GameBoard(ThreeCars());
        Car a = board.Car(0);
        Car c = board.Car(2);

        board.Draw(a, Path(StartA, 2));
        // Drawing the first car moves its line, sign 1, behind 2 and 3. Drawing the third car
        // later moves sign 3 behind 1.
        Assert.Equal([2, 3, 1], board.Manage.lines.Select(l => l.sign));
        board.RunUntilParkedOrStopped();
        board.Draw(c, Path(StartC, 2));

        Assert.Equal([2, 1, 3], board.Manage.lines.Select(l => l.sign));
        // Unlike the list above, the flags keep their places: signs 1 and 3 were drawn, sign 2 was
        // not.
        Assert.Equal([true, false, true], board.Manage.lineCar.Take(3));
        Assert.All(board.Manage.lineCar.Skip(3), Assert.False);
    }

    [Fact]
    public void Tap_without_a_drag_hides_the_line_and_keeps_the_car_out_of_later_replays()
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, Path(StartA, 3));
        board.RunUntilParkedOrStopped();
        Vector3 standing = a.player!.Position;

        // The car now stands 1.2 further on, but pressing its starting point still takes it up.
        // The press resets the path to the start alone, and with no move after it there is no line
        // to show.
        board.Driver.Tap(board.Driver.ScreenPointOf(StartA));

        Assert.False(board.Manage.isTouchRect);
        Assert.False(board.Manage.IsInvoking("DelayTouchRect"));
        Assert.Equal([StartA], a.pathList);
        Assert.Equal(0, a.lineRenderer!.PositionCount);
        Assert.False(a.isMove);

        // Drawing the second car would normally replay the first as well; with only its start
        // left, the first has nothing to drive.
        board.Draw(b, Path(StartB, 3));
        Assert.True(b.isMove);
        Assert.False(a.isMove);

        // On the ground plane: the real car settles a little onto its wheels while the other drives.
        Assert.True(Vector3.Distance(Points(standing), Points(a.player.Position)) < 1e-3f, $"{standing} -> {a.player.Position}");
    }

    [Fact]
    public void Release_of_a_drag_that_never_left_the_start_starts_only_the_other_drawn_cars()
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, Path(StartA, 3));
        board.RunUntilParkedOrStopped();

        // Both moves stay under 0.15, so only the start is recorded. Unlike a plain tap on another
        // car, the release still replays the car that has a path.
        board.Draw(b, Ahead(StartB, 0.05f), Ahead(StartB, 0.1f));

        Assert.Single(b.pathList);
        Assert.False(b.isMove);
        Assert.True(a.isMove);
    }

    [Fact]
    public void Press_on_no_touch_box_drops_every_drag_and_keeps_every_path()
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        board.Draw(a, Path(StartA, 3));
        Vector3[] path = [.. a.pathList];

        // With no points to move to, this is only a press on the second car. The next press lands
        // on open ground, away from both cars and the spot.
        board.PressAndMove(board.Car(1));
        board.Driver.Release();
        board.Driver.Press(board.Driver.ScreenPointOf(new Vector3(0f, 0f, 2f)));

        Assert.All(board.Manage.carList, c =>
        {
            Assert.False(c.isCanSlider);
            Assert.False(c.isTouchPoint);
        });
        Assert.Equal(path, a.pathList);
    }

    [Fact]
    public void FingerSlipStop_spot_of_the_car_colour_ends_the_recording_and_the_release_drives_to_there()
    {
        using var board = new GameBoard(BlueCarBelowItsSpot());
        Car car = board.Car(0);
        Vector3 start = BlueStart;

        board.PressAndMove(car, UpToTheSpotsEdge);
        Assert.Same(car, board.Manage.currentCar);
        // This move and the next lead past the spot. The recording ends before either is kept, so
        // the path still finishes at 1.9 and the manager lets go of the car.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(start, 2.3f)));
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(start, 2.7f)));

        Assert.False(car.isCanSlider);
        Assert.Null(board.Manage.currentCar);
        AssertNear(Ahead(start, 1.9f), car.pathList[^1]);

        board.Driver.Release();
        board.RunUntilParkedOrStopped();
        AssertNear(Ahead(start, 1.9f), car.player!.Position);
    }

    [Fact]
    public void FingerSlipStop_car_whose_last_drag_ended_at_its_spot_can_be_drawn_again()
    {
        using var board = new GameBoard(BlueCarBelowItsSpot());
        Car car = board.Car(0);
        Vector3 start = BlueStart;
        board.Draw(car, Ahead(start, 0.4f), Ahead(start, 0.8f), Ahead(start, 1.2f), Ahead(start, 1.6f), Ahead(start, 2f));
        board.RunUntilParkedOrStopped();

        // The new drag leaves sideways, away from the spot. The stop from the previous drag must
        // not carry over, so the start and both moves are recorded.
        board.PressAndMove(car, start + new Vector3(0.4f, 0f, 0f), start + new Vector3(0.8f, 0f, 0f));

        Assert.True(car.isCanSlider);
        Assert.Equal(3, car.pathList.Count);
        AssertNear(start + new Vector3(0.8f, 0f, 0f), car.pathList[^1]);
    }

    [Fact]
    public void FingerSlipStop_spot_of_the_car_colour_that_is_taken_ends_the_recording_all_the_same()
    {
        // The second blue car is there to occupy the first spot; the second spot lies off the
        // drawn lane.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0f, -2f).Car(CarColor.Blue, 2f, -2f).Spot(ParkColor.Blue, 0f, 0f).Spot(ParkColor.Blue, 2f, 3f));
        Car car = board.Car(0);
        Vector3 start = BlueStart;

        // The other blue car is set down on the spot and counted there.
        board.Car(1).player!.Position = Vector3.Zero;
        // The spot counts the car while frames run, so the move alone would not make it taken yet.
        board.Driver.RunFrames(2);
        Assert.True(board.Spot(0).IsTaken);

        // The colour match alone ends the recording, whether or not the spot is free.
        board.PressAndMove(car, [.. UpToTheSpotsEdge, Ahead(start, 2.3f)]);

        Assert.False(car.isCanSlider);
        Assert.Null(board.Manage.currentCar);
        AssertNear(Ahead(start, 1.9f), car.pathList[^1]);
    }

    [Fact]
    public void FingerSlipStop_a_dragged_car_that_is_destroyed_is_taken_as_no_car()
    {
        using var board = new GameBoard(BlueCarBelowItsSpot());
        Car car = board.Car(0);
        Vector3 start = BlueStart;
        board.PressAndMove(car, UpToTheSpotsEdge);
        Assert.Same(car, board.Manage.currentCar);

        // The pointer is still down, so the car disappears in the middle of a drag while the
        // manager holds it as the current car.
        SceneObject.Destroy(car.SceneObject);
        board.Driver.RunFrames(3);

        // Every spot passed over it without a fault; the manager still names it, no spot cleared it.
        Assert.False(car.IsAlive);
        Assert.Same(car, board.Manage.currentCar);
        Assert.True(car.isCanSlider);
    }

    [Fact]
    public void FingerSlipStop_spot_of_another_colour_lets_the_recording_go_on()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0f, -2f).Spot(ParkColor.Red, 0f, 0f));
        Car car = board.Car(0);
        Vector3 start = BlueStart;

        // The drag runs straight over the red spot at distance 2 and on to 2.4. For a spot of the
        // car's own colour the path would have ended before it.
        board.PressAndMove(car, Ahead(start, 0.4f), Ahead(start, 0.8f), Ahead(start, 1.2f), Ahead(start, 1.6f), Ahead(start, 2f), Ahead(start, 2.4f));

        Assert.True(car.isCanSlider);
        Assert.Same(car, board.Manage.currentCar);
        AssertNear(Ahead(start, 2.4f), car.pathList[^1]);
    }

    [Fact]
    public void Press_is_ignored_while_the_board_is_blocked()
    {
        using var board = new GameBoard(TwoCars());
        board.Manage.isMask = true;
        Car a = board.Car(0);

        board.Draw(a, Path(StartA, 3));

        // Not even the starting point is recorded, so the press itself was refused and not just
        // the moves.
        Assert.Empty(a.pathList);
        Assert.False(a.isMove);
        Assert.False(board.Manage.isTouchRect);
    }

    public enum Blocker
    {
        LevelComplete,
        ParkedBySkip,
    }

    /// <summary>
    /// One case blocks the whole board through the manager, the other only the car that is marked
    /// as parked.
    /// </summary>
    [Theory]
    [InlineData(Blocker.LevelComplete)]
    [InlineData(Blocker.ParkedBySkip)]
    public void Press_and_drag_take_no_car_up_once_the_level_is_complete_nor_a_car_parked_by_a_skip(Blocker blocker)
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        if (blocker == Blocker.LevelComplete)
        {
            board.Manage.levelComplete = true;
        }
        else
        {
            a.parkIndex = ParkState.ParkedBySkip;
        }

        board.PressAndMove(a, Path(StartA, 3));

        Assert.False(a.isCanSlider);
        Assert.Empty(a.pathList);
        Assert.Null(board.Manage.currentCar);
        Assert.False(board.Manage.isTouchRect);
        // The release is checked as well, because it is what normally sets cars driving.
        board.Driver.Release();
        Assert.False(a.isMove);
        Assert.Equal(0, a.lineRenderer!.PositionCount);
    }

    [Fact]
    public void Tap_on_another_car_restarts_no_drawn_car()
    {
        using var board = new GameBoard(TwoCars());
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, Path(StartA, 3));
        board.RunUntilParkedOrStopped();
        Vector3[] path = [.. a.pathList];
        Vector3 standing = a.player!.Position;

        // The tap gives the second car its starting point but counts as no drag, so the first car
        // keeps its path, its full line and its place.
        board.Driver.Tap(board.Driver.ScreenPointOf(StartB));
        board.Driver.RunFrames(5);

        Assert.False(board.Manage.isTouchRect);
        Assert.False(a.isMove);
        Assert.False(b.isMove);
        Assert.Equal(path, a.pathList);
        Assert.Equal(path.Length * a.SmoothSens, a.lineRenderer!.PositionCount);
        Assert.Equal([StartB], b.pathList);
        Assert.True(Vector3.Distance(Points(standing), Points(a.player.Position)) < 1e-3f, $"{standing} -> {a.player.Position}");
    }

    [Fact]
    public void Press_with_a_second_finger_on_a_phone_takes_no_car_up()
    {
        using var board = new GameBoard(TwoCars());
        board.Driver.Platform = RunningPlatform.Android;
        Car a = board.Car(0);

        // Passed straight to the engine to set TouchCount to 2. The snapshot otherwise presses
        // right on the first car's start, so the second finger is what keeps the car from being
        // taken up.
        board.Engine.Step(GameBoard.FrameSeconds, new InputSnapshot
        {
            Held = true,
            Pressed = true,
            Position = board.Driver.ScreenPointOf(StartA),
            TouchCount = 2,
            Platform = RunningPlatform.Android,
        });

        Assert.False(a.isCanSlider);
        Assert.Empty(a.pathList);
    }

    /// <summary>
    /// The green spot matches neither car and lies away from both lanes, so it cannot end a drag.
    /// </summary>
    private static LevelPlan TwoCars() => new LevelPlan()
        .Car(CarColor.Blue, StartA.X, StartA.Z)
        .Car(CarColor.Red, StartB.X, StartB.Z)
        .Spot(ParkColor.Green, 2f, 4f);

    /// <summary>
    /// The third car, index 2, starts between the other two; indexes follow the order in the plan,
    /// not the x position.
    /// </summary>
    private static LevelPlan ThreeCars() => new LevelPlan()
        .Car(CarColor.Blue, StartA.X, StartA.Z)
        .Car(CarColor.Red, StartB.X, StartB.Z)
        .Car(CarColor.Green, StartC.X, StartC.Z)
        .Spot(ParkColor.Yellow, 2f, 4f);

    /// <summary><paramref name="count"/> ground points 0.4 apart straight ahead (+z) of <paramref name="start"/>.</summary>
    private static Vector3[] Path(Vector3 start, int count) => [.. Enumerable.Range(1, count).Select(i => Ahead(start, 0.4f * i))];

    private static Vector3 Ahead(Vector3 start, float distance) => start + new Vector3(0f, 0f, distance);

    /// <summary>The blue car's start, 2 below its spot at the centre (a red spot aside).</summary>
    private static readonly Vector3 BlueStart = new(0f, 0f, -2f);

    /// <summary>A drag from the blue car that stops just short of the finger-stop square of its spot.</summary>
    private static readonly Vector3[] UpToTheSpotsEdge = [.. new[] { 0.4f, 0.8f, 1.2f, 1.6f, 1.9f }.Select(d => Ahead(BlueStart, d))];

    private static LevelPlan BlueCarBelowItsSpot() => new LevelPlan().Car(CarColor.Blue, BlueStart.X, BlueStart.Z).Spot(ParkColor.Blue, 0f, 0f).Spot(ParkColor.Red, 2f, 3f);

    /// <summary>
    /// Drops the height, so that comparisons ignore a car settling onto its wheels.
    /// </summary>
    private static Vector3 Points(Vector3 v) => new(v.X, 0f, v.Z);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");
}
