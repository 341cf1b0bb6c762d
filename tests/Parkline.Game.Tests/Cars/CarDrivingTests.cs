/*
 * Checks how a car drives its drawn path, crashes, returns home on a recall and glides onto a spot
 * when skipped. A test describes a level with LevelPlan, opens it as a GameBoard, draws a path for
 * a car, advances frames through the board's Driver and then reads the state of the cars, spots
 * and manager. Frames last 0.02 s, and asserts placed before the next RunFrame check what a call
 * does at once. The tests share nothing but the constant Start and the helpers at the end, and
 * each disposes its own board.
 */
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>Driving along the samples, crashing, going home on a recall, and gliding onto a spot for a skip.</summary>
public class CarDrivingTests
{
    /// <summary>
    /// Tests that use this position send the car towards +z, so path ends are easy to work out:
    /// three points of 0.4 end at z = -1.8.
    /// </summary>
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    [Fact]
    public void SetCarMove_car_reaches_one_sample_per_frame_and_stops_exactly_on_the_last_facing_along_the_last_chord()
    {
        using var board = new GameBoard(OneCar());
        Car car = board.Car(0);
        // A bending path, so that the final heading differs from the starting one and has to come
        // from the samples.
        Vector3[] path = [Start + new Vector3(0f, 0f, 0.4f), Start + new Vector3(0.3f, 0f, 0.7f), Start + new Vector3(0.7f, 0f, 0.8f), Start + new Vector3(1.1f, 0f, 0.75f)];
        board.Draw(car, path);
        long released = board.Driver.FrameCount;
        // carItem is an index into carMoveList. It stands at 2 on release, so one sample per frame
        // over the rest of the list takes Count - 2 frames: a list of 50 would take 48.
        Assert.Equal(2, car.carItem);

        board.RunUntilParkedOrStopped();

        Assert.Equal(car.carMoveList.Count - 2, board.Driver.FrameCount - released);
        Assert.True(Vector3.Distance(car.carMoveList[^1], car.player!.Position) < 1e-5f);
        // The heading is that of the last two samples, not of the last two drawn points, because
        // the car follows the samples.
        Vector3 lastChord = Points.Flat(car.carMoveList[^1]) - Points.Flat(car.carMoveList[^2]);
        Assert.True(Rotations.AngleBetween(Rotations.LookRotation(lastChord), car.player.Rotation) < 0.01f);
        Assert.False(car.isMove);
        Assert.Equal(1, car.carItem);
        // Looser than the check against the last sample: the samples are derived from the drawn
        // points and may end a hair away from the last one.
        Assert.True(Vector3.Distance(path[^1], car.player.Position) < 2e-3f);
    }

    [Fact]
    public void OnCollisionEnter_two_driving_cars_that_touch_are_both_thrown_stop_and_shake_the_cameras_once()
    {
        // The cars face each other along the x axis, and the only spot is of neither colour, so
        // neither car can park and leave the lane.
        var plan = new LevelPlan()
            .Car(CarColor.Blue, -1.5f, 0f, 90f)
            .Car(CarColor.Red, 1.5f, 0f, -90f)
            .Spot(ParkColor.Green, 2f, 4f);
        using var board = new GameBoard(plan);
        board.LookShake.positionShake = new Vector3(0.2f, 0f, 0f);
        Car a = board.Car(0);
        Car b = board.Car(1);
        // This lane ends at x = 0.1 and the other at x = -0.1, so they overlap in the middle.
        // Driving alone, the first car must come to a stop without a crash.
        board.Draw(a, Across(-1.5f, 0.4f, 4));
        board.RunUntilParkedOrStopped();
        Assert.False(a.isTohit);

        board.Draw(b, Across(1.5f, -0.4f, 4));
        Assert.True(board.Driver.RunUntil(() => a.isTohit || b.isTohit, 200), "the cars never met");

        Assert.True(a.isTohit);
        Assert.True(b.isTohit);
        Assert.False(a.isMove);
        Assert.False(b.isMove);
        // The sound plays once per car, whereas the camera shake checked below runs once per
        // crash.
        Assert.Equal(2, board.Played(SoundTags.CarCrash));
        foreach ((Car car, float away) in new[] { (a, -1f), (b, 1f) })
        {
            // Thrown at collNum × (n + 2 up), n the unit vector from the contact to the car.
            Vector3 n = (car.player!.Velocity / car.collNum) - new Vector3(0f, 2f, 0f);
            // A unit length also confirms the upward part: with any lift other than 2 the
            // remainder would keep a y component. For collNum 3 and n = (-1, 0, 0) the velocity
            // would be (-3, 6, 0).
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(MathF.Sign(n.X) == away, $"thrown towards {n}");
            // The spin uses n alone, without the lift that is added to the velocity.
            Assert.True(Vector3.Distance(n * car.collNum, car.player.AngularVelocity) < 1e-4f);
            Assert.Equal(1, car.hitParticle!.PlayCount);
        }

        Assert.True(board.Manage.isMask);
        // isShake reads false although both shakes are running, so it cannot be used to tell
        // whether a shake is in progress.
        Assert.False(board.Manage.isShake);
        Assert.True(board.LookShake.Enabled);
        Assert.True(board.MainShake.Enabled);
        Assert.Equal(new Vector3(1.2f), board.UndoButton.Transform.LocalScale);

        // One shake from the crash, not one per car.
        board.Driver.RunFrames((int)MathF.Round(board.LookShake.cycleTime * board.LookShake.cycleCount / GameBoard.FrameSeconds) - 1);
        // A shake lasts cycleTime × cycleCount seconds. If that were 0.5 s it would take 25
        // frames: still on after 24 and off by 27. A shake started again by the second car would
        // not matter in the same frame, but a later restart would run past the end.
        Assert.True(board.LookShake.Enabled);
        board.Driver.RunFrames(3);
        Assert.False(board.LookShake.Enabled);
    }

    /// <summary>
    /// The wall is centred 1.2 ahead and the path runs 1.6 ahead, so the car meets the wall in all
    /// five cases and the tag alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData("Block", true)]
    [InlineData("Garden", true)]
    [InlineData("Car", true)]
    [InlineData("Untagged", false)]
    [InlineData("Wall", false)]
    public void OnCollisionEnter_crashes_only_into_colliders_tagged_as_cars_blocks_or_garden_cars(string tag, bool crashes)
    {
        using var board = new GameBoard(OneCar().Wall(tag, Start.X, Start.Z + 1.2f));
        Car car = board.Car(0);

        board.Draw(car, Straight(Start, 4));
        // RunUntil returns false when its frames run out, so for the harmless tags the full 100
        // frames must pass without a hit.
        Assert.Equal(crashes, board.Driver.RunUntil(() => car.isTohit, 100));

        if (crashes)
        {
            // Thrown as from another car: away from the wall ahead (towards −z) and upwards, stopped, sparks at the contact.
            Vector3 n = (car.player!.Velocity / car.collNum) - new Vector3(0f, 2f, 0f);
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(n.Z < -0.5f, $"thrown towards {n}");
            Vector3 fromSparks = Vector3.Normalize(car.player.Position - car.hitParticle!.Transform.Position);
            // The spark emitter stands at the contact point, which gives a second way to find the
            // direction of the throw. A dot product above 0.9 allows about 26 degrees between the
            // two.
            Assert.True(Vector3.Dot(n, fromSparks) > 0.9f, $"thrown towards {n}, not away from the contact ({fromSparks})");
            Assert.False(car.isMove);
            Assert.Equal(1, car.hitParticle!.PlayCount);
            float sparksZ = car.hitParticle.Transform.Position.Z;
            Assert.InRange(sparksZ, Start.Z, Start.Z + 1.2f);
            board.Driver.RunFrame();
        }

        Assert.Equal(crashes, car.isTohit);
        Assert.Equal(crashes ? 1 : 0, board.Played(SoundTags.CarCrash));
        Assert.Equal(crashes, board.Manage.isMask);
    }

    /// <param name="garden">The driver is a garden car rather than a car.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetCarMove_path_erased_while_driving_leaves_the_car_standing_where_it_was(bool garden)
    {
        // Both kinds of car are on the board in both cases, but only the chosen one gets a path,
        // so the same steps check two separate classes.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Garden(1f, -3f).Spot(ParkColor.Green, 2f, 4f));
        Car car = board.Car(0);
        GardenCar gardenCar = board.Garden(0);
        Vector3[] lane = Straight(garden ? gardenCar.initPos : Start, 6);
        if (garden)
        {
            board.Draw(gardenCar, lane);
        }
        else
        {
            board.Draw(car, lane);
        }

        board.Driver.RunFrames(15);
        Rigidbody body = garden ? gardenCar.player! : car.player!;
        // The path must be erased in mid-drive. Six points make a lane of 2.4 units, long enough
        // for the car to be under way after 15 frames.
        Assert.True(garden ? gardenCar.isMove : car.isMove);
        if (garden)
        {
            gardenCar.RecallDrawPath();
        }
        else
        {
            car.RecallDrawPath();
        }

        // Read before another frame runs, so any movement after the erasure counts against the
        // car, including a jump back home.
        Vector3 erasedAt = Points.Flat(body.Position);
        Assert.True(Vector3.Distance(Points.Flat(garden ? gardenCar.initPos : car.initPos), erasedAt) > 0.2f, "the car had not set off");
        board.Driver.RunFrames(20);

        Assert.True(Vector3.Distance(erasedAt, Points.Flat(body.Position)) < 1e-3f, $"moved on from {erasedAt} to {body.Position}");
        // With the list emptied under a running drive, there is no sample left to index, so
        // driving has to end by itself.
        Assert.Empty(garden ? gardenCar.carMoveList : car.carMoveList);
    }

    /// <summary>
    /// Follows recallIndex through its whole course: 0 before a recall, 1 on the way home, 2 at
    /// home with the path kept, 3 with the path erased. Calls made on the way home or after the
    /// erasure change nothing.
    /// </summary>
    [Fact]
    public void RecallCar_sends_a_driving_car_home_then_erases_its_path_and_then_does_nothing()
    {
        using var board = new GameBoard(OneCar());
        Car car = board.Car(0);
        board.Draw(car, Straight(Start, 6));
        board.Driver.RunFrames(20);

        car.RecallCar();
        Assert.Equal(1, car.recallIndex);
        Assert.False(car.isMove);
        Assert.Equal(0, car.parkIndex);
        // The body is stopped, made kinematic and stripped of its collider, so that neither
        // leftover speed nor other cars can disturb the trip home.
        Assert.Equal(Vector3.Zero, car.player!.Velocity);
        Assert.Equal(Vector3.Zero, car.player.AngularVelocity);
        Assert.True(car.player.IsKinematic);
        Assert.False(car.tcollider!.Enabled);

        car.RecallCar();
        Assert.Equal(1, car.recallIndex);
        Assert.NotEmpty(car.carMoveList);

        board.RunUntilHome();
        Assert.Equal(2, car.recallIndex);
        // The starting point plus the six drawn points. The path outlives the trip home, and a
        // further recall is needed to erase it.
        Assert.Equal(7, car.pathList.Count);

        car.RecallCar();
        Assert.Equal(3, car.recallIndex);
        Assert.Empty(car.pathList);
        Assert.Empty(car.moveList);
        Assert.Empty(car.carMoveList);
        Assert.Equal(0, car.lineRenderer!.PositionCount);

        car.RecallCar();
        Assert.Equal(3, car.recallIndex);
    }

    [Fact]
    public void RecallCar_car_is_home_within_one_and_a_half_seconds_with_collider_and_body_restored()
    {
        // The car starts turned by 30 degrees, so a return that merely reset the rotation to none
        // would be caught.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z, 30f).Spot(ParkColor.Green, 2f, 4f));
        Car car = board.Car(0);
        Quaternion startRotation = car.player!.Rotation;
        board.Draw(car, Start + new Vector3(0.4f, 0f, 0.2f), Start + new Vector3(0.8f, 0f, 0.6f), Start + new Vector3(1.2f, 0f, 1.2f), Start + new Vector3(1.6f, 0f, 2f));
        board.RunUntilParkedOrStopped();

        car.RecallCar();
        long recalled = board.Driver.FrameCount;
        board.RunUntilHome();

        // 75 frames of 0.02 s make 1.5 s. RecallCar runs no frames itself, so counting from just
        // after the call loses nothing.
        Assert.True(board.Driver.FrameCount - recalled <= 75, $"home after {board.Driver.FrameCount - recalled} frames of 0.02 s");
        Assert.True(Vector3.Distance(car.initPos, car.player.Position) < 1e-5f);
        Assert.True(Rotations.AngleBetween(startRotation, car.player.Rotation) < 0.01f);
        Assert.True(car.tcollider!.Enabled);
        Assert.False(car.player.IsKinematic);
        Assert.Equal(0f, car.t);
    }

    [Fact]
    public void CarIntoTarget_glides_a_quarter_unit_per_frame_onto_the_first_spot_of_its_colour_keeping_its_heading()
    {
        // The first blue spot is about 5.1 units away and the second only about 2.8, so the test
        // tells the first in list order from the nearest.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, Start.X, Start.Z, 45f)
            .Spot(ParkColor.Red, 1f, 2f)
            .Spot(ParkColor.Blue, 0f, 2f)
            .Spot(ParkColor.Blue, 1f, -1f));
        Car car = board.Car(0);
        Quaternion heading = car.Transform.Rotation;
        Vector3 target = board.Spot(1).Transform.Position;
        var positions = new List<Vector3> { car.Transform.Position };

        car.CarIntoTarget();
        // Recorded before any frame runs: the call itself already makes the first quarter-unit
        // move.
        positions.Add(car.Transform.Position);
        // The cap of 40 positions ends the loop if the car never arrives, and the assert after it
        // then fails.
        while (!Points.AreEqual(car.Transform.Position, target) && positions.Count < 40)
        {
            board.Driver.RunFrame();
            positions.Add(car.Transform.Position);
        }

        Assert.True(Points.AreEqual(target, positions[^1]));
        // The last move is left out because it covers only what remains and may be shorter than
        // 0.25.
        for (int i = 1; i < positions.Count - 1; i++)
        {
            Assert.Equal(0.25f, Vector3.Distance(positions[i - 1], positions[i]), 4);
        }

        // From (-1, -3) to (0, 2) is √26, about 5.1 units, which takes 20 full moves and a short
        // one. One of the 21 happens inside the call and the other 20 in frames.
        Assert.Equal(21, positions.Count - 1);
        Assert.True(Rotations.AngleBetween(heading, car.Transform.Rotation) < 0.01f);
        Assert.Equal(1, car.parkIndex);
        // The spot is marked as spoken for, which keeps a second car from being sent to it. The
        // other blue spot must stay free.
        Assert.True(board.Spot(1).isSomeIntoThis);
        Assert.False(board.Spot(2).isSomeIntoThis);
        Assert.False(car.tcollider!.Enabled);
        Assert.True(car.player!.IsKinematic);
    }

    [Fact]
    public void CarIntoTarget_car_parked_by_a_skip_ignores_presses_recalls_and_further_skips()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Blue, 1f, 2f).Spot(ParkColor.Red, -2f, 3f));
        Car car = board.Car(0);
        board.Draw(car, Straight(Start, 3));
        board.RunUntilParkedOrStopped();
        car.CarIntoTarget();
        Assert.Empty(car.pathList);
        Assert.Equal(0, car.lineRenderer!.PositionCount);
        // The car stopped near (-1, -1.8), about 4.3 units from the spot, so 18 moves bring it
        // there well within 30 frames.
        board.Driver.RunFrames(30);
        Vector3 parked = car.Transform.Position;

        board.Draw(car, Straight(Start, 3));
        car.RecallCar();
        car.CarIntoTarget();
        board.Driver.RunFrames(5);

        Assert.Empty(car.pathList);
        // The press on the parked car must not even begin a drawing, so no touch is left open on
        // the manager.
        Assert.False(board.Manage.isTouchRect);
        Assert.Equal(0, car.recallIndex);
        Assert.Equal(parked, car.Transform.Position);
        // One and not two: the repeated skip does not count the car again. parkIndex stays at 1
        // even though the car has been counted.
        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(1, car.parkIndex);
    }

    [Fact]
    public void CarIntoTarget_car_skipped_while_driving_is_counted_once_it_stands_on_its_spot()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Blue, 1f, 2f));
        Car car = board.Car(0);
        board.Draw(car, Straight(Start, 6));
        board.Driver.RunFrames(10);
        Assert.True(car.isMove);

        car.CarIntoTarget();
        // Even from its starting point the car would need just 22 moves of a quarter unit, so 30
        // frames cover the glide wherever the drive was broken off.
        board.Driver.RunFrames(30);

        Assert.False(car.isMove);
        Assert.Equal(1, board.Manage.completeNum);
        Assert.True(board.Manage.levelComplete);
        Assert.Equal(1, car.parkIndex);
    }

    [Fact]
    public void RecallCar_car_counted_on_its_spot_is_no_longer_parked_once_it_heads_home()
    {
        // Three points of 0.4 from z = -3 end at -1.8, exactly on the blue spot, so the car parks
        // by driving and not by a skip.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Blue, Start.X, -1.8f).Spot(ParkColor.Green, 2f, 4f));
        Car car = board.Car(0);
        board.Draw(car, Straight(Start, 3));
        Assert.True(board.Driver.RunUntil(() => car.parkIndex == ParkState.Counted, 200), "the spot never counted the car");

        car.RecallCar();

        // Checked with no frame in between: the car gives up its parked state when the recall
        // starts, not when it gets home.
        Assert.Equal(ParkState.NotParked, car.parkIndex);
        Assert.Equal(RecallState.Returning, car.recallIndex);
    }

    [Fact]
    public void CarIntoTarget_crashed_car_is_no_longer_crashed_and_its_spot_counts_it()
    {
        // OneCar already holds a green spot at index 0, so the blue one added here is index 1.
        using var board = new GameBoard(OneCar().Spot(ParkColor.Blue, 1f, 2f).Wall("Block", Start.X, Start.Z + 1.2f));
        Car car = board.Car(0);
        board.Draw(car, Straight(Start, 4));
        Assert.True(board.Driver.RunUntil(() => car.isTohit, 100), "the car never reached the wall");

        car.CarIntoTarget();
        board.Driver.RunFrames(40);

        // The skip has to clear the crash as well as move the car, because the thrown body would
        // otherwise remain marked as hit on its spot.
        Assert.False(car.isTohit);
        Assert.True(Points.AreEqual(board.Spot(1).Transform.Position, car.Transform.Position), $"the car stands at {car.Transform.Position}");
        Assert.Equal(1, board.Manage.completeNum);
    }

    [Theory]
    [InlineData("no spot of its colour")]
    [InlineData("its spot holds a counted car")]
    [InlineData("its spot awaits a skipped car")]
    public void CarIntoTarget_without_a_free_spot_of_its_colour_leaves_the_car_as_it_is_with_its_collider_on(string why)
    {
        // A skip used to take such a car anyway: kinematic, collider off and parked nowhere, or stacked on a taken
        // spot. Now a car that has no free spot of its colour is never taken.
        bool ownSpot = why != "no spot of its colour";
        var spot = new Vector3(1f, 0f, 2f);

        // The other yellow car starts on the spot when it is to hold a counted car, else well away from it.
        Vector3 other = why == "its spot holds a counted car" ? spot : new Vector3(1f, 0f, -3f);
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Yellow, Start.X, Start.Z)
            .Car(CarColor.Yellow, other.X, other.Z)
            .Spot(ownSpot ? ParkColor.Yellow : ParkColor.Blue, spot.X, spot.Z));
        Car car = board.Car(0);
        if (why == "its spot awaits a skipped car")
        {
            // The other car is 5 units from the spot, or 20 moves, and few frames run below. The
            // spot is therefore reserved but still empty when the tested car asks for it.
            board.Car(1).CarIntoTarget();
            Assert.True(board.Spot(0).isSomeIntoThis);
        }
        else if (ownSpot)
        {
            // Holds before any frame is run by the test, since the other car was placed on the
            // spot in the plan.
            Assert.True(board.Spot(0).IsTaken);
        }

        car.CarIntoTarget();
        board.Driver.RunFrames(5);

        // The tolerance is well below the quarter unit of a single glide move, so even one move
        // would fail.
        Assert.True(Vector3.Distance(car.initPos, car.Transform.Position) < 0.05f, $"the car moved to {car.Transform.Position}");
        Assert.Equal(ParkState.NotParked, car.parkIndex);
        Assert.True(car.tcollider!.Enabled);
        Assert.False(car.player!.IsKinematic);
    }

    /// <summary>
    /// The blue car has no spot of its own colour here, so its drive ends by stopping or crashing
    /// and not by parking.
    /// </summary>
    private static LevelPlan OneCar() => new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Green, 2f, 4f);

    /// <summary>
    /// Leaves out the start itself: three points from z = -3 give -2.6, -2.2 and -1.8.
    /// </summary>
    private static Vector3[] Straight(Vector3 from, int count) => [.. Enumerable.Range(1, count).Select(i => from + new Vector3(0f, 0f, 0.4f * i))];

    /// <summary>
    /// Runs along the x axis at z = 0, with the sign of step as the direction: from 1.5 with -0.4
    /// the four points are 1.1, 0.7, 0.3 and -0.1.
    /// </summary>
    private static Vector3[] Across(float fromX, float step, int count) => [.. Enumerable.Range(1, count).Select(i => new Vector3(fromX + (step * i), 0f, 0f))];
}
