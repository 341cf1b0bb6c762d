using Parkline.Engine.Input;

namespace Parkline.Game.Screens;

/// <summary>
/// The back key (Esc on the desktop): it closes the open shop or hint panel as their close buttons do; the completion
/// chain's panels ignore it. On a level of the player's own, with no panel open, it leaves the level.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>Closes the shop, else the hint panel, when one is shown; true when it closed one.</summary>
    public bool HandleBack()
    {
        if (skinLayer is { SceneObject.ActiveSelf: true })
        {
            CloseSkinLayer();
            return true;
        }

        if (Tips is { SceneObject.ActiveSelf: true })
        {
            CloseTips();
            return true;
        }

        if (PlaysOwnLevel)
        {
            LeaveOwnLevel();
            return true;
        }

        return false;
    }

    private void CheckBack()
    {
        if (PointerInput.BackPressed)
        {
            HandleBack();
        }
    }
}
