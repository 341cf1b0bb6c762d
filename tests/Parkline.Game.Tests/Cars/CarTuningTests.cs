using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>
/// The car's three tuning values seen through what they do: how far it drives in a frame, how hard a crash
/// throws it and how many samples each recorded point gives. A row without a value leaves the car's own
/// default, whose effect must be that of the game's tuning (speed 5, impulse 2.5, 20 samples); a row with a
/// value sets it on the car and shows that the car reads it.
/// </summary>
public class CarTuningTests
{
    public enum Tuning
    {
        Speed,
        CrashImpulse,
        Smoothing,
    }

    // The start lies off x = 0 and the wall's near corner off the car's axis, so the throw has a direction of its own.
    private static readonly Vector3 Start = new(-1.3f, 0f, -2f);

    [Theory]
    [InlineData(Tuning.Speed, null, 5f)]
    [InlineData(Tuning.Speed, 2f, 2f)]
    [InlineData(Tuning.Speed, 8f, 8f)]
    [InlineData(Tuning.CrashImpulse, null, 2.5f)]
    [InlineData(Tuning.CrashImpulse, 1f, 1f)]
    [InlineData(Tuning.Smoothing, null, 20f)]
    [InlineData(Tuning.Smoothing, 3f, 3f)]
    public void Car_tuning_shows_in_the_drive_the_crash_and_the_samples(Tuning tuning, float? setTo, float effective)
    {
        var plan = new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Green, 2f, 4f);
        if (tuning == Tuning.CrashImpulse)
        {
            plan.Wall("Block", -1.1f, -0.8f);
        }

        using var board = new GameBoard(plan);
        Car car = board.Car(0);
        switch (tuning)
        {
            case Tuning.Speed:
                AssertDistancePerFrame(board, car, setTo, effective * GameBoard.FrameSeconds);
                break;
            case Tuning.CrashImpulse:
                AssertThrow(board, car, setTo, effective);
                break;
            default:
                AssertSamples(board, car, setTo, (int)effective);
                break;
        }
    }

    /// <summary>One sample per recorded point puts the samples far apart, so the car runs at its limit between them.</summary>
    private static void AssertDistancePerFrame(GameBoard board, Car car, float? speed, float expected)
    {
        car.speed = speed ?? car.speed;
        car.SmoothSens = 1;
        board.Draw(car, Ahead(1.2f, 3));
        Vector3 before = car.player!.Position;
        board.Driver.RunFrame();

        // Measured over the ground: the body also starts to settle under gravity.
        Assert.Equal(expected, Vector3.Distance(Points.Flat(before), Points.Flat(car.player.Position)), 4);
        Assert.True(car.player.Position.Z > before.Z, "the car drove backwards");
    }

    /// <summary>The car drives into the wall ahead; it is thrown along the unit vector from the contact (the sparks) to itself.</summary>
    private static void AssertThrow(GameBoard board, Car car, float? impulse, float expected)
    {
        car.collNum = impulse ?? car.collNum;
        board.Draw(car, Ahead(0.4f, 6));
        Assert.True(board.Driver.RunUntil(() => car.isTohit, 200), "the car never reached the wall");

        Vector3 contact = car.hitParticle!.Transform.Position;
        Vector3 n = Vector3.Normalize(car.player!.Position - contact);
        Assert.True(n.Z < -0.5f && n.X < -0.2f, $"thrown from the wrong side: {n}");
        AssertNear((n + new Vector3(0f, 2f, 0f)) * expected, car.player.Velocity);
        AssertNear(n * expected, car.player.AngularVelocity);
    }

    private static void AssertSamples(GameBoard board, Car car, float? smoothing, int expected)
    {
        car.SmoothSens = smoothing is { } s ? (int)s : car.SmoothSens;
        board.Draw(car, Ahead(0.4f, 4));

        Assert.Equal(5 * expected, car.lineRenderer!.PositionCount);
        Assert.Equal(5 * expected, car.carMoveList.Count);
    }

    private static Vector3[] Ahead(float step, int count) => [.. Enumerable.Range(1, count).Select(i => Start + new Vector3(0f, 0f, step * i))];

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
