/*
 * Builds the hint panel under the canvas and stores its transform in the GameUI's Tips. The
 * contents hang on the panel's card, not on the panel itself, and closing goes to CloseTips.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>The hint panel: its card "boxbg" holds the title, the hint's "Text" and the close button.</summary>
internal static class TipsPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.Tips, Vector2.Zero, new Vector2(600f, 480f));
        // The lookup must come before the rename below, as it goes by the card's first name; a
        // panel without that card throws here.
        SceneObject card = panel.Transform.Find(HudNames.Card)!.SceneObject;
        card.Name = HudNames.BoxBg;
        PanelKit.Picture(engine, card, "Bulb", new Vector2(-90f, 170f), new Vector2(64f, 64f), Pictures.BulbIcon, new Engine.Mathematics.Color(1f, 0.72f, 0.16f));
        PanelKit.Label(engine, card, "Title", new Vector2(20f, 170f), new Vector2(200f, 64f), texts.TipsTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        // Built with empty text, so the hint has to be written into this label before it shows
        // anything.
        PanelKit.Label(engine, card, HudNames.Text, new Vector2(0f, 20f), new Vector2(520f, 200f), "", PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.Primary(engine, card, new Vector2(0f, -160f), texts.TipsClose, null, ui.CloseTips);
        ui.Tips = panel.Transform;
    }
}
