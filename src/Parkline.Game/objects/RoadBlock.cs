using Parkline.Engine.Core;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A barrier in the road that rises behind a car that has passed it. It joins the level's road blocks when it
/// is created, so the level manager puts it back down at every reset. Its rising is not part of the game yet,
/// so a block is always down and putting it back has nothing to undo.
/// </summary>
public sealed class RoadBlock : Behaviour
{
    /// <summary>Taken from the scene services as the block wakes; null while the scene has no live manager, and the block then joins no list.</summary>
    private GameManage? manage;

    /// <summary>Joins the level's road blocks.</summary>
    protected override void Awake()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        manage?.roadBlocks.Add(this);
    }

    /// <summary>Puts the block back down; a block that never rises is already down.</summary>
    public void SetUndo()
    {
    }
}
