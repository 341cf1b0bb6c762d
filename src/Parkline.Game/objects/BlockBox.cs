using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A crate on the board; a loose one may be pushed about. Whenever the board is put back, the level manager
/// sets its restore flag and in its next frame the crate returns to where it stood before its first frame,
/// at rest: a pushed crate does not drift on after the reset.
/// </summary>
public sealed class BlockBox : Behaviour, IResettableLevelObject
{
    /// <summary>Taken from the scene services as the box wakes; null while the scene has no live manager, and the box then joins no list.</summary>
    private GameManage? manage;

    /// <summary>The crate's body, if it has one (a loose crate).</summary>
    private Rigidbody? body;

    /// <summary>The world position before the first frame.</summary>
    private Vector3 intPos;

    /// <summary>The world rotation before the first frame.</summary>
    private Quaternion initQua = Quaternion.Identity;

    /// <summary>Request to put the box back at its start pose in its next frame.</summary>
    public bool isInit;

    /// <summary>Joins the level's block boxes.</summary>
    protected override void Awake()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        body = GetComponent<Rigidbody>();
        manage?.blockBoxs.Add(this);
    }

    /// <summary>Remembers the start pose.</summary>
    protected override void Start()
    {
        intPos = Transform.Position;
        initQua = Transform.Rotation;
    }

    /// <summary>Puts the box back, at rest, when asked to.</summary>
    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        Transform.Position = intPos;
        Transform.Rotation = initQua;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        isInit = false;
    }

    /// <summary>Asks the box to go back to its start pose in its next frame.</summary>
    public void SetUndo() => isInit = true;

    /// <summary>Whether it is to go back in its next frame; where a push left it is its pose, which the end state takes from every collider.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add(isInit);
    }
}
