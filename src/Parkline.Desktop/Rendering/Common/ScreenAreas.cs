using Raylib_cs;

namespace Parkline.Desktop.Rendering.Common;

/// <summary>Areas of the window in whole pixels.</summary>
internal static class ScreenAreas
{
    /// <summary>
    /// Fills <paramref name="into"/> with rectangles that cover every one of <paramref name="areas"/>, grown
    /// to whole pixels and cut to the window of <paramref name="width"/> × <paramref name="height"/>, none
    /// overlapping another (overlapping ones are merged into the box round both), so each pixel is laid once.
    /// </summary>
    public static void Disjoint(IReadOnlyList<Rectangle> areas, int width, int height, List<Rectangle> into)
    {
        into.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            Rectangle area = areas[i];
            float x0 = MathF.Max(0f, MathF.Floor(area.X));
            float y0 = MathF.Max(0f, MathF.Floor(area.Y));
            float x1 = MathF.Min(width, MathF.Ceiling(area.X + area.Width));
            float y1 = MathF.Min(height, MathF.Ceiling(area.Y + area.Height));
            if (x1 > x0 && y1 > y0)
            {
                into.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
            }
        }

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < into.Count && !merged; i++)
            {
                for (int j = i + 1; j < into.Count; j++)
                {
                    if (Overlap(into[i], into[j]))
                    {
                        into[i] = Union(into[i], into[j]);
                        into.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The box round both rectangles.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width);
        float y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
