using System.Numerics;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Level;

namespace Parkline.Game.Cars;

/// <summary>
/// A coloured, drivable car. The player presses on its touch box and drags a path over the ground; the car
/// records the finger's ground points, shows their smoothed curve as a line in its colour and, at each lift of
/// the finger after a drag, jumps back to its start and drives its whole path again together with every other
/// drawn car. Drawing is in <c>Car.Drawing.cs</c>; driving, crashes, recall and skip parking in <c>Car.Driving.cs</c>.
/// </summary>
public sealed partial class Car : Behaviour, ILevelObject
{
    /// <summary>The path, its line, the drive and the way home, as a garden car has them too.</summary>
    private readonly CarPath _path = new();

    /// <summary>The latest ground point under the finger while this car's path is dragged.</summary>
    public Vector3 silpPoint { get => _path.silpPoint; set => _path.silpPoint = value; }

    /// <summary>This car is being dragged and may still record points.</summary>
    public bool isCanSlider { get => _path.isCanSlider; set => _path.isCanSlider = value; }

    /// <summary>The car is driving its path.</summary>
    public bool isMove { get => _path.isMove; set => _path.isMove = value; }

    /// <summary>The car has crashed since it last started driving.</summary>
    public bool isTohit;

    /// <summary>One of <see cref="RecallState"/>: 0 ordinary, 1 returning to its start, 2 back with its path, 3 back with it erased.</summary>
    public int recallIndex { get => _path.recallIndex; set => _path.recallIndex = value; }

    /// <summary>The driving list: the smoothed samples the car drives through.</summary>
    public List<Vector3> carMoveList => _path.carMoveList;

    /// <summary>The car's colour, given by its car body before the car's first frame.</summary>
    public CarColor carColor = CarColor.Blue;

    /// <summary>The copy of <see cref="pathList"/> handed to the smoothing each frame.</summary>
    internal Vector3[] TargetV3 { get => _path.TargetV3; set => _path.TargetV3 = value; }

    /// <summary>The path as drawn: the anchor points plus the provisional points since the last anchor.</summary>
    internal List<Vector3> pathList => _path.pathList;

    /// <summary>The anchor points: the start, then points more than 0.35 apart.</summary>
    internal List<Vector3> moveList => _path.moveList;

    /// <summary>The smoothed samples of the latest drawing.</summary>
    internal List<Vector3> linrPath => _path.linrPath;

    /// <summary>The last point appended to <see cref="pathList"/>.</summary>
    internal Vector3 lastPos { get => _path.lastPos; set => _path.lastPos = value; }

    /// <summary>The last anchor point.</summary>
    internal Vector3 endPos { get => _path.endPos; set => _path.endPos = value; }

    /// <summary>The body's position when the car set itself up: its start.</summary>
    internal Vector3 initPos { get => _path.initPos; set => _path.initPos = value; }

    /// <summary>The body's rotation when the car set itself up.</summary>
    internal Quaternion rotate { get => _path.rotate; set => _path.rotate = value; }

    /// <summary>Taken from the scene services as the car wakes; while it is null the car takes no touches.</summary>
    internal GameManage? manage { get => _path.manage; set => _path.manage = value; }

    /// <summary>Taken from the car's own object as it wakes.</summary>
    internal Rigidbody? player { get => _path.player; set => _path.player = value; }

    /// <summary>Made from the line template in Start (a bare line when there is none); it shows the smoothed samples.</summary>
    internal LineRenderer? lineRenderer { get => _path.lineRenderer; set => _path.lineRenderer = value; }

    /// <summary>The marker on the path line; its sign is the car's number.</summary>
    public Line? tline { get => _path.tline; set => _path.tline = value; }

    /// <summary>The car body's renderer (template).</summary>
    public MeshRenderer? skinned;

    /// <summary>The crash sparks (template).</summary>
    public ParticleEffect? hitParticle;

    /// <summary>The car's collider (template); off on the way home.</summary>
    public BoxCollider? tcollider { get => _path.tcollider; set => _path.tcollider = value; }

    /// <summary>The car's touch box, which stays on its start place.</summary>
    internal Transform? touchBox { get => _path.touchBox; set => _path.touchBox = value; }

    /// <summary>The parking spot a skip moves the car onto.</summary>
    internal Transform? target;

    /// <summary>The body material for each colour index (template).</summary>
    public Material[] materials = [];

    /// <summary>Crash impulse factor (template).</summary>
    public float collNum = 2.5f;

    /// <summary>Driving speed in world units per second (template).</summary>
    public float speed { get => _path.speed; set => _path.speed = value; }

    /// <summary>Samples per recorded point (template); at least 1.</summary>
    public int SmoothSens { get => _path.SmoothSens; set => _path.SmoothSens = value; }

    /// <summary>Index in <see cref="carMoveList"/> of the sample being driven to.</summary>
    internal int carItem { get => _path.carItem; set => _path.carItem = value; }

    /// <summary>Progress, 0 to 1, of the return to the start.</summary>
    internal float t { get => _path.t; set => _path.t = value; }

    /// <summary>One of <see cref="ParkState"/>: 0 not parked; 1 parked by a skip, for the rest of the level; 2 counted on its spot.</summary>
    public int parkIndex;

    /// <summary>The latest press hit this car's touch box.</summary>
    internal bool isTouchPoint;

    /// <summary>Finds the level's manager and the car's own rigid body.</summary>
    protected override void Awake()
    {
        _path.Wake(this);
    }

    /// <summary>Takes the start pose, paints the body, makes the numbered path line and places the touch box.</summary>
    protected override void Start()
    {
        int colorIndex = (int)carColor;
        if (skinned is not null && colorIndex < materials.Length)
        {
            skinned.Material = materials[colorIndex];
        }

        _path.SetUp(this, GameColors.Of(carColor).WithAlpha(0.5f));
        parkIndex = ParkState.NotParked;
    }

    /// <summary>Nothing once the level is complete; otherwise the touch handling, then the driving step.</summary>
    protected override void Update()
    {
        if (manage is not { IsAlive: true } || manage.levelComplete)
        {
            return;
        }

        SetControl();
        SetCarMove();
    }

    /// <summary>
    /// Takes the colour of index <paramref name="tag"/> (0–3; any other value keeps the colour) and joins the
    /// level's list of cars. Called once by the car body, before the car's first frame.
    /// </summary>
    public void ChangeColor(int tag)
    {
        if (tag is >= 0 and <= 3)
        {
            carColor = (CarColor)tag;
        }

        manage?.carList.Add(this);
    }

    /// <summary>Its path and drive, whether it has crashed and how it is parked.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _path.AddPlayState(state);
        state.Add(isTohit);
        state.Add(parkIndex);
    }

    /// <summary>The control points of a path; see <see cref="PathSmoothing.PathControlPointGenerator"/>.</summary>
    public Vector3[] PathControlPointGenerator(Vector3[] path) => PathSmoothing.PathControlPointGenerator(path);

    /// <summary>The spline point at <paramref name="t"/>; see <see cref="PathSmoothing.Interp"/>.</summary>
    public Vector3 Interp(Vector3[] pts, float t) => PathSmoothing.Interp(pts, t);

    /// <summary>Refills the path line and <see cref="linrPath"/> with the samples of <paramref name="path"/>.</summary>
    public void DrawPathHelper(Vector3[] path) => _path.DrawPathHelper(path);
}
