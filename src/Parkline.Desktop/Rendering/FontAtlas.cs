using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Makes a raylib font from a TrueType file for a set of characters, as <c>LoadFontFromMemory</c> does (the
/// same glyphs, padding and packing), except that the atlas goes up with its mipmaps in one upload
/// (<see cref="MipmappedTexture"/>), in place of the GPU's mipmap generation. Main thread only, with
/// the window open; the font is freed with <c>UnloadFont</c> as raylib's own.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>raylib's padding round each glyph of a TrueType atlas (FONT_TTF_DEFAULT_PADDING).</summary>
    private const int Padding = 4;

    /// <summary>
    /// The font of <paramref name="file"/> at <paramref name="size"/> pixels with the given characters, its
    /// atlas mipmapped down to 1 × 1; false when the file cannot be read as a font.
    /// </summary>
    public static bool TryLoad(byte[] file, int size, int[] codepoints, out Font font)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(codepoints);
        font = default;
        if (codepoints.Length == 0)
        {
            return false;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return false;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Texture2D texture = MipmappedTexture.Upload(atlas);
        for (int i = 0; i < codepoints.Length; i++)
        {
            // As raylib does: each glyph keeps its own picture cut from the atlas, for drawing into images.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        Raylib.UnloadImage(atlas);
        font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return texture.Id != 0;
    }
}
