using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Level;

namespace Parkline.Game.Cars;

/// <summary>
/// A colourless car that the player draws paths for exactly as for a car, and that drives them with the
/// others, but never parks, never counts towards the level and cannot be skipped: an obstacle to move out of
/// the way. A car that touches it crashes; it never crashes itself. Its line is white. Sent home by a
/// recall, it stands at its start pose at once, in its next unmasked frame.
/// </summary>
public sealed class GardenCar : Behaviour, ILevelObject
{
    /// <summary>A garden car drives this fast, in world units per second.</summary>
    internal const float GardenSpeed = 4.5f;

    /// <summary>The path, its line, the drive and the way home, as a car has them.</summary>
    private readonly CarPath _path = new();

    /// <summary>The latest ground point under the finger while its path is dragged.</summary>
    public Vector3 silpPoint { get => _path.silpPoint; set => _path.silpPoint = value; }

    /// <summary>Set from a press on its touch box until the next press: it is being dragged, and a release then counts its path as freshly drawn.</summary>
    public bool isCanSlider { get => _path.isCanSlider; set => _path.isCanSlider = value; }

    /// <summary>The garden car is driving its path.</summary>
    public bool isMove { get => _path.isMove; set => _path.isMove = value; }

    /// <summary>One of <see cref="RecallState"/>: 0 ordinary, 1 sent home, 2 back with its path, 3 back with it erased.</summary>
    public int recallIndex { get => _path.recallIndex; set => _path.recallIndex = value; }

    /// <summary>The driving list: the smoothed samples it drives through.</summary>
    public List<Vector3> carMoveList => _path.carMoveList;

    /// <summary>The copy of <see cref="pathList"/> handed to the smoothing each frame.</summary>
    internal Vector3[] TargetV3 { get => _path.TargetV3; set => _path.TargetV3 = value; }

    /// <summary>The path as drawn.</summary>
    internal List<Vector3> pathList => _path.pathList;

    /// <summary>The anchor points of the path.</summary>
    internal List<Vector3> moveList => _path.moveList;

    /// <summary>The smoothed samples of the latest drawing.</summary>
    internal List<Vector3> linrPath => _path.linrPath;

    /// <summary>The last point appended to <see cref="pathList"/>.</summary>
    internal Vector3 lastPos { get => _path.lastPos; set => _path.lastPos = value; }

    /// <summary>The last anchor point.</summary>
    internal Vector3 endPos { get => _path.endPos; set => _path.endPos = value; }

    /// <summary>The body's position before its first frame: its start.</summary>
    internal Vector3 initPos => _path.initPos;

    /// <summary>The body's rotation before its first frame.</summary>
    internal Quaternion rotate => _path.rotate;

    /// <summary>Taken from the scene services as the garden car wakes; null while the scene has no live manager, and it then joins no list.</summary>
    internal GameManage? manage => _path.manage;

    /// <summary>Taken from its own object as it wakes.</summary>
    internal Rigidbody? player => _path.player;

    /// <summary>The marker on its path line; its sign is the garden car's number, in one numbering with the cars.</summary>
    public Line? tline => _path.tline;

    /// <summary>Its collider, as a car has one; a garden car's stays on through a recall, so nothing switches it.</summary>
    public BoxCollider? tcollider;

    /// <summary>Its touch box, renamed with its number and left on its start place.</summary>
    internal Transform? touchBox => _path.touchBox;

    /// <summary>Its white path line, made in its set-up.</summary>
    internal LineRenderer? lineRenderer => _path.lineRenderer;

    /// <summary>The crash impulse factor a car has; a garden car never crashes, so nothing reads it.</summary>
    public float collNum = 2.5f;

    /// <summary>Its driving speed in world units per second; 4.5 from its set-up on.</summary>
    public float speed { get => _path.speed; set => _path.speed = value; }

    /// <summary>Samples per recorded point; at least 1.</summary>
    public int SmoothSens { get => _path.SmoothSens; set => _path.SmoothSens = value; }

    /// <summary>Index in <see cref="carMoveList"/> of the sample being driven to; back to 1 when a drive ends.</summary>
    internal int carItem { get => _path.carItem; set => _path.carItem = value; }

    /// <summary>Finds the level's manager and its own body, and joins the level's garden cars.</summary>
    protected override void Awake()
    {
        _path.Wake(this);
        manage?.GardebCarList.Add(this);
    }

    /// <summary>Takes the start pose, makes its white numbered line and places its touch box.</summary>
    protected override void Start()
    {
        _path.SetUp(this, new Color(1f, 1f, 1f, 0.5f));
        speed = GardenSpeed;
    }

    /// <summary>Nothing once the level is complete; otherwise the touch handling, then the driving step.</summary>
    protected override void Update()
    {
        if (manage is not { IsAlive: true } || manage.levelComplete)
        {
            return;
        }

        SetControl();
        _path.DriveStep();
    }

    /// <summary>
    /// One recall step: from the ordinary state it stops and is sent home (kinematic, collider kept on); once
    /// home and at rest, a second call erases its path.
    /// </summary>
    public void RecallCar()
    {
        if (recallIndex == RecallState.Ordinary)
        {
            _path.StopForRecall();
        }
        else if (recallIndex == RecallState.BackWithPath && !isMove)
        {
            RecallDrawPath();
            recallIndex = RecallState.BackErased;
        }
    }

    /// <summary>Erases the drawn path: the recorded points, the driving list and the line.</summary>
    public void RecallDrawPath() => _path.Erase();

    /// <summary>Its path and drive; it neither crashes nor parks.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _path.AddPlayState(state);
    }

    /// <summary>The control points of a path; see <see cref="PathSmoothing.PathControlPointGenerator"/>.</summary>
    public Vector3[] PathControlPointGenerator(Vector3[] path) => PathSmoothing.PathControlPointGenerator(path);

    /// <summary>The spline point at <paramref name="t"/>; see <see cref="PathSmoothing.Interp"/>.</summary>
    public Vector3 Interp(Vector3[] pts, float t) => PathSmoothing.Interp(pts, t);

    /// <summary>Refills the path line and <see cref="linrPath"/> with the samples of <paramref name="path"/>.</summary>
    public void DrawPathHelper(Vector3[] path) => _path.DrawPathHelper(path);

    /// <summary>
    /// The touch handling as a car's, but a press on it never makes it the level's current car (so no spot ends
    /// its drag), and once sent home it is home at once.
    /// </summary>
    private void SetControl()
    {
        if (manage is null || manage.isMask)
        {
            return;
        }

        bool held = CarPath.Held();
        if (held && PointerInput.GetMouseButtonDown(0))
        {
            isCanSlider = false;
            if (_path.PressHitsTouchBox())
            {
                _path.BeginPath();
            }
        }

        if (_path.ReleaseRestarts())
        {
            _path.Restart();
            if (isCanSlider)
            {
                _path.MarkFreshPath();
            }
        }

        _path.Drag(held);
        _path.Redraw();
        if (recallIndex == RecallState.Returning)
        {
            _path.FinishReturn();
        }
    }
}
