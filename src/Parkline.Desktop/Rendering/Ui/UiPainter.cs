using System.Numerics;
using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>The shapes of the UI in window pixels: rounded panels and sprite pictures, both cut by a fill amount.</summary>
internal static class UiPainter
{
    /// <summary>A rounded rectangle, or the part of it a fill amount leaves (the rounded ends stay round).</summary>
    public static void Panel(Rectangle box, float radius, Color color, FillMethod fill, float amount)
    {
        if (color.A == 0 || box.Width <= 0f || box.Height <= 0f || (fill != FillMethod.None && amount <= 0f))
        {
            return;
        }

        float roundness = Math.Clamp(2f * radius / MathF.Min(box.Width, box.Height), 0f, 1f);
        bool cut = fill != FillMethod.None && amount < 1f;
        if (cut)
        {
            Rectangle kept = Kept(box, fill, amount);
            Raylib.BeginScissorMode((int)MathF.Floor(kept.X), (int)MathF.Floor(kept.Y), (int)MathF.Ceiling(kept.Width), (int)MathF.Ceiling(kept.Height));
        }

        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(box, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(box, roundness, 0, color);
        }

        if (cut)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>A picture stretched over the box, tinted, with the part a fill amount leaves.</summary>
    public static void Picture(Texture2D texture, Rectangle box, Color tint, FillMethod fill, float amount)
    {
        if (tint.A == 0 || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (fill != FillMethod.None)
        {
            if (amount <= 0f)
            {
                return;
            }

            box = Kept(box, fill, amount);
            source = fill == FillMethod.Horizontal
                ? source with { Width = texture.Width * amount }
                : source with { Y = texture.Height * (1f - amount), Height = texture.Height * amount };
        }

        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, tint);
    }

    /// <summary>The part of a box that a fill keeps: from the left edge, or from the bottom edge.</summary>
    public static Rectangle Kept(Rectangle box, FillMethod fill, float amount) => fill switch
    {
        FillMethod.Horizontal => box with { Width = box.Width * amount },
        FillMethod.Vertical => box with { Y = box.Y + (box.Height * (1f - amount)), Height = box.Height * amount },
        _ => box,
    };
}
