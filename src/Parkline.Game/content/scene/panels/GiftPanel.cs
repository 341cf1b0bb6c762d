/*
 * Builds the hidden gift card under the canvas and hands its transform to the GameUI, whose
 * SendGift and SkipGift run when the two buttons are clicked.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>The gift panel: the offered skin's picture ("car"), a video for it, or skip; both go on to the key box.</summary>
internal static class GiftPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.Gif, new Vector2(0f, 0f), new Vector2(600f, 680f));
        PanelKit.Label(engine, panel, "Title", new Vector2(0f, 270f), new Vector2(520f, 64f), texts.GiftTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        SceneObject stage = PanelKit.Element(engine, panel, "Stage", new Vector2(0f, 90f), new Vector2(300f, 240f));
        stage.AddComponent(new Engine.UI.Image { Color = PanelKit.CellColour, CornerRadius = 30f });
        // Starts without a sprite because the offered skin is not known at build time; one must be
        // set on this element before the panel is shown. The white tint keeps the skin's own
        // colours. The stage behind is 300 by 240, which leaves a margin of 30 at the sides and 20
        // above and below.
        PanelKit.Picture(engine, panel, HudNames.Car, new Vector2(0f, 90f), new Vector2(240f, 200f), null, SkinPictures.Tint);
        PanelKit.Label(engine, panel, "Body", new Vector2(0f, -70f), new Vector2(540f, 44f), texts.GiftBody, PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -160f), texts.GiftWatch, Pictures.CarIcon, ui.SendGift);
        PanelKit.Secondary(engine, panel, new Vector2(0f, -270f), texts.GiftSkip, ui.SkipGift);
        ui.gif = panel.Transform;
    }
}
