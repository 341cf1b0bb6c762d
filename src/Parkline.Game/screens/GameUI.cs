using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// The one screen controller of the game scene, on the object "GameUI". Its duties are split by screen: the
/// play-time indicators (<c>GameUI.Indicators.cs</c>), the heads-up display and the completion chain
/// (<c>GameUI.Completion.cs</c>), the level skip (<c>GameUI.Skip.cs</c>), the skin shop (<c>GameUI.Shop.cs</c>),
/// the key box (<c>GameUI.KeyBox.cs</c>), the gift panel (<c>GameUI.Gift.cs</c>) and the hints
/// (<c>GameUI.Tips.cs</c>), the back key (<c>GameUI.Back.cs</c>), and a level of the player's own (<c>GameUI.OwnLevel.cs</c>). It starts before the level manager, which lays out the progress row through it
/// right after building the level. "Show" and "hide" mean activating and deactivating an object.
/// </summary>
[ExecutionOrder(-100)]
[SceneService]
public sealed partial class GameUI : Behaviour
{
    /// <summary>The play-time display (scene content); hidden while the completion screen or the shop is shown.</summary>
    public Transform? gameLayer;

    /// <summary>The completion screen (scene content).</summary>
    public Transform? completeLayer;

    /// <summary>The skin shop (scene content); its child "Unlock" buys a skin.</summary>
    public Transform? skinLayer;

    /// <summary>The gold-gift panel (scene content): 30 gold for a rewarded video.</summary>
    public Transform? getGold;

    /// <summary>The key-box panel (scene content).</summary>
    public Transform? openBox;

    /// <summary>The effects shown with the completion screen (scene content).</summary>
    public Transform? particlePack;

    /// <summary>The gift panel (scene content); its child "car" shows the offered skin.</summary>
    public Transform? gif;

    /// <summary>The tutorial hint shown on level 1 (scene content).</summary>
    public Transform? tutoial;

    /// <summary>The hint panel (scene content); its text is "boxbg/Text".</summary>
    public Transform? Tips;

    /// <summary>The gold balance, decimal (scene content).</summary>
    public Text? coinText;

    /// <summary>The level caption (scene content).</summary>
    public Text? levelText;

    /// <summary>The gift bar's percentage, decimal, no sign (scene content).</summary>
    public Text? carRewardText;

    /// <summary>The message line (scene content): the gold messages and the game's other one-line messages, faded out by its alpha.</summary>
    public Text? noCoinText;

    /// <summary>The message line's pill (scene content), faded with its text.</summary>
    public Image? noCoinBack;

    /// <summary>The gift bar (scene content); its fill amount runs from 0 to 1.</summary>
    public Image? carReward;

    /// <summary>Opens the skin shop (scene content).</summary>
    public Button? skinBt;

    /// <summary>The recall button (scene content).</summary>
    public Button? undoBt;

    /// <summary>The three key slots (scene content); each child "get" shows while the slot holds a key.</summary>
    public Transform?[] keyPack = [];

    /// <summary>The shop cells, one per skin in skin order (scene content); each has "hide" and "car".</summary>
    public Transform?[] carPack = [];

    /// <summary>The boxes of the key-box panel (scene content); each has "box", "coin" and "Text".</summary>
    public Transform?[] keyBoxPack = [];

    /// <summary>A picture of each skin, by skin number (scene content).</summary>
    public Sprite?[] carSprite = [];

    /// <summary>The parking progress images (scene content), one per spot in use; at least four.</summary>
    public Image?[] progressSprite = [];

    /// <summary>Taken from the scene services in this screen's Start, which runs before the manager's own (execution order); null while the scene has no live manager.</summary>
    public GameManage? manage;

    /// <summary>The completion was noticed and the completion screen is scheduled; never cleared in a scene.</summary>
    public bool isLevelClear;

    /// <summary>The gift bar is filling.</summary>
    public bool isBegan;

    /// <summary>Hints are unlocked in this scene.</summary>
    public bool isTip;

    /// <summary>The key count last shown.</summary>
    public int keyNum;

    /// <summary>The box of the key-box panel opened last; −1 while none was.</summary>
    public int cutKeyIndex = -1;

    /// <summary>The skin the gift panel offers.</summary>
    public int gifIndex;

    /// <summary>The fill amount at which the gift bar stops.</summary>
    public float carFillAmout;

    /// <summary>The gold balance last shown.</summary>
    public int goldNum;

    /// <summary>Seconds left before the completion screen may ask for another full-screen advert.</summary>
    public float plaTs;

    /// <summary>The start-up: finds the level manager (before the manager's own start-up), then dresses the display.</summary>
    protected override void Start()
    {
        manage = Engine.SceneServices.Get<GameManage>();
        ownLevel = OwnLevelPlay.Of(Engine);
        StartDisplay();
    }

    /// <summary>The frame step: the display's sync, the gift bar, the completion check, the back key, then the recall button's look.</summary>
    protected override void Update()
    {
        RefreshData();
        StepGiftBar();
        CheckCompletion();
        CheckBack();
        ShowRecallLook();
    }

    private static void Show(Transform? target, bool shown) => target?.SceneObject.SetActive(shown);

    private static Transform? ChildOf(Transform? parent, string name) => parent?.Find(name);

    private static PlayerData Player => PlayerData.Instance;
}
