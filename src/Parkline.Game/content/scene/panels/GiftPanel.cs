using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The gift panel: the offered skin's picture ("car"), a video for it, or skip; both go on to the key box. Once the
/// skin is won, its face "Won" says so and offers to wear it from the next level on ("Wear") or to go on.
/// </summary>
internal static class GiftPanel
{
    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.Gif, new Vector2(0f, 0f), new Vector2(600f, 680f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 270f), new Vector2(520f, 64f), texts.GiftTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        SceneObject stage = PanelKit.Element(engine, panel, "Stage", new Vector2(0f, 90f), new Vector2(300f, 240f));
        stage.AddComponent(new Engine.UI.Image { Color = PanelKit.CellColour, CornerRadius = 30f });
        PanelKit.Picture(engine, panel, HudNames.Car, new Vector2(0f, 90f), new Vector2(240f, 200f), null, SkinPictures.Tint);
        PanelKit.Label(engine, panel, HudNames.Body, new Vector2(0f, -70f), new Vector2(540f, 44f), texts.GiftBody, PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -160f), texts.GiftWatch, Pictures.CarIcon, ui.SendGift);
        PanelKit.Secondary(engine, panel, new Vector2(0f, -270f), texts.GiftSkip, ui.SkipGift);

        // The same places, once the skin is won.
        SceneObject won = PanelKit.Element(engine, panel, HudNames.GiftWon, Vector2.Zero, HudLayout.CanvasSize);
        PanelKit.Label(engine, won, HudNames.Title, new Vector2(0f, 270f), new Vector2(520f, 64f), texts.GiftWonTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Label(engine, won, HudNames.Body, new Vector2(0f, -70f), new Vector2(540f, 44f), texts.GiftWonBody, PanelKit.BodySize, PanelKit.BodyColour);
        PanelKit.LabelledButton(engine, won, HudNames.Wear, new Vector2(0f, -160f), PanelKit.PrimarySize, PanelKit.PrimaryColour, texts.GiftWear, PanelKit.LabelSize, Pictures.CarIcon, ui.WearGift);
        PanelKit.Secondary(engine, won, new Vector2(0f, -270f), texts.GiftLater, ui.CloseGift);
        won.SetActive(false);
        ui.gif = panel.Transform;
    }
}
