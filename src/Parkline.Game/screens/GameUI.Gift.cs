using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// The gift panel at the end of each gift cycle: one locked skin, drawn at random, for a video. Once won, the panel
/// turns to say so, and its skin can be worn from the next level on; either way the chain goes on to the key box.
/// </summary>
public sealed partial class GameUI
{
    // The gift panel's parts that offer the skin, hidden once it is won.
    private static readonly string[] GiftOfferParts = [HudNames.Title, HudNames.Body, HudNames.Primary, HudNames.Secondary];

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

        ShowGiftFace(won: false);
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
        AskVideo(nameof(GetGif), VIDEO_TYPE_INDEX.VIDEO_INDEX1);
    }

    /// <summary>
    /// The gift video's reward, once per request: the offered skin is owned (not worn) and saved, and the panel says so,
    /// offering to wear it from the next level on (<see cref="WearGift"/>) or to go on (<see cref="CloseGift"/>).
    /// </summary>
    public void GetGif()
    {
        if (!TakeReward(nameof(GetGif)))
        {
            return;
        }

        OwnSkin(gifIndex);
        Player.Save();
        ShowGiftFace(won: true);
    }

    /// <summary>The won gift's button: the skin is worn from the next level on (saved, no scene load), and the chain goes on.</summary>
    public void WearGift()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        if (IsOwned(gifIndex))
        {
            Player.carIndex = gifIndex;
            Player.Save();
        }

        CloseGift();
    }

    /// <summary>Closes the gift panel, won or not: the key box follows after 0.5 s.</summary>
    public void CloseGift()
    {
        Show(gif, false);
        Invoke(nameof(ShowKeyBox), KeyBoxDelay);
    }

    /// <summary>Declines the gift: the key box follows. Nothing is saved.</summary>
    public void SkipGift() => CloseGift();

    /// <summary>Shows the gift panel's offer, or, once its skin is won, what the player can do with it.</summary>
    private void ShowGiftFace(bool won)
    {
        foreach (string part in GiftOfferParts)
        {
            Show(ChildOf(gif, part), !won);
        }

        Show(ChildOf(gif, HudNames.GiftWon), won);
    }
}
