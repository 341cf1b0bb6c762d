using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Level;

namespace Parkline.Game.Fuzzing;

/// <summary>
/// Seeded random pointer input that reaches real play: drags that start on a car (and on a car gliding
/// home after a recall), drags and taps anywhere, a finger held still, clicks on whatever HUD button is
/// up, the back key, pauses, and now and then a restart of the level from outside a frame (which the
/// caller carries out: <see cref="TakeRestart"/>). Each action is chosen when the last has run out, from what the frame
/// shown last holds, so the same seed on the same game gives the same input. One instance per run.
/// </summary>
public sealed class PointerFuzzer
{
    /// <summary>The kinds of action, in the order <see cref="Tried"/> reports them.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["drag-car", "press-returning", "drag", "tap", "hold", "button", "back", "pause", "restart"];

    // Relative weights of the kinds above: mostly real drags from cars.
    private static readonly int[] s_weights = [34, 8, 10, 10, 5, 16, 2, 15, 1];

    private readonly Random _random;
    private readonly Queue<Step> _steps = new();
    private readonly int[] _tried = new int[Kinds.Count];
    private Vector2 _position;
    private bool _held;
    private bool _restart;

    /// <summary>Input drawn from <paramref name="seed"/>.</summary>
    public PointerFuzzer(int seed) => _random = new Random(seed);

    /// <summary>How many actions of each kind were started, by <see cref="Kinds"/>.</summary>
    public IReadOnlyList<int> Tried => _tried;

    /// <summary>
    /// True once after the fuzzer chose to start the level again: the caller loads the game scene at the
    /// level before it steps the frame it just asked for (the finger is up).
    /// </summary>
    public bool TakeRestart()
    {
        bool restart = _restart;
        _restart = false;
        return restart;
    }

    /// <summary>The input of the next frame of <paramref name="engine"/> (which must have a scene loaded).</summary>
    public InputSnapshot Next(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_steps.Count == 0)
        {
            using EngineScope scope = engine.Enter();
            Choose(engine);
        }

        Step step = _steps.Dequeue();
        Vector2 delta = step.Pressed ? Vector2.Zero : step.Position - _position;
        var input = new InputSnapshot
        {
            Held = step.Held,
            Pressed = step.Held && !_held,
            Released = !step.Held && _held,
            Position = step.Position,
            Movement = new Vector2(delta.X, -delta.Y),
            BackPressed = step.Back,
            Platform = RunningPlatform.Desktop,
        };
        _position = step.Position;
        _held = step.Held;
        return input;
    }

    private void Choose(GameEngine engine)
    {
        Vector2 screen = engine.ScreenSize;
        int kind = Pick();
        _tried[kind]++;
        switch (Kinds[kind])
        {
            case "drag-car":
                Drag(CarPixel(engine, returningOnly: false) ?? AnyPixel(screen), screen);
                break;
            case "press-returning":
                Drag(CarPixel(engine, returningOnly: true) ?? CarPixel(engine, returningOnly: false) ?? AnyPixel(screen), screen);
                break;
            case "drag":
                Drag(AnyPixel(screen), screen);
                break;
            case "tap":
                Press(AnyPixel(screen), _random.Next(1, 4));
                break;
            case "hold":
                Press(AnyPixel(screen), _random.Next(10, 120));
                break;
            case "button":
                Press(ButtonPixel(engine) ?? AnyPixel(screen), _random.Next(1, 3));
                break;
            case "restart":
                _restart = true;
                Up(1);
                break;
            case "back":
                _steps.Enqueue(new Step(false, _position, Back: true));
                break;
            default:
                Up(_random.Next(1, 90));
                break;
        }

        // Every action ends with the finger up, so the next may press.
        if (_steps.Count == 0 || _steps.Last().Held)
        {
            _steps.Enqueue(new Step(false, _steps.Count == 0 ? _position : _steps.Last().Position));
        }
    }

    private int Pick()
    {
        int roll = _random.Next(s_weights.Sum());
        for (int i = 0; i < s_weights.Length; i++)
        {
            roll -= s_weights[i];
            if (roll < 0)
            {
                return i;
            }
        }

        return s_weights.Length - 1;
    }

    private void Drag(Vector2 from, Vector2 screen)
    {
        _steps.Enqueue(new Step(true, from, Pressed: true));
        int frames = _random.Next(3, 150);
        float heading = (float)(_random.NextDouble() * MathF.Tau);
        float speed = 2f + ((float)_random.NextDouble() * 28f);
        Vector2 at = from;
        for (int i = 0; i < frames; i++)
        {
            if (_random.Next(10) == 0)
            {
                _steps.Enqueue(new Step(true, at));
                continue;
            }

            heading += ((float)_random.NextDouble() - 0.5f) * 0.8f;
            at = Vector2.Clamp(at + (speed * new Vector2(MathF.Cos(heading), MathF.Sin(heading))), -Vector2.One * 8f, screen + (Vector2.One * 8f));
            _steps.Enqueue(new Step(true, at));
        }

        _steps.Enqueue(new Step(false, at));
    }

    private void Press(Vector2 at, int heldFrames)
    {
        _steps.Enqueue(new Step(true, at, Pressed: true));
        for (int i = 1; i < heldFrames; i++)
        {
            _steps.Enqueue(new Step(true, at));
        }

        _steps.Enqueue(new Step(false, at));
    }

    private void Up(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _steps.Enqueue(new Step(false, _position));
        }
    }

    private Vector2 AnyPixel(Vector2 screen) =>
        new((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);

    private Vector2? CarPixel(GameEngine engine, bool returningOnly)
    {
        if (engine.SceneServices.Get<GameManage>() is not { } manage || engine.View.MainCamera is not { } camera)
        {
            return null;
        }

        List<Car> cars = [.. manage.carList.Where(c => c.IsAlive && (!returningOnly || c.recallIndex == RecallState.Returning))];
        if (cars.Count == 0)
        {
            return null;
        }

        Car car = cars[_random.Next(cars.Count)];
        Vector3 at = camera.WorldToScreenPoint(car.Transform.Position, engine.ScreenSize);
        return at.Z > 0f && float.IsFinite(at.X) && float.IsFinite(at.Y) ? new Vector2(at.X, at.Y) : null;
    }

    private Vector2? ButtonPixel(GameEngine engine)
    {
        var pixels = new List<Vector2>();
        foreach (SceneObject obj in engine.Objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.GetComponent<Button>() is { Enabled: true, Interactable: true }
                && obj.GetComponent<RectTransform>() is { } rect && rect.Canvas is { Enabled: true } canvas && rect.CanvasRect() is { } area)
            {
                pixels.Add(canvas.CanvasToScreen(area.Center, engine.ScreenSize));
            }
        }

        return pixels.Count == 0 ? null : pixels[_random.Next(pixels.Count)];
    }

    private readonly record struct Step(bool Held, Vector2 Position, bool Pressed = false, bool Back = false);
}
