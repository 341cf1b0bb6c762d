/*
 * Checks the shapes of PictureCanvas by painting them on small canvases and reading the result
 * back as RGBA bytes. A test draws on a canvas of its own, gets the bytes through Rgba and looks
 * up chosen places with Pixel, so the tests share nothing that changes. Most probes lie clear of
 * an edge, where smoothing cannot blur the answer. Two tests look at whole images instead: one
 * compares a fade with Raylib's own, the other counts the opaque pixels of the built-in pictures.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Textures;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering.Textures;

public class PictureCanvasTests
{
    private static readonly Color s_red = new(255, 0, 0, 255);

    [Fact]
    public void Circle_FillsInside_SmoothsItsEdge_LeavesClearWhiteOutside()
    {
        using var canvas = new PictureCanvas(32, 32);

        canvas.Circle(new Vector2(16.5f, 16.5f), 8f, s_red);

        byte[] rgba = Rgba(canvas);
        Assert.Equal([255, 0, 0, 255], Pixel(rgba, 32, 16, 16));
        Assert.Equal([255, 255, 255, 0], Pixel(rgba, 32, 2, 2));

        // The pixel whose centre lies on the circle is half covered.
        byte[] edge = Pixel(rgba, 32, 24, 16);
        // Pixel (24, 16) has its centre at (24.5, 16.5), exactly 8 from the circle's centre, so
        // its alpha is near 128; the range leaves room for how coverage is worked out.
        Assert.InRange(edge[3], 120, 136);
        Assert.Equal([255, 0, 0], edge[..3]);
    }

    [Fact]
    public void Over_MixesWithWhatIsBelow_AndKeepsAColourLaidOnClearItsOwn()
    {
        using var canvas = new PictureCanvas(4, 4);
        canvas.Rectangle(new Rectangle(0f, 0f, 4f, 4f), new Color(0, 0, 255, 255));

        canvas.Rectangle(new Rectangle(0f, 0f, 2f, 4f), new Color(255, 0, 0, 128));

        byte[] rgba = Rgba(canvas);
        // Red at alpha 128 over opaque blue gives red 128 and leaves blue 255 - 128 = 127; the
        // result stays opaque.
        Assert.Equal([128, 0, 127, 255], Pixel(rgba, 4, 0, 0));
        Assert.Equal([0, 0, 255, 255], Pixel(rgba, 4, 3, 0));

        using var clear = new PictureCanvas(4, 4);
        clear.Rectangle(new Rectangle(0f, 0f, 4f, 4f), new Color(255, 0, 0, 128));
        // Nothing lies below here, so the colour must stay pure red with its own alpha. Mixing in
        // the clear white of an empty canvas would leave a pale fringe.
        Assert.Equal([255, 0, 0, 128], Pixel(Rgba(clear), 4, 1, 1));
    }

    [Fact]
    public void Polygon_ConcaveStar_FillsItsArmsAndNotTheGapsBetween()
    {
        using var canvas = new PictureCanvas(64, 64);
        var centre = new Vector2(32f, 32f);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90°, which is up because y grows downwards, and steps 36° a point. Even
            // points are tips at 30, odd ones notches at 10.
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 30f : 10f;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        canvas.Polygon(points, s_red);

        byte[] rgba = Rgba(canvas);
        Assert.Equal(255, Pixel(rgba, 64, 32, 32)[3]);
        Assert.Equal(255, Pixel(rgba, 64, 32, 6)[3]); // up the top arm
        // Its centre is about 23 from the star's centre, beyond the notch at 10 but within the
        // line from tip to tip, so filling the convex hull would paint it.
        Assert.Equal(0, Pixel(rgba, 64, 44, 12)[3]); // between the top arm and the next
    }

    [Fact]
    public void Ring_HalfFromMinus90To90_IsTheRightHalfOnly()
    {
        using var canvas = new PictureCanvas(40, 40);

        canvas.Ring(new Vector2(20f, 20f), 10f, 16f, -90f, 90f, s_red);

        byte[] rgba = Rgba(canvas);
        // Pixels 33 and 6 mirror each other, both 13.5 from the centre across and so inside the
        // band from 10 to 16; only the angle tells them apart.
        Assert.Equal(255, Pixel(rgba, 40, 33, 20)[3]);
        Assert.Equal(0, Pixel(rgba, 40, 6, 20)[3]);
        Assert.Equal(0, Pixel(rgba, 40, 20, 20)[3]); // the hole
        // A quarter ring is refused with an exception rather than drawn wrongly.
        Assert.Throws<ArgumentException>(() => canvas.Ring(new Vector2(20f, 20f), 10f, 16f, 0f, 90f, s_red));
    }

    [Theory]
    [InlineData(0f, 255)] // square corners
    [InlineData(1f, 0)] // round corners, a radius of half the shorter side
    public void RoundedRectangle_RoundsItsCornersAsRaylibDoes(float roundness, int cornerOpacity)
    {
        using var canvas = new PictureCanvas(40, 20);

        canvas.RoundedRectangle(new Rectangle(0f, 0f, 40f, 20f), roundness, s_red);

        byte[] rgba = Rgba(canvas);
        // With radius 10 the corner's arc is centred on (10, 10), and this pixel's centre (1.5,
        // 1.5) is about 12 away, so it stays clear.
        Assert.Equal(cornerOpacity, Pixel(rgba, 40, 1, 1)[3]);
        Assert.Equal(255, Pixel(rgba, 40, 20, 10)[3]);
    }

    [Fact]
    public void RoundedRectangleOutline_LiesOutsideTheRectangle()
    {
        using var canvas = new PictureCanvas(40, 40);

        canvas.RoundedRectangleOutline(new Rectangle(10f, 10f, 20f, 20f), 0f, 4f, s_red);

        byte[] rgba = Rgba(canvas);
        // The rectangle's left side is at x = 10 and the line is 4 thick, so it covers x from 6 to
        // 10: pixel 8 is in it, 12 is inside the rectangle and 4 is beyond the line.
        Assert.Equal(255, Pixel(rgba, 40, 8, 20)[3]);
        Assert.Equal(0, Pixel(rgba, 40, 12, 20)[3]);
        Assert.Equal(0, Pixel(rgba, 40, 4, 20)[3]);
    }

    [Fact]
    public void Stroke_HasRoundEnds()
    {
        using var canvas = new PictureCanvas(40, 20);

        canvas.Stroke(new Vector2(10f, 10f), new Vector2(30f, 10f), 8f, s_red);

        byte[] rgba = Rgba(canvas);
        Assert.Equal(255, Pixel(rgba, 40, 7, 10)[3]); // the round cap beyond the end
        // The centre (6.5, 6.5) is about 4.9 from the stroke's end, outside the cap's radius of 4,
        // yet a square cap would cover it.
        Assert.Equal(0, Pixel(rgba, 40, 6, 6)[3]); // not a square one
        Assert.Equal(255, Pixel(rgba, 40, 20, 12)[3]);
    }

    [Fact]
    public void RadialFade_GivesRaylibsRadialGradientImage_ByteForByte()
    {
        var inner = new Color(255, 255, 255, 255);
        var outer = new Color(255, 255, 255, 0);
        using var canvas = new PictureCanvas(64, 48);

        canvas.RadialFade(inner, outer);

        Image image = Raylib.GenImageGradientRadial(64, 48, 0f, inner, outer);
        try
        {
            byte[] expected = new byte[64 * 48 * 4];
            unsafe
            {
                // Image.Data is native memory, so the bytes are copied into a managed array to
                // compare; the finally block frees the image even when the assertion fails.
                new ReadOnlySpan<byte>(image.Data, expected.Length).CopyTo(expected);
            }

            Assert.Equal(expected, Rgba(canvas));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void VectorPictures_PaintsEveryNameItLists_AndRefusesOthers()
    {
        foreach (string name in VectorPictures.Names)
        {
            using PictureCanvas picture = VectorPictures.Paint(name);
            byte[] rgba = Rgba(picture);
            int opaque = 0;
            for (int i = 3; i < rgba.Length; i += 4)
            {
                opaque += rgba[i] > 128 ? 1 : 0;
            }

            Assert.Equal(256, picture.Width);
            // At least a fiftieth of the pixels must be more opaque than not: more than 327 for a
            // picture of 256 x 64.
            Assert.True(opaque > rgba.Length / 4 / 50, $"the built-in picture '{name}' is almost empty: {opaque} pixels more opaque than not");
        }

        using PictureCanvas bar = VectorPictures.Paint("bar");
        Assert.Equal(64, bar.Height);
        Assert.Throws<ArgumentException>(() => VectorPictures.Paint("nothing"));
    }

    private static byte[] Rgba(PictureCanvas canvas)
    {
        var bytes = new byte[canvas.ByteCount];
        canvas.WriteRgba(bytes);
        return bytes;
    }

    /// <summary>
    /// The width must be that of the canvas, or another pixel is read without an error. For width
    /// 32, pixel (24, 16) is bytes 2144 to 2147.
    /// </summary>
    private static byte[] Pixel(byte[] rgba, int width, int x, int y) => rgba[(((y * width) + x) * 4)..((((y * width) + x) * 4) + 4)];
}
