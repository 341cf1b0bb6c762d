using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A barrier lying lowered in the road, where cars pass through it. <see cref="upTime"/> seconds after a car
/// has left it, it and every other block of its group (the children of its parent) turn solid, take their risen
/// look and rise 0.8, 0.1 a frame, so a car that comes later runs into it. Every reset of the board puts it back
/// down in its lowered look and cancels a rise still to come.
/// </summary>
public sealed class RoadBlock : Behaviour, IResettableLevelObject
{
    /// <summary>How far a block rises, in world units.</summary>
    internal const float RiseHeight = 0.8f;

    /// <summary>How far a rising block moves each frame, whatever the frame time.</summary>
    internal const float RiseStep = 0.1f;

    /// <summary>1 while the block is rising; 0 otherwise.</summary>
    public int moveIndex;

    /// <summary>Seconds from a car leaving the block to the rise of its group (level content); 2 unless the level says.</summary>
    public float upTime = 2f;

    /// <summary>What its mesh renderer draws while it is lowered, and from the start of its rise (level content; null keeps whatever the renderer draws).</summary>
    public Mesh? loweredLook;

    /// <inheritdoc cref="loweredLook"/>
    public Mesh? risenLook;

    /// <summary>Taken from the scene services as the block wakes; null while the scene has no live manager, and the block then joins no list.</summary>
    private GameManage? manage;

    /// <summary>The block's own collider: a trigger while lowered, solid once the group rises.</summary>
    private BoxCollider? collider;

    /// <summary>Draws the block in its look.</summary>
    private MeshRenderer? look;

    /// <summary>The raised world position.</summary>
    private Vector3 upPos;

    /// <summary>The lowered world position, before the first frame.</summary>
    private Vector3 intPos;

    /// <summary>The group's blocks, this one included, in child order; only itself when its group is bad content.</summary>
    private RoadBlock[] group = [];

    /// <summary>True while the block is lowered: cars pass through it.</summary>
    public bool IsLowered => collider is { IsTrigger: true };

    /// <summary>Takes its collider and joins the level's road blocks.</summary>
    protected override void Awake()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        collider = GetComponent<BoxCollider>();
        look = GetComponent<MeshRenderer>();
        manage?.roadBlocks.Add(this);
    }

    /// <summary>Takes its lowered and raised positions and finds its group, reporting content it cannot rise with.</summary>
    protected override void Start()
    {
        intPos = Transform.Position;
        upPos = intPos + new Vector3(0f, RiseHeight, 0f);
        if (collider is null)
        {
            LevelContent.Report(this, "this road block has no box collider, so it can neither let cars through nor stop them");
        }

        group = FindGroup();
    }

    /// <summary>One step of the rise each frame.</summary>
    protected override void Update() => RaodBlockMoveUp();

    /// <summary>A car that has passed the block makes its group rise <see cref="upTime"/> seconds later; garden cars do not.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        // The engine also ends an overlap when a collider is switched off inside the trigger: that car was
        // recalled or skipped where it stood, it did not pass the block.
        if (other.SceneObject.Tag == GameTags.Car && other.Enabled)
        {
            Invoke(nameof(SetIsUp), upTime);
        }
    }

    /// <summary>Moves a rising block 0.1 towards its raised position; once there it stops rising.</summary>
    public void RaodBlockMoveUp()
    {
        if (moveIndex != 1)
        {
            return;
        }

        Transform.Position = Points.MoveTowards(Transform.Position, upPos, RiseStep);
        if (Points.AreEqual(Transform.Position, upPos))
        {
            moveIndex = 0;
        }
    }

    /// <summary>Puts the block back down at once, a trigger again, and cancels a rise still to come.</summary>
    public void SetUndo()
    {
        CancelInvoke(nameof(SetIsUp));
        moveIndex = 0;
        Transform.Position = intPos;
        if (collider is not null)
        {
            collider.IsTrigger = true;
        }

        Show(loweredLook);
    }

    /// <summary>Whether it is rising, lowered (a trigger) and due to rise; how high it stands is its pose.</summary>
    public void AddPlayState(PlayStateWriter state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Add(moveIndex);
        state.Add(IsLowered);
        state.Add(IsInvoking(nameof(SetIsUp)));
    }

    /// <summary>Starts the rise of the whole group, each block solid at once; nothing while this block is rising.</summary>
    private void SetIsUp()
    {
        if (moveIndex == 1)
        {
            return;
        }

        foreach (RoadBlock block in group)
        {
            if (block.collider is not null)
            {
                block.collider.IsTrigger = false;
            }

            block.moveIndex = 1;
            block.Show(block.risenLook);
        }
    }

    private void Show(Mesh? mesh)
    {
        if (look is not null && mesh is not null)
        {
            look.Mesh = mesh;
        }
    }

    private RoadBlock[] FindGroup()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            LevelContent.Report(this, "this road block has no parent, so it has no group; it rises alone");
            return [this];
        }

        var blocks = new RoadBlock[parent.ChildCount];
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.GetComponent<RoadBlock>() is not { } block)
            {
                LevelContent.Report(this, $"its group '{parent.SceneObject.Name}' holds '{child.SceneObject.Name}', which is not a road block; this block rises alone");
                return [this];
            }

            blocks[i] = block;
        }

        return blocks;
    }
}
