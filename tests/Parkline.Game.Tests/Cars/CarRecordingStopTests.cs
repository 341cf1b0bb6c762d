/*
 * Pins down which pointer movements add a point to a path and which do not. Both tests start a
 * drag on a car through the board's driver, then send further movement under changed conditions,
 * either with another finger count or after the release. The length or content of pathList shows
 * whether a point was taken.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>When a drag stops adding points: a second finger on a phone, and the lift of the finger.</summary>
public class CarRecordingStopTests
{
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    /// <summary>
    /// The desktop case shows that the finger count matters only on a phone: two reported touches
    /// do not stop recording there.
    /// </summary>
    [Theory]
    [InlineData(RunningPlatform.Android, 1, true)]
    [InlineData(RunningPlatform.Android, 2, false)]
    [InlineData(RunningPlatform.Desktop, 2, true)]
    public void GetTouchPoint_on_a_phone_records_only_while_exactly_one_finger_is_down(RunningPlatform platform, int fingers, bool records)
    {
        using var board = new GameBoard(OneCar());
        Car car = board.Car(0);
        board.Driver.Platform = platform;
        board.PressAndMove(car, Ahead(0.4f));
        Assert.Equal(2, car.pathList.Count);

        Vector2 from = board.Driver.PointerPosition;
        Vector2 to = board.Driver.ScreenPointOf(Ahead(0.8f));
        // The engine is stepped by hand so that the finger count can be set. Pressed is false
        // because this continues the drag, and the vertical movement is the negated change of
        // position: going from y 300 to 260 gives +40.
        board.Engine.Step(GameBoard.FrameSeconds, board.Driver.LastInput with
        {
            Pressed = false,
            Position = to,
            Movement = new Vector2(to.X - from.X, from.Y - to.Y),
            TouchCount = fingers,
            Platform = platform,
        });

        // The list held the car's start and one drawn point, so a recorded movement makes three.
        Assert.Equal(records ? 3 : 2, car.pathList.Count);
    }

    [Fact]
    public void GetTouchPoint_records_nothing_once_the_finger_is_lifted()
    {
        using var board = new GameBoard(OneCar());
        Car car = board.Car(0);
        board.Draw(car, Ahead(0.4f), Ahead(0.8f));
        // A copy, so that points added to the list later would show up as a difference.
        Vector3[] drawn = [.. car.pathList];

        // A mouse moving over the board after the release is no drag.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(1.2f)));
        // Both moves go 0.4 further, the same spacing that added points during the drag, so
        // distance cannot be why nothing is recorded.
        board.Driver.MoveTo(board.Driver.ScreenPointOf(Ahead(1.6f)));

        Assert.Equal(drawn, car.pathList);
        Assert.Equal(3 * car.SmoothSens, car.lineRenderer!.PositionCount);
    }

    private static LevelPlan OneCar() => new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Green, 2.5f, 4f);

    private static Vector3 Ahead(float distance) => Start + new Vector3(0f, 0f, distance);
}
