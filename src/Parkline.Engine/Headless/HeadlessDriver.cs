using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Headless;

/// <summary>
/// Plays an engine without a window, the way a player would: it steps frames at a fixed frame time and
/// feeds the pointer through the engine's real input path — the same snapshot the desktop fills, the
/// same camera maths and the same UI hit test. Tests and the level check of the executable drive the
/// game with it.
/// </summary>
/// <remarks>
/// <para>Every call that runs frames runs whole frames. Per frame: <see cref="InputSnapshot.Pressed"/> and
/// <see cref="InputSnapshot.Released"/> are edges that last that one frame, <see cref="InputSnapshot.Held"/>
/// follows the button, and <see cref="InputSnapshot.Movement"/> is the pixel delta of that frame with y up
/// (zero in every frame in which the pointer did not move). A press lands where it is made: the press
/// frame itself has no movement, as a finger touching the glass has none.</para>
/// <para>After every frame (and after building or loading a scene) any exception a component threw is
/// turned into a <see cref="ComponentFailureException"/>, unless <see cref="FailOnComponentExceptions"/> is off.</para>
/// </remarks>
public sealed class HeadlessDriver
{
    /// <summary>The frame time used unless another is given: 1/60 s.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private InputSnapshot _next;
    private int _reportedFailures;

    /// <summary>Drives <paramref name="engine"/> with frames of <paramref name="frameSeconds"/>.</summary>
    public HeadlessDriver(GameEngine engine, float frameSeconds = DefaultFrameSeconds)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame time must be a positive number of seconds");
        }

        FrameSeconds = frameSeconds;
        _next = new InputSnapshot { Position = engine.ScreenSize / 2f };
    }

    /// <summary>The engine this driver steps; every call enters it and hands the thread back afterwards.</summary>
    public GameEngine Engine { get; }

    /// <summary>The frame time passed to every step.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>The platform the input claims to come from; on Android a held pointer is one finger on the screen.</summary>
    public RunningPlatform Platform { get; set; } = RunningPlatform.Desktop;

    /// <summary>Turn component exceptions into thrown ones (on by default).</summary>
    public bool FailOnComponentExceptions { get; set; } = true;

    /// <summary>
    /// Tells a component exception that a test means to cause (given its line from
    /// <see cref="GameEngine.ComponentExceptions"/>) from a fault: a line for which it returns true is not
    /// thrown. Null, the default, throws every one. Called once per line, on the thread that steps the engine.
    /// </summary>
    public Func<string, bool>? IsExpectedFailure { get; set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsHeld => _next.Held;

    /// <summary>Where the pointer is, in window pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition => _next.Position;

    /// <summary>The input of the frame stepped last.</summary>
    public InputSnapshot LastInput { get; private set; }

    /// <summary>The number of the frame stepped last (the engine's frame count).</summary>
    public long FrameCount => Engine.Clock.FrameCount;

    /// <summary>Loads the scene registered as <paramref name="sceneName"/> at once, as the game's start does.</summary>
    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public void LoadScene(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!Engine.Scenes.Contains(sceneName))
        {
            throw new ArgumentException($"No scene called '{sceneName}' is registered", nameof(sceneName));
        }

        Engine.LoadSceneNow(sceneName);
        ThrowIfComponentsFailed();
    }

    /// <summary>Builds objects with <paramref name="build"/>; they wake together once it returns.</summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Build(() =>
        {
            build();
            return 0;
        });
    }

    /// <summary>Builds objects with <paramref name="build"/> and returns what it returns; they wake together once it returns.</summary>
    public T Build<T>(Func<T> build)
    {
        T result = Engine.Build(build);
        ThrowIfComponentsFailed();
        return result;
    }

    /// <summary>Runs one frame with the pointer as it is (held stays held, nothing moves).</summary>
    public void RunFrame() => Step(_next);

    /// <summary>Runs <paramref name="frames"/> frames with the pointer as it is.</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> of them.
    /// The condition is tested before the first frame and after each one.
    /// </summary>
    /// <returns>Whether the condition became true.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        if (Holds(condition))
        {
            return true;
        }

        for (int i = 0; i < maxFrames; i++)
        {
            RunFrame();
            if (Holds(condition))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts the pointer down at <paramref name="pixel"/>: one frame with the press edge.</summary>
    /// <exception cref="InvalidOperationException">The pointer is already down.</exception>
    public void Press(Vector2 pixel)
    {
        if (_next.Held)
        {
            throw new InvalidOperationException($"Press at {pixel}: the pointer is already down at {_next.Position}");
        }

        Step(_next with { Held = true, Pressed = true, Position = pixel, Movement = Vector2.Zero });
    }

    /// <summary>Moves the pointer (held or not) to <paramref name="pixel"/>: one frame whose movement is the delta.</summary>
    public void MoveTo(Vector2 pixel)
    {
        Vector2 from = _next.Position;
        Step(_next with { Position = pixel, Movement = new Vector2(pixel.X - from.X, from.Y - pixel.Y) });
    }

    /// <summary>Lifts the pointer where it is: one frame with the release edge.</summary>
    /// <exception cref="InvalidOperationException">The pointer is not down.</exception>
    public void Release()
    {
        if (!_next.Held)
        {
            throw new InvalidOperationException("Release: the pointer is not down");
        }

        Step(_next with { Held = false, Released = true, Movement = Vector2.Zero });
    }

    /// <summary>Presses the platform's back key (Esc on the desktop): one frame with the back edge, the pointer as it is.</summary>
    public void PressBack() => Step(_next with { BackPressed = true });

    /// <summary>Presses and releases at <paramref name="pixel"/> without moving: two frames.</summary>
    public void Tap(Vector2 pixel)
    {
        Press(pixel);
        Release();
    }

    /// <summary>
    /// Presses at the first pixel, moves through the others and releases at the last. The pointer
    /// travels to each further point in <paramref name="framesPerPoint"/> equal straight steps, one frame each.
    /// </summary>
    /// <exception cref="ArgumentException">There are no pixels.</exception>
    public void DragThroughScreen(IEnumerable<Vector2> pixels, int framesPerPoint = 1)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Drag(pixels.Select(p => (Func<Vector2>)(() => p)), framesPerPoint, nameof(pixels));
    }

    /// <summary>
    /// Drags through world points as a player would: each point is turned into the pixel it shows at
    /// through the main camera (<see cref="Camera.WorldToScreenPoint(Vector3)"/>) when the pointer heads
    /// for it, so a moving camera is followed. Otherwise as <see cref="DragThroughScreen"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no main camera, or a point is behind it or off the screen.</exception>
    public void DragThroughWorld(IEnumerable<Vector3> groundPoints, int framesPerPoint = 1)
    {
        ArgumentNullException.ThrowIfNull(groundPoints);
        Drag(groundPoints.Select(p => (Func<Vector2>)(() => ScreenPointOf(p))), framesPerPoint, nameof(groundPoints));
    }

    /// <summary>The window pixel at which <paramref name="world"/> shows through the main camera.</summary>
    /// <exception cref="InvalidOperationException">There is no main camera, or the point is behind it or off the screen.</exception>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        using EngineScope scope = Engine.Enter();
        Camera camera = Camera.Main ?? throw new InvalidOperationException($"No main camera to see {world} through");
        Vector3 screen = camera.WorldToScreenPoint(world);
        if (!(screen.Z > 0f))
        {
            throw new InvalidOperationException($"{world} is behind the main camera '{camera.SceneObject.Path}'");
        }

        var pixel = new Vector2(screen.X, screen.Y);
        if (!IsOnScreen(pixel))
        {
            throw new InvalidOperationException($"{world} shows at {pixel}, outside the {Engine.ScreenSize} screen");
        }

        return pixel;
    }

    /// <summary>
    /// Clicks the button of the object at <paramref name="objectPath"/> ("Canvas/BottomBar/UndoButton"):
    /// presses and releases at its on-screen centre, through the engine's UI hit test (two frames).
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The path leads nowhere, the object has no button, the button is hidden, switched off, not
    /// interactable, off the screen or covered by another button, or the press and release did not click it.
    /// </exception>
    public void ClickButton(string objectPath)
    {
        Vector2 pixel = ButtonCentre(objectPath, out Button button);
        int clicksBefore = button.ClickCount;
        Press(pixel);
        Release();
        if (button.ClickCount == clicksBefore)
        {
            throw new InvalidOperationException($"ClickButton '{objectPath}': pressed and released at {pixel}, but the button was not clicked");
        }
    }

    /// <summary>The window pixel at the centre of the button at <paramref name="objectPath"/>, checked to be clickable there.</summary>
    /// <exception cref="InvalidOperationException">As for <see cref="ClickButton"/>.</exception>
    public Vector2 ButtonCentre(string objectPath) => ButtonCentre(objectPath, out _);

    /// <summary>
    /// The object at a path of names from a root object down ("Canvas/BottomBar/UndoButton"), active or
    /// not, or null when there is none.
    /// </summary>
    public SceneObject? FindByPath(string objectPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectPath);
        int slash = objectPath.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? objectPath : objectPath[..slash];
        foreach (SceneObject obj in Engine.Objects)
        {
            if (obj.Transform.Parent is not null || !obj.IsAlive || obj.Name != rootName)
            {
                continue;
            }

            Transform? found = slash < 0 ? obj.Transform : obj.Transform.Find(objectPath[(slash + 1)..]);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Throws a <see cref="ComponentFailureException"/> for component exceptions not reported yet.</summary>
    public void ThrowIfComponentsFailed()
    {
        IReadOnlyList<string> all = Engine.ComponentExceptions;
        if (!FailOnComponentExceptions || all.Count == _reportedFailures)
        {
            return;
        }

        string[] fresh = [.. all.Skip(_reportedFailures).Where(line => IsExpectedFailure?.Invoke(line) != true)];
        _reportedFailures = all.Count;
        if (fresh.Length > 0)
        {
            throw new ComponentFailureException(fresh);
        }
    }

    private void Drag(IEnumerable<Func<Vector2>> points, int framesPerPoint, string parameterName)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerPoint, 1);
        using IEnumerator<Func<Vector2>> e = points.GetEnumerator();
        if (!e.MoveNext())
        {
            throw new ArgumentException("A drag needs at least one point", parameterName);
        }

        Press(e.Current());
        while (e.MoveNext())
        {
            Vector2 from = _next.Position;
            Vector2 to = e.Current();
            for (int step = 1; step <= framesPerPoint; step++)
            {
                MoveTo(step == framesPerPoint ? to : Vector2.Lerp(from, to, (float)step / framesPerPoint));
            }
        }

        Release();
    }

    private Vector2 ButtonCentre(string objectPath, out Button button)
    {
        using EngineScope scope = Engine.Enter();
        SceneObject obj = FindByPath(objectPath) ?? throw new InvalidOperationException($"ClickButton: no object at '{objectPath}'");
        button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"ClickButton: '{objectPath}' has no Button");
        if (!obj.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"ClickButton: '{objectPath}' is hidden ('{FirstInactive(obj).Path}' is switched off)");
        }

        if (!button.Enabled || !button.Interactable)
        {
            throw new InvalidOperationException($"ClickButton: the button '{objectPath}' is {(button.Enabled ? "not interactable" : "switched off")}");
        }

        RectTransform rect = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"ClickButton: '{objectPath}' has no RectTransform");
        Canvas canvas = rect.Canvas ?? throw new InvalidOperationException($"ClickButton: '{objectPath}' is not under a Canvas");
        if (!canvas.Enabled)
        {
            throw new InvalidOperationException($"ClickButton: '{objectPath}' is hidden (its canvas '{canvas.SceneObject.Path}' is switched off)");
        }

        Vector2 centre = rect.CanvasRect()!.Value.Center;
        Vector2 pixel = canvas.CanvasToScreen(centre, Engine.ScreenSize);
        if (!IsOnScreen(pixel))
        {
            throw new InvalidOperationException($"ClickButton: the centre of '{objectPath}' is at {pixel}, outside the {Engine.ScreenSize} screen");
        }

        Button? top = Engine.UiEvents.TopmostButtonAt(pixel);
        if (top != button)
        {
            string what = top is null ? "nothing takes the pointer there" : $"'{top.SceneObject.Path}' covers it";
            throw new InvalidOperationException($"ClickButton: '{objectPath}' cannot be clicked at its centre {pixel}: {what}");
        }

        return pixel;
    }

    private static SceneObject FirstInactive(SceneObject obj)
    {
        SceneObject topmost = obj;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                topmost = t.SceneObject;
            }
        }

        return topmost;
    }

    // The condition reads the game as a frame would, through the engine's static helpers.
    private bool Holds(Func<bool> condition)
    {
        using EngineScope scope = Engine.Enter();
        return condition();
    }

    private bool IsOnScreen(Vector2 pixel) =>
        pixel.X >= 0f && pixel.Y >= 0f && pixel.X <= Engine.ScreenSize.X && pixel.Y <= Engine.ScreenSize.Y;

    private void Step(InputSnapshot input)
    {
        input = input with
        {
            Platform = Platform,
            TouchCount = Platform == RunningPlatform.Android && input.Held ? 1 : 0,
        };
        Engine.Step(FrameSeconds, input);
        LastInput = input;
        _next = input.Idle();
        ThrowIfComponentsFailed();
    }
}
