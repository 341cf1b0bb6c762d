using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The play-time display on the 720 × 1280 canvas (origin at the centre, y up), laid out by
/// <see cref="HudLayout"/>: the level caption at the top between the player's gold and keys, the row of
/// parking progress images under it (laid out per level by the screen controller), the recall button at the
/// bottom; and the message line (<see cref="Message"/>), built over the panels, invisible until a message is shown.
/// </summary>
internal static class HudBuilder
{
    public static readonly Color CaptionColour = Color.White;
    public static readonly Color GoldMessageColour = new(1f, 0.84f, 0.16f, 0f);

    /// <summary>The dark pill behind the message line, at full opacity of the message; it fades with the text.</summary>
    public static readonly Color MessageBackColour = new(0.1f, 0.13f, 0.2f, 0f);
    public static readonly Color RecallColour = new(1f, 0.6f, 0.18f);

    /// <summary>A key slot's size, and the flying key's when it lands.</summary>
    private static readonly Vector2 KeySlotSize = new(46f, 46f);

    /// <summary>The flying key's gold, as the key on the board.</summary>
    private static readonly Color KeyFlyerColour = new(0.98f, 0.78f, 0.16f);

    /// <summary>The white of the counters' pills, a little see-through so the grass shows.</summary>
    public static readonly Color PillColour = new(1f, 1f, 1f, 0.88f);

    /// <summary>The dark ink of the counters and the empty progress slots.</summary>
    public static readonly Color Ink = new(0.17f, 0.23f, 0.33f);

    public static readonly Color SkipColour = new(0.35f, 0.55f, 0.95f);
    public static readonly Color ShopColour = new(0.62f, 0.42f, 0.9f);
    public static readonly Color TipsColour = new(1f, 0.72f, 0.16f);

    /// <summary>The colour of a key slot that holds a key.</summary>
    public static readonly Color KeyLit = Color.White;

    /// <summary>The colour of an empty key slot: the key's outline, faint.</summary>
    public static readonly Color KeyEmpty = new(0.45f, 0.5f, 0.6f, 0.35f);

    /// <summary>
    /// The canvas with its play-time layer and the screen controller holding it; the panels are added by their
    /// own builders. The buttons whose handlers are the screen controller's are bound here too.
    /// </summary>
    public static GameUI Build(GameEngine engine, GameManage manage)
    {
        GameTexts texts = GameTexts.Of(engine);
        var root = new SceneObject(SceneNames.GameUI, engine);
        root.AddComponent<Canvas>();
        var ui = new GameUI();
        SceneObject layer = ObjectTree.Child(engine, root, HudNames.GameLayer);

        SceneObject caption = Element(engine, layer, HudNames.LevelText, new Vector2(0f, HudLayout.TopRowY), new Vector2(240f, 64f));
        ui.levelText = caption.AddComponent(new Text { Content = texts.Caption(PlayerData.Instance.level), FontSize = 44f, Color = CaptionColour, Outline = true });

        Wallet(engine, layer, ui);

        var progress = new Image?[4];
        for (int i = 0; i < progress.Length; i++)
        {
            progress[i] = ProgressImage(engine, layer, i);
        }

        ui.progressSprite = progress;
        ui.undoBt = RecallButton(engine, layer, manage);
        PlayButton(engine, layer, HudNames.SkinBt, HudLayout.ShopPosition, ShopColour, texts.ShopLabel, Pictures.CarIcon, ui.IntoSkinLayer, out Button shop);
        ui.skinBt = shop;
        PlayButton(engine, layer, HudNames.SkipBt, HudLayout.SkipPosition, SkipColour, texts.SkipLabel, Pictures.SkipIcon, ui.SendSkipLevel, out _);
        PlayButton(engine, layer, HudNames.TipsBt, HudLayout.TipsPosition, TipsColour, texts.TipsLabel, Pictures.BulbIcon, ui.SendTips, out _);

        ui.gameLayer = layer.Transform;
        if (OwnLevelPlay.Of(engine) is { } own)
        {
            OwnLevel(engine, layer, ui, own, texts);
        }

        // Last under the canvas, so the flying key passes over everything else.
        SceneObject flying = Element(engine, root, HudNames.KeyFlyer, Vector2.Zero, KeySlotSize);
        Image flyer = flying.AddComponent(new Image { Sprite = Pictures.Key, Color = KeyFlyerColour });
        flying.SetActive(false);
        root.AddComponent(new KeyFlight { canvas = root.GetComponent<Canvas>(), flyer = flyer, slots = ui.keyPack });
        return root.AddComponent(ui);
    }

    /// <summary>
    /// A level of the player's own keeps nothing of the shipped levels' progress: its name is the caption, the gold and
    /// key counters, the shop, the skip and the hint are hidden, and a leave button takes the gold counter's place.
    /// </summary>
    private static void OwnLevel(GameEngine engine, SceneObject layer, GameUI ui, OwnLevelPlay own, GameTexts texts)
    {
        if (ui.levelText is not null)
        {
            ui.levelText.Content = own.Name;
        }

        foreach (string part in (ReadOnlySpan<string>)[HudNames.Gold, HudNames.Keys, HudNames.SkinBt, HudNames.SkipBt, HudNames.TipsBt])
        {
            layer.Transform.Find(part)?.SceneObject.SetActive(false);
        }

        PlayButton(engine, layer, HudNames.LeaveBt, HudLayout.GoldPosition, SkipColour, own.FromTheEditor ? texts.OwnLevelBackToEditor : texts.OwnLevelLeave, null, ui.LeaveOwnLevel, out _);
    }

    /// <summary>
    /// The message line (the gold messages and the game's other one-line messages): a text on a dark pill, directly
    /// under the canvas and built after every panel, so it is drawn over every backdrop and readable over anything.
    /// Invisible until a message is shown.
    /// </summary>
    public static void Message(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        SceneObject message = Element(engine, canvas, HudNames.NoCoinText, new Vector2(0f, HudLayout.MessageY), new Vector2(480f, HudLayout.MessageHeight));
        ui.noCoinBack = message.AddComponent(new Image { Color = MessageBackColour, CornerRadius = HudLayout.MessageHeight / 2f });
        ui.noCoinText = message.AddComponent(new Text { FontSize = GameUI.MessageFontSize, Color = GoldMessageColour });
    }

    /// <summary>The gold pill on the left (a coin and the amount) and the key pill on the right (three slots, each with its lit key "get").</summary>
    private static void Wallet(GameEngine engine, SceneObject layer, GameUI ui)
    {
        SceneObject gold = Element(engine, layer, HudNames.Gold, HudLayout.GoldPosition, HudLayout.CounterSize);
        gold.AddComponent(new Image { Color = PillColour, CornerRadius = HudLayout.CounterSize.Y / 2f });
        SceneObject coin = Element(engine, gold, "Icon", new Vector2(-64f, 0f), new Vector2(50f, 50f));
        coin.AddComponent(new Image { Sprite = Pictures.Coin, Color = Color.White });
        SceneObject amount = Element(engine, gold, "Amount", new Vector2(22f, 0f), new Vector2(124f, 50f));
        ui.coinText = amount.AddComponent(new Text { FontSize = 32f, Color = Ink });

        SceneObject keys = Element(engine, layer, HudNames.Keys, HudLayout.KeysPosition, HudLayout.CounterSize);
        keys.AddComponent(new Image { Color = PillColour, CornerRadius = HudLayout.CounterSize.Y / 2f });
        var slots = new Transform?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            SceneObject slot = Element(engine, keys, $"Key{i + 1}", new Vector2(-56f + (i * 56f), 0f), new Vector2(46f, 46f));
            slot.AddComponent(new Image { Sprite = Pictures.Key, Color = KeyEmpty });
            SceneObject lit = Element(engine, slot, HudNames.Get, Vector2.Zero, new Vector2(46f, 46f));
            lit.AddComponent(new Image { Sprite = Pictures.Key, Color = KeyLit });
            lit.SetActive(false);
            slots[i] = slot.Transform;
        }

        ui.keyPack = slots;
    }

    /// <summary>A play-time button: a rounded pill with its icon and a short label.</summary>
    private static void PlayButton(GameEngine engine, SceneObject layer, string name, Vector2 position, Color colour, string label, Engine.Rendering.Sprite? icon, Action onClick, out Button button)
    {
        button = Panels.PanelKit.LabelledButton(engine, layer, name, position, HudLayout.PlayButtonSize, colour, label, 30f, icon, onClick);
    }

    /// <summary>A progress image with its "P" and the hidden colour shape, itself hidden until the level's row is laid out.</summary>
    private static Image ProgressImage(GameEngine engine, SceneObject layer, int index)
    {
        SceneObject obj = Element(engine, layer, $"Progress{index}", new Vector2(0f, HudLayout.ProgressRowY), new Vector2(HudLayout.ProgressSize, HudLayout.ProgressSize));
        Image image = obj.AddComponent(new Image { Color = Color.White, CornerRadius = 14f });

        SceneObject empty = Element(engine, obj, "Free", Vector2.Zero, new Vector2(HudLayout.ProgressSize, HudLayout.ProgressSize));
        empty.AddComponent(new Text { Content = "P", FontSize = 34f, Color = Ink.WithAlpha(0.35f) });
        SceneObject mark = Element(engine, obj, "Mark", Vector2.Zero, new Vector2(30f, 30f));
        Image shape = mark.AddComponent(new Image { Color = Color.White });
        mark.SetActive(false);
        obj.AddComponent(new ProgressSlot { image = image, empty = empty, mark = shape });

        // A level shows only as many as it has spots.
        obj.SetActive(false);
        return image;
    }

    private static Button RecallButton(GameEngine engine, SceneObject layer, GameManage manage)
    {
        Vector2 size = HudLayout.RecallSize;
        SceneObject obj = Element(engine, layer, HudNames.UndoBt, HudLayout.RecallPosition, size);
        obj.Transform.LocalScale = new Vector3(HudLayout.RecallRestScale);
        obj.AddComponent(new Image { Color = RecallColour, CornerRadius = size.Y / 2f });
        SceneObject icon = Element(engine, obj, "Icon", new Vector2(-52f, 0f), new Vector2(60f, 60f));
        icon.AddComponent(new Image { Sprite = Pictures.RecallIcon, Color = Color.White });
        SceneObject label = Element(engine, obj, "Label", new Vector2(30f, 0f), new Vector2(110f, 60f));
        label.AddComponent(new Text { Content = GameTexts.Of(engine).RecallLabel, FontSize = 40f, Color = Color.White });
        Button button = obj.AddComponent<Button>();
        button.AddListener(manage.SetRecall);
        return button;
    }

    private static SceneObject Element(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject element = ObjectTree.Child(engine, parent, name, new Vector3(position, 0f));
        element.AddComponent(new RectTransform { Size = size });
        return element;
    }
}
