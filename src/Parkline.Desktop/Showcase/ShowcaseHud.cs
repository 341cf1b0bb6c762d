/*
 * Builds the heads-up display as a tree of scene objects under one canvas root. Build places the
 * caption, counters, progress bar and buttons in turn, using Element for a positioned rectangle,
 * then Picture and Label to put an image or text on it. The three button makers combine those
 * helpers and return the Button, so that Build can attach its listener. Clicks pass through one
 * local function, which plays a sound before it calls the host. The texts and amounts are set once
 * here, and no element is kept for later updates.
 */
using Parkline.Game.Common;
using System.Numerics;
using Parkline.Desktop.App;
using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using P = Parkline.Desktop.Showcase.ShowcasePalette;

namespace Parkline.Desktop.Showcase;

/// <summary>
/// The showcase's heads-up display on the 720 × 1280 canvas: the level caption, gold and keys at the
/// top, a progress bar below them, and the four buttons. The buttons ask the host for a nudge, an
/// advert card and toasts, so the desktop host can be tried out.
/// </summary>
internal static class ShowcaseHud
{
    /// <summary>Where the level caption sits on the canvas (the smoke test looks for its text there).</summary>
    public static Vector2 CaptionAt { get; } = new(0f, 566f);

    public static Vector2 CaptionSize { get; } = new(360f, 64f);

    /// <summary>
    /// Positions are offsets from the canvas centre with y upwards: the top edge is at 640, so the
    /// row at 566 has its centre 74 units below it. Each call adds another complete canvas, so call
    /// it once per scene.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var root = new SceneObject("Canvas", engine);
        root.AddComponent<Canvas>();
        // One audio source on the root serves every button; the Click function below captures it.
        AudioSource clicks = root.AddComponent<AudioSource>();
        Transform canvas = root.Transform;

        SceneObject caption = Element(engine, "Level", canvas, CaptionAt, CaptionSize);
        Label(caption, ShowcaseTexts.Level, 44f, P.HudText, outline: true);

        SceneObject gold = Element(engine, "Gold", canvas, new Vector2(-248f, 566f), new Vector2(196f, 64f));
        // No sprite is given, so the pill comes from colour and corner radius; 32 is half the 64
        // height, which makes the ends fully round.
        Picture(gold, null, P.Pill, 32f);
        // Children are placed from the pill's centre: the icon covers x -89 to -39 and the amount
        // -38 to 82, so the two do not overlap.
        Picture(Element(engine, "Icon", gold.Transform, new Vector2(-64f, 0f), new Vector2(50f, 50f)), new Sprite("coin"), Color.White);
        Label(Element(engine, "Amount", gold.Transform, new Vector2(22f, 0f), new Vector2(120f, 50f)), ShowcaseTexts.Gold, 32f, P.HudDark);

        SceneObject keys = Element(engine, "Keys", canvas, new Vector2(248f, 566f), new Vector2(196f, 64f));
        Picture(keys, null, P.Pill, 32f);
        // The keys sit at x -56, 0 and 56. The first two have full colour and the third is dimmed,
        // so the row reads as two keys out of three.
        for (int i = 0; i < 3; i++)
        {
            Color tint = i < 2 ? Color.White : new Color(0.55f, 0.6f, 0.7f, 0.45f);
            Picture(Element(engine, $"Key{i}", keys.Transform, new Vector2(-56f + (i * 56f), 0f), new Vector2(48f, 48f)), new Sprite("key"), tint);
        }

        SceneObject track = Element(engine, "Progress", canvas, new Vector2(0f, 488f), new Vector2(320f, 26f));
        Picture(track, new Sprite("bar"), P.Track);
        // The fill is 8 units smaller than its track each way, which leaves a 4-unit rim all
        // round. An amount of 0.5 shows 156 of its 312 units.
        Image fill = Picture(Element(engine, "Fill", track.Transform, Vector2.Zero, new Vector2(312f, 18f)), new Sprite("bar"), P.Progress);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;

        // Wraps a button's action with the click sound. If the clip does not load, the click is
        // silent but the action still runs.
        void Click(Action action)
        {
            if (engine.Resources.Load<AudioClip>(ResourcePaths.SoundOf(0)) is { } sound)
            {
                clicks.PlayOneShot(sound);
            }

            action();
        }

        Button recall = WideButton(engine, canvas, "Recall", new Vector2(0f, -540f), new Vector2(250f, 112f), P.Recall, "undo", ShowcaseTexts.Recall);
        // With no host attached, the null-conditional call does nothing, so the button only makes
        // its sound. The call names are plain strings: a misspelt one still compiles.
        recall.AddListener(() => Click(() => engine.Host?.Call("setVibrator")));
        Button skip = TallButton(engine, canvas, "Skip", new Vector2(-262f, -540f), new Vector2(150f, 112f), "skip", ShowcaseTexts.Skip, 46f);
        skip.AddListener(() => Click(() => engine.Host?.Call("showAds", 3, 0)));
        Button skins = TallButton(engine, canvas, "Skins", new Vector2(262f, -540f), new Vector2(150f, 112f), "car", ShowcaseTexts.Skins, 52f);
        skins.AddListener(() => Click(() => engine.Host?.Call("showToast", 0, ShowcaseTexts.SkinShop)));
        Button hint = PillButton(engine, canvas, "Hint", new Vector2(272f, 488f), new Vector2(136f, 60f), "bulb", ShowcaseTexts.Hint);
        hint.AddListener(() => Click(() => engine.Host?.Call("showToast", 1, ShowcaseTexts.HintText)));
    }

    /// <summary>
    /// Places the icon left of the label at fixed offsets chosen for a 250-unit width. They do not
    /// follow the size argument, so another width needs new offsets.
    /// </summary>
    private static Button WideButton(GameEngine engine, Transform canvas, string name, Vector2 at, Vector2 size, Color color, string icon, string label)
    {
        SceneObject obj = Element(engine, name, canvas, at, size);
        Picture(obj, null, color, 34f);
        Picture(Element(engine, "Icon", obj.Transform, new Vector2(-56f, 0f), new Vector2(56f, 56f)), new Sprite(icon), Color.White);
        Label(Element(engine, "Label", obj.Transform, new Vector2(30f, 0f), new Vector2(120f, 60f)), label, 36f, Color.White);
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Stacks the icon above the label with offsets taken from the height: at 112, the icon sits
    /// about 18 units above the centre and the label about 31 below.
    /// </summary>
    private static Button TallButton(GameEngine engine, Transform canvas, string name, Vector2 at, Vector2 size, string icon, string label, float iconSize)
    {
        SceneObject obj = Element(engine, name, canvas, at, size);
        Picture(obj, null, P.Secondary, 30f);
        Picture(Element(engine, "Icon", obj.Transform, new Vector2(0f, size.Y * 0.16f), new Vector2(iconSize, iconSize)), new Sprite(icon), P.HudDark);
        Label(Element(engine, "Label", obj.Transform, new Vector2(0f, -size.Y * 0.28f), new Vector2(size.X, 34f)), label, 24f, P.HudDark);
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// Scales its layout with the size and rounds the ends by half the height. At 136 × 60 the
    /// radius is 30, the icon sits at x -33 and the label, 82 wide, at x 19.
    /// </summary>
    private static Button PillButton(GameEngine engine, Transform canvas, string name, Vector2 at, Vector2 size, string icon, string label)
    {
        SceneObject obj = Element(engine, name, canvas, at, size);
        Picture(obj, null, P.Secondary, size.Y * 0.5f);
        Picture(Element(engine, "Icon", obj.Transform, new Vector2(-size.X * 0.24f, 0f), new Vector2(38f, 38f)), new Sprite(icon), P.Bulb);
        Label(Element(engine, "Label", obj.Transform, new Vector2(size.X * 0.14f, 0f), new Vector2(size.X * 0.6f, size.Y)), label, 26f, P.HudDark);
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// The parent is set before the position, so the offset is read in the parent's space; this is
    /// what lets icons and labels follow their pill or button.
    /// </summary>
    private static SceneObject Element(GameEngine engine, string name, Transform parent, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, engine);
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<RectTransform>().Size = size;
        return obj;
    }

    /// <summary>
    /// Returns the image so that a caller can set more on it, as the progress fill does. A null
    /// sprite serves for plates drawn from colour and radius alone.
    /// </summary>
    private static Image Picture(SceneObject obj, Sprite? sprite, Color color, float cornerRadius = 0f)
    {
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static void Label(SceneObject obj, string content, float size, Color color, bool outline = false)
    {
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Outline = outline;
    }
}
