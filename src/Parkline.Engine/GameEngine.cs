using System.Numerics;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Scheduling;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Engine;

/// <summary>
/// One running game: its objects, its clock, its input, its physics world, its resources and scenes,
/// and the platform services it uses. While one of its entry points runs (<see cref="Step"/>,
/// <see cref="Build{T}"/>, <see cref="LoadSceneNow"/>, <see cref="Instantiate"/>,
/// <see cref="DeliverHostMessage"/>) it is its thread's <see cref="Current"/>, which the static helpers
/// (<see cref="Time"/>, <see cref="PointerInput"/>, <see cref="Resources"/> …) resolve through; when the
/// call returns the engine that was current before is current again. Engines of tests that run side by
/// side share nothing, and code outside a frame that needs the static helpers uses <see cref="Enter"/>.
/// Not thread-safe: one engine is used from one thread.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic]
    private static GameEngine? t_current;

    private readonly List<string> _componentExceptions = [];
    private string? _pendingScene;

    /// <summary>Creates an engine with the given platform services; it is not current until entered.</summary>
    public GameEngine(PlatformServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Clock = new FrameClock();
        Layers = new Layers();
        Resources = new ResourceRegistry(m => Log.Warning(m), m => Log.Error(m));
        Scenes = new SceneRegistry();
        Lifecycle = new ComponentLifecycle(this);
        TimedCalls = new TimedCallQueue(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        UiEvents = new UiEventSystem(this);
        SceneServices = new SceneServices(m => Log.Warning(m));
        View = new FrameView(m => Log.Warning(m));
    }

    /// <summary>The engine whose entry point (or <see cref="Enter"/> scope) is running on this thread.</summary>
    /// <exception cref="InvalidOperationException">No engine is entered on this thread, or it was disposed.</exception>
    public static GameEngine Current => t_current is { IsDisposed: false } e
        ? e
        : throw new InvalidOperationException("No game engine is entered on this thread (use engine.Enter() outside a frame)");

    /// <summary>The current engine, or null when there is none.</summary>
    public static GameEngine? CurrentOrNull => t_current is { IsDisposed: false } e ? e : null;

    /// <summary>What the platform gives this engine (clock, random, data folder, log, host, audio); fixed for its life.</summary>
    public PlatformServices Services { get; }

    /// <summary>Where engine and game write their debug lines; component exceptions are written here too.</summary>
    public ILog Log => Services.Log;

    /// <summary>The host activity, or null when there is none.</summary>
    public IHostActivity? Host => Services.Host;

    /// <summary>Frame time and count; advanced once per <see cref="Step"/>, never by the wall clock.</summary>
    public FrameClock Clock { get; }

    /// <summary>The input snapshot of the current frame.</summary>
    public InputSnapshot Input { get; private set; }

    /// <summary>The size of the window (or of the headless screen) in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    /// <summary>Layer names to numbers (at most 32), shared by the physics matrix and ray-cast masks.</summary>
    public Layers Layers { get; }

    /// <summary>Templates, texts, clips and sprites by path; an unknown path gives null, never an exception.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Scene builders by name, for <see cref="LoadSceneNow"/> and <see cref="SceneManager.LoadScene"/>.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>The Jitter2 world of this engine, stepped single-threaded in fixed steps inside <see cref="Step"/>.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The scene services (the level's manager, its screens …) by type.</summary>
    public SceneServices SceneServices { get; }

    /// <summary>What the last step showed: main camera, canvases, drawables (see <see cref="FrameView"/>).</summary>
    public FrameView View { get; }

    /// <summary>The scene loaded last, or null before the first load; a failed load leaves it as it was.</summary>
    public string? ActiveSceneName { get; private set; }

    /// <summary>True once disposed: its objects count as destroyed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Every exception a component threw, as "hook of Type on 'path': message".</summary>
    public IReadOnlyList<string> ComponentExceptions => _componentExceptions;

    /// <summary>All objects not yet removed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Lifecycle.Objects;

    internal ComponentLifecycle Lifecycle { get; }

    internal TimedCallQueue TimedCalls { get; }

    internal RoutineScheduler Routines { get; }

    internal UiEventSystem UiEvents { get; }

    /// <summary>
    /// Makes this engine current on the calling thread until the returned scope is disposed, which makes
    /// the engine that was current before current again. Every entry point enters by itself; this is for
    /// code outside a frame that reads the static helpers (a test asking for a service, a tool).
    /// </summary>
    /// <exception cref="ObjectDisposedException">The engine was disposed.</exception>
    public EngineScope Enter()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var scope = new EngineScope(t_current);
        t_current = this;
        return scope;
    }

    internal static void Restore(GameEngine? previous) => t_current = previous;

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> with the given input:
    /// 1. time advances (clamped, scaled) and the input snapshot is taken;
    /// 2. physics runs fixed steps for the time that passed, then its trigger and collision events are delivered;
    /// 3. pending Starts run in order, repeated until none is pending;
    /// 4. the UI handles the pointer (button clicks), then every live component's Update runs;
    /// 5. due timed calls run, then resumable routines resume;
    /// 6. deferred destroys are committed, then a requested scene load happens;
    /// 7. the frame's <see cref="View"/> is built: what the window shows and the next frame's pointer hits.
    /// </summary>
    public void Step(float frameSeconds, InputSnapshot input)
    {
        using EngineScope scope = Enter();

        Clock.Advance(frameSeconds);
        Input = input;

        Physics.Simulate(Clock.DeltaTime);

        Lifecycle.RunPendingStarts();

        UiEvents.Process(input);
        Lifecycle.RunUpdates();

        TimedCalls.RunDue();
        Routines.ResumeAll();

        Lifecycle.CommitDestroys();
        if (_pendingScene is not null)
        {
            string scene = _pendingScene;
            _pendingScene = null;
            LoadScene(scene);
        }

        View.Rebuild(Lifecycle.Objects);
    }

    /// <summary>Loads a scene at once (used to start the game; inside a frame use <see cref="SceneManager.LoadScene"/>).</summary>
    public void LoadSceneNow(string name)
    {
        using EngineScope scope = Enter();
        LoadScene(name);
        View.Rebuild(Lifecycle.Objects);
    }

    private void LoadScene(string name)
    {
        Action<GameEngine>? build = Scenes.Get(name);
        if (build is null)
        {
            Log.Error($"LoadScene: no scene called '{name}'");
            return;
        }

        Lifecycle.DestroyAllExceptKept();
        ActiveSceneName = name;
        Lifecycle.BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds a copy of a template; see <see cref="SceneObject.Instantiate(Template)"/>.</summary>
    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        using EngineScope scope = Enter();
        Lifecycle.BeginBuild();
        try
        {
            SceneObject root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }

            if (position is null)
            {
                root.Transform.LocalPosition = template.Position;
                root.Transform.LocalRotation = template.Rotation;
            }
            else
            {
                root.Transform.Position = position.Value;
                root.Transform.Rotation = rotation ?? Quaternion.Identity;
            }

            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// Builds objects directly (a scene's content, a test fixture) with waking delayed until
    /// <paramref name="build"/> returns, so the whole set wakes together in creation order.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        using EngineScope scope = Enter();
        Lifecycle.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndBuild();
            View.Rebuild(Lifecycle.Objects);
        }
    }

    /// <summary>
    /// Delivers a message from the host: runs <paramref name="method"/> with <paramref name="argument"/>
    /// on the object called <paramref name="objectName"/>. An unknown object is logged and ignored.
    /// </summary>
    public void DeliverHostMessage(string objectName, string method, string argument)
    {
        using EngineScope scope = Enter();
        SceneObject? target = Lifecycle.FindByName(objectName);
        if (target is null)
        {
            Log.Warning($"Host message {method}({argument}): no object called '{objectName}'");
            return;
        }

        target.SendMessage(method, argument);
    }

    /// <summary>Asks for a scene load at the end of the current frame.</summary>
    internal void RequestSceneLoad(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Scenes.Contains(name))
        {
            // Said at the call, where the mistake is, and a load asked for earlier in the frame still happens.
            Log.Error($"LoadScene: no scene called '{name}'");
            return;
        }

        _pendingScene = name;
    }

    internal void ReportComponentException(Component component, string where, Exception ex)
    {
        string path = component.State != LifecycleState.Destroyed ? SafePath(component) : "(destroyed)";
        string line = $"{where} of {component.GetType().Name} on '{path}' threw {ex.GetType().Name}: {ex.Message}";
        _componentExceptions.Add(line);
        Log.Error($"{line}\n{ex.StackTrace}");
    }

    /// <summary>Ends the engine: its objects count as destroyed and it can no longer be entered.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Physics.Dispose();
        if (t_current == this)
        {
            t_current = null;
        }
    }

    private static string SafePath(Component c)
    {
        try
        {
            return c.SceneObject.Path;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
