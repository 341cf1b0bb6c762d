using Parkline.Engine.Core;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A key on the board. It joins the level's keys before its first frame, so the level manager puts it back at
/// every reset. Collecting is not part of the game yet, so a key always lies on the board and putting it back
/// has nothing to undo.
/// </summary>
public sealed class Key : Behaviour
{
    /// <summary>Taken from the scene services when the key starts; null while the scene has no live manager, and the key then joins no list.</summary>
    private GameManage? manage;

    /// <summary>Joins the level's keys.</summary>
    protected override void Start()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        manage?.keys.Add(this);
    }

    /// <summary>Puts the key back on the board; a key that cannot be collected is already there.</summary>
    public void SetUndo()
    {
    }
}
