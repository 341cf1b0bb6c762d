using System.Globalization;
using Parkline.Engine;

namespace Parkline.Game.Common;

/// <summary>
/// Every text the game shows a player, in one language. <see cref="Chinese"/> holds the game's own texts
/// byte for byte; <see cref="English"/> is our translation. Content registers the chosen table under
/// <see cref="ResourcePaths.Texts"/>; an engine without one shows the Chinese texts.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The game's own texts.</summary>
    public static GameTexts Chinese { get; } = new()
    {
        CaptionPrefix = "关卡 ",
        LevelDoneSuffix = " 完成",
        GoldMinusTen = "金币减十",
        NotEnoughGold = "金币不足",
        RecallLabel = "撤回",
        SkipLabel = "跳过",
        ShopLabel = "皮肤",
        TipsLabel = "提示",
        CompletionTitle = "恭喜过关",
        GiftBarCaption = "新皮肤礼物",
        GiftTitle = "新皮肤礼物",
        GiftBody = "看视频，免费获得这辆车",
        GiftWatch = "看视频领取",
        GiftSkip = "跳过",
        GoldGiftTitle = "免费金币",
        GoldGiftWatch = "看视频领取",
        GoldGiftDecline = "不用了",
        KeyBoxTitle = "开宝箱",
        KeyBoxBody = "每个宝箱用一把钥匙",
        ShopTitle = "皮肤商店",
        ShopLocked = "未解锁",
        ShopWorn = "使用中",
        ShopBuy = "解锁",
        ShopRule = "金币满450可随机解锁一辆",
        ShopClose = "返回",
        TipsTitle = "提示",
        TipsClose = "知道了",
        SavesOff = "这次无法保存进度，原有的存档不动，下次启动时再试。",
        CrashHint = "撞车了，点撤回",
        SkipLevelDone = "已经过关了",
        SkipNoCar = "没有车可以跳过了",
        ShopNeedGold = "金币满450才能解锁",
        ShopNew = "新",
        GiftWonTitle = "新皮肤到手了",
        GiftWonBody = "下一关就能换上它",
        GiftWear = "换上它",
        GiftLater = "以后再说",
        FinaleTitle = "全部通关",
        FinaleBody = "所有关卡都完成了",
        FinaleAgain = "从第一关再来",
    };

    /// <summary>The same texts in English, short enough for the places the Chinese ones fill.</summary>
    public static GameTexts English { get; } = new()
    {
        CaptionPrefix = "Level ",
        LevelDoneSuffix = " complete",
        GoldMinusTen = "Gold -10",
        NotEnoughGold = "Not enough gold",
        RecallLabel = "Undo",
        SkipLabel = "Skip",
        ShopLabel = "Skins",
        TipsLabel = "Hint",
        CompletionTitle = "Well parked!",
        GiftBarCaption = "New skin gift",
        GiftTitle = "A new skin for you",
        GiftBody = "Watch a video to get this car free",
        GiftWatch = "Watch video",
        GiftSkip = "Skip",
        GoldGiftTitle = "Free gold",
        GoldGiftWatch = "Watch video",
        GoldGiftDecline = "No thanks",
        KeyBoxTitle = "Open the chests",
        KeyBoxBody = "Each chest takes one key",
        ShopTitle = "Skin shop",
        ShopLocked = "Locked",
        ShopWorn = "In use",
        ShopBuy = "Unlock",
        ShopRule = "With 450 gold, unlock a random car",
        ShopClose = "Back",
        TipsTitle = "Hint",
        TipsClose = "Got it",
        SavesOff = "Progress cannot be saved in this session. Your saved game is kept and is tried again at the next start.",
        CrashHint = "Crashed – tap Undo",
        SkipLevelDone = "Level already complete",
        SkipNoCar = "No car left to skip",
        ShopNeedGold = "You need 450 gold to unlock",
        ShopNew = "New",
        GiftWonTitle = "The skin is yours",
        GiftWonBody = "Wear it from the next level on",
        GiftWear = "Wear it",
        GiftLater = "Later",
        FinaleTitle = "All levels parked!",
        FinaleBody = "You have won every level",
        FinaleAgain = "Play from level 1",
    };

    /// <summary>The caption's start, followed by the level number ("关卡 12").</summary>
    public required string CaptionPrefix { get; init; }

    /// <summary>After the caption on the completion card ("关卡 12 完成").</summary>
    public required string LevelDoneSuffix { get; init; }

    /// <summary>The message shown when a recall is paid.</summary>
    public required string GoldMinusTen { get; init; }

    /// <summary>The message shown when there is not enough gold for a recall.</summary>
    public required string NotEnoughGold { get; init; }

    public required string RecallLabel { get; init; }

    public required string SkipLabel { get; init; }

    public required string ShopLabel { get; init; }

    public required string TipsLabel { get; init; }

    public required string CompletionTitle { get; init; }

    public required string GiftBarCaption { get; init; }

    public required string GiftTitle { get; init; }

    public required string GiftBody { get; init; }

    public required string GiftWatch { get; init; }

    public required string GiftSkip { get; init; }

    public required string GoldGiftTitle { get; init; }

    public required string GoldGiftWatch { get; init; }

    public required string GoldGiftDecline { get; init; }

    public required string KeyBoxTitle { get; init; }

    public required string KeyBoxBody { get; init; }

    public required string ShopTitle { get; init; }

    public required string ShopLocked { get; init; }

    public required string ShopWorn { get; init; }

    /// <summary>The unlock button's word, followed by the price.</summary>
    public required string ShopBuy { get; init; }

    public required string ShopRule { get; init; }

    public required string ShopClose { get; init; }

    public required string TipsTitle { get; init; }

    public required string TipsClose { get; init; }

    /// <summary>The toast shown once when the save file could not be read and this run saves nothing.</summary>
    public required string SavesOff { get; init; }

    // The game's own messages beyond the two gold messages, each one line: a desktop addition.

    /// <summary>After a crash: the recall button is the way on.</summary>
    public required string CrashHint { get; init; }

    /// <summary>Why the skip asks for no video: the level is already complete.</summary>
    public required string SkipLevelDone { get; init; }

    /// <summary>Why the skip asks for no video: no car left has a free spot of its colour.</summary>
    public required string SkipNoCar { get; init; }

    /// <summary>Why the shop's buy button does nothing: too little gold.</summary>
    public required string ShopNeedGold { get; init; }

    /// <summary>The mark of a skin bought in this visit of the shop.</summary>
    public required string ShopNew { get; init; }

    /// <summary>The gift panel once its skin is won.</summary>
    public required string GiftWonTitle { get; init; }

    public required string GiftWonBody { get; init; }

    /// <summary>Wears the skin won from the next level on.</summary>
    public required string GiftWear { get; init; }

    public required string GiftLater { get; init; }

    /// <summary>The card after the last level, before the game starts again at level 1.</summary>
    public required string FinaleTitle { get; init; }

    public required string FinaleBody { get; init; }

    public required string FinaleAgain { get; init; }

    /// <summary>Every text of the table: what the desktop's font rasterises before the first frame, so the HUD draws without a rebuild.</summary>
    public IEnumerable<string> All =>
    [
        CaptionPrefix, LevelDoneSuffix, GoldMinusTen, NotEnoughGold, RecallLabel, SkipLabel, ShopLabel, TipsLabel, CompletionTitle,
        GiftBarCaption, GiftTitle, GiftBody, GiftWatch, GiftSkip, GoldGiftTitle, GoldGiftWatch, GoldGiftDecline, KeyBoxTitle, KeyBoxBody,
        ShopTitle, ShopLocked, ShopWorn, ShopBuy, ShopRule, ShopClose, TipsTitle, TipsClose, SavesOff,
        CrashHint, SkipLevelDone, SkipNoCar, ShopNeedGold, ShopNew, GiftWonTitle, GiftWonBody, GiftWear, GiftLater,
        FinaleTitle, FinaleBody, FinaleAgain,
    ];

    /// <summary>
    /// The table of the current engine (see <see cref="GameEngine.Current"/>): the one content registered, or
    /// <see cref="Chinese"/> when there is no engine or it has none.
    /// </summary>
    public static GameTexts Current => GameEngine.CurrentOrNull is { } engine ? Of(engine) : Chinese;

    /// <summary>The table in <paramref name="language"/>.</summary>
    public static GameTexts For(GameLanguage language) => language == GameLanguage.English ? English : Chinese;

    /// <summary>The table <paramref name="engine"/> has under <see cref="ResourcePaths.Texts"/>, else <see cref="Chinese"/>.</summary>
    public static GameTexts Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Resources.Contains(ResourcePaths.Texts) ? engine.Resources.Load<GameTexts>(ResourcePaths.Texts) ?? Chinese : Chinese;
    }

    /// <summary>The level caption for <paramref name="level"/>: the prefix and the number, written invariantly.</summary>
    public string Caption(int level) => CaptionPrefix + level.ToString(CultureInfo.InvariantCulture);
}
