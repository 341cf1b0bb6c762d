/*
 * Turns a picture name into a mipmapped raylib texture, with shapes laid out as fractions of a
 * square canvas, y pointing down. Draw makes the glow from a generated image; other names go
 * through DrawInTarget, which opens an offscreen target and sets its blending and culling before
 * Paint picks the shapes. Both routes end in Finish, which uploads the image. The class holds no
 * textures, so each call draws the picture again and the caller has to keep the result. The shape
 * helpers draw into whichever target is open, so they rely on the state DrawInTarget has set.
 */
using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The game's built-in pictures, each drawn from shapes into a texture when it is first needed. Most are white on
/// transparent, so a sprite's colour tints them; the coin and the key carry their own gold. Each is
/// drawn large and mipmapped, so it stays smooth when drawn small.
/// </summary>
internal static class VectorPictures
{
    private const int Size = 256;

    private static readonly Color s_white = Color.White;
    /// <summary>
    /// The golds are baked into the pixels, so a tint multiplies them; only a white tint shows them
    /// as they are.
    /// </summary>
    private static readonly Color s_gold = new(247, 196, 64, 255);
    private static readonly Color s_goldDark = new(214, 150, 28, 255);
    private static readonly Color s_goldLight = new(255, 226, 130, 255);

    /// <summary>The names of the built-in pictures.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["spot", "glow", "check", "coin", "key", "circle", "triangle", "square", "star", "panel", "bar", "undo", "skip", "car", "bulb"];

    /// <summary>
    /// Draws the built-in picture <paramref name="name"/> (one of <see cref="Names"/>). Safe between frames
    /// and inside a frame's 2D drawing: the screen's matrices are put back afterwards. Not inside a 3D mode,
    /// whose depth test would reach the picture's own target.
    /// </summary>
    public static Texture2D Draw(string name, GameFont font)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The glow needs no render target, so this path leaves the matrices alone and has nothing
        // to put back.
        if (name == "glow")
        {
            return Glow();
        }

        // Leaving texture mode resets the matrices to raylib's plain window view, which would drop
        // a camera the caller has active. They are therefore read before the target opens and set
        // again after it closes.
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        Texture2D texture = DrawInTarget(name, font);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        return texture;
    }

    private static Texture2D Glow()
    {
        Image image = Raylib.GenImageGradientRadial(Size, Size, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        return Finish(image);
    }

    /// <summary>
    /// Paint has no default case, so a name it does not know yields a fully transparent texture.
    /// </summary>
    private static Texture2D DrawInTarget(string name, GameFont font)
    {
        // The bar is 256 by 64 pixels; its roundness of 1 then gives end caps of radius 32, half
        // the height.
        int height = name == "bar" ? Size / 4 : Size;
        RenderTexture2D target = Raylib.LoadRenderTexture(Size, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        LayerBlend.BeginOver();
        // Raylib culls triangles that wind clockwise on screen, as those of Star and the arrowhead
        // in Undo do. With culling on they would vanish.
        Rlgl.DisableBackfaceCulling();
        Paint(name, font, height);
        // Shapes wait in a batch and take the state in force when it is flushed, so the flush must
        // come before culling, blending and target are switched back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Image image = RenderTargets.TakeImage(target);
        return Finish(image);
    }

    private static Texture2D Finish(Image image) => MipmappedTexture.UploadPicture(image);

    private static void Paint(string name, GameFont font, int height)
    {
        const float s = Size;
        var centre = new Vector2(s / 2f, height / 2f);
        switch (name)
        {
            case "spot":
                Spot(font);
                break;
            case "check":
                Polyline([new(0.2f * s, 0.52f * s), new(0.42f * s, 0.74f * s), new(0.82f * s, 0.28f * s)], 0.14f * s, s_white);
                break;
            case "coin":
                // Painted from back to front: the gold disc leaves a dark rim 0.07 of the side
                // wide, about 18 pixels.
                Raylib.DrawCircleV(centre, 0.48f * s, s_goldDark);
                Raylib.DrawCircleV(centre, 0.41f * s, s_gold);
                Raylib.DrawRing(centre, 0.30f * s, 0.34f * s, 0f, 360f, 64, s_goldDark);
                Star(centre, 0.2f * s, 0.09f * s, s_goldLight);
                break;
            case "key":
                Key();
                break;
            case "circle":
                Raylib.DrawCircleV(centre, 0.46f * s, s_white);
                break;
            case "triangle":
                Raylib.DrawTriangle(new(0.5f * s, 0.08f * s), new(0.06f * s, 0.86f * s), new(0.94f * s, 0.86f * s), s_white);
                break;
            case "square":
                // Raylib's corner radius is roughness times half the shorter side, here 0.22 *
                // 204.8 / 2, about 22.5 pixels. A segment count of 0 lets raylib choose the
                // smoothness.
                Raylib.DrawRectangleRounded(new Rectangle(0.1f * s, 0.1f * s, 0.8f * s, 0.8f * s), 0.22f, 0, s_white);
                break;
            case "star":
                // A five-pointed star reaches 0.48 above its centre but only about 0.39 below, so
                // it is lowered by 0.03 to sit evenly.
                Star(new Vector2(centre.X, centre.Y + (0.03f * s)), 0.48f * s, 0.2f * s, s_white);
                break;
            case "panel":
                Raylib.DrawRectangleRounded(new Rectangle(0f, 0f, s, s), 0.25f, 0, s_white);
                break;
            case "bar":
                Raylib.DrawRectangleRounded(new Rectangle(0f, 0f, s, height), 1f, 0, s_white);
                break;
            case "undo":
                Undo();
                break;
            case "skip":
                Raylib.DrawTriangle(new(0.1f * s, 0.18f * s), new(0.1f * s, 0.82f * s), new(0.5f * s, 0.5f * s), s_white);
                Raylib.DrawTriangle(new(0.5f * s, 0.18f * s), new(0.5f * s, 0.82f * s), new(0.9f * s, 0.5f * s), s_white);
                break;
            case "car":
                Car();
                break;
            case "bulb":
                Bulb();
                break;
        }
    }

    private static void Spot(GameFont font)
    {
        const float s = Size;
        var square = new Rectangle(0.05f * s, 0.05f * s, 0.9f * s, 0.9f * s);
        Raylib.DrawRectangleRounded(square, 0.2f, 0, new Color(255, 255, 255, 80));
        Raylib.DrawRectangleRoundedLinesEx(square, 0.2f, 0, 0.07f * s, s_white);
        float size = 0.62f * s;
        var letter = new TextPainter(font);
        float width = letter.Measure("P", size);
        // The box is exactly as wide as the measured letter and centred across the canvas: a width
        // of 100 starts at x = 78.
        letter.Draw("P", new Rectangle((s - width) / 2f, 0f, width, s), size, Engine.UI.TextAlignment.Center, s_white, false);
    }

    /// <summary>
    /// Parts overlap so that no seam shows: the ring ends at 0.51 while the shaft starts at 0.46,
    /// and the teeth start 0.02 inside the shaft. The dark ring comes last, to edge the hole.
    /// </summary>
    private static void Key()
    {
        const float s = Size;
        var ring = new Vector2(0.3f * s, 0.5f * s);
        Raylib.DrawRing(ring, 0.09f * s, 0.21f * s, 0f, 360f, 64, s_gold);
        Raylib.DrawRectangleRec(new Rectangle(0.46f * s, 0.44f * s, 0.48f * s, 0.12f * s), s_gold);
        Raylib.DrawRectangleRec(new Rectangle(0.7f * s, 0.54f * s, 0.08f * s, 0.16f * s), s_gold);
        Raylib.DrawRectangleRec(new Rectangle(0.84f * s, 0.54f * s, 0.08f * s, 0.2f * s), s_gold);
        Raylib.DrawRing(ring, 0.09f * s, 0.12f * s, 0f, 360f, 64, s_goldDark);
    }

    private static void Undo()
    {
        const float s = Size;
        float thick = 0.13f;
        var centre = new Vector2(0.56f * s, 0.55f * s);
        float outer = 0.3f * s;
        float inner = outer - (thick * s);
        // Angles run clockwise from the right, so -90 to 90 is the right half of the ring.
        Raylib.DrawRing(centre, inner, outer, -90f, 90f, 48, s_white);
        float top = centre.Y - outer;
        float bottom = centre.Y + inner;
        // Both bars match the ring's thickness and meet its cut ends: this one spans y = 64 to
        // 97.28, from the outer to the inner edge. The extra pixel of width covers the joint.
        Raylib.DrawRectangleRec(new Rectangle(0.3f * s, top, centre.X - (0.3f * s) + 1f, thick * s), s_white);
        Raylib.DrawRectangleRec(new Rectangle(0.22f * s, bottom, centre.X - (0.22f * s) + 1f, thick * s), s_white);
        float tip = top + (thick * s * 0.5f);
        Raylib.DrawTriangle(new(0.06f * s, tip), new(0.34f * s, tip - (0.19f * s)), new(0.34f * s, tip + (0.19f * s)), s_white);
    }

    private static void Car()
    {
        const float s = Size;
        Raylib.DrawRectangleRounded(new Rectangle(0.05f * s, 0.44f * s, 0.9f * s, 0.26f * s), 0.5f, 0, s_white);
        Raylib.DrawRectangleRounded(new Rectangle(0.24f * s, 0.24f * s, 0.46f * s, 0.3f * s), 0.55f, 0, s_white);
        Raylib.DrawCircleV(new Vector2(0.28f * s, 0.72f * s), 0.12f * s, s_white);
        Raylib.DrawCircleV(new Vector2(0.72f * s, 0.72f * s), 0.12f * s, s_white);
    }

    /// <summary>
    /// The neck overlaps the glass, which ends at 0.69, while gaps of 0.03, nearly 8 pixels, keep
    /// the two base strips apart.
    /// </summary>
    private static void Bulb()
    {
        const float s = Size;
        Raylib.DrawCircleV(new Vector2(0.5f * s, 0.4f * s), 0.29f * s, s_white);
        Raylib.DrawRectangleRounded(new Rectangle(0.36f * s, 0.56f * s, 0.28f * s, 0.18f * s), 0.3f, 0, s_white);
        Raylib.DrawRectangleRounded(new Rectangle(0.37f * s, 0.77f * s, 0.26f * s, 0.06f * s), 1f, 0, s_white);
        Raylib.DrawRectangleRounded(new Rectangle(0.41f * s, 0.86f * s, 0.18f * s, 0.06f * s), 1f, 0, s_white);
    }

    private static void Star(Vector2 centre, float outer, float inner, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with even points on the outer radius and
            // odd ones on the inner.
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        for (int i = 0; i < 10; i++)
        {
            // The remainder closes the outline by joining point 9 to point 0.
            Raylib.DrawTriangle(centre, points[i], points[(i + 1) % 10], color);
        }
    }

    /// <summary>
    /// Discs as wide as the line round the ends and fill the notches at the bends. A single point
    /// gives just a dot, and an empty span draws nothing.
    /// </summary>
    private static void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Raylib.DrawLineEx(points[i], points[i + 1], thickness, color);
        }

        foreach (Vector2 p in points)
        {
            Raylib.DrawCircleV(p, thickness / 2f, color);
        }
    }
}
