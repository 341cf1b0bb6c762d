using Parkline.Desktop.Rendering.Textures;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Typesetting;

/// <summary>
/// Makes a raylib font from a TrueType file for a set of characters, as <c>LoadFontFromMemory</c> does (the
/// same glyphs, padding and packing), in two steps: <see cref="Rasterise"/>, CPU work that may run on any
/// thread, and <see cref="Upload"/>, on the main thread with the window open, which sends the atlas up with
/// its mipmaps (<see cref="MipmappedTexture"/>) in place of the GPU's mipmap generation. The font is freed
/// with <c>UnloadFont</c> as raylib's own.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>raylib's padding round each glyph of a TrueType atlas (FONT_TTF_DEFAULT_PADDING).</summary>
    private const int Padding = 4;

    /// <summary>The glyphs of <paramref name="file"/> at <paramref name="size"/> pixels packed into an atlas; null when the file cannot be read as a font.</summary>
    public static FontPixels? Rasterise(byte[] file, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (codepoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            // As raylib does: each glyph keeps its own picture cut from the atlas, for drawing into images.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new FontPixels(glyphs, recs, codepoints.Length, size, Padding, atlas, MipmappedTexture.ChainOf(atlas));
    }

    /// <summary>The font of <paramref name="pixels"/>, which it takes over; false when the texture could not be made (the pixels are freed).</summary>
    public static bool Upload(FontPixels pixels, out Font font)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Texture2D texture = MipmappedTexture.Upload(pixels.Atlas, pixels.Chain);
        if (texture.Id == 0)
        {
            pixels.Dispose();
            font = default;
            return false;
        }

        font = pixels.TakeAsFont(texture);
        return true;
    }
}
