/*
 * Assembles the finale card from PanelKit parts, wires its one button to GameUI.CloseFinale and
 * leaves the panel's root in ui.finale. PanelKit.Panel returns the panel inactive, so nothing
 * shows until that root is activated.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>The card after the last level: every level won, and a button that starts again at level 1.</summary>
internal static class FinalePanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.Finale, new Vector2(0f, 20f), new Vector2(600f, 560f));
        // Positions count from the panel's centre, not the card's: the card spans y -260 to 300,
        // so the star (205 to 355) rises 55 units over its top edge.
        PanelKit.Picture(engine, panel, "Star", new Vector2(0f, 280f), new Vector2(150f, 150f), Pictures.Star, new Color(1f, 0.78f, 0.2f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 150f), new Vector2(520f, 64f), texts.FinaleTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Label(engine, panel, HudNames.Body, new Vector2(0f, 70f), new Vector2(540f, 48f), texts.FinaleBody, PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -100f), texts.FinaleAgain, null, ui.CloseFinale);
        ui.finale = panel.Transform;
    }
}
