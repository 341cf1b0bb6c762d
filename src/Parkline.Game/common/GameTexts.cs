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
        OwnLevelDoneTitle = "过关了",
        OwnLevelRecorded = "解法记下了：{0} 条路线",
        OwnLevelBackToEditor = "回编辑器",
        OwnLevelBackToList = "回我的关卡",
        OwnLevelLeave = "返回",
        EditorDraft = "草稿",
        EditorProven = "已验证",
        EditorSelect = "选择",
        EditorCar = "车",
        EditorGardenCar = "园林车",
        EditorSpot = "车位",
        EditorWall = "墙",
        EditorFixedCrate = "铁箱",
        EditorLooseCrate = "木箱",
        EditorRoadBlock = "路障",
        EditorCoin = "金币",
        EditorKey = "钥匙",
        EditorDecor = "装饰",
        DecorTree = "树",
        DecorBush = "灌木",
        DecorCone = "路锥",
        DecorLamp = "路灯",
        EditorTurn = "转向",
        EditorDelete = "删除",
        EditorCrateKind = "换箱子",
        EditorUpTime = "{0} 秒后升起",
        EditorUndo = "撤销",
        EditorRedo = "重做",
        EditorBoard = "场地",
        EditorTest = "试玩",
        EditorSave = "保存",
        EditorMyLevels = "我的关卡",
        EditorClose = "关闭",
        EditorCounts = "车 {0}/{1} · 车位 {2}/{3}",
        EditorSolutionNone = "还没有解法：点试玩，过关就记下",
        EditorSolution = "解法：{0} 条路线",
        EditorSolutionStale = "解法：{0} 条路线（改动之前记下的）",
        LimitCarsTogether = "车和园林车",
        LimitSpots = "车位",
        LimitCoins = "金币",
        LimitKeys = "钥匙",
        LimitWalls = "墙",
        LimitRoadBlocks = "路障",
        LimitCrates = "箱子",
        LimitDecor = "装饰",
        LimitSolutionPoints = "路线点",
        EditorFull = "{0}满了：一关最多 {1} 个",
        EditorAtLimit = "已到上限：{0}",
        EditorOffBoard = "要放在场地上",
        EditorDecorPlace = "装饰放在场地外，离边 {0} 以内",
        EditorBoardSize = "场地宽 {0} 到 {1}，深 {0} 到 {2}",
        EditorLeavesThingsOff = "场地变小会有东西落在外面",
        EditorWallTooShort = "按住拖动，画出一段墙",
        EditorUpTimeRange = "路障在车过后 0 到 {0} 秒升起",
        EditorNothingPicked = "先选中一个东西",
        EditorNotForThis = "这个东西不能这样改",
        EditorFormatFault = "还不是完整的关卡：{0}",
        BoardPanelSize = "宽 {0} × 深 {1}",
        BoardWider = "宽一点",
        BoardNarrower = "窄一点",
        BoardDeeper = "深一点",
        BoardShallower = "浅一点",
        GroundAsphalt = "柏油路面",
        GroundPaving = "石板路面",
        GridStep = "网格 {0}",
        BoardDone = "好了",
        ProofRunning = "正在验证…",
        ProofPassed = "验证通过，保存好了",
        ProofFailed = "验证没有通过",
        ProofStepFile = "关卡文件",
        ProofStepPickups = "金币和钥匙",
        ProofStepReference = "参考解法",
        ProofStepNaive = "直接开进车位",
        ProofStepSearch = "简单解法",
        ProofOk = "通过",
        ProofNotOk = "没通过",
        ProofWhyFile = "文件不符合关卡格式",
        ProofWhyPickups = "有金币或钥匙离车太近，开局就被拿走",
        ProofWhyReference = "记下的解法没能过关，再试玩一次",
        ProofWhyNaive = "太简单：每辆车直接开进车位就过关",
        ProofWhySearch = "太简单：搜索找到了简单解法",
        ProofKeepDraft = "存为草稿",
        ProofPlayAnswer = "看搜索的解法",
        ProofCancel = "取消",
        ProofBack = "返回",
        ProofDraftKept = "草稿存好了：{0}",
        ProofSavedAs = "保存好了：{0}",
        ProofWriteFailed = "无法保存：{0}",
        MyLevelsEmpty = "还没有关卡，点新关卡做一个",
        MyLevelsChecking = "验证中…",
        MyLevelsPlay = "玩",
        MyLevelsEdit = "编辑",
        MyLevelsNew = "新关卡",
        MyLevelsBad = "文件有误：{0}",
        MyLevelsNotProven = "没有通过验证：{0}",
        MyLevelsDraft = "草稿",
        MyLevelsPrevious = "上一页",
        MyLevelsNext = "下一页",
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
        OwnLevelDoneTitle = "Level done",
        OwnLevelRecorded = "Solution recorded: {0} paths",
        OwnLevelBackToEditor = "To editor",
        OwnLevelBackToList = "My levels",
        OwnLevelLeave = "Back",
        EditorDraft = "draft",
        EditorProven = "proven",
        EditorSelect = "Select",
        EditorCar = "Car",
        EditorGardenCar = "Garden",
        EditorSpot = "Spot",
        EditorWall = "Wall",
        EditorFixedCrate = "Steel",
        EditorLooseCrate = "Crate",
        EditorRoadBlock = "Block",
        EditorCoin = "Coin",
        EditorKey = "Key",
        EditorDecor = "Decor",
        DecorTree = "Tree",
        DecorBush = "Bush",
        DecorCone = "Cone",
        DecorLamp = "Lamp",
        EditorTurn = "Turn",
        EditorDelete = "Delete",
        EditorCrateKind = "Swap box",
        EditorUpTime = "Up after {0} s",
        EditorUndo = "Undo",
        EditorRedo = "Redo",
        EditorBoard = "Board",
        EditorTest = "Test",
        EditorSave = "Save",
        EditorMyLevels = "My levels",
        EditorClose = "Close",
        EditorCounts = "Cars {0}/{1} · spots {2}/{3}",
        EditorSolutionNone = "No solution yet: Test it and win",
        EditorSolution = "Solution: {0} paths",
        EditorSolutionStale = "Solution: {0} paths, from before the last change",
        LimitCarsTogether = "cars and garden cars",
        LimitSpots = "spots",
        LimitCoins = "coins",
        LimitKeys = "keys",
        LimitWalls = "walls",
        LimitRoadBlocks = "road blocks",
        LimitCrates = "crates",
        LimitDecor = "decor items",
        LimitSolutionPoints = "solution points",
        EditorFull = "No more {0}: a level holds at most {1}",
        EditorAtLimit = "At the limit: {0}",
        EditorOffBoard = "Place it on the board",
        EditorDecorPlace = "Decor stands round the board, at most {0} from it",
        EditorBoardSize = "A board is {0} to {1} wide and {0} to {2} deep",
        EditorLeavesThingsOff = "Something would be left off the smaller board",
        EditorWallTooShort = "Drag to draw the wall",
        EditorUpTimeRange = "Road blocks rise 0 to {0} s after a car",
        EditorNothingPicked = "Pick something first",
        EditorNotForThis = "That does not apply to this",
        EditorFormatFault = "Not a level yet: {0}",
        BoardPanelSize = "{0} wide × {1} deep",
        BoardWider = "Wider",
        BoardNarrower = "Narrower",
        BoardDeeper = "Deeper",
        BoardShallower = "Shallower",
        GroundAsphalt = "Asphalt",
        GroundPaving = "Paving",
        GridStep = "Grid {0}",
        BoardDone = "Done",
        ProofRunning = "Proving…",
        ProofPassed = "Proven and saved",
        ProofFailed = "Not proven",
        ProofStepFile = "Level file",
        ProofStepPickups = "Coins and keys",
        ProofStepReference = "Reference solution",
        ProofStepNaive = "Straight to the spots",
        ProofStepSearch = "Easy answers",
        ProofOk = "passed",
        ProofNotOk = "failed",
        ProofWhyFile = "The file breaks the level format",
        ProofWhyPickups = "A coin or key is so near a car that it is taken at the start",
        ProofWhyReference = "The recorded solution does not win it: test it again",
        ProofWhyNaive = "Too easy: each car straight into its spot wins",
        ProofWhySearch = "Too easy: the search found an easy answer",
        ProofKeepDraft = "Keep as draft",
        ProofPlayAnswer = "Play the search's answer",
        ProofCancel = "Cancel",
        ProofBack = "Back",
        ProofDraftKept = "Kept as a draft: {0}",
        ProofSavedAs = "Saved as {0}",
        ProofWriteFailed = "Cannot save: {0}",
        MyLevelsEmpty = "No levels yet: make a new one",
        MyLevelsChecking = "checking…",
        MyLevelsPlay = "Play",
        MyLevelsEdit = "Edit",
        MyLevelsNew = "New level",
        MyLevelsBad = "Bad file: {0}",
        MyLevelsNotProven = "Not proven: {0}",
        MyLevelsDraft = "draft",
        MyLevelsPrevious = "Previous",
        MyLevelsNext = "Next",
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

    // A level of the player's own, the level editor and "my levels": a desktop addition. A text with {0} is a
    // composite format, filled invariantly.

    /// <summary>The title of the plain card a won level of the player's own ends on.</summary>
    public required string OwnLevelDoneTitle { get; init; }

    /// <summary>The card's line in the editor's test: the number of paths recorded is {0}.</summary>
    public required string OwnLevelRecorded { get; init; }

    /// <summary>Back from the editor's test to the editor.</summary>
    public required string OwnLevelBackToEditor { get; init; }

    /// <summary>Back from a level of "my levels" to their list.</summary>
    public required string OwnLevelBackToList { get; init; }

    /// <summary>The leave button of a level of the player's own.</summary>
    public required string OwnLevelLeave { get; init; }

    /// <summary>After the level's name in the editor: not proven yet.</summary>
    public required string EditorDraft { get; init; }

    /// <summary>After the level's name in the editor: proven and saved as it stands.</summary>
    public required string EditorProven { get; init; }

    /// <summary>The editor's tools: pick and move.</summary>
    public required string EditorSelect { get; init; }

    public required string EditorCar { get; init; }

    public required string EditorGardenCar { get; init; }

    public required string EditorSpot { get; init; }

    public required string EditorWall { get; init; }

    /// <summary>A fixed crate: steel, with yellow-and-black stripes.</summary>
    public required string EditorFixedCrate { get; init; }

    /// <summary>A loose crate: wooden.</summary>
    public required string EditorLooseCrate { get; init; }

    public required string EditorRoadBlock { get; init; }

    public required string EditorCoin { get; init; }

    public required string EditorKey { get; init; }

    public required string EditorDecor { get; init; }

    /// <summary>The kinds of decor.</summary>
    public required string DecorTree { get; init; }

    public required string DecorBush { get; init; }

    public required string DecorCone { get; init; }

    public required string DecorLamp { get; init; }

    /// <summary>The editor's buttons for the thing picked.</summary>
    public required string EditorTurn { get; init; }

    public required string EditorDelete { get; init; }

    /// <summary>Makes a fixed crate loose, or a loose one fixed.</summary>
    public required string EditorCrateKind { get; init; }

    /// <summary>A road-block group rises {0} seconds after a car has passed.</summary>
    public required string EditorUpTime { get; init; }

    /// <summary>The editor's bottom row.</summary>
    public required string EditorUndo { get; init; }

    public required string EditorRedo { get; init; }

    public required string EditorBoard { get; init; }

    public required string EditorTest { get; init; }

    public required string EditorSave { get; init; }

    public required string EditorMyLevels { get; init; }

    public required string EditorClose { get; init; }

    /// <summary>The editor's count line: cars and garden cars {0} of {1}, spots {2} of {3}.</summary>
    public required string EditorCounts { get; init; }

    /// <summary>No reference solution is recorded yet.</summary>
    public required string EditorSolutionNone { get; init; }

    /// <summary>The recorded solution has {0} paths.</summary>
    public required string EditorSolution { get; init; }

    /// <summary>The recorded solution has {0} paths and was recorded before the level's last change.</summary>
    public required string EditorSolutionStale { get; init; }

    /// <summary>The things the level format caps, as the editor names them.</summary>
    public required string LimitCarsTogether { get; init; }

    public required string LimitSpots { get; init; }

    public required string LimitCoins { get; init; }

    public required string LimitKeys { get; init; }

    public required string LimitWalls { get; init; }

    public required string LimitRoadBlocks { get; init; }

    public required string LimitCrates { get; init; }

    public required string LimitDecor { get; init; }

    public required string LimitSolutionPoints { get; init; }

    /// <summary>A cap reached: {0} the things, {1} the most a level holds.</summary>
    public required string EditorFull { get; init; }

    /// <summary>The count line's note of the caps reached: {0} the things.</summary>
    public required string EditorAtLimit { get; init; }

    /// <summary>Why the editor refused an edit.</summary>
    public required string EditorOffBoard { get; init; }

    /// <summary>Decor stands off the board, at most {0} from its edge.</summary>
    public required string EditorDecorPlace { get; init; }

    /// <summary>A board is {0} to {1} wide and {0} to {2} deep.</summary>
    public required string EditorBoardSize { get; init; }

    public required string EditorLeavesThingsOff { get; init; }

    public required string EditorWallTooShort { get; init; }

    /// <summary>Road blocks rise 0 to {0} seconds after a car.</summary>
    public required string EditorUpTimeRange { get; init; }

    public required string EditorNothingPicked { get; init; }

    public required string EditorNotForThis { get; init; }

    /// <summary>What the level format still finds wrong with the level: {0}, the reader's words.</summary>
    public required string EditorFormatFault { get; init; }

    /// <summary>The board panel: the board is {0} wide and {1} deep.</summary>
    public required string BoardPanelSize { get; init; }

    public required string BoardWider { get; init; }

    public required string BoardNarrower { get; init; }

    public required string BoardDeeper { get; init; }

    public required string BoardShallower { get; init; }

    /// <summary>The looks of the ground.</summary>
    public required string GroundAsphalt { get; init; }

    public required string GroundPaving { get; init; }

    /// <summary>What placed things snap to: a grid of {0}.</summary>
    public required string GridStep { get; init; }

    public required string BoardDone { get; init; }

    /// <summary>The proof before saving.</summary>
    public required string ProofRunning { get; init; }

    public required string ProofPassed { get; init; }

    public required string ProofFailed { get; init; }

    /// <summary>The checks of the proof.</summary>
    public required string ProofStepFile { get; init; }

    public required string ProofStepPickups { get; init; }

    public required string ProofStepReference { get; init; }

    public required string ProofStepNaive { get; init; }

    public required string ProofStepSearch { get; init; }

    /// <summary>A check passed.</summary>
    public required string ProofOk { get; init; }

    /// <summary>A check failed.</summary>
    public required string ProofNotOk { get; init; }

    /// <summary>Why a check failed, in the player's words.</summary>
    public required string ProofWhyFile { get; init; }

    public required string ProofWhyPickups { get; init; }

    public required string ProofWhyReference { get; init; }

    public required string ProofWhyNaive { get; init; }

    public required string ProofWhySearch { get; init; }

    public required string ProofKeepDraft { get; init; }

    public required string ProofPlayAnswer { get; init; }

    public required string ProofCancel { get; init; }

    public required string ProofBack { get; init; }

    /// <summary>A draft was written: {0} its name.</summary>
    public required string ProofDraftKept { get; init; }

    /// <summary>A proven level was written: {0} its name.</summary>
    public required string ProofSavedAs { get; init; }

    /// <summary>A level could not be written: {0} why.</summary>
    public required string ProofWriteFailed { get; init; }

    /// <summary>The "my levels" panel.</summary>
    public required string MyLevelsEmpty { get; init; }

    public required string MyLevelsChecking { get; init; }

    public required string MyLevelsPlay { get; init; }

    public required string MyLevelsEdit { get; init; }

    public required string MyLevelsNew { get; init; }

    /// <summary>A file of the folder that does not read: {0} the field and the problem.</summary>
    public required string MyLevelsBad { get; init; }

    /// <summary>A level of the folder that reads but does not pass the proof: {0} why.</summary>
    public required string MyLevelsNotProven { get; init; }

    public required string MyLevelsDraft { get; init; }

    public required string MyLevelsPrevious { get; init; }

    public required string MyLevelsNext { get; init; }

    /// <summary>Every text of the table: what the desktop's font rasterises before the first frame, so the HUD draws without a rebuild.</summary>
    public IEnumerable<string> All =>
    [
        CaptionPrefix, LevelDoneSuffix, GoldMinusTen, NotEnoughGold, RecallLabel, SkipLabel, ShopLabel, TipsLabel, CompletionTitle,
        GiftBarCaption, GiftTitle, GiftBody, GiftWatch, GiftSkip, GoldGiftTitle, GoldGiftWatch, GoldGiftDecline, KeyBoxTitle, KeyBoxBody,
        ShopTitle, ShopLocked, ShopWorn, ShopBuy, ShopRule, ShopClose, TipsTitle, TipsClose, SavesOff,
        CrashHint, SkipLevelDone, SkipNoCar, ShopNeedGold, ShopNew, GiftWonTitle, GiftWonBody, GiftWear, GiftLater,
        FinaleTitle, FinaleBody, FinaleAgain,
        OwnLevelDoneTitle, OwnLevelRecorded, OwnLevelBackToEditor, OwnLevelBackToList, OwnLevelLeave, EditorDraft,
        EditorProven, EditorSelect, EditorCar, EditorGardenCar, EditorSpot, EditorWall, EditorFixedCrate,
        EditorLooseCrate, EditorRoadBlock, EditorCoin, EditorKey, EditorDecor, DecorTree, DecorBush, DecorCone,
        DecorLamp, EditorTurn, EditorDelete, EditorCrateKind, EditorUpTime, EditorUndo, EditorRedo, EditorBoard,
        EditorTest, EditorSave, EditorMyLevels, EditorClose, EditorCounts, EditorSolutionNone, EditorSolution,
        EditorSolutionStale, LimitCarsTogether, LimitSpots, LimitCoins, LimitKeys, LimitWalls, LimitRoadBlocks,
        LimitCrates, LimitDecor, LimitSolutionPoints, EditorFull, EditorAtLimit, EditorOffBoard, EditorDecorPlace,
        EditorBoardSize, EditorLeavesThingsOff, EditorWallTooShort, EditorUpTimeRange, EditorNothingPicked,
        EditorNotForThis, EditorFormatFault, BoardPanelSize, BoardWider, BoardNarrower, BoardDeeper, BoardShallower,
        GroundAsphalt, GroundPaving, GridStep, BoardDone, ProofRunning, ProofPassed, ProofFailed, ProofStepFile,
        ProofStepPickups, ProofStepReference, ProofStepNaive, ProofStepSearch, ProofOk, ProofNotOk, ProofWhyFile,
        ProofWhyPickups, ProofWhyReference, ProofWhyNaive, ProofWhySearch, ProofKeepDraft, ProofPlayAnswer, ProofCancel,
        ProofBack, ProofDraftKept, ProofSavedAs, ProofWriteFailed, MyLevelsEmpty, MyLevelsChecking, MyLevelsPlay,
        MyLevelsEdit, MyLevelsNew, MyLevelsBad, MyLevelsNotProven, MyLevelsDraft, MyLevelsPrevious, MyLevelsNext,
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
