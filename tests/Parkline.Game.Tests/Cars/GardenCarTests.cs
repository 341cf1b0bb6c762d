/*
 * Drives garden cars over a headless game board and checks what they share with ordinary cars and
 * where they differ. Each test builds a GameBoard from a LevelPlan, draws paths by simulated
 * drags, and then steps frames until a flag such as isMove or isTohit changes. A release sends off
 * every car that has a path, so the order of the Draw calls is part of what is tested. The frame
 * limits given to RunUntil end the wait for a car that never gets there.
 */
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>Garden cars: drawn and driven like cars, white-lined, never parked or counted; cars that touch them crash.</summary>
public class GardenCarTests
{
    /// <summary>
    /// Both starts lie at z = -3 and 2 apart in x, so straight paths along +z run in parallel lanes
    /// and the two cars keep clear of each other.
    /// </summary>
    private static readonly Vector3 GardenStart = new(-1f, 0f, -3f);
    private static readonly Vector3 CarStart = new(1f, 0f, -3f);

    [Fact]
    public void GardenCar_draws_a_white_numbered_line_and_drives_it_at_4_5_at_most_from_its_start_at_each_release()
    {
        using var board = new GameBoard(GardenAndCar());
        GardenCar garden = board.Garden(0);
        Car car = board.Car(0);

        // One numbering: the two line signs are 1 and 2, and each touch box carries its owner's.
        Assert.Equal([1, 2], new[] { garden.tline!.sign, car.tline!.sign }.Order());
        // Looked up under the garden car's parent: the touch box is a sibling of the car, not its
        // child, and is told apart by the sign at the end of its name.
        Assert.NotNull(garden.Transform.Parent!.Find(SceneNames.TouchBox + garden.tline.sign));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), garden.lineRenderer!.Material.Color);
        Assert.Equal(4.5f, garden.speed);

        // Few samples on a long straight path: they lie farther apart than a frame's drive, so the speed limits it.
        garden.SmoothSens = 5;
        // Three points and the start make 4 anchors of 5 samples each, 20 in all over 6 units, so
        // about 0.3 from one sample to the next.
        board.Draw(garden, GardenStart + new Vector3(0f, 0f, 2f), GardenStart + new Vector3(0f, 0f, 4f), GardenStart + new Vector3(0f, 0f, 6f));
        Assert.True(garden.isMove);
        Assert.True(garden.lineRenderer.PositionCount > 0);
        // Signs count from 1 and lineCar from 0, so the line with sign 1 has its flag at index 0.
        Assert.True(board.Manage.lineCar[garden.tline.sign - 1]);
        Assert.True(board.Player.isCanRecall);
        float fastest = 0f;
        Vector3 last = garden.player!.Position;
        // The bound on FrameCount keeps a car that never stops from hanging the test.
        while (garden.isMove && board.Driver.FrameCount < 2000)
        {
            board.Driver.RunFrame();
            fastest = MathF.Max(fastest, Vector3.Distance(Points.Flat(last), Points.Flat(garden.player.Position)));
            last = garden.player.Position;
        }

        // Equality on the largest step shows two things: no frame went over the limit, and at
        // least one frame reached it.
        Assert.Equal(4.5f * GameBoard.FrameSeconds, fastest, 3);
        // The path ends at z = -3 + 6 = 3, so passing 2.5 means that nearly all of it was driven.
        Assert.True(garden.player.Position.Z > 2.5f, $"the garden car stopped at {garden.player.Position}");

        // Drawing the car restarts the garden car from its start as well.
        board.Draw(car, CarStart + new Vector3(0f, 0f, 0.4f), CarStart + new Vector3(0f, 0f, 0.8f));
        Assert.True(garden.isMove);
        // From its start, not from the far end where it stood: on its first sample (0.3 along) and a frame's drive on.
        Assert.True(Vector3.Distance(garden.initPos, garden.player.Position) < 0.3f + (4.5f * GameBoard.FrameSeconds) + 1e-3f, $"the garden car is at {garden.player.Position}");
    }

    /// <summary>
    /// Draws the car first and lets it finish, then draws the garden car, whose release must
    /// restart both. The car's first stopping place is kept to compare with where its second drive
    /// ends.
    /// </summary>
    [Fact]
    public void Release_after_drawing_a_garden_car_sends_every_drawn_car_off_again_from_its_start()
    {
        using var board = new GameBoard(GardenAndCar());
        GardenCar garden = board.Garden(0);
        Car car = board.Car(0);
        board.Draw(car, [.. Enumerable.Range(1, 5).Select(i => CarStart + new Vector3(0f, 0f, 0.4f * i))]);
        board.RunUntilParkedOrStopped();
        Vector3 carEnd = car.player!.Position;
        // The path is 5 × 0.4 = 2 long. Without proof that the car got well away from its start,
        // the restart check below would also pass for a car that had never moved.
        Assert.True(Vector3.Distance(car.initPos, carEnd) > 1.5f, $"the car stopped at {carEnd}");

        board.Draw(garden, [.. Enumerable.Range(1, 4).Select(i => GardenStart + new Vector3(0f, 0f, 0.4f * i))]);

        // The car drawn earlier is back at its start, on its first sample, and drives the same path again.
        Assert.True(car.isMove);
        Assert.True(garden.isMove);
        // The 0.3 leaves room for the first sample and a frame's drive, yet is far less than the
        // 1.5 the car had covered, so a car still at its far end fails here.
        Assert.True(Vector3.Distance(Points.Flat(car.initPos), Points.Flat(car.player.Position)) < 0.3f, $"the car restarted at {car.player.Position}");
        Assert.True(Vector3.Distance(Points.Flat(garden.initPos), Points.Flat(garden.player!.Position)) < 0.3f, $"the garden car restarted at {garden.player.Position}");
        board.RunUntilParkedOrStopped();
        Assert.True(Vector3.Distance(Points.Flat(carEnd), Points.Flat(car.player.Position)) < 1e-3f, $"the car stopped at {car.player.Position}");
    }

    /// <summary>
    /// The garden car gets a path of 12 × 0.45 = 5.4 and the car one of 1.2 that ends on its spot,
    /// so the level completes while the garden car is still under way.
    /// </summary>
    [Fact]
    public void GardenCar_still_driving_does_not_hold_back_the_level_and_once_it_is_complete_stops_and_takes_no_touches()
    {
        using var board = new GameBoard(new LevelPlan()
            .Garden(GardenStart.X, GardenStart.Z)
            .Car(CarColor.Blue, CarStart.X, CarStart.Z)
            .Spot(ParkColor.Blue, CarStart.X, -1.8f));
        GardenCar garden = board.Garden(0);
        Car car = board.Car(0);
        board.Draw(garden, [.. Enumerable.Range(1, 12).Select(i => GardenStart + new Vector3(0f, 0f, 0.45f * i))]);
        board.Driver.RunFrames(5);

        // This release also puts the garden car back on its start, so both set off together and
        // the five frames it has already driven do not count.
        board.Draw(car, CarStart + new Vector3(0f, 0f, 0.6f), CarStart + new Vector3(0f, 0f, 1.2f));
        Assert.True(board.Driver.RunUntil(() => board.Manage.levelComplete, 200), "the level was never completed");

        Assert.True(garden.isMove);
        // With two cars on the board, a count of 1 shows that only the parked car was counted.
        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(ParkState.Counted, car.parkIndex);

        // From the completion on it stands where it was: it drives no further along its path…
        Vector3 stopped = garden.player!.Position;
        // There must be path left to drive, or standing still in the next ten frames would prove
        // nothing.
        Assert.True(Vector3.Distance(stopped, garden.carMoveList[^1]) > 1f, $"the garden car had nearly arrived, at {stopped}");
        board.Driver.RunFrames(10);
        AssertStandsAt(stopped);

        // … and a press on its touch box with a drag across the board records nothing and sets nothing off.
        List<Vector3> path = [.. garden.pathList];
        board.Draw(garden, GardenStart + new Vector3(1f, 0f, 0.5f), GardenStart + new Vector3(1.5f, 0f, 1f), GardenStart + new Vector3(1.5f, 0f, 2f));
        board.Driver.RunFrame();
        // The path was copied into a new list before the drag; compared with itself, the list
        // would match whatever the drag had recorded.
        Assert.Equal(path, garden.pathList);
        Assert.False(garden.isCanSlider);
        AssertStandsAt(stopped);

        // Its body still settles on the ground; over the ground it does not move.
        void AssertStandsAt(Vector3 place) =>
            Assert.True(Vector3.Distance(Points.Flat(place), Points.Flat(garden.player.Position)) < 1e-3f, $"the garden car moved from {place} to {garden.player.Position}");
    }

    [Fact]
    public void GardenCar_driving_into_a_car_crashes_the_car_and_drives_on()
    {
        // The garden car starts at x = -2 turned by 90 degrees, so it faces along +x towards the
        // car at the origin.
        using var board = new GameBoard(new LevelPlan()
            .Garden(-2f, 0f, 90f)
            .Car(CarColor.Blue, 0f, 0f)
            .Spot(ParkColor.Blue, 2.5f, 4f));
        GardenCar garden = board.Garden(0);
        Car car = board.Car(0);

        // The ten points reach x = -2 + 4.5 = 2.5, well past the car, so the garden car cannot
        // follow its path without meeting it.
        board.Draw(garden, [.. Enumerable.Range(1, 10).Select(i => new Vector3(-2f + (0.45f * i), 0f, 0f))]);
        Assert.True(board.Driver.RunUntil(() => car.isTohit, 300), "the garden car never reached the car");

        Assert.True(garden.isMove);
        Assert.True(board.Driver.RunUntil(() => board.Manage.isMask, 5));
        Assert.Equal(1, board.Played(SoundTags.CarCrash));
        board.Driver.RunFrames(20);
        // It started at x = -2, so being past -1 after the crash shows that the hit neither
        // stopped it nor threw it back.
        Assert.True(garden.player!.Position.X > -1f, $"the garden car stopped at {garden.player.Position}");
    }

    /// <summary>
    /// The spot lies 1.6 ahead of the garden car. The first path runs 3.2, right across it, and the
    /// second ends on its centre, which covers both passing over and standing there.
    /// </summary>
    [Fact]
    public void GardenCar_dragged_across_a_spot_keeps_recording_and_standing_on_it_counts_for_nothing()
    {
        using var board = new GameBoard(new LevelPlan()
            .Garden(GardenStart.X, GardenStart.Z)
            .Car(CarColor.Blue, CarStart.X, CarStart.Z)
            .Spot(ParkColor.Blue, GardenStart.X, -1.4f));
        GardenCar garden = board.Garden(0);
        Vector3[] lane = [.. Enumerable.Range(1, 8).Select(i => GardenStart + new Vector3(0f, 0f, 0.4f * i))];

        board.PressAndMove(board.Car(0));
        board.Driver.Release();
        board.Draw(garden, lane);

        // The last recorded point must lie at the lane's end, 1.6 beyond the spot; a recording cut
        // off at the spot would end far short of it.
        Assert.True(Vector3.Distance(lane[^1], garden.pathList[^1]) < 0.05f, $"the path ends at {garden.pathList[^1]}");
        Assert.True(board.Driver.RunUntil(() => !garden.isMove, 500));

        // Back onto the spot, and left there.
        board.Draw(garden, GardenStart + new Vector3(0f, 0f, 0.8f), GardenStart + new Vector3(0f, 0f, 1.6f));
        Assert.True(board.Driver.RunUntil(() => !garden.isMove, 500));
        // Gives a count that comes some frames after the stop time to show up before it is ruled
        // out.
        board.Driver.RunFrames(30);
        Assert.Equal(0, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void GardenCar_holds_the_path_state_of_a_car_and_its_crash_fields_stay_out_of_play()
    {
        using var board = new GameBoard(GardenAndCar());
        GardenCar garden = board.Garden(0);

        // The fields a car has for its crash and its way home: a garden car carries them, and nothing uses them.
        Assert.Equal(2.5f, garden.collNum);
        Assert.Same(garden.GetComponent<BoxCollider>(), garden.tcollider);
        Assert.Equal(SceneNames.TouchBox + garden.tline!.sign, garden.touchBox!.SceneObject.Name);
        // Holds before the first drive, while the car stands on its start; both positions are
        // local to the same parent.
        Assert.Equal(garden.Transform.LocalPosition, garden.touchBox.LocalPosition);

        board.Draw(garden, [.. Enumerable.Range(1, 6).Select(i => GardenStart + new Vector3(0f, 0f, 0.4f * i))]);
        Assert.Equal(garden.pathList[^1], garden.lastPos);
        Assert.Equal(garden.moveList[^1], garden.endPos);
        Assert.Equal(garden.pathList, garden.TargetV3);
        // carItem must first be seen above 1; otherwise the check for 1 after the drive would also
        // pass if it had never changed.
        Assert.True(board.Driver.RunUntil(() => garden.carItem > 1, 50), "the garden car never passed its first sample");
        Assert.True(board.Driver.RunUntil(() => !garden.isMove, 500));
        Assert.Equal(1, garden.carItem);
    }

    /// <summary>
    /// The car is drawn before the garden car, and undo steps go from the newest path to the
    /// oldest. The first click sends both home, the second erases the garden car's path and the
    /// third the car's.
    /// </summary>
    [Fact]
    public void RecallCar_garden_car_is_home_in_the_next_frame_and_an_undo_step_erases_its_path()
    {
        using var board = new GameBoard(GardenAndCar());
        board.Player.goldValue = 100;
        GardenCar garden = board.Garden(0);
        Car car = board.Car(0);
        board.Draw(car, CarStart + new Vector3(0f, 0f, 0.4f), CarStart + new Vector3(0f, 0f, 0.8f));
        board.RunUntilParkedOrStopped();
        board.Draw(garden, [.. Enumerable.Range(1, 6).Select(i => GardenStart + new Vector3(0f, 0f, 0.4f * i))]);
        board.Driver.RunFrames(40);

        board.ClickRecall();
        // The same click leaves the two in different states: the car glides home over many frames,
        // while the garden car already stands there with its path kept.
        Assert.Equal(RecallState.Returning, car.recallIndex);
        Assert.True(garden.recallIndex == RecallState.BackWithPath, $"the garden car is in state {garden.recallIndex}");
        Assert.True(Vector3.Distance(garden.initPos, garden.player!.Position) < 1e-4f);
        Assert.False(garden.player.IsKinematic);
        Assert.True(garden.tcollider!.Enabled);
        // The car has to be home before the next click, so that this click counts as an undo step.
        board.RunUntilHome();

        // The newest path is the garden car's: the first undo step erases it, line and all.
        board.ClickRecall();
        Assert.Equal(RecallState.BackErased, garden.recallIndex);
        Assert.Empty(garden.carMoveList);
        Assert.Equal(0, garden.lineRenderer!.PositionCount);
        Assert.False(board.Manage.lineCar[garden.tline!.sign - 1]);
        // One step erases one path: the car keeps its own until the next click.
        Assert.Equal(RecallState.BackWithPath, car.recallIndex);
        board.ClickRecall();
        Assert.Equal(RecallState.BackErased, car.recallIndex);
    }

    /// <summary>
    /// The spot at (2.5, 4) lies off both lanes, so no car parks and the level cannot complete in
    /// the middle of a test.
    /// </summary>
    private static LevelPlan GardenAndCar() => new LevelPlan()
        .Garden(GardenStart.X, GardenStart.Z)
        .Car(CarColor.Blue, CarStart.X, CarStart.Z)
        .Spot(ParkColor.Blue, 2.5f, 4f);
}
