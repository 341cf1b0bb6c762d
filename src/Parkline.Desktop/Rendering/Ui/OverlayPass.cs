/*
 * Each call paints back to front from values it is handed: the card's dimmed backdrop, shadow,
 * panel, icon, texts and skip button, then the toast, which therefore lies over the card. Nothing
 * is kept between calls; Appear, Slide and Opacity carry the animation progress. Draw works out
 * one scale from the window size, and both painters multiply their canvas-unit sizes by it. The
 * easing functions at the end turn linear progress into movement.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Desktop.Host;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Desktop.Rendering.Typesetting;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>Draws the desktop host's advert card and toasts over everything, in the canvas's units.</summary>
internal sealed class OverlayPass(TextPainter text, SpriteLibrary sprites)
{
    private static readonly Color s_card = new(255, 255, 255, 255);
    private static readonly Color s_title = new(40, 52, 78, 255);
    private static readonly Color s_body = new(92, 104, 128, 255);
    private static readonly Color s_skip = new(255, 154, 46, 255);
    private static readonly Color s_toast = new(34, 42, 60, 230);

    public void Draw(HostOverlay overlay, Vector2 screen)
    {
        float scale = OverlayLayout.Scale(screen);
        if (overlay.Card is { } card)
        {
            DrawCard(card, overlay.Texts, overlay.SkipPressed, screen, scale);
        }

        if (overlay.CurrentToast is { } toast)
        {
            DrawToast(toast, screen, scale);
        }
    }

    private void DrawCard(AdCard card, HostTexts texts, bool skipPressed, Vector2 screen, float scale)
    {
        float appear = card.Appear;
        // The casts cut off fractions, so one extra pixel keeps the right and bottom edges
        // covered. Only this backdrop fades with appear; the card stays opaque and changes size
        // instead.
        Raylib.DrawRectangle(0, 0, (int)screen.X + 1, (int)screen.Y + 1, new Color(10, 14, 24, (int)(150 * appear)));

        // Pops in from a little smaller.
        float pop = scale * (0.9f + (0.1f * EaseOutBack(appear)));
        // Everything on the card is placed from this centre and sized by pop, so panel, texts and
        // button grow as one.
        Vector2 centre = OverlayLayout.ToScreen(Vector2.Zero, screen);
        Rectangle cardBox = Centred(centre, OverlayLayout.CardSize * pop);
        UiPainter.Panel(cardBox with { Y = cardBox.Y + (8f * pop) }, 36f * pop, new Color(0, 0, 0, 60), FillMethod.None, 1f);
        UiPainter.Panel(cardBox, 36f * pop, s_card, FillMethod.None, 1f);

        bool video = card.Kind == AdCardKind.RewardedVideo;
        // Card offsets have y pointing up while the window's points down, hence the minus: At(0,
        // 118) lies 118 units above the centre.
        Vector2 At(float x, float y) => centre + (new Vector2(x, -y) * pop);
        // Without a texture only the icon is left out.
        if (sprites.TextureOf(video ? "check" : "star") is { } icon)
        {
            UiPainter.Picture(icon, Centred(At(0, 118), new Vector2(72, 72) * pop), new Color(86, 196, 120, 255), FillMethod.None, 1f);
        }

        text.Draw(video ? texts.VideoTitle : texts.FullScreenTitle, Centred(At(0, 50), new Vector2(520, 56) * pop), 42f * pop, TextAlignment.Center, s_title, false);
        text.Draw(texts.NoAdverts, Centred(At(0, -4), new Vector2(520, 40) * pop), 28f * pop, TextAlignment.Center, s_body, false);
        text.Draw(video ? texts.RewardGiven : texts.ContinuePlaying, Centred(At(0, -42), new Vector2(520, 40) * pop), 26f * pop, TextAlignment.Center, s_body, false);

        float press = skipPressed ? UiPlacement.PressedScale : 1f;
        float tone = skipPressed ? UiPlacement.PressedBrightness : 1f;
        Rectangle skip = Centred(At(OverlayLayout.SkipCenter.X, OverlayLayout.SkipCenter.Y), OverlayLayout.SkipSize * pop * press);
        // The shadow sits 2 units below a pressed button instead of 6, so the button looks pushed
        // in.
        UiPainter.Panel(skip with { Y = skip.Y + ((skipPressed ? 2f : 6f) * pop) }, skip.Height * 0.5f, new Color(0, 0, 0, 50), FillMethod.None, 1f);
        // The red channel is already 255, so tone must not exceed 1 or the product no longer fits
        // a byte.
        var skipColor = new Color((byte)(s_skip.R * tone), (byte)(s_skip.G * tone), (byte)(s_skip.B * tone), (byte)255);
        UiPainter.Panel(skip, skip.Height * 0.5f, skipColor, FillMethod.None, 1f);
        string label = $"{texts.Skip} {card.SecondsLeft.ToString(CultureInfo.InvariantCulture)}";
        text.Draw(label, skip, 30f * pop * press, TextAlignment.Center, Color.White, false);
    }

    private void DrawToast(Toast toast, Vector2 screen, float scale)
    {
        float size = 28f * scale;
        // The 56 units are 28 of padding at each side. Text measuring 700 units gets the 640 limit
        // and wraps within the remaining 584.
        float width = MathF.Min(text.Measure(toast.Text, size) + (56f * scale), 640f * scale);
        // Runs from 1 to 0 as the toast arrives: at Slide 0.5 it is 0.125, leaving 15 of the 120
        // units to travel.
        float slide = 1f - EaseOutCubic(toast.Slide);
        Vector2 centre = OverlayLayout.ToScreen(new Vector2(0f, OverlayLayout.ToastY - (120f * slide)), screen);
        var box = Centred(centre, new Vector2(width, 68f * scale));
        float opacity = toast.Opacity;
        // Opacity scales the panel's own alpha of 230, so a fully shown toast stays slightly
        // see-through while its text is solid.
        UiPainter.Panel(box, box.Height * 0.5f, RaylibColors.WithAlpha(s_toast, opacity * s_toast.A / 255f), FillMethod.None, 1f);
        text.Draw(toast.Text, box with { X = box.X + (28f * scale), Width = box.Width - (56f * scale) }, size, TextAlignment.Center, RaylibColors.WithAlpha(Color.White, opacity), false);
    }

    private static Rectangle Centred(Vector2 centre, Vector2 size) =>
        new(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);

    private static float EaseOutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);

    /// <summary>
    /// Gives 0 at 0 and 1 at 1 but peaks near 1.1 around t = 0.58, so the card briefly swells to
    /// about 1.01 of its final size.
    /// </summary>
    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return 1f + (c3 * MathF.Pow(t - 1f, 3f)) + (c1 * MathF.Pow(t - 1f, 2f));
    }
}
