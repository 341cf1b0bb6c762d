using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// A level of the player's own (<see cref="OwnLevelPlay"/>): its name for a caption, no tutorial, and a win that
/// shows a plain "level done" card whose button (as the back key and the leave button) asks the window to leave.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The mark of the level of one's own this scene plays, or null for the shipped levels; taken as the screen starts.</summary>
    public OwnLevelPlay? ownLevel;

    /// <summary>The "level done" card of a level of one's own (scene content); its text "Body" names the level, or in the editor's test what was recorded.</summary>
    public Transform? ownLevelDone;

    /// <summary>True while the scene plays a level of the player's own.</summary>
    public bool PlaysOwnLevel => ownLevel is not null;

    /// <summary>The plain card of a won level of one's own: the completion sound, the card, and in the editor's test what was recorded.</summary>
    public void ShowOwnLevelDone()
    {
        if (ownLevel is null)
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.LevelComplete);
        Show(gameLayer, false);
        Show(ownLevelDone, true);
        ownLevel.Won = true;
        if (ChildOf(ownLevelDone, HudNames.Body)?.SceneObject.GetComponent<Text>() is { } body)
        {
            GameTexts texts = GameTexts.Current;
            body.Content = ownLevel.Recorded is { } recorded
                ? string.Format(CultureInfo.InvariantCulture, texts.OwnLevelRecorded, recorded.Count)
                : ownLevel.Name;
        }
    }

    /// <summary>The card's button, the leave button and the back key: the window leaves the level.</summary>
    public void LeaveOwnLevel()
    {
        if (ownLevel is null)
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        ownLevel.LeaveAsked = true;
    }

    /// <summary>Dresses the display for a level of one's own: the level's name as its caption; no tutorial hand.</summary>
    private void StartOwnLevelDisplay()
    {
        if (levelText is not null && ownLevel is not null)
        {
            levelText.Content = ownLevel.Name;
        }

        Show(tutoial, false);
    }
}
