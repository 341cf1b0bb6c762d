/*
 * Feeds PointerTracker one reading per frame and checks the snapshot that each call returns. A
 * reading carries the mouse button's state and position, the finger count and touch position, and
 * optional flags for button edges seen between readings. The tracker remembers earlier readings,
 * so the order of calls matters, and the tests of edges start from an idle reading. Edge flags
 * change the outcome only where the button's state alone would miss a click, and the release then
 * waits for the next frame.
 */
using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine.Input;

namespace Parkline.Desktop.Tests.Input;

public class PointerTrackerTests
{
    [Fact]
    public void MouseDrag_GivesPressHoldRelease_WithMovementYUp()
    {
        var tracker = new PointerTracker();

        InputSnapshot idle = tracker.Next(Mouse(false, 100, 200), false);
        InputSnapshot press = tracker.Next(Mouse(true, 100, 200), false);
        InputSnapshot drag = tracker.Next(Mouse(true, 130, 180), false);
        InputSnapshot release = tracker.Next(Mouse(false, 130, 180), false);
        InputSnapshot after = tracker.Next(Mouse(false, 130, 180), false);

        Assert.Equal((false, false, false), Edges(idle));
        Assert.Equal((true, true, false), Edges(press));
        Assert.Equal((true, false, false), Edges(drag));
        Assert.Equal((false, false, true), Edges(release));
        Assert.Equal((false, false, false), Edges(after));
        Assert.Equal(new Vector2(130, 180), drag.Position);
        // Window Y grows downward, so going from 200 to 180 is a move up and gives +20.
        Assert.Equal(new Vector2(30, 20), drag.Movement);
        Assert.Equal(Vector2.Zero, after.Movement);
        Assert.Equal(0, drag.TouchCount);
        Assert.Equal(RunningPlatform.Desktop, drag.Platform);
    }

    [Fact]
    public void FirstReading_HasNoMovement()
    {
        InputSnapshot first = new PointerTracker().Next(Mouse(false, 400, 300), false);

        // There is no earlier position to subtract; measuring from the origin would report a jump
        // of 400 by 300 pixels.
        Assert.Equal(Vector2.Zero, first.Movement);
    }

    [Fact]
    public void Touch_IsThePrimaryPointer_AndANewFingerDoesNotJump()
    {
        var tracker = new PointerTracker();
        tracker.Next(Mouse(false, 10, 10), false);

        // The finger lands far from the mouse at (10, 10), yet movement must be zero: a change of
        // pointer starts a new track instead of a drag across the window.
        InputSnapshot down = tracker.Next(new PointerReading(false, new Vector2(10, 10), 1, new Vector2(300, 500)), false);
        // The second finger only raises the count. Movement still follows the touch position, from
        // (300, 500) to (310, 490), which is (10, 10) with Y turned upward.
        InputSnapshot move = tracker.Next(new PointerReading(false, new Vector2(10, 10), 2, new Vector2(310, 490)), false);
        InputSnapshot up = tracker.Next(new PointerReading(false, new Vector2(10, 10), 0, default), false);

        Assert.Equal((true, true, false), Edges(down));
        Assert.Equal(new Vector2(300, 500), down.Position);
        Assert.Equal(Vector2.Zero, down.Movement);
        Assert.Equal(new Vector2(10, 10), move.Movement);
        Assert.Equal(2, move.TouchCount);
        Assert.Equal((false, false, true), Edges(up));
    }

    // The window polls its events once a frame: a click shorter than that may leave the button up at both
    // readings, with only its edges (or its release alone) seen in between.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AClickBetweenTwoReadings_IsAPressInThisFrame_AndAReleaseInTheNext(bool pressSeen, bool releaseSeen)
    {
        var tracker = new PointerTracker();
        tracker.Next(Mouse(false, 100, 200), false);

        // The button is up in this reading and the one before, so either edge flag alone must be
        // enough to make a click. The press goes out now, at the click's position, and the release
        // is kept for the next call.
        InputSnapshot press = tracker.Next(new PointerReading(false, new Vector2(120, 210), 0, default, pressSeen, releaseSeen), false);
        InputSnapshot release = tracker.Next(Mouse(false, 120, 210), false);
        InputSnapshot after = tracker.Next(Mouse(false, 120, 210), false);

        Assert.Equal((true, true, false), Edges(press));
        Assert.Equal(new Vector2(120, 210), press.Position);
        Assert.Equal((false, false, true), Edges(release));
        Assert.Equal((false, false, false), Edges(after));
    }

    [Fact]
    public void AShortClick_FollowedByAPressAtTheNextReading_LiftsFirst_ThenPressesAgain()
    {
        var tracker = new PointerTracker();
        tracker.Next(Mouse(false, 50, 50), false);

        InputSnapshot first = tracker.Next(new PointerReading(false, new Vector2(50, 50), 0, default, MousePressed: true, MouseReleased: true), false);
        // The button is down again, but the release owed by the first click goes out first;
        // without it the two clicks would merge into one hold. The new press follows one reading
        // later, as the button is still down.
        InputSnapshot lift = tracker.Next(new PointerReading(true, new Vector2(50, 50), 0, default, MousePressed: true), false);
        InputSnapshot second = tracker.Next(Mouse(true, 50, 50), false);

        Assert.Equal((true, true, false), Edges(first));
        Assert.Equal((false, false, true), Edges(lift));
        Assert.Equal((true, true, false), Edges(second));
    }

    [Fact]
    public void TheEdgesOfAPressHeldAcrossReadings_AddNothing()
    {
        var tracker = new PointerTracker();
        tracker.Next(Mouse(false, 0, 0), false);

        InputSnapshot press = tracker.Next(new PointerReading(true, Vector2.Zero, 0, default, MousePressed: true), false);
        // After a held frame this release edge is the plain end of the press. The same reading
        // after an idle frame would count as a whole short click, so the tracker must take the
        // previous state into account.
        InputSnapshot release = tracker.Next(new PointerReading(false, Vector2.Zero, 0, default, MouseReleased: true), false);
        InputSnapshot after = tracker.Next(Mouse(false, 0, 0), false);

        Assert.Equal((true, true, false), Edges(press));
        Assert.Equal((false, false, true), Edges(release));
        Assert.Equal((false, false, false), Edges(after));
    }

    [Fact]
    public void BackKey_IsPassedOn()
    {
        Assert.True(new PointerTracker().Next(Mouse(false, 0, 0), backPressed: true).BackPressed);
    }

    /// <summary>
    /// A reading with no fingers and no edge flags given, so the button's state alone drives the
    /// tracker.
    /// </summary>
    private static PointerReading Mouse(bool down, float x, float y) => new(down, new Vector2(x, y), 0, default);

    private static (bool Held, bool Pressed, bool Released) Edges(InputSnapshot s) => (s.Held, s.Pressed, s.Released);
}
