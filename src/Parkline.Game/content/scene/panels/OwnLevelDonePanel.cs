using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The plain card a won level of the player's own ends on: a star, "level done", the level's name (or in the editor's
/// test what was recorded) and one button back to where the level was opened from. No confetti, no gift bar.
/// </summary>
internal static class OwnLevelDonePanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui, bool forTheEditor)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.OwnLevelDone, new Vector2(0f, 20f), new Vector2(600f, 520f));
        PanelKit.Picture(engine, panel, "Star", new Vector2(0f, 260f), new Vector2(150f, 150f), Pictures.Star, new Color(1f, 0.78f, 0.2f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 140f), new Vector2(520f, 64f), texts.OwnLevelDoneTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Label(engine, panel, HudNames.Body, new Vector2(0f, 50f), new Vector2(540f, 96f), "", PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -110f), forTheEditor ? texts.OwnLevelBackToEditor : texts.OwnLevelBackToList, null, ui.LeaveOwnLevel);
        ui.ownLevelDone = panel.Transform;
    }
}
