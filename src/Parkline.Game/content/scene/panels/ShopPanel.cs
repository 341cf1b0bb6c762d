/*
 * Builds the skin shop as a hidden panel and hands GameUI the handles it needs: the balance text,
 * the panel's root and one transform per skin. Each cell carries its picture, locked look and
 * "New" mark as separate children, so a skin's state can change by switching children on or off.
 * Clicks go back to GameUI: a cell passes its skin index, and the buy and close buttons call their
 * own methods.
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
/// locked look, "New" the mark of a skin just bought), the skin worn marked, the player's balance, the buy button
/// "Unlock" and a close button.
/// </summary>
internal static class ShopPanel
{
    public const float CellSide = 180f;

    public static readonly Color LockedShade = new(0.55f, 0.6f, 0.68f);
    public static readonly Color WornColour = new(0.22f, 0.74f, 0.42f);

    /// <summary>The mark of a skin just bought: a warm red tab in the cell's corner.</summary>
    public static readonly Color NewColour = new(0.93f, 0.3f, 0.3f);

    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui, int skinCount, int worn)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.SkinLayer, new Vector2(0f, 0f), new Vector2(660f, 1040f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(-70f, 450f), new Vector2(380f, 64f), texts.ShopTitle, PanelKit.TitleSize, PanelKit.TitleColour);

        // The play-time display, with the player's gold, is hidden under the shop: the shop shows the balance itself.
        SceneObject balance = PanelKit.Element(engine, panel, HudNames.Balance, new Vector2(200f, 450f), new Vector2(190f, 60f));
        balance.AddComponent(new Image { Color = PanelKit.CellColour, CornerRadius = 30f });
        PanelKit.Picture(engine, balance, "Icon", new Vector2(-60f, 0f), new Vector2(46f, 46f), Pictures.Coin, Color.White);
        // Starts empty; GameUI gets the text through this field, so the amount can be filled in
        // later.
        ui.skinCoinText = PanelKit.Label(engine, balance, "Amount", new Vector2(22f, 0f), new Vector2(120f, 50f), "", PanelKit.LabelSize, PanelKit.TitleColour);

        var cells = new Transform?[skinCount];
        for (int k = 0; k < skinCount; k++)
        {
            // A for loop's variable is shared by the lambdas made in it, so without this copy each
            // cell's click would pass skinCount instead of its own index.
            int tag = k;
            // Column is k % 3 and row is k / 3, in steps of 200 for cells of 180, which leaves
            // gaps of 20. Skin 0 sits at (-200, 290), skin 4 at (0, 90) and skin 8 at (200, -110).
            // A tenth cell would land at y -310, on top of the buy button.
            var centre = new Vector2(((k % 3) - 1) * 200f, 290f - ((k / 3) * 200f));
            SceneObject cell = PanelKit.Element(engine, panel, HudNames.CellPrefix + k.ToString(CultureInfo.InvariantCulture), centre, new Vector2(CellSide, CellSide));
            cell.AddComponent(new Image { Color = PanelKit.CellColour, CornerRadius = 26f });
            // The worn mark is created only for the cell that matches at build time; an index
            // outside the range marks none.
            if (k == worn)
            {
                SceneObject ring = PanelKit.Element(engine, cell, "Worn", Vector2.Zero, new Vector2(CellSide, CellSide));
                ring.AddComponent(new Image { Color = WornColour.WithAlpha(0.25f), CornerRadius = 26f });
                PanelKit.Label(engine, cell, "WornLabel", new Vector2(0f, -62f), new Vector2(160f, 40f), texts.ShopWorn, 24f, WornColour);
            }

            // A skin beyond the end of carSprite gets a null picture instead of an index error.
            Sprite? picture = k < ui.carSprite.Length ? ui.carSprite[k] : null;
            PanelKit.Picture(engine, cell, HudNames.Car, new Vector2(0f, 8f), new Vector2(150f, 130f), picture, SkinPictures.Tint);
            // Left active, unlike the "New" mark below, so a fresh cell reads as locked until this
            // child is switched off.
            SceneObject hide = PanelKit.Element(engine, cell, HudNames.Hide, Vector2.Zero, new Vector2(CellSide, CellSide));
            PanelKit.Picture(engine, hide, "Silhouette", new Vector2(0f, 14f), new Vector2(130f, 110f), picture, LockedShade.WithAlpha(0.55f));
            PanelKit.Label(engine, hide, "Label", new Vector2(0f, -58f), new Vector2(160f, 40f), texts.ShopLocked, 24f, PanelKit.BodyColour);
            SceneObject fresh = PanelKit.Element(engine, cell, HudNames.New, new Vector2(58f, 66f), new Vector2(70f, 40f));
            fresh.AddComponent(new Image { Color = NewColour, CornerRadius = 20f });
            PanelKit.Label(engine, fresh, "Label", Vector2.Zero, new Vector2(70f, 40f), texts.ShopNew, 24f, Color.White);
            fresh.SetActive(false);
            cell.AddComponent<Button>().AddListener(() => ui.ChoiceSkin(tag));
            cells[k] = cell.Transform;
        }

        PanelKit.Label(engine, panel, "Rule", new Vector2(0f, -245f), new Vector2(600f, 40f), texts.ShopRule, 24f, PanelKit.BodyColour);
        SceneObject unlock = PanelKit.LabelledButton(engine, panel, HudNames.Unlock, new Vector2(0f, -325f), PanelKit.PrimarySize, PanelKit.PrimaryColour,
            texts.ShopBuy + " " + GameUI.SkinPrice.ToString(CultureInfo.InvariantCulture), PanelKit.LabelSize, Pictures.Coin, ui.BuyCar).SceneObject;
        _ = unlock;
        PanelKit.Secondary(engine, panel, new Vector2(0f, -435f), texts.ShopClose, ui.CloseSkinLayer);

        ui.skinLayer = panel.Transform;
        // The array index is the skin index, the same number the cell's click passes to
        // ChoiceSkin.
        ui.carPack = cells;
    }
}
