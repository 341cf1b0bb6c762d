using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Cars;

/// <summary>
/// What a car and a garden car share: the drawn path and its smoothing into the numbered path line, the
/// restart at a release and the drive along the samples, and the recall and the way home. Each car kind holds
/// one and adds its own rules round it (a car parks and crashes; a garden car does neither).
/// </summary>
internal sealed class CarPath
{
    /// <summary>A provisional point is recorded once the finger is farther than this from the last point.</summary>
    public const float PointSpacing = 0.15f;

    /// <summary>A point becomes an anchor once it is farther than this from the last anchor.</summary>
    public const float AnchorSpacing = 0.35f;

    /// <summary>The gradual return to the start pose advances its factor by two thirds per second.</summary>
    public const float ReturnRate = 0.6666667f;

    public Vector3 silpPoint;
    public bool isCanSlider;
    public bool isMove;
    public int recallIndex;
    public readonly List<Vector3> carMoveList = [];
    public Vector3[] TargetV3 = new Vector3[5];
    public readonly List<Vector3> pathList = [];
    public readonly List<Vector3> moveList = [];
    public readonly List<Vector3> linrPath = [];
    public Vector3 lastPos;
    public Vector3 endPos;
    public Vector3 initPos;
    public Quaternion rotate = Quaternion.Identity;
    public GameManage? manage;
    public Rigidbody? player;
    public LineRenderer? lineRenderer;
    public Line? tline;
    public Transform? touchBox;

    /// <summary>The car's collider, switched off on the way home; a garden car's stays on, so it has none here.</summary>
    public BoxCollider? tcollider;

    public float speed = 5f;
    public int SmoothSens = 20;
    public int carItem = 1;
    public float t;

    private readonly PathSampler _sampler = new();
    private int _groundMask;
    private int _touchBoxMask;

    /// <summary>
    /// What play changes in the path and the drive: the drag under way, the path drawn and the samples driven, where
    /// on them the car is, its way home and its collider's switch. Its body's pose and motion the end state takes apart.
    /// </summary>
    public void AddPlayState(PlayStateWriter state)
    {
        state.Add(isCanSlider);
        state.Add(isMove);
        state.Add(recallIndex);
        state.Add(carItem);
        state.Add(t);
        state.Add(pathList);
        state.Add(carMoveList);
        state.Add(tcollider is { Enabled: true });
    }

    /// <summary>Takes the level's manager and the car's own rigid body, as the car wakes.</summary>
    public void Wake(Component car)
    {
        manage = car.Engine.SceneServices.Get<GameManage>();
        player = car.GetComponent<Rigidbody>();
    }

    /// <summary>Takes the start pose, makes the numbered path line in <paramref name="lineColor"/> and places the touch box.</summary>
    public void SetUp(Component car, Color lineColor)
    {
        _groundMask = car.Engine.Layers.GetMask(GameLayers.Ground);
        _touchBoxMask = car.Engine.Layers.GetMask(GameLayers.TouchBox);
        if (player is not null)
        {
            initPos = player.Position;
            rotate = player.Rotation;
        }

        CreateLine(lineColor);
        PlaceTouchBox(car.Transform);
        isMove = false;
        carMoveList.Clear();
    }

    /// <summary>The finger is down; on a phone a second finger makes it count as not held.</summary>
    public static bool Held() => PointerInput.GetMouseButton(0)
        && (PointerInput.Platform != RunningPlatform.Android || PointerInput.TouchCount == 1);

    /// <summary>True when the press of this frame is on this car's own touch box.</summary>
    public bool PressHitsTouchBox() =>
        touchBox is not null && PointerRay.Cast(_touchBoxMask, out RaycastHit hit) && hit.Collider.SceneObject.Name == touchBox.SceneObject.Name;

    /// <summary>
    /// Begins a new path at the start: a car still on its way home is home at once, so a car that drives
    /// always has its collider on and its body dynamic. The next recall press is a full recall again.
    /// </summary>
    public void BeginPath()
    {
        if (recallIndex == RecallState.Returning)
        {
            FinishReturn();
        }

        isCanSlider = true;
        recallIndex = RecallState.Ordinary;
        pathList.Clear();
        moveList.Clear();
        lastPos = initPos;
        endPos = initPos;

        // The finger point of the last drag may lie on a spot of this car's colour, which would end the new
        // drag before the finger moves; the new path begins at the car's start.
        silpPoint = initPos;
        pathList.Add(initPos);
        moveList.Add(initPos);
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }

        manage!.recallIndex = RecallSequence.FullRecallNext;
    }

    /// <summary>True when this frame's release ends a drag and this car, home and with a path, drives it again.</summary>
    public bool ReleaseRestarts() =>
        manage is { isTouchRect: true } && recallIndex != RecallState.Returning && PointerInput.GetMouseButtonUp(0) && pathList.Count >= 2;

    /// <summary>Back to the start pose and off along the samples of the latest drawing.</summary>
    public void Restart()
    {
        if (player is not null)
        {
            player.Velocity = Vector3.Zero;
            player.AngularVelocity = Vector3.Zero;
            player.Position = initPos;
            player.Rotation = rotate;
        }

        carItem = 1;
        isMove = true;
        recallIndex = RecallState.Ordinary;
        carMoveList.Clear();
        carMoveList.AddRange(linrPath);

        // Without samples (a smoothing of zero) there is no first sample to stand on.
        if (player is not null && carMoveList.Count > 0)
        {
            player.Position = new Vector3(carMoveList[0].X, player.Position.Y, carMoveList[0].Z);
        }
    }

    /// <summary>
    /// After a restart with a freshly drawn path: recalling is allowed, the line moves to the end of the
    /// level's lines (newest last, for the undo steps) and the line's driven-path flag is set.
    /// </summary>
    public void MarkFreshPath()
    {
        if (tline is null || manage is null)
        {
            return;
        }

        PlayerData.Instance.isCanRecall = true;
        List<Line> lines = manage.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].sign == tline.sign)
            {
                lines.RemoveAt(i);
                break;
            }
        }

        lines.Add(tline);
        if (tline.sign >= 1 && tline.sign <= manage.lineCar.Length)
        {
            manage.lineCar[tline.sign - 1] = true;
        }
    }

    /// <summary>While the finger is held and moves on this car's drag, the level knows a path is dragged and the point is recorded.</summary>
    public void Drag(bool held)
    {
        if (held && isCanSlider && (PointerInput.GetAxis("Mouse X") != 0f || PointerInput.GetAxis("Mouse Y") != 0f))
        {
            manage!.isTouchRect = true;
            GetTouchPoint();
        }
    }

    /// <summary>Records the ground point under the finger: provisional points every 0.15, anchors more than 0.35 apart.</summary>
    public void GetTouchPoint()
    {
        if (!PointerRay.Cast(_groundMask, out RaycastHit hit))
        {
            return;
        }

        if (!isCanSlider || hit.Collider.SceneObject.Name != SceneNames.Ground)
        {
            return;
        }

        Vector3 point = hit.Point;
        silpPoint = point;
        if (Vector3.Distance(point, lastPos) > PointSpacing)
        {
            // The throttle lets the phone buzz at most once per 0.05 s while points are recorded.
            if (!manage!.isVibrator)
            {
                AdsManage.Instance.GetShock();
                manage.isVibrator = true;
            }

            pathList.Add(point);
            lastPos = point;
        }

        if (Vector3.Distance(point, endPos) > AnchorSpacing)
        {
            moveList.Add(point);
            lastPos = point;
            endPos = point;

            // The anchors replace the provisional points recorded since the previous anchor.
            pathList.Clear();
            pathList.AddRange(moveList);
        }
    }

    /// <summary>Redraws the line from the path, every frame the path has a curve.</summary>
    public void Redraw()
    {
        if (pathList.Count < 2)
        {
            return;
        }

        if (TargetV3.Length != pathList.Count)
        {
            TargetV3 = new Vector3[pathList.Count];
        }

        CollectionsMarshal.AsSpan(pathList).CopyTo(TargetV3);
        DrawPathHelper(TargetV3);
    }

    /// <summary>Refills the path line and <see cref="linrPath"/> with the samples of <paramref name="path"/>.</summary>
    public void DrawPathHelper(Vector3[] path) => _sampler.DrawPathHelper(path, SmoothSens, lineRenderer, linrPath);

    /// <summary>
    /// The driving step: turn along the chord between the previous and the next sample, and move towards the
    /// next sample by at most speed × frame time, so that at most one sample is reached per frame.
    /// </summary>
    public void DriveStep()
    {
        // The path may have been erased while the car was driving.
        if (!isMove || player is null || carItem < 1 || carItem >= carMoveList.Count)
        {
            return;
        }

        Vector3 next = carMoveList[carItem];
        Vector3 chord = Points.Flat(next) - Points.Flat(carMoveList[carItem - 1]);

        // Two samples on top of each other give no direction: the car keeps its heading.
        if (!Points.IsZero(chord))
        {
            player.Rotation = Rotations.LookRotation(chord, Vector3.UnitY);
        }

        player.Position = Points.MoveTowards(player.Position, next, speed * Time.DeltaTime);
        if (Points.AreEqual(player.Position, next))
        {
            carItem++;
            if (carItem >= carMoveList.Count)
            {
                isMove = false;
                carItem = 1;
            }
        }
    }

    /// <summary>Erases the drawn path: the recorded points, the driving list and the line.</summary>
    public void Erase()
    {
        pathList.Clear();
        moveList.Clear();
        carMoveList.Clear();
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }
    }

    /// <summary>Stops the car where it is and sends it home: at rest, kinematic, no longer driving.</summary>
    public void StopForRecall()
    {
        if (player is not null)
        {
            player.Velocity = Vector3.Zero;
            player.AngularVelocity = Vector3.Zero;
            player.IsKinematic = true;
        }

        recallIndex = RecallState.Returning;
        isMove = false;
    }

    /// <summary>One step of the gradual way home: the factor grows by two thirds per second, so the car is home within 1.5 s.</summary>
    public void ReturnStep()
    {
        if (player is null)
        {
            return;
        }

        t += Time.DeltaTime * ReturnRate;
        float factor = Math.Clamp(t, 0f, 1f);
        player.Position = Vector3.Lerp(player.Position, initPos, factor);
        player.Rotation = Rotations.Nlerp(player.Rotation, rotate, factor);
        if (Points.AreEqual(player.Position, initPos))
        {
            FinishReturn();
        }
    }

    /// <summary>Home: the start pose, the body dynamic, the collider on, the return's progress back to 0.</summary>
    public void FinishReturn()
    {
        recallIndex = RecallState.BackWithPath;
        t = 0f;
        if (player is not null)
        {
            player.IsKinematic = false;
            player.Position = initPos;
            player.Rotation = rotate;
        }

        if (tcollider is not null)
        {
            tcollider.Enabled = true;
        }
    }

    private void CreateLine(Color color)
    {
        Template? template = Resources.Load<Template>(ResourcePaths.Line);

        // A level without the line template still gets a plain line, so the car keeps its number.
        SceneObject lineObject = template is not null ? SceneObject.Instantiate(template) : new SceneObject(SceneNames.Line);
        lineRenderer = lineObject.GetComponent<LineRenderer>() ?? lineObject.AddComponent<LineRenderer>();

        // The template's material may be shared by every line; each car paints its own copy.
        lineRenderer.Material = lineRenderer.Material.Clone();
        lineRenderer.Material.Color = color;
        tline = lineObject.GetComponent<Line>() ?? lineObject.AddComponent<Line>();
        if (manage is not null)
        {
            manage.lines.Add(tline);
            tline.sign = manage.lines.Count;
        }
    }

    private void PlaceTouchBox(Transform car)
    {
        touchBox = car.Parent?.Find(SceneNames.TouchBox);
        if (touchBox is null)
        {
            return;
        }

        touchBox.SceneObject.Name = SceneNames.TouchBox + (tline?.sign ?? 0);
        touchBox.LocalRotation = car.LocalRotation;
        touchBox.LocalPosition = car.LocalPosition;
    }
}
