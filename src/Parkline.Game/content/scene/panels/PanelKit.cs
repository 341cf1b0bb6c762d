using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene.Panels;

/// <summary>
/// The parts every panel is made of, on the 720 × 1280 canvas (origin at the centre, y up): a dimmed backdrop
/// over the whole canvas that also takes the clicks meant for what lies under it, a rounded card, a title, a
/// big primary button and a small secondary one. Everything but the backdrop pops in over 0.2 s.
/// </summary>
internal static class PanelKit
{
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.62f);
    public static readonly Color CardColour = new(1f, 0.98f, 0.94f);
    public static readonly Color TitleColour = new(0.17f, 0.23f, 0.33f);
    public static readonly Color BodyColour = new(0.3f, 0.35f, 0.45f);
    public static readonly Color PrimaryColour = new(0.22f, 0.74f, 0.42f);
    public static readonly Color SecondaryColour = new(0.62f, 0.66f, 0.74f);
    public static readonly Color CellColour = new(0.9f, 0.93f, 0.97f);

    public const float TitleSize = 42f;
    public const float LabelSize = 32f;
    public const float BodySize = 28f;
    public const float SmallLabelSize = 28f;

    /// <summary>The width of a Latin letter, digit or space in ems, on average.</summary>
    private const float LatinEm = 0.55f;

    public static readonly Vector2 PrimarySize = new(320f, 96f);
    public static readonly Vector2 SecondarySize = new(200f, 64f);

    /// <summary>A hidden panel under <paramref name="canvas"/>: its backdrop, then a card of <paramref name="cardSize"/> centred at <paramref name="cardCentre"/>.</summary>
    public static SceneObject Panel(GameEngine engine, SceneObject canvas, string name, Vector2 cardCentre, Vector2 cardSize)
    {
        SceneObject panel = Element(engine, canvas, name, Vector2.Zero, HudLayout.CanvasSize);
        SceneObject backdrop = Element(engine, panel, HudNames.Backdrop, Vector2.Zero, HudLayout.CanvasSize * 1.5f);
        backdrop.AddComponent(new Image { Color = Dim });
        backdrop.AddComponent<Button>();
        SceneObject card = Element(engine, panel, HudNames.Card, cardCentre, cardSize);
        card.AddComponent(new Image { Color = CardColour, CornerRadius = 36f });
        panel.AddComponent<PopIn>();
        panel.SetActive(false);
        return panel;
    }

    public static Text Label(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, string content, float fontSize, Color colour)
    {
        SceneObject obj = Element(engine, parent, name, position, size);
        return obj.AddComponent(new Text { Content = content, FontSize = fontSize, Color = colour });
    }

    public static Image Picture(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color colour)
    {
        SceneObject obj = Element(engine, parent, name, position, size);
        return obj.AddComponent(new Image { Sprite = sprite, Color = colour });
    }

    /// <summary>A rounded button with a label, and an icon left of it when one is given.</summary>
    public static Button LabelledButton(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, string label, float fontSize, Sprite? icon, Action onClick)
    {
        SceneObject obj = Element(engine, parent, name, position, size);
        obj.AddComponent(new Image { Color = colour, CornerRadius = size.Y / 2f });
        float iconSide = size.Y * 0.56f;
        float labelShift = 0f;
        if (icon is not null)
        {
            float labelWidth = EstimatedWidth(label, fontSize);
            float total = iconSide + 10f + labelWidth;
            Picture(engine, obj, "Icon", new Vector2((-total / 2f) + (iconSide / 2f), 0f), new Vector2(iconSide, iconSide), icon, Color.White);
            labelShift = (total / 2f) - (labelWidth / 2f);
        }

        Label(engine, obj, "Label", new Vector2(labelShift, 0f), new Vector2(size.X - 16f, size.Y), label, fontSize, Color.White);
        Button button = obj.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// About how wide <paramref name="text"/> is drawn at <paramref name="fontSize"/>, in canvas units: a Chinese character (or
    /// another full-width one) a full em, any other a little over half of one, as the game's font draws Latin.
    /// </summary>
    public static float EstimatedWidth(string text, float fontSize)
    {
        float ems = 0f;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            ems += rune.Value is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 ? 1f : LatinEm;
        }

        return ems * fontSize;
    }

    public static Button Primary(GameEngine engine, SceneObject parent, Vector2 position, string label, Sprite? icon, Action onClick) =>
        LabelledButton(engine, parent, HudNames.Primary, position, PrimarySize, PrimaryColour, label, LabelSize, icon, onClick);

    public static Button Secondary(GameEngine engine, SceneObject parent, Vector2 position, string label, Action onClick) =>
        LabelledButton(engine, parent, HudNames.Secondary, position, SecondarySize, SecondaryColour, label, SmallLabelSize, null, onClick);

    public static SceneObject Element(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject element = ObjectTree.Child(engine, parent, name, new Vector3(position, 0f));
        element.AddComponent(new RectTransform { Size = size });
        return element;
    }
}
