namespace Parkline.Desktop.Rendering.Textures;

/// <summary>
/// A texture's mipmap levels worked out on the CPU: each level halves the one above (rounding down, never
/// below 1) and each of its pixels is the mean of the 2×2 block above it, channel by channel, each row's pair
/// averaged and rounded half up before the two rows are — the rounding of the GPU's bilinear halving, so the
/// levels match the driver's own generation (a frame drawn with either is the same to the pixel). That
/// generation costs a software renderer close to 90 ms the first time (it builds its blit pipeline), which a
/// start cannot spare.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/> texture has, down to 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return 1 + (int)Math.Log2(Math.Max(width, height));
    }

    /// <summary>
    /// Every level of <paramref name="pixels"/> (rows of <paramref name="width"/> pixels of
    /// <paramref name="channels"/> bytes each), the image itself first, laid one after the other as
    /// raylib's texture upload reads them.
    /// </summary>
    /// <exception cref="ArgumentException">The pixels are not <paramref name="width"/> × <paramref name="height"/> × <paramref name="channels"/> bytes.</exception>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        int levels = LevelCount(width, height);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (pixels.Length != width * height * channels)
        {
            throw new ArgumentException($"expected {width * height * channels} bytes for {width} x {height} x {channels}, got {pixels.Length}", nameof(pixels));
        }

        int total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain);
        int above = 0;
        int at = pixels.Length;
        for (int level = 1, aw = width, ah = height; level < levels; level++)
        {
            int w = Math.Max(1, aw / 2);
            int h = Math.Max(1, ah / 2);
            Halve(chain.AsSpan(above, aw * ah * channels), aw, ah, chain.AsSpan(at, w * h * channels), w, h, channels);
            above = at;
            at += w * h * channels;
            aw = w;
            ah = h;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            // A side already 1 wide (or tall) is averaged with itself along that side.
            int y0 = Math.Min(2 * y, sh - 1) * sw;
            int y1 = Math.Min((2 * y) + 1, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1);
                int x1 = Math.Min((2 * x) + 1, sw - 1);
                int d = ((y * dw) + x) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int top = (src[((y0 + x0) * channels) + c] + src[((y0 + x1) * channels) + c] + 1) / 2;
                    int bottom = (src[((y1 + x0) * channels) + c] + src[((y1 + x1) * channels) + c] + 1) / 2;
                    dst[d + c] = (byte)((top + bottom + 1) / 2);
                }
            }
        }
    }
}
