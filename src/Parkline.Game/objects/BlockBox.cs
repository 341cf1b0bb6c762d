using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A loose box on the board that cars may push about. Whenever the board is put back, the level manager sets
/// its restore flag and the box returns to where it stood before its first frame.
/// </summary>
public sealed class BlockBox : Behaviour
{
    /// <summary>Taken from the scene services as the box wakes; null while the scene has no live manager, and the box then joins no list.</summary>
    private GameManage? manage;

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
        manage?.blockBoxs.Add(this);
    }

    /// <summary>Remembers the start pose.</summary>
    protected override void Start()
    {
        intPos = Transform.Position;
        initQua = Transform.Rotation;
    }

    /// <summary>Puts the box back when asked to.</summary>
    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        Transform.Position = intPos;
        Transform.Rotation = initQua;
        isInit = false;
    }

    /// <summary>Asks the box to go back to its start pose in its next frame.</summary>
    public void SetUndo() => isInit = true;
}
