using Parkline.Engine.Core;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// On level 1, once the player draws the first path, hides the tutorial hand and the shop button
/// (<see cref="GameUI.HideSkinLayer"/>): the player has understood, and the first level stays uncluttered.
/// </summary>
public sealed class FirstPathWatcher : Behaviour
{
    /// <inheritdoc/>
    protected override void Start()
    {
        // Only level 1 teaches: elsewhere there is nothing to watch for, frame after frame.
        if (PlayerData.Instance.level != 1)
        {
            Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Engine.SceneServices.Get<GameManage>() is { isTouchRect: true } && Engine.SceneServices.Get<GameUI>() is { } ui)
        {
            Enabled = false;
            ui.HideSkinLayer();
        }
    }
}
