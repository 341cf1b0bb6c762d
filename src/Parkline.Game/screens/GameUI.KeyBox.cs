using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>The key box: with three keys, treasure boxes that each take a key and pay 20 to 30 gold.</summary>
public sealed partial class GameUI
{
    /// <summary>The keys the key box needs.</summary>
    internal const int KeysForBox = 3;

    /// <summary>A box pays this plus a draw of <see cref="BoxPrizeMin"/> to <see cref="BoxPrizeMax"/>.</summary>
    internal const int BoxPrizeBase = 15;

    internal const int BoxPrizeMin = 5;

    internal const int BoxPrizeMax = 15;

    /// <summary>The prize text's prefix: "+ 27".</summary>
    internal const string PrizePrefix = "+ ";

    /// <summary>The chain's step after the reward panels: the key box with three keys, else the next level after 1 s.</summary>
    public void ShowKeyBox()
    {
        Show(getGold, false);
        if (Player.keyValue < KeysForBox)
        {
            Invoke(nameof(IntoNextLevel), NextLevelDelay);
            return;
        }

        Show(openBox, true);
        RefreshKey();
        AdsManage.Instance.playerFullVideo(null, "", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>Opens box <paramref name="tag"/> for a key, unless no key is left, it was the box opened last or there is no such box.</summary>
    public void KeyOpenBox(int tag)
    {
        PlayerData data = Player;
        if (data.keyValue <= 0 || tag == cutKeyIndex || tag < 0 || tag >= keyBoxPack.Length)
        {
            return;
        }

        cutKeyIndex = tag;
        int prize = Engine.Services.Random.Range(BoxPrizeMin, BoxPrizeMax + 1) + BoxPrizeBase;
        Transform? box = keyBoxPack[tag];
        Show(ChildOf(box, HudNames.Box), false);
        Show(ChildOf(box, HudNames.Coin), true);
        Transform? label = ChildOf(box, HudNames.Text);
        Show(label, true);
        if (label?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Content = PrizePrefix + prize.ToString(CultureInfo.InvariantCulture);
        }

        data.keyValue--;
        data.goldValue += prize;
        RefreshKey();
        data.Save();
        if (data.keyValue <= 0)
        {
            ShowKeyBox();
        }
    }

    /// <summary>Shows the panel's key slots "1" to "3" from the keys held: "get" where a key is, "non" where none is.</summary>
    public void RefreshKey()
    {
        Transform? keys = ChildOf(openBox, HudNames.BoxKeys);
        for (int i = 1; i <= KeysForBox; i++)
        {
            Transform? slot = ChildOf(keys, i.ToString(CultureInfo.InvariantCulture));
            Show(ChildOf(slot, HudNames.Get), false);
            Show(ChildOf(slot, HudNames.Non), true);
        }

        for (int i = 1; i <= Player.keyValue && i <= KeysForBox; i++)
        {
            Transform? slot = ChildOf(keys, i.ToString(CultureInfo.InvariantCulture));
            Show(ChildOf(slot, HudNames.Get), true);
            Show(ChildOf(slot, HudNames.Non), false);
        }
    }

    /// <summary>Goes to the key box, for content that binds it.</summary>
    public void CheckKeyFull() => ShowKeyBox();
}
