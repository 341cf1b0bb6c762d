/*
 * Turns a picture's name into a finished canvas, which the caller owns and must dispose. Paint
 * checks the name, makes a clear canvas and runs one switch case, which draws directly or hands
 * the canvas to a helper such as Key or Star. Shapes are laid one over another, so the order of
 * calls decides which colour shows. BuiltInPictures calls Paint from two tasks at once; that works
 * because the static members are only read and each call has its own canvas. A new picture needs
 * both an entry in Names and a case: a name with no case would give a blank canvas.
 */
using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// The game's built-in pictures, each painted from shapes on the CPU (<see cref="PictureCanvas"/>). Most are white on
/// transparent, so a sprite's colour tints them; the coin and the key carry their own gold. Each is
/// painted large and mipmapped, so it stays smooth when drawn small.
/// </summary>
internal static class VectorPictures
{
    /// <summary>
    /// Pixels along a side. Shapes are placed as fractions of it, so a change scales them together,
    /// except the one-pixel overlaps in Undo.
    /// </summary>
    private const int Size = 256;

    private static readonly Color s_white = Color.White;
    private static readonly Color s_gold = new(247, 196, 64, 255);
    private static readonly Color s_goldDark = new(214, 150, 28, 255);
    private static readonly Color s_goldLight = new(255, 226, 130, 255);

    /// <summary>The names of the built-in pictures.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["spot", "glow", "check", "coin", "key", "circle", "triangle", "square", "star", "panel", "bar", "undo", "skip", "car", "bulb"];

    /// <summary>Paints the built-in picture <paramref name="name"/> (one of <see cref="Names"/>). CPU work only: any thread.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is not a built-in picture.</exception>
    public static PictureCanvas Paint(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Checked before the canvas is made, so a bad name rents nothing from the pool. The match
        // is case-sensitive.
        if (!Names.Contains(name))
        {
            throw new ArgumentException($"no built-in picture called '{name}'", nameof(name));
        }

        const float s = Size;
        // The bar is 256 × 64, the others 256 × 256; centre follows the height.
        int height = name == "bar" ? Size / 4 : Size;
        var c = new PictureCanvas(Size, height);
        var centre = new Vector2(s / 2f, height / 2f);
        switch (name)
        {
            case "glow":
                // Both colours are white, so only the opacity falls, from full at the centre to
                // none 128 pixels out; the corners stay clear.
                c.RadialFade(new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
                break;
            case "spot":
                Spot(c);
                break;
            case "check":
                Polyline(c, [new(0.2f * s, 0.52f * s), new(0.42f * s, 0.74f * s), new(0.82f * s, 0.28f * s)], 0.14f * s, s_white);
                break;
            case "coin":
                // From the back forwards: the gold disc is 0.07 × 256 ≈ 18 pixels smaller in
                // radius, which leaves the dark one showing as a rim.
                c.Circle(centre, 0.48f * s, s_goldDark);
                c.Circle(centre, 0.41f * s, s_gold);
                c.Ring(centre, 0.30f * s, 0.34f * s, 0f, 360f, s_goldDark);
                Star(c, centre, 0.2f * s, 0.09f * s, s_goldLight);
                break;
            case "key":
                Key(c);
                break;
            case "circle":
                c.Circle(centre, 0.46f * s, s_white);
                break;
            case "triangle":
                c.Polygon([new(0.5f * s, 0.08f * s), new(0.06f * s, 0.86f * s), new(0.94f * s, 0.86f * s)], s_white);
                break;
            case "square":
                c.RoundedRectangle(new Rectangle(0.1f * s, 0.1f * s, 0.8f * s, 0.8f * s), 0.22f, s_white);
                break;
            case "star":
                // A star's lower points reach less far than its top one (0.48 × cos 36° ≈ 0.39),
                // so it is moved down 0.03 to even the margins: about 0.05 above and 0.08 below.
                Star(c, new Vector2(centre.X, centre.Y + (0.03f * s)), 0.48f * s, 0.2f * s, s_white);
                break;
            case "panel":
                c.RoundedRectangle(new Rectangle(0f, 0f, s, s), 0.25f, s_white);
                break;
            case "bar":
                // Roundness 1 gives a radius of half the height, 32 pixels, so the ends are half
                // circles.
                c.RoundedRectangle(new Rectangle(0f, 0f, s, height), 1f, s_white);
                break;
            case "undo":
                Undo(c);
                break;
            case "skip":
                c.Polygon([new(0.1f * s, 0.18f * s), new(0.1f * s, 0.82f * s), new(0.5f * s, 0.5f * s)], s_white);
                c.Polygon([new(0.5f * s, 0.18f * s), new(0.5f * s, 0.82f * s), new(0.9f * s, 0.5f * s)], s_white);
                break;
            case "car":
                Car(c);
                break;
            case "bulb":
                Bulb(c);
                break;
        }

        return c;
    }

    // A parking sign's letter in strokes of one width: a stem and a round bowl.
    private static void Spot(PictureCanvas c)
    {
        const float s = Size;
        var square = new Rectangle(0.05f * s, 0.05f * s, 0.9f * s, 0.9f * s);
        c.RoundedRectangle(square, 0.2f, new Color(255, 255, 255, 80));
        c.RoundedRectangleOutline(square, 0.2f, 0.07f * s, s_white);
        const float stroke = 0.085f * s;
        const float top = 0.275f * s;
        const float bottom = 0.725f * s;
        const float left = 0.36f * s;
        const float bowl = 0.14f * s;
        // Puts the ring's top level with the upper bar and its bottom, at top + 2 × bowl, level
        // with the lower one. The bars stop at this centre, where the right half ring takes over
        // at the same stroke width.
        var bowlCentre = new Vector2(0.5f * s, top + bowl);
        c.Rectangle(new Rectangle(left, top, stroke, bottom - top), s_white);
        c.Rectangle(new Rectangle(left, top, bowlCentre.X - left, stroke), s_white);
        c.Rectangle(new Rectangle(left, top + (2f * bowl) - stroke, bowlCentre.X - left, stroke), s_white);
        c.Ring(bowlCentre, bowl - stroke, bowl, -90f, 90f, s_white);
    }

    private static void Key(PictureCanvas c)
    {
        const float s = Size;
        var ring = new Vector2(0.3f * s, 0.5f * s);
        c.Ring(ring, 0.09f * s, 0.21f * s, 0f, 360f, s_gold);
        // Starts at 0.46, inside the ring's outer edge at 0.51, and the teeth start 0.02 inside
        // the shaft, so no seam shows.
        c.Rectangle(new Rectangle(0.46f * s, 0.44f * s, 0.48f * s, 0.12f * s), s_gold);
        c.Rectangle(new Rectangle(0.7f * s, 0.54f * s, 0.08f * s, 0.16f * s), s_gold);
        c.Rectangle(new Rectangle(0.84f * s, 0.54f * s, 0.08f * s, 0.2f * s), s_gold);
        // Drawn last, since the gold ring covers the same radii and would hide it.
        c.Ring(ring, 0.09f * s, 0.12f * s, 0f, 360f, s_goldDark);
    }

    private static void Undo(PictureCanvas c)
    {
        const float s = Size;
        float thick = 0.13f;
        var centre = new Vector2(0.56f * s, 0.55f * s);
        float outer = 0.3f * s;
        float inner = outer - (thick * s);
        c.Ring(centre, inner, outer, -90f, 90f, s_white);
        float top = centre.Y - outer;
        float bottom = centre.Y + inner;
        // The extra pixel runs under the half ring's cut edge; two smoothed edges merely meeting
        // there would leave a faint line.
        c.Rectangle(new Rectangle(0.3f * s, top, centre.X - (0.3f * s) + 1f, thick * s), s_white);
        c.Rectangle(new Rectangle(0.22f * s, bottom, centre.X - (0.22f * s) + 1f, thick * s), s_white);
        // Half way down the upper bar, so the arrowhead is centred on it.
        float tip = top + (thick * s * 0.5f);
        c.Polygon([new(0.06f * s, tip), new(0.34f * s, tip - (0.19f * s)), new(0.34f * s, tip + (0.19f * s))], s_white);
    }

    private static void Car(PictureCanvas c)
    {
        const float s = Size;
        // The parts overlap in one opaque white and merge into a single silhouette.
        c.RoundedRectangle(new Rectangle(0.05f * s, 0.44f * s, 0.9f * s, 0.26f * s), 0.5f, s_white);
        c.RoundedRectangle(new Rectangle(0.24f * s, 0.24f * s, 0.46f * s, 0.3f * s), 0.55f, s_white);
        c.Circle(new Vector2(0.28f * s, 0.72f * s), 0.12f * s, s_white);
        c.Circle(new Vector2(0.72f * s, 0.72f * s), 0.12f * s, s_white);
    }

    private static void Bulb(PictureCanvas c)
    {
        const float s = Size;
        c.Circle(new Vector2(0.5f * s, 0.4f * s), 0.29f * s, s_white);
        c.RoundedRectangle(new Rectangle(0.36f * s, 0.56f * s, 0.28f * s, 0.18f * s), 0.3f, s_white);
        // The 0.03 gaps, about 8 pixels, above this band and the next are all that sets them
        // apart, as everything is white.
        c.RoundedRectangle(new Rectangle(0.37f * s, 0.77f * s, 0.26f * s, 0.06f * s), 1f, s_white);
        c.RoundedRectangle(new Rectangle(0.41f * s, 0.86f * s, 0.18f * s, 0.06f * s), 1f, s_white);
    }

    private static void Star(PictureCanvas c, Vector2 centre, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36°; even points are tips and
            // odd ones notches.
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        c.Polygon(points, color);
    }

    private static void Polyline(PictureCanvas c, ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        // Neighbouring strokes share a point, where their round ends form the joint. Fewer than
        // two points draw nothing.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            c.Stroke(points[i], points[i + 1], thickness, color);
        }
    }
}
