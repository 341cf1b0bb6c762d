/*
 * Builds the skin shop under the canvas once per call and hands it to the GameUI. A loop makes one
 * cell per skin, each with a picture, a locked look and a click listener, and the rule text, buy
 * button and close button follow below the grid. Clicks go straight to methods of the GameUI, so
 * no state is kept here; the finished panel and the cell array are stored on it at the end.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The skin shop: nine cells in a 3 × 3 grid, each a button that wears its skin ("car" its picture, "hide" the
/// locked look), the skin worn marked, the buy button "Unlock" and a close button.
/// </summary>
internal static class ShopPanel
{
    public const float CellSide = 180f;

    public static readonly Color LockedShade = new(0.55f, 0.6f, 0.68f);
    public static readonly Color WornColour = new(0.22f, 0.74f, 0.42f);

    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui, int skinCount, int worn)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.SkinLayer, new Vector2(0f, 0f), new Vector2(660f, 1040f));
        PanelKit.Label(engine, panel, "Title", new Vector2(0f, 450f), new Vector2(520f, 64f), texts.ShopTitle, PanelKit.TitleSize, PanelKit.TitleColour);

        var cells = new Transform?[skinCount];
        for (int k = 0; k < skinCount; k++)
        {
            // The listener below captures this copy. A for loop has one shared k, so capturing k
            // would make each cell report skinCount when clicked.
            int tag = k;
            // Column is k % 3 and row is k / 3, 200 apart, which leaves 20 between cells. For k =
            // 5 that gives x = 200, y = 90. A tenth skin would land at y = -310, over the rule
            // text and the buy button.
            var centre = new Vector2(((k % 3) - 1) * 200f, 290f - ((k / 3) * 200f));
            SceneObject cell = PanelKit.Element(engine, panel, HudNames.CellPrefix + k.ToString(CultureInfo.InvariantCulture), centre, new Vector2(CellSide, CellSide));
            cell.AddComponent(new Image { Color = PanelKit.CellColour, CornerRadius = 26f });
            // A worn value outside 0 to skinCount - 1 marks no cell.
            if (k == worn)
            {
                SceneObject ring = PanelKit.Element(engine, cell, "Worn", Vector2.Zero, new Vector2(CellSide, CellSide));
                ring.AddComponent(new Image { Color = WornColour.WithAlpha(0.25f), CornerRadius = 26f });
                PanelKit.Label(engine, cell, "WornLabel", new Vector2(0f, -62f), new Vector2(160f, 40f), texts.ShopWorn, 24f, WornColour);
            }

            // With fewer sprites than skins the picture is null, but the cell is still built, so
            // cell indexes keep matching skin numbers.
            Sprite? picture = k < ui.carSprite.Length ? ui.carSprite[k] : null;
            PanelKit.Picture(engine, cell, HudNames.Car, new Vector2(0f, 8f), new Vector2(150f, 130f), picture, SkinPictures.Tint);
            SceneObject hide = PanelKit.Element(engine, cell, HudNames.Hide, Vector2.Zero, new Vector2(CellSide, CellSide));
            PanelKit.Picture(engine, hide, "Silhouette", new Vector2(0f, 14f), new Vector2(130f, 110f), picture, LockedShade.WithAlpha(0.55f));
            PanelKit.Label(engine, hide, "Label", new Vector2(0f, -58f), new Vector2(160f, 40f), texts.ShopLocked, 24f, PanelKit.BodyColour);
            cell.AddComponent<Button>().AddListener(() => ui.ChoiceSkin(tag));
            cells[k] = cell.Transform;
        }

        PanelKit.Label(engine, panel, "Rule", new Vector2(0f, -245f), new Vector2(600f, 40f), texts.ShopRule, 24f, PanelKit.BodyColour);
        SceneObject unlock = PanelKit.LabelledButton(engine, panel, HudNames.Unlock, new Vector2(0f, -325f), PanelKit.PrimarySize, PanelKit.PrimaryColour,
            texts.ShopBuy + " " + GameUI.SkinPrice.ToString(CultureInfo.InvariantCulture), PanelKit.LabelSize, Pictures.Coin, ui.BuyCar).SceneObject;
        _ = unlock;
        PanelKit.Secondary(engine, panel, new Vector2(0f, -435f), texts.ShopClose, ui.CloseSkinLayer);

        ui.skinLayer = panel.Transform;
        ui.carPack = cells;
    }
}
