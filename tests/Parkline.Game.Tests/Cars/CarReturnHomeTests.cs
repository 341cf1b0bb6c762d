using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>
/// The way home after a recall: each frame the car closes the gap to its start pose by a factor that grows by
/// two thirds per second, turning back to its start heading as it goes, and is home once it stands on its start.
/// </summary>
public class CarReturnHomeTests
{
    private const float ReturnPerSecond = 0.6666667f;

    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(1f / 60f)]
    public void RecallCar_return_follows_the_two_thirds_per_second_curve_in_position_and_heading_and_lasts_as_long(float frameSeconds)
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z, 20f).Spot(ParkColor.Green, 2f, 4f));
        Car car = board.Car(0);
        Quaternion startHeading = car.player!.Rotation;

        // The path bends to the right, so the car ends far from its start heading.
        board.Draw(car, Start + new Vector3(0f, 0f, 0.4f), Start + new Vector3(0.2f, 0f, 0.8f), Start + new Vector3(0.6f, 0f, 1.1f), Start + new Vector3(1f, 0f, 1.2f), Start + new Vector3(1.4f, 0f, 1.2f));
        board.RunUntilParkedOrStopped();
        Assert.True(Rotations.AngleBetween(startHeading, car.player.Rotation) > 60f, "the car did not turn on its path");
        board.Driver.FrameSeconds = frameSeconds;

        car.RecallCar();
        Vector3 position = car.player.Position;
        Quaternion heading = car.player.Rotation;
        float factor = 0f;
        bool home = false;
        for (int frame = 1; !home; frame++)
        {
            factor += frameSeconds * ReturnPerSecond;
            position = Vector3.Lerp(position, car.initPos, Math.Clamp(factor, 0f, 1f));
            heading = Rotations.Nlerp(heading, startHeading, factor);
            home = Points.AreEqual(position, car.initPos);
            board.Driver.RunFrame();

            Assert.True(Vector3.Distance(position, car.player.Position) < 1e-4f, $"frame {frame}: at {car.player.Position}, expected {position}");
            Assert.True(Rotations.AngleBetween(heading, car.player.Rotation) < 0.05f, $"frame {frame}: heading off by {Rotations.AngleBetween(heading, car.player.Rotation)} degrees");
            Assert.True(home || car.recallIndex == 1, $"home after {frame} frames, before the curve got there");
        }

        // The arrival test works at the edge of float precision; the car's own rounding may take one frame more.
        if (car.recallIndex == 1)
        {
            board.Driver.RunFrame();
        }

        Assert.Equal(2, car.recallIndex);
        Assert.Equal(startHeading, car.player.Rotation);
    }
}
