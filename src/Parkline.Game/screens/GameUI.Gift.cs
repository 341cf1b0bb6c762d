using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>The gift panel at the end of each gift cycle: one locked skin, drawn at random, for a video.</summary>
public sealed partial class GameUI
{
    /// <summary>
    /// Shows the gift panel with a locked skin drawn uniformly from the engine's generator; with none locked it does nothing,
    /// and where a damaged save leaves none to draw, the gold gift follows instead.
    /// </summary>
    public void ShowGif()
    {
        if (!isEnoughCar())
        {
            return;
        }

        if (DrawLockedSkin() is not int skin)
        {
            // Nothing to offer after all: the chain goes on as it does when no skin is locked.
            ShowGoldGift();
            return;
        }

        Show(gif, true);
        if (ChildOf(gif, HudNames.Car)?.SceneObject.GetComponent<Image>() is { } picture && skin < carSprite.Length)
        {
            picture.Sprite = carSprite[skin];
        }

        gifIndex = skin;
    }

    /// <summary>The gift panel's video button: asks for the video that pays <see cref="GetGif"/>.</summary>
    public void SendGift()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        AdsManage.Instance.playVideoAds(SceneObject, nameof(GetGif), VIDEO_TYPE_INDEX.VIDEO_INDEX1);
    }

    /// <summary>The gift video's reward: the offered skin is owned (not worn), saved, and the key box follows.</summary>
    public void GetGif()
    {
        PlayerData data = Player;
        data.cars[gifIndex] = gifIndex;
        Show(gif, false);
        Invoke(nameof(ShowKeyBox), KeyBoxDelay);
        data.Save();
    }

    /// <summary>Declines the gift: the key box follows.</summary>
    public void SkipGift()
    {
        Show(gif, false);
        Invoke(nameof(ShowKeyBox), KeyBoxDelay);
    }
}
