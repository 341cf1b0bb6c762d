using Parkline.Engine.Core;
using Parkline.Engine.Scenes;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>The finale: after the last level's chain, a card says every level is won before the game starts again at level 1.</summary>
public sealed partial class GameUI
{
    /// <summary>The finale card (scene content); its button "Primary" starts level 1.</summary>
    public Transform? finale;

    /// <summary>Shows the finale card over the completed last level; the progress already reads level 1.</summary>
    public void ShowFinale()
    {
        Show(openBox, false);
        Show(completeLayer, false);
        Show(finale, true);
    }

    /// <summary>The finale card's button: level 1 is loaded, as the save already says.</summary>
    public void CloseFinale()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        SceneManager.LoadScene(SceneNames.GameScene);
    }
}
