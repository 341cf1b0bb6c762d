using System.Collections;
using System.Globalization;
using Parkline.Engine.Scenes;
using Parkline.Engine.Timing;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// The heads-up display (caption, gold, key slots, the autosave of their changes) and the completion chain:
/// completion screen, gift bar, gold gift, then the next level.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>How far the gift bar fills each frame, whatever the frame time.</summary>
    internal const float GiftBarStep = 0.0025f;

    /// <summary>The delay from noticing the completion to the completion screen, in seconds.</summary>
    internal const float CompleteDelay = 0.5f;

    /// <summary>The delay from a full gift bar to the gift panel, in seconds.</summary>
    internal const float GiftDelay = 0.5f;

    /// <summary>The delay from the bar's stop to the gold gift, in seconds.</summary>
    internal const float GoldGiftDelay = 1f;

    /// <summary>The delay from a reward panel to the key box, in seconds.</summary>
    internal const float KeyBoxDelay = 0.5f;

    /// <summary>The delay from the end of the chain to the next level, in seconds.</summary>
    internal const float NextLevelDelay = 1f;

    /// <summary>The shortest time between two full-screen adverts of the completion screen, in seconds.</summary>
    internal const float FullAdvertPause = 45f;

    /// <summary>The gold the gold-gift video pays.</summary>
    internal const int GoldGiftAmount = 30;

    /// <summary>The gold <see cref="AddCoin"/> adds.</summary>
    internal const int AddCoinAmount = 200;

    /// <summary>The gold-gift draw is uniform over 0 to this minus one; a draw from <see cref="GoldGiftShownBelow"/> up skips the panel.</summary>
    internal const int GoldGiftDrawCount = 99;

    /// <summary>A draw below this shows the gold-gift panel: 60 chances in 99.</summary>
    internal const int GoldGiftShownBelow = 60;

    /// <summary>The level caption for <paramref name="level"/> in the current engine's language ("关卡 12").</summary>
    public static string Caption(int level) => GameTexts.Current.Caption(level);

    private void StartDisplay()
    {
        PlayerData data = Player;
        if (levelText is not null)
        {
            levelText.Content = Caption(data.level);
        }

        keyNum = data.keyValue;
        if (coinText is not null)
        {
            coinText.Content = data.goldValue.ToString(CultureInfo.InvariantCulture);
        }

        goldNum = data.goldValue;
        ShowKeySlots(keyNum);

        if (PlaysOwnLevel)
        {
            StartOwnLevelDisplay();
        }
        else if (data.level == 1)
        {
            Show(tutoial, true);
        }

        AdsManage.Instance.playBannerAds(BANNER_TYPE_INDEX.BANNER_INDEX0);
    }

    /// <summary>Shows the gold and keys whenever they differ from what is shown, and saves each change.</summary>
    public void RefreshData()
    {
        PlayerData data = Player;
        if (goldNum != data.goldValue)
        {
            if (coinText is not null)
            {
                coinText.Content = data.goldValue.ToString(CultureInfo.InvariantCulture);
            }

            goldNum = data.goldValue;
            ShowShopGold();
            data.Save();
        }

        if (keyNum != data.keyValue)
        {
            keyNum = data.keyValue;
            ShowKeySlots(keyNum);
            data.Save();
        }
    }

    /// <summary>Lights the first <paramref name="keys"/> key slots and darkens the rest.</summary>
    private void ShowKeySlots(int keys)
    {
        for (int i = 0; i < keyPack.Length; i++)
        {
            Show(ChildOf(keyPack[i], HudNames.Get), i < keys);
        }
    }

    private void StepGiftBar()
    {
        if (!isBegan || carReward is null)
        {
            return;
        }

        carReward.FillAmount += GiftBarStep;
        if (carFillAmout <= carReward.FillAmount)
        {
            carReward.FillAmount = carFillAmout;
            isBegan = false;
            PlayerData data = Player;
            if (data.currentLevel >= data.carReWard)
            {
                data.currentLevel = 0;
                data.Save();
                if (isEnoughCar())
                {
                    Invoke(nameof(ShowGif), GiftDelay);
                }
                else
                {
                    Invoke(nameof(ShowGoldGift), GoldGiftDelay);
                }
            }
            else
            {
                Invoke(nameof(ShowGoldGift), GoldGiftDelay);
            }
        }

        if (carRewardText is not null)
        {
            carRewardText.Content = ((int)(carReward.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void CheckCompletion()
    {
        if (isLevelClear || manage is not { levelComplete: true })
        {
            return;
        }

        // What is open over the board when the last car parks closes as its close button would, without the click:
        // the completion chain runs on the screen the player sees.
        if (skinLayer is { SceneObject.ActiveSelf: true })
        {
            HideSkinLayerPanel();
        }

        if (Tips is { SceneObject.ActiveSelf: true })
        {
            CloseTips();
        }

        isLevelClear = true;
        if (PlaysOwnLevel)
        {
            // A level of one's own ends on its plain card: no gift bar, gold gift, key box or next level.
            Invoke(nameof(ShowOwnLevelDone), CompleteDelay);
            return;
        }

        PlayerData data = Player;
        if (carReward is not null)
        {
            carReward.FillAmount = (float)data.currentLevel / data.carReWard;
        }

        Invoke(nameof(ShowLevelComplete), CompleteDelay);
    }

    /// <summary>The completion screen: its sound and effects, the gift bar's start, and at most one full-screen advert per 45 s.</summary>
    public void ShowLevelComplete()
    {
        AudioManage.Instance.PlayAudio(SoundTags.LevelComplete);
        Show(gameLayer, false);
        Show(completeLayer, true);
        Show(particlePack, true);
        isBegan = true;
        PlayerData data = Player;

        // A count already at a full cycle (an app closed while the bar filled) completes the cycle as it is: raised
        // further it would, at the largest count, turn negative and never offer a gift again.
        if (data.currentLevel < data.carReWard)
        {
            data.currentLevel++;
        }

        carFillAmout = MathF.Min((float)data.currentLevel / data.carReWard, 1f);
        data.Save();
        if (plaTs <= 0f)
        {
            plaTs = FullAdvertPause;
            StartCoroutine(Shortn());
            AdsManage.Instance.playerFullVideo(null, "", VIDEO_TYPE_INDEX.VIDEO_INDEX0);
        }
    }

    /// <summary>Counts <see cref="plaTs"/> down by the frame time until it reaches 0.</summary>
    public IEnumerator Shortn()
    {
        while (plaTs > 0f)
        {
            plaTs -= Time.DeltaTime;
            yield return null;
        }

        plaTs = 0f;
    }

    /// <summary>
    /// Shows the gold-gift panel with chance 60 in 99, else goes straight on to the key box. The draw comes
    /// from a generator seeded with the clock's millisecond, so a given millisecond always draws the same.
    /// </summary>
    public void ShowGoldGift()
    {
        if (GoldGiftDraw(Engine.Services.Clock.Millisecond) >= GoldGiftShownBelow)
        {
            ShowKeyBox();
        }
        else
        {
            Show(getGold, true);
        }
    }

    /// <summary>The gold-gift draw, 0 to 98, of a generator seeded with <paramref name="millisecond"/>.</summary>
    internal static int GoldGiftDraw(int millisecond) => new Random(millisecond).Next(0, GoldGiftDrawCount);

    /// <summary>The gold-gift panel's video button: asks for the video that pays <see cref="GetGoldReWard"/>.</summary>
    public void SendGoldReWard()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        AskVideo(nameof(GetGoldReWard), VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>The gold-gift video's reward, once per request: 30 gold, then the key box.</summary>
    public void GetGoldReWard()
    {
        if (!TakeReward(nameof(GetGoldReWard)))
        {
            return;
        }

        PlayerData data = Player;
        data.goldValue += GoldGiftAmount;
        Show(getGold, false);
        data.Save();
        Invoke(nameof(ShowKeyBox), KeyBoxDelay);
    }

    /// <summary>
    /// The end of the chain: the next level (after the last, the first), saved, and the scene loaded again; after the last
    /// level the finale card comes first, and its button loads the first.
    /// </summary>
    public void IntoNextLevel()
    {
        PlayerData data = Player;
        data.level++;
        bool wrapped = data.level > LevelSet.Last;
        if (wrapped)
        {
            data.level = LevelSet.First;
        }

        data.Save();
        if (wrapped && finale is not null)
        {
            ShowFinale();
            return;
        }

        SceneManager.LoadScene(SceneNames.GameScene);
    }

    /// <summary>Adds 200 gold; the next frame shows and saves it.</summary>
    public void AddCoin() => Player.goldValue += AddCoinAmount;
}
