/*
 * Tests HeadlessDriver, which runs the engine frame by frame without a window and plays pointer
 * input into it. The tests build a small scene, drive it with clicks, drags or plain frames, and
 * compare what a recorder component saw in each frame with the expected list. Other tests cover
 * the driver's refusals, its reporting of exceptions thrown by components, scene loading, and the
 * counting and length of frames. Driver, recorder and scene share the one engine of the test.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Input;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Headless;

public sealed class HeadlessDriverTests : IDisposable
{
    private static readonly Vector2 ButtonSize = new(160, 80);

    private readonly TestEngine _t = new();
    private readonly Journal _journal = new();
    private readonly HeadlessDriver _driver;
    private readonly InputRecorder _recorder;

    /// <summary>
    /// The recorder is added before a test runs its first frame, so its list starts with that frame
    /// and can be compared whole.
    /// </summary>
    public HeadlessDriverTests()
    {
        _driver = new HeadlessDriver(_t.Engine);
        _recorder = _t.Create("Recorder").AddComponent(new InputRecorder());
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ClickButton_ByPath_PressesAndReleasesAtItsCentre_ThroughTheUiHitTest()
    {
        _driver.Build(() =>
        {
            Canvas canvas = UiBuilder.Canvas(_t);
            SceneObject bar = _t.Create("BottomBar", canvas.SceneObject);
            bar.Transform.LocalPosition = new Vector3(0, -560, 0);
            UiBuilder.Button(_t, bar, "UndoButton", new Vector2(-200, 0), ButtonSize, _journal);
            UiBuilder.Button(_t, bar, "SkipButton", new Vector2(200, 0), ButtonSize, _journal);
        });
        // Set after the canvas was built, so the click has to use the layout for the new size and
        // not the one from building.
        _t.Engine.ScreenSize = new Vector2(1080, 1920);

        _driver.ClickButton("Canvas/BottomBar/SkipButton");

        Assert.Equal(["SkipButton clicked"], _journal.Entries);
        // A click costs two frames, one to press and one to release.
        Assert.Equal(2, _driver.FrameCount);
        // The canvas is scaled by 1.5 at this screen size and its Y runs up while screen Y runs
        // down. The button at (200, −560) from the middle is therefore at (540 + 300, 960 + 840),
        // or (840, 1800).
        Vector2 centre = new(540 + (200 * 1.5f), 960 + (560 * 1.5f));
        // The three flags are the press edge, the held state and the release edge. They are
        // followed by position, movement and the number of touches.
        Assert.Equal([new PointerFrame(true, true, false, centre, Vector2.Zero, 0), new PointerFrame(false, false, true, centre, Vector2.Zero, 0)], _recorder.Frames);
    }

    /// <summary>
    /// Pairs a path with a piece of the message its click must give. The wording is checked because
    /// it tells the test's writer which of the reasons applied.
    /// </summary>
    public static TheoryData<string, string> Unclickable => new()
    {
        { "Canvas/BottomBar/Missing", "no object at 'Canvas/BottomBar/Missing'" },
        { "Nowhere", "no object at 'Nowhere'" },
        { "Canvas/BottomBar", "'Canvas/BottomBar' has no Button" },
        { "Canvas/Popup/Hidden", "is hidden ('Canvas/Popup' is switched off)" },
        { "Canvas/BottomBar/Locked", "is not interactable" },
        { "Canvas/BottomBar/Covered", "'Canvas/BottomBar/Cover' covers it" },
        { "Canvas/BottomBar/OffScreen", "outside the" },
    };

    [Theory]
    [MemberData(nameof(Unclickable))]
    public void ClickButton_ThatCannotBeClicked_FailsClearly_WithoutRunningFrames(string path, string reason)
    {
        _driver.Build(() =>
        {
            Canvas canvas = UiBuilder.Canvas(_t);
            SceneObject bar = _t.Create("BottomBar", canvas.SceneObject);
            SceneObject popup = _t.Create("Popup", canvas.SceneObject);
            UiBuilder.Button(_t, popup, "Hidden", Vector2.Zero, ButtonSize, _journal);
            // Switches off the parent and not the button, so the message has to name the ancestor
            // that causes the hiding.
            popup.SetActive(false);
            UiBuilder.Button(_t, bar, "Locked", new Vector2(0, 300), ButtonSize, _journal).Interactable = false;
            UiBuilder.Button(_t, bar, "Covered", new Vector2(0, -300), ButtonSize, _journal);
            // Same place and size as Covered but added later, so it lies on top and takes the hit.
            UiBuilder.Button(_t, bar, "Cover", new Vector2(0, -300), ButtonSize, _journal);
            UiBuilder.Button(_t, bar, "OffScreen", new Vector2(900, 0), ButtonSize, _journal);
        });

        var ex = Assert.Throws<InvalidOperationException>(() => _driver.ClickButton(path));

        Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
        // The refusal must come before any input is sent: nothing was clicked and no frame was
        // spent.
        Assert.Empty(_journal.Entries);
        Assert.Equal(0, _driver.FrameCount);
    }

    [Fact]
    public void DragThroughScreen_GivesPressHeldMovesAndRelease_OneFrameEach_ThenStillFrames()
    {
        // Three points take four frames: a press at the first, a held move to each of the others,
        // and a release where the last one ended. Arriving at the first point counts as no
        // movement.
        _driver.DragThroughScreen([new(100, 100), new(110, 100), new(110, 80)]);
        _driver.RunFrames(2);

        // Movement is positive upwards although screen Y runs down, so going from Y 100 to Y 80
        // gives +20.
        Assert.Equal(
            [
                new PointerFrame(true, true, false, new(100, 100), Vector2.Zero, 0),
                new PointerFrame(false, true, false, new(110, 100), new(10, 0), 0),
                new PointerFrame(false, true, false, new(110, 80), new(0, 20), 0),
                new PointerFrame(false, false, true, new(110, 80), Vector2.Zero, 0),
                new PointerFrame(false, false, false, new(110, 80), Vector2.Zero, 0),
                new PointerFrame(false, false, false, new(110, 80), Vector2.Zero, 0),
            ],
            _recorder.Frames);
    }

    [Fact]
    public void DragThroughScreen_WithSeveralFramesPerPoint_SplitsEachLegIntoEqualSteps()
    {
        // The leg of 30 pixels is split into three steps of 10. With the press before and the
        // release after, that makes five frames.
        _driver.DragThroughScreen([new(0, 0), new(30, -0f)], framesPerPoint: 3);

        Assert.Equal(
            [new(0, 0), new(10, 0), new(20, 0), new(30, 0), new(30, 0)],
            _recorder.Frames.Select(f => f.Position));
        Assert.Equal(
            [Vector2.Zero, new(10, 0), new(10, 0), new(10, 0), Vector2.Zero],
            _recorder.Frames.Select(f => f.Movement));
    }

    [Fact]
    public void PressHoldAndTap_GiveEdgesForOneFrame_AndNoMovementWhileStill()
    {
        // The press edge lasts for one frame; the two frames after it are held only.
        _driver.Press(new Vector2(50, 60));
        _driver.RunFrames(2);
        _driver.Release();
        // Moving with the pointer up still takes a frame and reports movement, here 80 − 50 across
        // and 60 − 40 up. The tap that follows at the same spot therefore reports none.
        _driver.MoveTo(new Vector2(80, 40));
        _driver.Tap(new Vector2(80, 40));

        Assert.Equal(
            [
                new PointerFrame(true, true, false, new(50, 60), Vector2.Zero, 0),
                new PointerFrame(false, true, false, new(50, 60), Vector2.Zero, 0),
                new PointerFrame(false, true, false, new(50, 60), Vector2.Zero, 0),
                new PointerFrame(false, false, true, new(50, 60), Vector2.Zero, 0),
                new PointerFrame(false, false, false, new(80, 40), new(30, 20), 0),
                new PointerFrame(true, true, false, new(80, 40), Vector2.Zero, 0),
                new PointerFrame(false, false, true, new(80, 40), Vector2.Zero, 0),
            ],
            _recorder.Frames);
    }

    [Fact]
    public void PressWhileHeld_AndReleaseWhileUp_AreMistakesOfTheTest()
    {
        // Nothing is held yet, so there is nothing to release. The press after it must still work,
        // which shows that the failed call left the pointer up.
        Assert.Throws<InvalidOperationException>(() => _driver.Release());
        _driver.Press(Vector2.Zero);
        Assert.Throws<InvalidOperationException>(() => _driver.Press(Vector2.One));
        // The pointer is still held here, yet the empty path is what gets reported, because
        // Assert.Throws accepts only the exact exception type.
        Assert.Throws<ArgumentException>(() => _driver.DragThroughScreen([]));
    }

    [Fact]
    public void OnAndroid_AHeldPointerIsOneFinger()
    {
        _driver.Platform = RunningPlatform.Android;

        _driver.Tap(new Vector2(10, 10));

        // The finger counts in the press frame and is gone in the release frame. The tests that
        // leave the platform alone expect zero touches for the same gestures.
        Assert.Equal([1, 0], _recorder.Frames.Select(f => f.Touches));
        Assert.Equal(RunningPlatform.Android, _driver.LastInput.Platform);
    }

    [Fact]
    public void DragThroughWorld_PressesThePixelsTheCameraShowsThePointsAt()
    {
        Camera camera = _driver.Build(() =>
        {
            SceneObject cam = _t.Create("Main Camera");
            // The driver finds the camera for world points by this tag; without it the drag fails,
            // as the next test shows.
            cam.Tag = Tags.MainCamera;
            cam.Transform.Position = new Vector3(0, 15, -7);
            // Looks from its position straight at the origin, so the points around the origin are
            // in front of it.
            cam.Transform.Rotation = Rotations.LookRotation(-cam.Transform.Position);
            return cam.AddComponent(new Camera());
        });
        // The points lie on the ground at height zero, which the check below relies on when it
        // sends rays back to that plane.
        Vector3[] path = [new(-1, 0, -1), new(0, 0, 0.5f), new(2, 0, 1.5f), new(2.5f, 0, 3)];

        _driver.DragThroughWorld(path);

        PointerFrame[] frames = [.. _recorder.Frames];
        // One frame for each point and one more for the release.
        Assert.Equal(path.Length + 1, frames.Length);
        for (int i = 0; i < path.Length; i++)
        {
            // Goes the opposite way to the driver: from the recorded pixel back along a ray to
            // where its height is zero, which must be the point asked for. Comparing on the ground
            // avoids working out pixel positions by hand.
            Ray ray = camera.ScreenPointToRay(frames[i].Position);
            float along = -ray.Origin.Y / ray.Direction.Y;
            Vector3 ground = ray.Origin + (ray.Direction * along);
            Assert.True(Vector3.Distance(path[i], ground) < 1e-3f, $"frame {i} points at {ground}, not {path[i]}");
        }

        Assert.True(frames[0].Pressed && frames[^1].Released);
    }

    [Fact]
    public void DragThroughWorld_WithoutMainCamera_OrBehindIt_Fails()
    {
        // Has to come before the camera is built, as this part needs a scene without one.
        var none = Assert.Throws<InvalidOperationException>(() => _driver.DragThroughWorld([Vector3.Zero]));
        Assert.Contains("No main camera", none.Message, StringComparison.Ordinal);

        _driver.Build(() =>
        {
            SceneObject cam = _t.Create("Main Camera");
            cam.Tag = Tags.MainCamera;
            cam.Transform.Position = new Vector3(0, 10, 0);
            // Looking straight down needs an up direction of its own, since the vertical is
            // parallel to the view.
            cam.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            cam.AddComponent(new Camera());
        });

        // The camera is at height 10 facing down, so a point at height 20 is at its back.
        // Projecting it anyway could give a plausible but wrong pixel.
        var behind = Assert.Throws<InvalidOperationException>(() => _driver.ScreenPointOf(new Vector3(0, 20, 0)));
        Assert.Contains("behind the main camera", behind.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ComponentException_FailsTheRun_WithTheEnginesMessage()
    {
        SceneObject board = _t.Create("Board");
        _t.Create("Car", board).AddComponent(new Probe(_journal, "car")
        {
            WhenUpdate = _ =>
            {
                // Throws in one frame only, so that the same component lets the later frames pass.
                if (_t.Engine.Clock.FrameCount == 3)
                {
                    throw new InvalidOperationException("path list empty");
                }
            },
        });

        // The driver under test throws; the test host around the engine is told that this one is meant.
        _t.ExpectComponentException<InvalidOperationException>("path list empty");
        var ex = Assert.Throws<ComponentFailureException>(() => _driver.RunFrames(10));

        // The failing frame counts, and the rest of the ten are not run.
        Assert.Equal(3, _driver.FrameCount);
        Assert.Contains("Update of Probe on 'Board/Car'", ex.Message, StringComparison.Ordinal);
        Assert.Contains("path list empty", ex.Message, StringComparison.Ordinal);
        Assert.Single(ex.Failures);
        // The run can go on after a failure: the clock is past frame 3, and the exception already
        // reported is not thrown again.
        _driver.RunFrames(2);
    }

    [Fact]
    public void ComponentException_WhileBuilding_FailsTheBuild_UnlessFailingIsSwitchedOff()
    {
        // Both exceptions are announced to the test host up front, since the host watches the
        // engine separately from the driver's own setting.
        _t.ExpectComponentException<FormatException>("bad level");
        _t.ExpectComponentException<FormatException>("bad again");
        // The callback is set before the component is added, so it is in place when Awake runs
        // during the build.
        var ex = Assert.Throws<ComponentFailureException>(() => _driver.Build(() =>
            _t.Create("Level").AddComponent(new Probe(_journal, "level") { WhenAwake = _ => throw new FormatException("bad level") })));
        Assert.Contains("Awake of Probe on 'Level'", ex.Message, StringComparison.Ordinal);

        // With this off the driver no longer throws, but the engine still records the exception,
        // which makes two together with the first.
        _driver.FailOnComponentExceptions = false;
        _driver.Build(() => _t.Create("Again").AddComponent(new Probe(_journal, "again") { WhenAwake = _ => throw new FormatException("bad again") }));
        Assert.Equal(2, _t.Engine.ComponentExceptions.Count);
    }

    [Fact]
    public void LoadScene_BuildsARegisteredScene_AndRefusesAnUnknownOne()
    {
        _t.Engine.Scenes.Register("GameScene", e => new SceneObject("GameManage", e).AddComponent(new Probe(_journal, "manage")));

        _driver.LoadScene("GameScene");
        var ex = Assert.Throws<ArgumentException>(() => _driver.LoadScene("Nope"));

        // The load wakes and enables the component, and the refused name adds nothing to the
        // journal.
        Assert.Equal(["manage.Awake", "manage.OnEnable"], _journal.Entries);
        Assert.Contains("'Nope'", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RunUntil_StopsInTheFrameTheConditionHolds_OrGivesUpAfterMaxFrames()
    {
        // After five frames the clock is still short of 0.1 seconds and the sixth brings it there,
        // so the run ends well before its limit of 100.
        Assert.True(_driver.RunUntil(() => _t.Engine.Clock.Time >= 0.1, maxFrames: 100));
        Assert.Equal(6, _driver.FrameCount);

        Assert.False(_driver.RunUntil(() => false, maxFrames: 4));
        Assert.Equal(10, _driver.FrameCount);

        // The condition is tested before the first frame, so one that already holds succeeds even
        // with no frames allowed.
        Assert.True(_driver.RunUntil(() => true, maxFrames: 0));
        Assert.Equal(10, _driver.FrameCount);
    }

    [Fact]
    public void Frames_UseTheFixedFrameTime()
    {
        // A second driver on the same engine, with its own frame length: four frames of 0.25 move
        // the engine's clock by 1 second, whatever the real time taken.
        var slow = new HeadlessDriver(_t.Engine, frameSeconds: 0.25f);

        slow.RunFrames(4);

        Assert.Equal(1.0, _t.Engine.Clock.Time, 6);
        // A frame of zero length would leave the clock standing, and waiting for a time would not
        // end, so the constructor refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessDriver(_t.Engine, 0f));
    }
}
