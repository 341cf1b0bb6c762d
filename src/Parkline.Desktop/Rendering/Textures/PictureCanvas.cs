using System.Buffers;
using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// A picture painted on the CPU from a few shapes, each edge smoothed by how much of a pixel it covers (its
/// distance from the pixel's centre), each shape laid over what is already there. It starts clear white, so
/// a white picture stays white to its faint edges and its mipmaps do too. CPU work only: any thread, which
/// is why the built-in pictures are painted here rather than through a render target — a start paints them
/// on other threads while its window opens. Its pixels are lent by the shared pool (a start paints many
/// pictures, and pictures this size would each be a large-object allocation): dispose it when done.
/// </summary>
internal sealed class PictureCanvas : IDisposable
{
    // Straight (not premultiplied) colour and opacity, 0–1, four floats a pixel; the pool's array may be longer.
    private float[] _pixels;

    public PictureCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = ArrayPool<float>.Shared.Rent(width * height * 4);
        Span<float> pixels = _pixels.AsSpan(0, width * height * 4);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 1f;
            pixels[i + 3] = 0f;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Fill(new Disc(centre, radius), new Bounds(centre - new Vector2(radius), centre + new Vector2(radius)), color);

    /// <summary>
    /// A ring between two radii over the angles from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>,
    /// measured as raylib measures them (0 to the right, growing downwards): the whole ring or a half of it.
    /// </summary>
    /// <exception cref="ArgumentException">The angles sweep neither 360 nor 180 degrees.</exception>
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color)
    {
        float sweep = endDegrees - startDegrees;
        if (sweep is not 360f and not 180f)
        {
            throw new ArgumentException($"a ring sweeps 360 or 180 degrees, not {sweep}", nameof(endDegrees));
        }

        float middle = float.DegreesToRadians(startDegrees + (sweep / 2f));
        var ring = new RingBand(centre, inner, outer, sweep == 360f ? null : new Vector2(MathF.Cos(middle), MathF.Sin(middle)));
        Fill(ring, new Bounds(centre - new Vector2(outer), centre + new Vector2(outer)), color);
    }

    public void Rectangle(Rectangle box, Color color) => RoundedRectangle(box, 0f, color);

    /// <summary>A rectangle whose corners are rounded as raylib rounds them: a radius of <paramref name="roundness"/> × half the shorter side.</summary>
    public void RoundedRectangle(Rectangle box, float roundness, Color color) =>
        Fill(RoundedBox.Of(box, roundness), Bounds.Of(box, 0f), color);

    /// <summary>The outline of <see cref="RoundedRectangle"/>, <paramref name="thickness"/> wide, drawn outside the rectangle as raylib draws it.</summary>
    public void RoundedRectangleOutline(Rectangle box, float roundness, float thickness, Color color) =>
        Fill(new Outline(RoundedBox.Of(box, roundness), thickness), Bounds.Of(box, thickness), color);

    /// <summary>A polygon with its points in order around it, either way round; it may be concave (a star).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Vector2 least = points[0];
        Vector2 most = points[0];
        foreach (Vector2 p in points)
        {
            least = Vector2.Min(least, p);
            most = Vector2.Max(most, p);
        }

        Fill(new PolygonShape(points.ToArray()), new Bounds(least, most), color);
    }

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> wide, with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        float half = thickness / 2f;
        Fill(new Capsule(from, to, half), new Bounds(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half)), color);
    }

    /// <summary>
    /// Sets every pixel from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge of the
    /// largest circle that fits, and beyond it, as raylib's radial gradient image does, to the same bytes.
    /// </summary>
    public void RadialFade(Color inner, Color outer)
    {
        float radius = Math.Min(Width, Height) / 2f;
        float cx = Width / 2f;
        float cy = Height / 2f;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float factor = Math.Clamp(MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius, 0f, 1f);
                int at = ((y * Width) + x) * 4;
                _pixels[at] = Mix(inner.R, outer.R, factor);
                _pixels[at + 1] = Mix(inner.G, outer.G, factor);
                _pixels[at + 2] = Mix(inner.B, outer.B, factor);
                _pixels[at + 3] = Mix(inner.A, outer.A, factor);
            }
        }

        // raylib keeps whole bytes: truncated, not rounded.
        static float Mix(byte a, byte b, float t) => (int)((b * t) + (a * (1f - t))) / 255f;
    }

    /// <summary>How many bytes the picture takes as 8-bit RGBA pixels.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>Writes the picture into <paramref name="into"/> (<see cref="ByteCount"/> bytes) as rows of 8-bit RGBA pixels, top row first.</summary>
    public void WriteRgba(Span<byte> into)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(into.Length, ByteCount);
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = (byte)MathF.Round(Math.Clamp(_pixels[i], 0f, 1f) * 255f);
        }
    }

    public void Dispose()
    {
        if (_pixels.Length > 0)
        {
            ArrayPool<float>.Shared.Return(_pixels);
            _pixels = [];
        }
    }

    private void Fill<TShape>(in TShape shape, Bounds bounds, Color color)
        where TShape : struct, IDistanceField
    {
        // One pixel more each way for the smoothed edge.
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.Least.X) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Least.Y) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Most.X) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Most.Y) + 1);
        var rgb = new Vector3(color.R, color.G, color.B) / 255f;
        float opacity = color.A / 255f;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float cover = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f)
                {
                    Over((((y * Width) + x) * 4), rgb, opacity * cover);
                }
            }
        }
    }

    private void Over(int at, Vector3 rgb, float alpha)
    {
        float below = _pixels[at + 3] * (1f - alpha);
        float total = alpha + below;
        if (total <= 0f)
        {
            return;
        }

        _pixels[at] = ((rgb.X * alpha) + (_pixels[at] * below)) / total;
        _pixels[at + 1] = ((rgb.Y * alpha) + (_pixels[at + 1] * below)) / total;
        _pixels[at + 2] = ((rgb.Z * alpha) + (_pixels[at + 2] * below)) / total;
        _pixels[at + 3] = total;
    }

    /// <summary>A shape as its signed distance: negative inside, in pixels.</summary>
    private interface IDistanceField
    {
        float Distance(Vector2 p);
    }

    private readonly record struct Bounds(Vector2 Least, Vector2 Most)
    {
        public static Bounds Of(Rectangle box, float grow) =>
            new(new Vector2(box.X - grow, box.Y - grow), new Vector2(box.X + box.Width + grow, box.Y + box.Height + grow));
    }

    private readonly record struct Disc(Vector2 Centre, float Radius) : IDistanceField
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, Centre) - Radius;
    }

    // A half ring keeps the side its middle direction points to.
    private readonly record struct RingBand(Vector2 Centre, float Inner, float Outer, Vector2? Half) : IDistanceField
    {
        public float Distance(Vector2 p)
        {
            float band = MathF.Abs(Vector2.Distance(p, Centre) - ((Inner + Outer) / 2f)) - ((Outer - Inner) / 2f);
            return Half is Vector2 towards ? MathF.Max(band, -Vector2.Dot(p - Centre, towards)) : band;
        }
    }

    private readonly record struct RoundedBox(Vector2 Centre, Vector2 Half, float Radius) : IDistanceField
    {
        public static RoundedBox Of(Rectangle box, float roundness)
        {
            float radius = roundness <= 0f ? 0f : Math.Min(roundness, 1f) * Math.Min(box.Width, box.Height) / 2f;
            var half = new Vector2(box.Width / 2f, box.Height / 2f);
            return new RoundedBox(new Vector2(box.X, box.Y) + half, half, radius);
        }

        public float Distance(Vector2 p)
        {
            Vector2 q = Vector2.Abs(p - Centre) - Half + new Vector2(Radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }

    private readonly record struct Outline(RoundedBox Box, float Thickness) : IDistanceField
    {
        public float Distance(Vector2 p)
        {
            float d = Box.Distance(p);
            return MathF.Max(-d, d - Thickness);
        }
    }

    private readonly record struct Capsule(Vector2 From, Vector2 To, float Half) : IDistanceField
    {
        public float Distance(Vector2 p)
        {
            Vector2 along = To - From;
            float t = along == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - From, along) / along.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, From + (along * t)) - Half;
        }
    }

    // Distance to the nearest edge, its sign from the crossings of a ray to the right (even–odd).
    private readonly record struct PolygonShape(Vector2[] Points) : IDistanceField
    {
        public float Distance(Vector2 p)
        {
            float nearest = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
            {
                Vector2 a = Points[i];
                Vector2 edge = Points[j] - a;
                Vector2 w = p - a;
                Vector2 b = w - (edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f));
                nearest = MathF.Min(nearest, b.LengthSquared());
                bool c1 = p.Y >= a.Y;
                bool c2 = p.Y < Points[j].Y;
                bool c3 = (edge.X * w.Y) > (edge.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    inside = !inside;
                }
            }

            return (inside ? -1f : 1f) * MathF.Sqrt(nearest);
        }
    }
}
