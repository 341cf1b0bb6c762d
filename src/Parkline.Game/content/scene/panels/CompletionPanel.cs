/*
 * Builds two separate branches under the canvas, the completion card and the confetti, and hands
 * the GameUI their transforms together with the gift bar's fill image and the percentage text.
 * Both branches end up inactive, the card through PanelKit.Panel and the confetti in this class,
 * so showing them is a matter of activating them. Texts and positions are set once here; the bar
 * and the number start at zero for the GameUI to drive.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The completion screen (a card with the title, the level done and the gift bar with its percentage; the
/// chain goes on by itself, so it has no button) and its confetti.
/// </summary>
internal static class CompletionPanel
{
    public static readonly Color BarBack = new(0.86f, 0.89f, 0.94f);
    public static readonly Color BarFill = new(1f, 0.7f, 0.16f);

    /// <summary>
    /// The level is written into the caption during this call, and that Text is not handed to ui,
    /// so the panel has to be built for the level it will announce.
    /// </summary>
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui, int level)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.CompleteLayer, new Vector2(0f, 40f), new Vector2(600f, 560f));
        PanelKit.Picture(engine, panel, "Star", new Vector2(0f, 300f), new Vector2(150f, 150f), Pictures.Star, new Color(1f, 0.78f, 0.2f));
        PanelKit.Label(engine, panel, "Title", new Vector2(0f, 170f), new Vector2(520f, 64f), texts.CompletionTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Label(engine, panel, "Level", new Vector2(0f, 100f), new Vector2(520f, 48f), texts.Caption(level) + texts.LevelDoneSuffix, PanelKit.BodySize, PanelKit.BodyColour);

        PanelKit.Picture(engine, panel, "CarIcon", new Vector2(-80f, -36f), new Vector2(64f, 64f), Pictures.CarIcon, PanelKit.TitleColour);
        PanelKit.Label(engine, panel, "BarCaption", new Vector2(40f, -36f), new Vector2(160f, 44f), texts.GiftBarCaption, PanelKit.BodySize, PanelKit.BodyColour);
        SceneObject back = PanelKit.Element(engine, panel, "GiftBarBack", new Vector2(0f, -110f), new Vector2(480f, 44f));
        back.AddComponent(new Image { Color = BarBack, CornerRadius = 22f });
        // Same centre and size as the back, so an amount of 1 covers it exactly and 0.5 covers 240
        // of its 480 units.
        SceneObject fill = PanelKit.Element(engine, panel, HudNames.GiftBar, new Vector2(0f, -110f), new Vector2(480f, 44f));
        Image bar = fill.AddComponent(new Image { Color = BarFill, CornerRadius = 22f, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        // The number ends where the sign begins, whatever its width.
        Text percent = PanelKit.Label(engine, panel, HudNames.GiftPercent, new Vector2(-50f, -180f), new Vector2(120f, 48f), "0", PanelKit.LabelSize, PanelKit.TitleColour);
        percent.Alignment = TextAlignment.Right;
        // The number's box spans x from -110 to 10 and the sign's from 10 to 50; with the facing
        // alignments they meet at x = 10, so moving or resizing one means adjusting the other.
        Text sign = PanelKit.Label(engine, panel, "PercentSign", new Vector2(30f, -180f), new Vector2(40f, 48f), "%", PanelKit.LabelSize, PanelKit.TitleColour);
        sign.Alignment = TextAlignment.Left;

        // A child of the canvas rather than of the panel, so it needs its own activation and
        // PopIn, which scales the panel's children, leaves the falling pieces alone.
        SceneObject confetti = PanelKit.Element(engine, canvas, HudNames.ParticlePack, Vector2.Zero, HudLayout.CanvasSize);
        confetti.AddComponent<Confetti>();
        confetti.SetActive(false);

        ui.completeLayer = panel.Transform;
        ui.particlePack = confetti.Transform;
        ui.carReward = bar;
        ui.carRewardText = percent;
    }
}
