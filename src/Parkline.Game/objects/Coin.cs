using Parkline.Engine.Core;
using Parkline.Game.Level;

namespace Parkline.Game.Objects;

/// <summary>
/// A coin on the board, worth one gold. It joins the level's coins before its first frame, so the level
/// manager puts it back at every reset. Collecting is not part of the game yet, so a coin always lies on the
/// board and putting it back has nothing to undo.
/// </summary>
public sealed class Coin : Behaviour
{
    /// <summary>Taken from the scene services when the coin starts; null while the scene has no live manager, and the coin then joins no list.</summary>
    private GameManage? manage;

    /// <summary>Joins the level's coins.</summary>
    protected override void Start()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        manage?.coins.Add(this);
    }

    /// <summary>Puts the coin back on the board; a coin that cannot be collected is already there.</summary>
    public void SetUndo()
    {
    }
}
