using System.Globalization;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Scenes;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Screens;

/// <summary>
/// The skin shop: the owned and locked skins, wearing one, and buying a random locked one with gold. The shop shows
/// the player's gold; its buy button looks dimmed below the balance a purchase needs, and a press then says why; a
/// skin bought is marked new. A saved skin list shorter than nine reads as locked for the skins it lacks, and owning
/// one of those writes the full list.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The balance a purchase needs.</summary>
    internal const int SkinGoldNeeded = 450;

    /// <summary>What a purchase takes from the balance.</summary>
    internal const int SkinPrice = 150;

    /// <summary>The shop's balance (scene content), decimal: the play-time display, which shows it otherwise, is hidden under the shop.</summary>
    public Text? skinCoinText;

    /// <summary>The buy button's own colour, taken the first time its look is set.</summary>
    private Color? _unlockColour;

    /// <summary>Opens the shop, unless the level is clear; the board ignores touches while it is open.</summary>
    public void IntoSkinLayer()
    {
        if (manage is null || manage.levelComplete || isLevelClear)
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        SetMask(true);
        Show(skinLayer, true);
        Show(gameLayer, false);
        RefreshCar();
        for (int k = 0; k < carPack.Length; k++)
        {
            Show(ChildOf(carPack[k], HudNames.New), false);
        }

        if (!isEnoughCar())
        {
            Show(ChildOf(skinLayer, HudNames.Unlock), false);
        }

        ShowShopGold();
        AdsManage.Instance.playerFullVideo(null, "", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>Closes the shop and gives the board back, whatever blocked it before.</summary>
    public void CloseSkinLayer()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        HideSkinLayerPanel();
    }

    /// <summary>Hides the shop as its close button does, without the click: the board is given back and the play-time display shown.</summary>
    private void HideSkinLayerPanel()
    {
        SetMask(false);
        Show(skinLayer, false);
        Show(gameLayer, true);
    }

    /// <summary>
    /// Wears skin <paramref name="tag"/> if it is owned, and restarts the level in it; a locked skin or a number outside 0–8
    /// only clicks, and so does any skin once the level is clear (the completion chain is under way).
    /// </summary>
    public void ChoiceSkin(int tag)
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        if (tag >= SaveValueRules.SkinCount || !IsOwned(tag) || isLevelClear || manage is { levelComplete: true })
        {
            return;
        }

        Player.carIndex = tag;
        Player.Save();
        SceneManager.LoadScene(SceneNames.GameScene);
    }

    /// <summary>
    /// Buys a locked skin, drawn uniformly from the engine's generator, for 150 gold out of at least 450; it is not worn
    /// until chosen, and its cell is marked new. With too little gold the press says so; nothing once the level is clear.
    /// </summary>
    public void BuyCar()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        PlayerData data = Player;
        if (!isEnoughCar() || isLevelClear || manage is { levelComplete: true })
        {
            return;
        }

        if (data.goldValue < SkinGoldNeeded)
        {
            ShowMessage(GameTexts.Current.ShopNeedGold);
            return;
        }

        if (DrawLockedSkin() is not int skin)
        {
            return;
        }

        OwnSkin(skin);
        data.goldValue -= SkinPrice;
        data.Save();
        RefreshCar();
        if (skin < carPack.Length)
        {
            Show(ChildOf(carPack[skin], HudNames.New), true);
        }

        ShowShopGold();
    }

    /// <summary>The shop's balance and the buy button's look: dimmed while the balance is below what a purchase needs.</summary>
    private void ShowShopGold()
    {
        PlayerData data = Player;
        if (skinCoinText is not null)
        {
            skinCoinText.Content = data.goldValue.ToString(CultureInfo.InvariantCulture);
        }

        if (ChildOf(skinLayer, HudNames.Unlock)?.SceneObject.GetComponent<Image>() is { } face)
        {
            _unlockColour ??= face.Color;
            face.Color = data.goldValue >= SkinGoldNeeded ? _unlockColour.Value : DimmedButton;
        }
    }

    /// <summary>Owns skin <paramref name="skin"/> (0–8); a saved list shorter than nine is first made whole, the skins it lacked locked.</summary>
    private void OwnSkin(int skin)
    {
        PlayerData data = Player;
        if (data.cars.Length < SaveValueRules.SkinCount)
        {
            int[] whole = [.. data.cars, .. Enumerable.Repeat(-1, SaveValueRules.SkinCount - data.cars.Length)];
            data.cars = whole;
        }

        data.cars[skin] = skin;
    }

    /// <summary>True when skin <paramref name="skin"/> is owned; a skin past the end of a short saved list is locked.</summary>
    private bool IsOwned(int skin)
    {
        int[] cars = Player.cars;
        return skin >= 0 && skin < cars.Length && cars[skin] != -1;
    }

    /// <summary>Hides the level-1 tutorial hint and the shop button.</summary>
    public void HideSkinLayer()
    {
        if (Player.level == 1 && tutoial is { SceneObject.ActiveSelf: true })
        {
            Show(tutoial, false);
        }

        if (skinBt is { SceneObject.ActiveSelf: true })
        {
            skinBt.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows each cell's picture when its skin is owned and its locked look otherwise (also past the end of a short saved list).</summary>
    public void RefreshCar()
    {
        for (int k = 0; k < carPack.Length; k++)
        {
            bool locked = !IsOwned(k);
            Show(ChildOf(carPack[k], HudNames.Hide), locked);
            Show(ChildOf(carPack[k], HudNames.Car), !locked);
        }
    }

    /// <summary>True while at least one skin is locked: an entry −1, or a skin a short saved list lacks.</summary>
    public bool isEnoughCar()
    {
        if (Player.cars.Length < SaveValueRules.SkinCount)
        {
            return true;
        }

        foreach (int entry in Player.cars)
        {
            if (entry == -1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A skin 1 to 8 drawn again until it is not owned: uniform over the locked skins, those a short saved list lacks
    /// among them. Null, with nothing drawn, when no skin there can come out: a damaged save may lock an entry yet name
    /// every skin 1 to 8 owned (one out of its place, skin 0 locked, or an entry past the ninth locked), and drawing again
    /// until one came out would never end. A longer saved list does not widen the draw: a skin past the ninth has no car
    /// to wear, and its price would buy nothing.
    /// </summary>
    private int? DrawLockedSkin()
    {
        int[] cars = Player.cars;
        const int drawnBelow = SaveValueRules.SkinCount;
        if (!AnySkinToDraw(cars, drawnBelow))
        {
            Engine.Log.Warning($"Skins: the saved skins [{string.Join(", ", cars)}] lock an entry but leave no skin 1 to {drawnBelow - 1} to draw");
            return null;
        }

        int skin;
        do
        {
            skin = Engine.Services.Random.Range(1, drawnBelow);
        }
        while (Array.IndexOf(cars, skin) >= 0);

        return skin;
    }

    private static bool AnySkinToDraw(int[] cars, int drawnBelow)
    {
        for (int skin = 1; skin < drawnBelow; skin++)
        {
            if (Array.IndexOf(cars, skin) < 0)
            {
                return true;
            }
        }

        return false;
    }
}
