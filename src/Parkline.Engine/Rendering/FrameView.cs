using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Engine.Rendering;

/// <summary>
/// What a frame shows, decided once by the engine at the end of each step (and after a scene is built
/// outside a frame): the main camera, the canvases in draw order and the live drawables by kind. The
/// renderer draws exactly this, and the next frame's pointer rays and button hit tests use the same
/// camera and canvases, so what can be hit is what was shown. Built in one walk over the objects; the
/// lists are reused, so a steady frame allocates nothing. Read it on the engine's thread only; it is
/// replaced in place by the next step.
/// </summary>
public sealed class FrameView
{
    // Room for a busy board from the start, so a frame in play that first shows one more sprite or line than
    // ever before does not grow a list; a bigger scene grows them once and keeps the room.
    private const int StartCapacity = 128;

    private readonly List<MeshRenderer> _meshes = new(StartCapacity);
    private readonly List<SpriteRenderer> _sprites = new(StartCapacity);
    private readonly List<LineRenderer> _lines = new(StartCapacity);
    private readonly List<ParticleEffect> _particles = new(StartCapacity);
    private readonly List<Canvas> _canvases = new(StartCapacity);
    private readonly Action<string> _warn;
    private bool _saidNoCamera;
    private long _walks;

    internal FrameView(Action<string> warn) => _warn = warn;

    /// <summary>
    /// The main camera: the first enabled camera on an active object tagged <see cref="Tags.MainCamera"/>, in
    /// scene (creation) order; null when there is none, which is logged once until one appears. No other
    /// camera stands in for it.
    /// </summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>
    /// Every enabled canvas on an active object, wherever it sits (a canvas under a plain object or under
    /// another canvas counts on its own), in draw order: ascending <see cref="Canvas.SortOrder"/>, then
    /// scene order. The last one is on top, so hit tests walk the list from its end.
    /// </summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Enabled mesh renderers with a mesh, on active objects, in scene order.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>Enabled sprite renderers with a sprite, on active objects, in scene order.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>Enabled line renderers of at least two points, on active objects, in scene order.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>Enabled particle effects on active objects, in scene order.</summary>
    public IReadOnlyList<ParticleEffect> Particles => _particles;

    internal void Rebuild(IReadOnlyList<SceneObject> objects)
    {
        _meshes.Clear();
        _sprites.Clear();
        _lines.Clear();
        _particles.Clear();
        _canvases.Clear();
        MainCamera = null;
        long walk = ++_walks;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            // Most objects (the HUD's rects, texts and images, the level's logic) have nothing the view holds.
            if (obj.ViewComponentCount > 0 && obj.ActiveDuring(walk))
            {
                Gather(obj);
            }
        }

        // Stable: equal sort orders keep scene order.
        InsertionSortBySortOrder(_canvases);
        ReportCamera(objects.Count);
    }

    private void Gather(SceneObject obj)
    {
        List<Component> components = obj.ComponentList;
        for (int c = 0; c < components.Count; c++)
        {
            Component component = components[c];
            ViewKind kind = component.ViewKind;

            // The object is known to be live and active: only the component's own state is left to ask.
            if (kind == ViewKind.None
                || !((Behaviour)component).Enabled
                || component.State == LifecycleState.Destroyed
                || component.DestroyRequested)
            {
                continue;
            }

            // Every drawn kind is one sealed type, so the kind names the exact type and each cast holds.
            switch (kind)
            {
                case ViewKind.Mesh when ((MeshRenderer)component).Mesh is not null:
                    _meshes.Add(((MeshRenderer)component));
                    break;
                case ViewKind.Sprite when ((SpriteRenderer)component).Sprite is not null:
                    _sprites.Add(((SpriteRenderer)component));
                    break;
                case ViewKind.Line when ((LineRenderer)component).PositionCount >= 2:
                    _lines.Add(((LineRenderer)component));
                    break;
                case ViewKind.Particles:
                    _particles.Add(((ParticleEffect)component));
                    break;
                case ViewKind.Canvas:
                    _canvases.Add(((Canvas)component));
                    break;
                case ViewKind.Camera when MainCamera is null && obj.Tag == Tags.MainCamera:
                    MainCamera = ((Camera)component);
                    break;
            }
        }
    }

    private void ReportCamera(int objectCount)
    {
        if (MainCamera is not null)
        {
            _saidNoCamera = false;
        }
        else if (objectCount > 0 && !_saidNoCamera)
        {
            _saidNoCamera = true;
            _warn($"No main camera: no enabled camera on an active object tagged '{Tags.MainCamera}'; nothing 3D is shown and pointer rays hit nothing");
        }
    }

    private static void InsertionSortBySortOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }
}
