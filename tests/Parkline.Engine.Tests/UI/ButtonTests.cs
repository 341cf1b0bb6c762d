/*
 * Checks how presses and releases at screen pixels become button clicks: which button is hit when
 * several overlap, and which states keep a button from being clicked. The constructor makes one
 * canvas on a fresh engine, and the tests build buttons through UiBuilder, which journals "name
 * clicked" when given a journal. The helpers at the end each feed pointer snapshots to engine
 * steps, and Click is a Press followed by a Release. Points are written in canvas units, y up, and
 * converted by UiBuilder.Pixel, which holds only for the default screen.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 100);

    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();
    private readonly Canvas _canvas;

    public ButtonTests() => _canvas = UiBuilder.Canvas(_t);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void PressAndReleaseOverAButton_ClicksItOnce_AtTheRelease()
    {
        Button undo = UiBuilder.Button(_t, _canvas.SceneObject, "Undo", new Vector2(0, -500), Size, _journal);

        Press(UiBuilder.Pixel(10, -510));
        Assert.True(undo.IsPressed);
        Assert.Empty(_journal.Entries);
        Hold(UiBuilder.Pixel(10, -510));
        // The release is far from the press point but still on the button, which spans -100 to 100
        // across and -550 to -450 up. A click needs both ends on the button, not the same point.
        Release(UiBuilder.Pixel(-90, -460));

        Assert.Equal(["Undo clicked"], _journal.Entries);
        Assert.Equal(1, undo.ClickCount);
        Assert.False(undo.IsPressed);
    }

    /// <summary>
    /// Pressed on the button and released off it, then the reverse, then a release one unit past
    /// the right edge, which lies at x = 100.
    /// </summary>
    [Theory]
    [InlineData(0, -500, 0, 0)]
    [InlineData(0, 0, 0, -500)]
    [InlineData(0, -500, 101, -500)]
    public void PressOrReleaseAwayFromTheButton_DoesNotClickIt(float pressX, float pressY, float releaseX, float releaseY)
    {
        UiBuilder.Button(_t, _canvas.SceneObject, "Undo", new Vector2(0, -500), Size, _journal);

        Press(UiBuilder.Pixel(pressX, pressY));
        Release(UiBuilder.Pixel(releaseX, releaseY));

        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void OverlappingButtons_TheOneDrawnLastWins_ChildOverParent()
    {
        Button back = UiBuilder.Button(_t, _canvas.SceneObject, "Back", Vector2.Zero, Size, _journal);
        UiBuilder.Button(_t, _canvas.SceneObject, "Front", new Vector2(50, 0), Size, _journal);
        UiBuilder.Button(_t, back.SceneObject, "Badge", new Vector2(-80, 0), new Vector2(40, 40), _journal);

        // Front spans -50 to 150 across and lies over Back there, so x = 60 hits Front. Badge, a
        // child of Back, spans -100 to -60 across and -20 to 20 up. The last point, (-60, 40), is
        // above Badge and left of Front, so it falls through to Back.
        Click(UiBuilder.Pixel(60, 0));
        Click(UiBuilder.Pixel(-80, 0));
        Click(UiBuilder.Pixel(-60, 40));

        Assert.Equal(["Front clicked", "Badge clicked", "Back clicked"], _journal.Entries);
    }

    [Fact]
    public void HigherSortOrderCanvas_WinsOverOneCreatedLater()
    {
        // Created before Hud, so creation order alone would let Hud win; the higher sort order
        // decides.
        Canvas popup = UiBuilder.Canvas(_t, "Popup", sortOrder: 5);
        Canvas hud = UiBuilder.Canvas(_t, "Hud", sortOrder: 1);
        UiBuilder.Button(_t, popup.SceneObject, "Ok", Vector2.Zero, Size, _journal);
        UiBuilder.Button(_t, hud.SceneObject, "Pause", Vector2.Zero, Size, _journal);

        Click(UiBuilder.Pixel(0, 0));

        Assert.Equal(["Ok clicked"], _journal.Entries);
    }

    [Fact]
    public void NonInteractableButton_IgnoresThePointer_AndStillCoversTheButtonBelow()
    {
        UiBuilder.Button(_t, _canvas.SceneObject, "Below", Vector2.Zero, Size, _journal);
        Button locked = UiBuilder.Button(_t, _canvas.SceneObject, "Locked", Vector2.Zero, Size, _journal);
        locked.Interactable = false;

        Click(UiBuilder.Pixel(0, 0));
        // Switching the component off as well changes nothing: the button still takes the hit, so
        // Below stays unclicked. The direct Click call further down is refused too.
        locked.Enabled = false;
        Click(UiBuilder.Pixel(0, 0));
        locked.Click();

        Assert.Empty(_journal.Entries);
        Assert.Equal(0, locked.ClickCount);
    }

    [Fact]
    public void HiddenButton_IsNotHit_AndTheButtonBelowIs()
    {
        UiBuilder.Button(_t, _canvas.SceneObject, "Below", Vector2.Zero, Size, _journal);
        Button hidden = UiBuilder.Button(_t, _canvas.SceneObject, "Hidden", Vector2.Zero, Size, _journal);
        // Deactivating the object takes it out of the hit test, unlike switching off the button
        // component, which still covers what lies below.
        hidden.SceneObject.SetActive(false);

        Click(UiBuilder.Pixel(0, 0));

        Assert.Equal(["Below clicked"], _journal.Entries);
    }

    [Fact]
    public void ButtonHiddenOrDestroyedWhileHeld_IsNotClicked()
    {
        Button a = UiBuilder.Button(_t, _canvas.SceneObject, "A", new Vector2(0, 300), Size, _journal);
        Button b = UiBuilder.Button(_t, _canvas.SceneObject, "B", new Vector2(0, -300), Size, _journal);

        Press(UiBuilder.Pixel(0, 300));
        // Hidden between press and release, so the release at the same pixel finds no button to
        // click. The second half does the same with a destroyed object.
        a.SceneObject.SetActive(false);
        Release(UiBuilder.Pixel(0, 300));
        Press(UiBuilder.Pixel(0, -300));
        SceneObject.Destroy(b.SceneObject);
        Release(UiBuilder.Pixel(0, -300));

        Assert.Empty(_journal.Entries);
        Assert.Empty(_t.Engine.ComponentExceptions);
    }

    [Fact]
    public void CanvasBelowAnotherObject_IsHitTestedToo()
    {
        SceneObject gameUi = _t.Create("GameUI");
        Canvas nested = UiBuilder.Canvas(_t, "Canvas", parent: gameUi);
        UiBuilder.Button(_t, nested.SceneObject, "Skip", new Vector2(200, 0), Size, _journal);

        Click(UiBuilder.Pixel(200, 0));

        Assert.Equal(["Skip clicked"], _journal.Entries);
    }

    [Fact]
    public void HitTest_FollowsTheLetterboxedScale()
    {
        // Twice the reference size in both directions gives scale 2 and a screen centre of (720,
        // 1280). The button then reaches 200 pixels to each side and 100 up and down, so an offset
        // of 190, 90 is inside and 210 is outside.
        _t.Engine.ScreenSize = new Vector2(1440, 2560);
        UiBuilder.Button(_t, _canvas.SceneObject, "Undo", new Vector2(0, -500), Size, _journal);

        Click(new Vector2(720 + 190, 1280 + 1000 + 90));
        Click(new Vector2(720 + 210, 1280 + 1000));

        Assert.Equal(["Undo clicked"], _journal.Entries);
    }

    [Fact]
    public void ThrowingClickHandler_IsLoggedWithPath_AndOtherHandlersRun()
    {
        Button undo = UiBuilder.Button(_t, _canvas.SceneObject, "Undo", Vector2.Zero, Size);
        // Added first, so the second handler's entry shows that an exception does not stop the
        // remaining listeners.
        undo.AddListener(() => throw new InvalidOperationException("no gold"));
        undo.AddListener(() => _journal.Add("second handler"));
        _t.ExpectComponentException<InvalidOperationException>("no gold");

        Click(UiBuilder.Pixel(0, 0));

        Assert.Equal(["second handler"], _journal.Entries);
        Assert.Contains("click handler of Button on 'Canvas/Undo'", Assert.Single(_t.Engine.ComponentExceptions), StringComparison.Ordinal);
    }

    // A player presses what the last frame showed: one idle frame shows what the test has just built.
    private void Press(Vector2 pixel)
    {
        _t.Step();
        // Pressed marks only the frame in which the pointer goes down; Held goes with it and has
        // to be repeated in later frames.
        _t.Step(input: new InputSnapshot { Held = true, Pressed = true, Position = pixel });
    }

    private void Hold(Vector2 pixel) => _t.Step(input: new InputSnapshot { Held = true, Position = pixel });

    /// <summary>
    /// Released comes without Held, as the pointer is already up in this frame.
    /// </summary>
    private void Release(Vector2 pixel) => _t.Step(input: new InputSnapshot { Released = true, Position = pixel });

    private void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }
}
