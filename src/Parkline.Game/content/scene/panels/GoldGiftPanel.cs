/*
 * Builds the hidden gold offer under the canvas and hands its transform to the GameUI, which also
 * receives both button clicks.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>The gold gift: 30 gold for a video, or "no thanks", which goes on to the key box.</summary>
internal static class GoldGiftPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.GetGold, new Vector2(0f, 0f), new Vector2(580f, 560f));
        PanelKit.Label(engine, panel, "Title", new Vector2(0f, 200f), new Vector2(500f, 64f), texts.GoldGiftTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Picture(engine, panel, "Coin", new Vector2(-60f, 70f), new Vector2(120f, 120f), Pictures.Coin, Engine.Mathematics.Color.White);
        // The figure comes from the GameUI constant, so the label follows a change of that amount.
        // Its box starts at x = 0, where the coin's ends (-60 + 60).
        PanelKit.Label(engine, panel, "Amount", new Vector2(70f, 70f), new Vector2(140f, 80f), "+" + GameUI.GoldGiftAmount, 48f, PanelKit.TitleColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -80f), texts.GoldGiftWatch, Pictures.Coin, ui.SendGoldReWard);
        // Declining calls ShowKeyBox directly, with no skip handler in between as the gift panel
        // has.
        PanelKit.Secondary(engine, panel, new Vector2(0f, -200f), texts.GoldGiftDecline, ui.ShowKeyBox);
        ui.getGold = panel.Transform;
    }
}
