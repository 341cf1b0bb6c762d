using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Parkline.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, read with raylib (no window needed), and the questions the smoke tests ask of them.</summary>
internal sealed class Picture
{
    private readonly RlColor[] _pixels;

    private Picture(int width, int height, RlColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Image image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(image), $"{path} is not a picture raylib can read");
        try
        {
            RlColor* colors = Raylib.LoadImageColors(image);
            var pixels = new RlColor[image.Width * image.Height];
            new ReadOnlySpan<RlColor>(colors, pixels.Length).CopyTo(pixels);
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public RlColor this[int x, int y] => _pixels[(y * Width) + x];

    public int DistinctColours => _pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();

    /// <summary>How many pixels are within <paramref name="tolerance"/> of a colour in every channel.</summary>
    public int CountNear(Vector3 rgb, int tolerance) => _pixels.Count(p => Near(p, rgb, tolerance));

    /// <summary>The pixels whose colour differs from the same pixel of <paramref name="other"/> (a picture of the same size) by more than <paramref name="tolerance"/> in some channel.</summary>
    public int CountDiffering(Picture other, int tolerance)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int differ = 0;
        for (int i = 0; i < _pixels.Length; i++)
        {
            RlColor p = other._pixels[i];
            differ += Near(_pixels[i], new Vector3(p.R, p.G, p.B), tolerance) ? 0 : 1;
        }

        return differ;
    }

    /// <summary>
    /// How many pixels are near a colour here but not at the same place in <paramref name="other"/> (a
    /// picture of the same size): paint that has moved there since, while still things cancel out.
    /// </summary>
    public int CountNearWhereNotIn(Picture other, Vector3 rgb, int tolerance)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int count = 0;
        for (int i = 0; i < _pixels.Length; i++)
        {
            if (Near(_pixels[i], rgb, tolerance) && !Near(other._pixels[i], rgb, tolerance))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The pixels of a rectangle (clipped to the picture) that pass <paramref name="test"/>, as a mask.</summary>
    public bool[,] Mask(int left, int top, int width, int height, Func<RlColor, bool> test)
    {
        var mask = new bool[width, height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int px = left + x;
                int py = top + y;
                mask[x, y] = px >= 0 && py >= 0 && px < Width && py < Height && test(this[px, py]);
            }
        }

        return mask;
    }

    public static bool Near(RlColor p, Vector3 rgb, int tolerance) =>
        Math.Abs(p.R - rgb.X) <= tolerance && Math.Abs(p.G - rgb.Y) <= tolerance && Math.Abs(p.B - rgb.Z) <= tolerance;
}
