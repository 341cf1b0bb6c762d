using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.Boards;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Fuzzing;

/// <summary>
/// What must hold after every frame of play, whatever the pointer did: no component threw; no transform
/// holds a NaN or an infinity; no car or garden car is below the ground, and no car beyond the board's
/// edge by more than <see cref="OffBoardMargin"/> (a garden car goes wherever its path was drawn); every load of a level builds as many objects and bodies as its first
/// load did (the long-lived services a run makes on first use, which outlive loads, are not counted);
/// and between loads the objects never grow by more than <see cref="TransientObjectAllowance"/>. And the game's
/// own books stay straight: gold never below 0 and shown within a frame, keys within 0 to 3, as many cars
/// counted as spots taken, a level complete only with every spot counted and never undone, no car without its
/// collider in play, no car parked by a skip still on its way home, and no car on its way home
/// for longer than <see cref="LongestReturn"/> of play (the way home takes 1.5 s at most).
/// One instance watches one engine, frame after frame.
/// </summary>
/// <param name="boardRule">Whether a car off the board breaks a rule (on by default; the tests hold it
/// apart while cars can still be thrown over the kerb).</param>
public sealed class PlayInvariants(bool boardRule = true)
{
    /// <summary>How far below the ground plane (y = 0) a car may be, in world units: a car sinks a little into it under its weight.</summary>
    public const float GroundTolerance = 0.5f;

    /// <summary>
    /// How far past the board's edge a car may be, in world units: the kerb (0.15 wide) stops a driving
    /// car, and a car crashing into it may rock over it by a little, never by a car's length.
    /// </summary>
    public const float OffBoardMargin = 0.5f;

    /// <summary>Objects a level may add while it is played (paths, crash sparks) above what it had on loading.</summary>
    public const int TransientObjectAllowance = 200;

    /// <summary>The longest a car may be on its way home, in seconds of play on an open board: the way takes 1.5 s at most.</summary>
    public const float LongestReturn = 2f;

    private readonly Dictionary<Car, float> _returning = [];
    private bool _completeSeen;
    private int? _goldBefore;

    private readonly Dictionary<int, (int Objects, int Bodies)> _firstLoads = [];
    private GameManage? _manage;
    private int _loadedObjects;
    private bool _loadPending;
    private int _exceptionsSeen;

    /// <summary>Loads of a game scene seen so far.</summary>
    public int Loads { get; private set; }

    /// <summary>Checks <paramref name="engine"/> after a frame (or a load); the first broken rule, or null.</summary>
    public string? Check(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        if (engine.ComponentExceptions.Count > _exceptionsSeen)
        {
            string first = engine.ComponentExceptions[_exceptionsSeen];
            _exceptionsSeen = engine.ComponentExceptions.Count;
            return $"component exception: {first}";
        }

        foreach (SceneObject obj in engine.Objects)
        {
            if (obj.IsAlive && !(Finite(obj.Transform.Position) && Finite(obj.Transform.Rotation)))
            {
                return $"'{obj.Path}' has a transform that is not a number: {obj.Transform.Position} {obj.Transform.Rotation}";
            }
        }

        GameManage? manage = engine.SceneServices.Get<GameManage>();
        if (manage is null)
        {
            return null;
        }

        if (!ReferenceEquals(manage, _manage))
        {
            _manage = manage;
            _loadPending = true;
            _returning.Clear();
            _completeSeen = false;
            _goldBefore = null;
        }

        // A load is counted once the manager has started, that is once it has built the level: a scene
        // loaded at the end of a frame builds its level only in the next one.
        if (_loadPending)
        {
            if (manage.State == LifecycleState.Started)
            {
                _loadPending = false;
                if (CheckLoad(engine) is { } load)
                {
                    return load;
                }
            }
        }
        else if (engine.Objects.Count > _loadedObjects + TransientObjectAllowance)
        {
            return Say($"{engine.Objects.Count} objects, {engine.Objects.Count - _loadedObjects} more than the level had when it loaded");
        }

        return CheckCars(engine, manage) ?? CheckBooks(manage);
    }

    private string? CheckBooks(GameManage manage)
    {
        PlayerData data = PlayerData.Instance;
        if (data.goldValue < 0)
        {
            return Say($"gold is {data.goldValue}, below zero");
        }

        if (data.keyValue is < 0 or > 3)
        {
            return Say($"the player holds {data.keyValue} keys, outside 0 to 3");
        }

        // The HUD shows a change of gold within a frame: what it shows is the gold now or a frame ago.
        int? goldBefore = _goldBefore;
        _goldBefore = data.goldValue;
        if (manage.uI?.coinText is { } shown && shown.Content != Gold(data.goldValue) && (goldBefore is not { } before || shown.Content != Gold(before)))
        {
            return Say($"the HUD shows {shown.Content} gold while the player holds {data.goldValue}");
        }

        // Each spot counts once between two resets, and a spot that counted is taken until the next: the count
        // is the number of taken spots.
        int taken = manage.parkPoints.Count(spot => spot.IsTaken);
        if (manage.completeNum != taken)
        {
            return Say($"{manage.completeNum} cars counted while {taken} spots are taken");
        }

        if (_completeSeen && !manage.levelComplete)
        {
            return "the completed level is no longer complete";
        }

        if (manage.levelComplete && manage.completeNum != manage.parkPoints.Count)
        {
            return Say($"the level is complete with {manage.completeNum} of its {manage.parkPoints.Count} spots counted");
        }

        _completeSeen = manage.levelComplete;
        foreach (Car car in manage.carList)
        {
            if (!car.IsAlive)
            {
                _returning.Remove(car);
                continue;
            }

            // A car goes through others only on its way home or once a skip parked it (or, skipped with no spot
            // of its colour, where it stands): any other car without its collider is a ghost.
            bool outOfPlay = car.recallIndex == RecallState.Returning || car.parkIndex == ParkState.ParkedBySkip
                || !manage.parkPoints.Any(spot => (int)spot.parkColor == (int)car.carColor);
            if (car.tcollider is { Enabled: false } && !outOfPlay)
            {
                return Say($"car '{car.SceneObject.Path}' has its collider off in play (recall state {car.recallIndex}, park state {car.parkIndex})");
            }

            if (car.recallIndex != RecallState.Returning)
            {
                _returning.Remove(car);
                continue;
            }

            if (car.parkIndex == ParkState.ParkedBySkip)
            {
                return Say($"car '{car.SceneObject.Path}' is parked by a skip yet on its way home");
            }

            // The way home is walked by the touch handling, which stops once the level is complete or while a
            // panel holds the board: only open play counts.
            float away = _returning.GetValueOrDefault(car) + (manage.levelComplete || manage.isMask ? 0f : Engine.Timing.Time.DeltaTime);
            _returning[car] = away;
            if (away > LongestReturn)
            {
                return Say($"car '{car.SceneObject.Path}' has been on its way home for {away:0.00} s of play");
            }
        }

        return null;
    }

    private string? CheckLoad(GameEngine engine)
    {
        Loads++;
        int level = PlayerData.Instance.level;
        _loadedObjects = engine.Objects.Count;
        var counts = (engine.Objects.Count(o => !o.Transform.Root.SceneObject.KeptAcrossLoads), engine.Physics.BodyCount);
        if (!_firstLoads.TryGetValue(level, out var first))
        {
            _firstLoads[level] = counts;
            return null;
        }

        return counts == first ? null
            : Say($"level {level} loaded with {counts.Item1} objects and {counts.Item2} bodies; its first load had {first.Objects} and {first.Bodies}");
    }

    private string? CheckCars(GameEngine engine, GameManage manage)
    {
        FramedBoard? board = null;
        foreach (SceneObject obj in engine.Objects)
        {
            if (obj.IsAlive && obj.GetComponent<FramedBoard>() is { } framed)
            {
                board = framed;
                break;
            }
        }

        IEnumerable<Behaviour> cars = manage.carList.Cast<Behaviour>().Concat(manage.GardebCarList);
        foreach (Behaviour car in cars)
        {
            if (!car.IsAlive)
            {
                continue;
            }

            Vector3 at = car.Transform.Position;
            if (at.Y < -GroundTolerance)
            {
                return Say($"car '{car.SceneObject.Path}' is below the ground at {at}");
            }

            // A garden car never crashes and follows its drawn path to the letter, so a path the player draws
            // over the kerb takes it there: the board's edge holds the cars, which the kerb stops or throws back.
            if (boardRule && board is not null && car is Car)
            {
                Vector3 centre = board.Transform.Position;
                Vector2 half = (board.size / 2f) + new Vector2(OffBoardMargin);
                if (MathF.Abs(at.X - centre.X) > half.X || MathF.Abs(at.Z - centre.Z) > half.Y)
                {
                    return Say($"car '{car.SceneObject.Path}' is off the {board.size.X}×{board.size.Y} board at {at} ({StateOf(car)})");
                }
            }
        }

        return null;
    }

    // What tells a car driving through walls (collider off, body kinematic) from one thrown over the kerb.
    private static string StateOf(Behaviour car)
    {
        Rigidbody? body = car.GetComponentInParent<Rigidbody>() ?? car.GetComponent<Rigidbody>();
        string bodyState = body is null ? "no body" : body.IsKinematic ? "kinematic body" : "dynamic body";
        return car switch
        {
            Car c => Say($"collider {(c.tcollider is { Enabled: true } ? "on" : "off")}, {bodyState}, recall state {c.recallIndex}, {(c.isMove ? "moving" : "still")}"),
            GardenCar g => Say($"garden car, {bodyState}, recall state {g.recallIndex}, {(g.isMove ? "moving" : "still")}"),
            _ => bodyState,
        };
    }

    private static string Gold(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
