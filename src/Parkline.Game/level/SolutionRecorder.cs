using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Level;

/// <summary>
/// In the editor's test of a level, records the drags that win it as the level's reference solution
/// (<see cref="OwnLevelPlay.Recorded"/>): for each drag that draws a path, the car or garden car it starts on and the
/// ground point under the finger on every frame the finger moved while the car took the points (through the main
/// camera's ray onto the ground, as the car records them), after the car's start. Each drag becomes a path in drawing
/// order, so replayed one frame a point the finger retraces the drag as it was made.
/// </summary>
/// <remarks>
/// The solution kept is what the board's last run drove from: the drags made since the last full recall, after the
/// paths drawn before it that the recall left in place (a recall sends the cars home with their paths, and the next
/// lift drives them again); a path an undo step erased, or a car drawn again since, leaves its earlier drag out. It
/// updates after every other component of the frame (its execution order), so it sees what the frame's touches did. Points off the board (a finger past the kerb) are kept on its edge, where a level file may have them.
/// </remarks>
[ExecutionOrder(1000)]
public sealed class SolutionRecorder : Behaviour
{
    private readonly List<Drag> _kept = [];
    private readonly List<Drag> _sinceRecall = [];
    private Drag? _drag;
    private int _recallIndex;
    private int _groundMask;
    private bool _done;

    /// <summary>The drags kept so far, in drawing order, as they would be written; what a win will record.</summary>
    public IReadOnlyList<SolutionPath> Paths => [.. Solution().Select(d => d.ToPath())];

    /// <inheritdoc/>
    protected override void Start() => _groundMask = Engine.Layers.GetMask(GameLayers.Ground);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_done && Engine.SceneServices.Get<GameManage>() is { } manage)
        {
            Observe(manage);
        }
    }

    private void Observe(GameManage manage)
    {
        if (PointerInput.GetMouseButtonDown(0))
        {
            _drag = Begun(manage);
        }

        if (_drag is { } drag && PointerInput.GetMouseButton(0) && drag.Mover.Dragging && Moved() && GroundPoint() is { } point)
        {
            drag.Points.Add(OnBoard(point));
        }

        if (PointerInput.GetMouseButtonUp(0) && _drag is { } lifted)
        {
            // A drag the car kept as a path restarts it at this lift; a tap on a car draws nothing.
            if (lifted.Mover.HasPath && lifted.Points.Count >= 2)
            {
                _sinceRecall.Add(lifted);
            }

            _drag = null;
        }

        if (_recallIndex == RecallSequence.FullRecallNext && manage.recallIndex == RecallSequence.UndoSteps)
        {
            KeepWhatTheRecallLeft();
        }

        _recallIndex = manage.recallIndex;
        _kept.RemoveAll(d => d.Mover.Erased);
        if (manage.levelComplete && OwnLevelPlay.Of(Engine) is { } own)
        {
            own.Recorded = Paths;
            _done = true;
        }
    }

    /// <summary>The drags since the last full recall, after each path drawn before it that is still there.</summary>
    private IEnumerable<Drag> Solution() =>
        _kept.Where(k => !_sinceRecall.Any(d => d.Mover.Same(k.Mover))).Concat(_sinceRecall);

    private void KeepWhatTheRecallLeft()
    {
        List<Drag> all = [.. _kept, .. _sinceRecall];
        _kept.Clear();
        _sinceRecall.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (!all.Skip(i + 1).Any(later => later.Mover.Same(all[i].Mover)))
            {
                _kept.Add(all[i]);
            }
        }
    }

    /// <summary>The drag a press of this frame began: the car or garden car that took the finger, starting at its start.</summary>
    private static Drag? Begun(GameManage manage)
    {
        // While a crash blocks the board the cars take no press, and keep the drag flag of their last drag.
        if (manage.isMask)
        {
            return null;
        }

        foreach (Car car in manage.carList)
        {
            if (car.isCanSlider && Number(car, "CarBody") is int number)
            {
                return new Drag(new Mover(car, null, number), car.initPos);
            }
        }

        foreach (GardenCar garden in manage.GardebCarList)
        {
            if (garden.isCanSlider && Number(garden, "GardenCarBody") is int number)
            {
                return new Drag(new Mover(null, garden, number), garden.initPos);
            }
        }

        return null;
    }

    /// <summary>The number in the level file of the car under the body named <paramref name="body"/> and its number.</summary>
    private static int? Number(Component mover, string body)
    {
        for (Transform? t = mover.Transform.Parent; t is not null; t = t.Parent)
        {
            string name = t.SceneObject.Name;
            if (name.StartsWith(body, StringComparison.Ordinal) && int.TryParse(name.AsSpan(body.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                return number;
            }
        }

        return null;
    }

    private static bool Moved() => PointerInput.GetAxis("Mouse X") != 0f || PointerInput.GetAxis("Mouse Y") != 0f;

    /// <summary>The ground point under the finger, as a car records it; null off the ground.</summary>
    private Vector3? GroundPoint()
    {
        Camera? camera = Camera.Main;
        if (camera is null || !PhysicsQueries.Raycast(camera.ScreenPointToRay(PointerInput.MousePosition), float.PositiveInfinity, _groundMask, out RaycastHit hit)
            || hit.Collider.SceneObject.Name != SceneNames.Ground)
        {
            return null;
        }

        return hit.Point;
    }

    private GroundPoint OnBoard(Vector3 point)
    {
        if (OwnLevelPlay.Of(Engine)?.Level?.Board is not { } board)
        {
            return new GroundPoint(point.X, point.Z);
        }

        return new GroundPoint(Math.Clamp(point.X, -board.Width / 2f, board.Width / 2f), Math.Clamp(point.Z, -board.Depth / 2f, board.Depth / 2f));
    }

    /// <summary>A car or a garden car, and its number in the level file.</summary>
    private sealed record Mover(Car? Car, GardenCar? Garden, int Number)
    {
        public bool Dragging => Car?.isCanSlider ?? Garden!.isCanSlider;

        public bool HasPath => (Car?.pathList.Count ?? Garden!.pathList.Count) >= 2;

        public bool Erased => (Car?.recallIndex ?? Garden!.recallIndex) == RecallState.BackErased;

        public bool Same(Mover other) => (Car is not null) == (other.Car is not null) && Number == other.Number;
    }

    private sealed class Drag(Mover mover, Vector3 start)
    {
        public Mover Mover { get; } = mover;

        public List<GroundPoint> Points { get; } = [new(start.X, start.Z)];

        public SolutionPath ToPath() => Mover.Car is not null
            ? new SolutionPath { Car = Mover.Number, Points = [.. Points] }
            : new SolutionPath { Garden = Mover.Number, Points = [.. Points] };
    }
}
