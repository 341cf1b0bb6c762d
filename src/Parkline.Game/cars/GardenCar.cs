using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Level;

namespace Parkline.Game.Cars;

/// <summary>
/// A colourless car that the player also draws paths for and that never parks: an obstacle to move out of
/// the way. It joins the level's garden cars when it is created and answers the recall and undo steps; once
/// home from a recall it stands at its start pose at once, in its next unmasked frame.
/// </summary>
public sealed class GardenCar : Behaviour
{
    /// <summary>The garden car is driving its path.</summary>
    public bool isMove;

    /// <summary>One of <see cref="RecallState"/>: 0 ordinary, 1 returning to its start, 2 back with its path, 3 back with it erased.</summary>
    public int recallIndex;

    /// <summary>The driving list: the smoothed samples it drives through.</summary>
    public readonly List<Vector3> carMoveList = [];

    /// <summary>The path as drawn.</summary>
    internal readonly List<Vector3> pathList = [];

    /// <summary>The anchor points of the path.</summary>
    internal readonly List<Vector3> moveList = [];

    /// <summary>The body's position before its first frame: its start.</summary>
    internal Vector3 initPos;

    /// <summary>The body's rotation before its first frame.</summary>
    internal Quaternion rotate = Quaternion.Identity;

    /// <summary>Taken from the scene services as the garden car wakes; null while the scene has no live manager, and it then joins no list.</summary>
    internal GameManage? manage;

    /// <summary>Taken from its own object as it wakes.</summary>
    internal Rigidbody? player;

    /// <summary>The marker on its path line; its sign is the garden car's number.</summary>
    public Line? tline;

    /// <summary>Null unless content gives the garden car a path line; erasing the path then clears it too.</summary>
    internal LineRenderer? lineRenderer;

    /// <summary>Finds the level's manager and its own body, and joins the level's garden cars.</summary>
    protected override void Awake()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        player = GetComponent<Rigidbody>();
        manage?.GardebCarList.Add(this);
    }

    /// <summary>Takes the start pose from its body.</summary>
    protected override void Start()
    {
        if (player is not null)
        {
            initPos = player.Position;
            rotate = player.Rotation;
        }
    }

    /// <summary>A garden car sent home is back at its start pose in the first frame the board is not masked.</summary>
    protected override void Update()
    {
        if (manage is not { IsAlive: true } || manage.levelComplete || manage.isMask || recallIndex != RecallState.Returning || player is null)
        {
            return;
        }

        player.Position = initPos;
        player.Rotation = rotate;
        recallIndex = RecallState.BackWithPath;
        player.IsKinematic = false;
    }

    /// <summary>
    /// One recall step: from the ordinary state it stops and is sent home (kinematic, collider kept on); once
    /// home and at rest, a second call erases its path.
    /// </summary>
    public void RecallCar()
    {
        if (recallIndex == RecallState.Ordinary)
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
        else if (recallIndex == RecallState.BackWithPath && !isMove)
        {
            RecallDrawPath();
            recallIndex = RecallState.BackErased;
        }
    }

    /// <summary>Erases the drawn path: the recorded points, the driving list and the line.</summary>
    public void RecallDrawPath()
    {
        pathList.Clear();
        moveList.Clear();
        carMoveList.Clear();
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }
    }
}
