/*
 * Checks which camera, canvases and drawables the engine's view lists after a frame, and in what
 * order. Tests build a scene, step the engine and then read the view, since changes to the scene
 * show up there only once a frame has run. Pointer clicks are sent as stepped input, which ties
 * what is listed to what can be hit.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.Rendering;

/// <summary>The one decision of what a frame shows: the renderer draws it and the next frame's pointer hits it.</summary>
public sealed class FrameViewTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    private FrameView View => _t.Engine.View;

    [Fact]
    public void MainCamera_IsTheFirstTaggedEnabledCameraOnAnActiveObject_InSceneOrder_NeverAnUntaggedOne()
    {
        // The first three cameras each fail one condition: no tag, not enabled, object inactive.
        // They are created before the right one, so a lookup that skipped a check would return one
        // of them. "Second" meets the conditions too but comes later in the scene.
        Camera untagged = _t.Create("Overview").AddComponent(new Camera());
        Camera off = Tagged("Off");
        off.Enabled = false;
        Camera hidden = Tagged("Hidden");
        hidden.SceneObject.SetActive(false);
        Camera first = Tagged("First");
        Tagged("Second");

        _t.Step();

        Assert.Same(first, View.MainCamera);
        Assert.NotSame(untagged, View.MainCamera);
    }

    [Fact]
    public void NoMainCamera_IsSaidOnce_UntilOneAppears()
    {
        _t.Create("Overview").AddComponent(new Camera());
        // Three frames pass without a main camera, yet one warning is expected, so it must not be
        // repeated per frame. The untagged camera doesn't count as one.
        _t.Steps(3);

        Assert.Null(View.MainCamera);
        Assert.Single(_t.Log.Of(LogLevel.Warning), l => l.StartsWith("No main camera", StringComparison.Ordinal));

        Camera main = Tagged("Main");
        _t.Step();
        Assert.Same(main, View.MainCamera);
    }

    [Fact]
    public void Canvases_AreEveryActiveCanvas_WhereverItSits_BySortOrderThenSceneOrder()
    {
        Canvas hud = UiBuilder.Canvas(_t, "Hud", sortOrder: 1);
        SceneObject plain = _t.Create("GameUI");
        Canvas underPlain = UiBuilder.Canvas(_t, "Panel", parent: plain);
        Canvas nested = UiBuilder.Canvas(_t, "Popup", sortOrder: 1, parent: hud.SceneObject);
        Canvas back = UiBuilder.Canvas(_t, "Back", sortOrder: -1);
        Canvas off = UiBuilder.Canvas(_t, "Off");
        off.Enabled = false;
        SceneObject hiddenParent = _t.Create("Hidden");
        UiBuilder.Canvas(_t, "UnderHidden", parent: hiddenParent);
        hiddenParent.SetActive(false);

        _t.Step();

        // Back comes first with -1, and the panel, given no order, falls before the two with 1.
        // That tie goes to scene order, so hud precedes the popup nested in it. The disabled
        // canvas and the one below an inactive parent are left out.
        Assert.Equal([back, underPlain, hud, nested], View.Canvases);
    }

    [Fact]
    public void ButtonOnACanvasUnderAPlainObject_IsDrawnAndHit_AndANestedCanvasCoversItsParentsButtons()
    {
        var journal = new Journal();
        SceneObject plain = _t.Create("GameUI");
        Canvas panel = UiBuilder.Canvas(_t, "Panel", parent: plain);
        UiBuilder.Button(_t, panel.SceneObject, "Under", Vector2.Zero, new Vector2(200, 200), journal);
        Canvas popup = UiBuilder.Canvas(_t, "Popup", sortOrder: 5, parent: panel.SceneObject);
        UiBuilder.Button(_t, popup.SceneObject, "Over", Vector2.Zero, new Vector2(100, 100), journal);
        // A frame has to run before the first click, because the pointer is tested against what
        // the previous frame showed.
        _t.Step();

        Assert.Contains(panel, View.Canvases);
        Click(UiBuilder.Pixel(0, 0));
        // The buttons share a centre. At 80 pixels to the side the click is past the popup
        // button's half width of 50 but within the lower one's 100, so it reaches the lower
        // button; at the centre the popup takes it.
        Click(UiBuilder.Pixel(80, 0));

        Assert.Equal(["Over clicked", "Under clicked"], journal.Entries);
    }

    [Fact]
    public void Drawables_AreTheLiveEnabledOnesOnActiveObjects_ThatHaveSomethingToDraw()
    {
        var mesh = new Mesh("box", []);
        MeshRenderer shown = _t.Create("Box").AddComponent(new MeshRenderer { Mesh = mesh });
        _t.Create("Empty").AddComponent(new MeshRenderer());
        _t.Create("Off").AddComponent(new MeshRenderer { Mesh = mesh, Enabled = false });
        SceneObject gone = _t.Create("Gone");
        gone.AddComponent(new MeshRenderer { Mesh = mesh });
        LineRenderer line = _t.Create("Line").AddComponent(new LineRenderer());
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        // A single position makes no segment, so this line is left out, just as a mesh renderer
        // without a mesh is.
        _t.Create("Dot").AddComponent(new LineRenderer()).SetPositions([Vector3.Zero]);
        ParticleEffect sparks = _t.Create("Sparks").AddComponent(new ParticleEffect());
        // Destroyed before any frame has run, so its mesh must not appear even once.
        SceneObject.Destroy(gone);

        _t.Step();

        Assert.Equal([shown], View.Meshes);
        Assert.Equal([line], View.Lines);
        Assert.Equal([sparks], View.Particles);
        Assert.Empty(View.Sprites);
    }

    [Fact]
    public void EveryDrawnKind_IsFoundAmongOtherComponentsOnOneObject_AndLeavesWhenSwitchedOffOrDestroyed()
    {
        // One object carries all the drawn kinds, with colliders and bodies in between, so finding
        // a drawable can't depend on its being the first or only component.
        SceneObject obj = _t.Create("Mixed");
        obj.Tag = Tags.MainCamera;
        obj.AddComponent(new Engine.Physics.BoxCollider());
        MeshRenderer mesh = obj.AddComponent(new MeshRenderer { Mesh = new Mesh("box", []) });
        obj.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true });
        SpriteRenderer sprite = obj.AddComponent(new SpriteRenderer { Sprite = new Sprite("dot") });
        LineRenderer line = obj.AddComponent(new LineRenderer());
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        ParticleEffect sparks = obj.AddComponent(new ParticleEffect());
        Canvas canvas = obj.AddComponent(new Canvas());
        Camera camera = obj.AddComponent(new Camera());

        _t.Step();
        Assert.Equal([mesh], View.Meshes);
        Assert.Equal([sprite], View.Sprites);
        Assert.Equal([line], View.Lines);
        Assert.Equal([sparks], View.Particles);
        Assert.Equal([canvas], View.Canvases);
        Assert.Same(camera, View.MainCamera);

        sprite.Enabled = false;
        // Only the component is destroyed. The object lives on, and its line must still be listed.
        SceneObject.Destroy(mesh);
        _t.Step();
        Assert.Empty(View.Meshes);
        Assert.Empty(View.Sprites);
        Assert.Equal([line], View.Lines);

        // An object that had nothing to draw, or whose only drawable was destroyed, shows what it is given later.
        SceneObject plain = _t.Create("Plain");
        plain.AddComponent(new Engine.Physics.BoxCollider());
        SceneObject emptied = _t.Create("Emptied");
        SceneObject.Destroy(emptied.AddComponent(new MeshRenderer { Mesh = new Mesh("box", []) }));
        // This frame sees both objects with nothing to draw. Renderers added afterwards must still
        // be found, which would fail if an object once seen empty were passed over for good.
        _t.Step();
        MeshRenderer later = plain.AddComponent(new MeshRenderer { Mesh = new Mesh("box", []) });
        MeshRenderer again = emptied.AddComponent(new MeshRenderer { Mesh = new Mesh("box", []) });
        _t.Step();
        // Scene order decides: "Plain" was created before "Emptied".
        Assert.Equal([later, again], View.Meshes);
    }

    private Camera Tagged(string name)
    {
        SceneObject obj = _t.Create(name);
        obj.Tag = Tags.MainCamera;
        return obj.AddComponent(new Camera());
    }

    /// <summary>
    /// A click takes two frames, a press and then a release at the same pixel. Each call therefore
    /// advances the engine twice.
    /// </summary>
    private void Click(Vector2 pixel)
    {
        _t.Step(input: new Input.InputSnapshot { Held = true, Pressed = true, Position = pixel });
        _t.Step(input: new Input.InputSnapshot { Released = true, Position = pixel });
    }
}
