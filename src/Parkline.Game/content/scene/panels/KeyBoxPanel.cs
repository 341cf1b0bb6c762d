/*
 * Builds the hidden key box panel: a row of key slots above a row of clickable boxes. Each slot
 * and box holds its before and after looks as separate children, with the after look inactive, so
 * a change of state is a matter of switching children on and off. A click passes the box's index
 * to ui.KeyOpenBox, and the same index finds that box's transform in ui.keyBoxPack.
 */
using System.Globalization;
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
/// The key box: the three key slots ("keys/1" to "keys/3", each with "get" and "non") over three treasure
/// boxes, each a button that opens it for a key ("box" closed, "coin" and "Text" once opened). The chain goes
/// on by itself once the keys are spent.
/// </summary>
internal static class KeyBoxPanel
{
    public const int Boxes = 3;

    public static readonly Color Crate = new(0.78f, 0.52f, 0.26f);
    public static readonly Color CrateLid = new(0.62f, 0.38f, 0.17f);
    /// <summary>
    /// Has the same values as WalletDisplay.KeyEmpty, so change both if empty keys are to look
    /// alike in the two places.
    /// </summary>
    public static readonly Color EmptyKey = new(0.45f, 0.5f, 0.6f, 0.35f);

    public static void Build(GameEngine engine, SceneObject canvas, GameUI ui)
    {
        GameTexts texts = GameTexts.Of(engine);
        SceneObject panel = PanelKit.Panel(engine, canvas, HudNames.OpenBox, new Vector2(0f, 35f), new Vector2(640f, 540f));
        PanelKit.Label(engine, panel, "Title", new Vector2(0f, 240f), new Vector2(520f, 64f), texts.KeyBoxTitle, PanelKit.TitleSize, PanelKit.TitleColour);
        PanelKit.Label(engine, panel, "Body", new Vector2(0f, 180f), new Vector2(520f, 44f), texts.KeyBoxBody, PanelKit.BodySize, PanelKit.BodyColour);

        SceneObject keys = PanelKit.Element(engine, panel, HudNames.BoxKeys, new Vector2(0f, 100f), new Vector2(260f, 70f));
        // Counts from 1 because the slots are named "1", "2" and so on. The offset (i - 2) * 80
        // gives -80, 0 and 80, which is centred for three keys only.
        for (int i = 1; i <= GameUI.KeysForBox; i++)
        {
            SceneObject slot = PanelKit.Element(engine, keys, i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 2) * 80f, 0f), new Vector2(64f, 64f));
            PanelKit.Picture(engine, slot, HudNames.Non, Vector2.Zero, new Vector2(60f, 60f), Pictures.Key, EmptyKey);
            PanelKit.Picture(engine, slot, HudNames.Get, Vector2.Zero, new Vector2(60f, 60f), Pictures.Key, Color.White).SceneObject.SetActive(false);
        }

        var boxes = new Transform?[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            // The lambda below captures a variable, not its value. A for loop shares one i across
            // its passes, so without this copy each button would pass 3, the value i has when the
            // loop ends.
            int tag = i;
            SceneObject box = PanelKit.Element(engine, panel, HudNames.BoxPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 1) * 190f, -100f), new Vector2(170f, 170f));
            box.AddComponent(new Image { Color = PanelKit.CellColour, CornerRadius = 24f });
            // The lid and the lock are children of this element, so hiding it hides the whole
            // crate, while the coin and the text hang on the outer box and can be shown in its
            // place.
            SceneObject closed = PanelKit.Element(engine, box, HudNames.Box, Vector2.Zero, new Vector2(130f, 110f));
            closed.AddComponent(new Image { Color = Crate, CornerRadius = 14f });
            PanelKit.Element(engine, closed, "Lid", new Vector2(0f, 30f), new Vector2(130f, 30f)).AddComponent(new Image { Color = CrateLid, CornerRadius = 10f });
            PanelKit.Picture(engine, closed, "Lock", new Vector2(0f, -8f), new Vector2(44f, 44f), Pictures.Key, Color.White);
            PanelKit.Picture(engine, box, HudNames.Coin, new Vector2(0f, 22f), new Vector2(80f, 80f), Pictures.Coin, Color.White).SceneObject.SetActive(false);
            PanelKit.Label(engine, box, HudNames.Text, new Vector2(0f, -50f), new Vector2(150f, 48f), "", PanelKit.LabelSize, PanelKit.TitleColour).SceneObject.SetActive(false);
            box.AddComponent<Button>().AddListener(() => ui.KeyOpenBox(tag));
            boxes[i] = box.Transform;
        }

        ui.openBox = panel.Transform;
        // Position i holds the box whose button passes i, so the order must stay as built.
        ui.keyBoxPack = boxes;
    }
}
