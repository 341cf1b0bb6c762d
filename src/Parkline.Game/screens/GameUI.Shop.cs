using Parkline.Engine.Scenes;
using Parkline.Game.Common;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Screens;

/// <summary>The skin shop: the owned and locked skins, wearing one, and buying a random locked one with gold.</summary>
public sealed partial class GameUI
{
    /// <summary>The balance a purchase needs.</summary>
    internal const int SkinGoldNeeded = 450;

    /// <summary>What a purchase takes from the balance.</summary>
    internal const int SkinPrice = 150;

    /// <summary>Opens the shop, unless the level is complete; the board ignores touches while it is open.</summary>
    public void IntoSkinLayer()
    {
        if (manage is null || manage.levelComplete)
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        manage.isMask = true;
        Show(skinLayer, true);
        Show(gameLayer, false);
        RefreshCar();
        if (!isEnoughCar())
        {
            Show(ChildOf(skinLayer, HudNames.Unlock), false);
        }

        AdsManage.Instance.playerFullVideo(null, "", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>Closes the shop and gives the board back, whatever blocked it before.</summary>
    public void CloseSkinLayer()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        if (manage is not null)
        {
            manage.isMask = false;
        }

        Show(skinLayer, false);
        Show(gameLayer, true);
    }

    /// <summary>Wears skin <paramref name="tag"/> if it is owned, and restarts the level in it; a locked skin or a number outside 0–8 only clicks.</summary>
    public void ChoiceSkin(int tag)
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        int[] cars = Player.cars;
        if (tag < 0 || tag >= SaveValueRules.SkinCount || tag >= cars.Length || cars[tag] == -1)
        {
            return;
        }

        Player.carIndex = tag;
        Player.Save();
        SceneManager.LoadScene(SceneNames.GameScene);
    }

    /// <summary>Buys a locked skin, drawn uniformly from the engine's generator, for 150 gold out of at least 450; it is not worn until chosen.</summary>
    public void BuyCar()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        PlayerData data = Player;
        if (data.goldValue < SkinGoldNeeded || !isEnoughCar())
        {
            return;
        }

        if (DrawLockedSkin() is not int skin)
        {
            return;
        }

        data.cars[skin] = skin;
        data.goldValue -= SkinPrice;
        data.Save();
        RefreshCar();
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

    /// <summary>Shows each cell's picture when its skin is owned and its locked look otherwise.</summary>
    public void RefreshCar()
    {
        int[] cars = Player.cars;
        for (int k = 0; k < carPack.Length && k < cars.Length; k++)
        {
            bool locked = cars[k] == -1;
            Show(ChildOf(carPack[k], HudNames.Hide), locked);
            Show(ChildOf(carPack[k], HudNames.Car), !locked);
        }
    }

    /// <summary>True while at least one skin is locked.</summary>
    public bool isEnoughCar()
    {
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
    /// A skin 1 to 8 drawn again until it is not owned: uniform over the locked skins. Null, with nothing drawn, when no
    /// skin there can come out: a damaged save may lock an entry yet name every skin 1 to 8 owned (one out of its place,
    /// skin 0 locked, or an entry past the ninth locked), and drawing again until one came out would never end. A longer
    /// saved list does not widen the draw: a skin past the ninth has no car to wear, and its price would buy nothing.
    /// </summary>
    private int? DrawLockedSkin()
    {
        int[] cars = Player.cars;
        int drawnBelow = Math.Min(cars.Length, SaveValueRules.SkinCount);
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
