/*
 * Checks what releasing a drawn path does to a car, on a whole board built from a level plan. Each
 * test draws through the board, which ends the drag with a release, then reads the car's recorded
 * points, its line, its samples and the position of its body. Where the end of a drive matters,
 * the test runs frames until the car has parked or stopped.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>What the lift of the finger starts: where a car stands when it sets off, and the smallest path that drives.</summary>
public class CarReleaseTests
{
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartB = new(1f, 0f, -3f);

    /// <param name="replayed">The car is not the one drawn: another car's release sends it off again from its start.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Release_sets_the_car_down_on_the_first_sample_of_its_path_keeping_its_height(bool replayed)
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartB.X, StartB.Z)
            .Spot(ParkColor.Green, 2.5f, 4f));
        Car car = board.Car(0);
        if (replayed)
        {
            // The first drive takes the car away from its start, so standing on the first sample
            // later can only come from the second release.
            board.Draw(car, Lane(StartA, 3));
            board.RunUntilParkedOrStopped();
        }

        // Without speed the car stays where the release set it down.
        car.speed = 0f;
        // In the replayed case only the red car is drawn here. The blue car under test gets no new
        // path and must be sent off by the red car's release.
        board.Draw(replayed ? board.Car(1) : car, Lane(replayed ? StartB : StartA, 3));

        Assert.True(car.isMove);
        Vector3 first = car.carMoveList[0];
        Vector3 standing = car.player!.Position;
        Assert.True(Vector3.Distance(first, car.initPos) > 0.01f, "the first sample lies on the start, which shows nothing");
        Assert.Equal(first.X, standing.X, 4);
        Assert.Equal(first.Z, standing.Z, 4);
        // Height is compared with the start pose and not with the sample, since the release takes
        // only X and Z from the path.
        Assert.Equal(car.initPos.Y, standing.Y, 3);
    }

    [Fact]
    public void Release_of_the_shortest_drag_draws_its_line_and_drives_the_car_to_the_one_point()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, StartA.X, StartA.Z).Spot(ParkColor.Green, 2.5f, 4f));
        Car car = board.Car(0);
        Vector3 end = StartA + new Vector3(0.3f, 0f, 0.3f);

        board.Draw(car, end);

        // The path holds the car's start and the one dragged point, so the line gets two lots of
        // SmoothSens positions.
        Assert.Equal(2, car.pathList.Count);
        Assert.Equal(2 * car.SmoothSens, car.lineRenderer!.PositionCount);
        Assert.True(car.isMove);
        Assert.True(board.Player.isCanRecall);
        board.RunUntilParkedOrStopped();
        Assert.True(Vector3.Distance(end, car.player!.Position) < 2e-3f, $"stopped at {car.player.Position}");
    }

    [Fact]
    public void Release_with_no_samples_per_point_draws_no_line_and_leaves_the_car_on_its_start()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, StartA.X, StartA.Z).Spot(ParkColor.Green, 2.5f, 4f));
        Car car = board.Car(0);
        car.SmoothSens = 0;

        board.Draw(car, Lane(StartA, 3));
        board.Driver.RunFrames(30);

        // The start and three lane points are still recorded; only the samples made from them are
        // missing.
        Assert.Equal(4, car.pathList.Count);
        Assert.Equal(0, car.lineRenderer!.PositionCount);
        Assert.Empty(car.linrPath);
        Assert.Empty(car.carMoveList);
        Vector3 standing = car.player!.Position;
        Assert.True(new Vector2(standing.X - StartA.X, standing.Z - StartA.Z).Length() < 1e-3f, $"moved to {standing}");
    }

    /// <summary>
    /// Gives points straight ahead in steps of 0.4, leaving out the start itself: from z -3 with a
    /// count of 3 they lie at -2.6, -2.2 and -1.8.
    /// </summary>
    private static Vector3[] Lane(Vector3 start, int count) => [.. Enumerable.Range(1, count).Select(i => start + new Vector3(0f, 0f, 0.4f * i))];
}
