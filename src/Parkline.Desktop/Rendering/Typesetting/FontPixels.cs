using Raylib_cs;

namespace Parkline.Desktop.Rendering.Typesetting;

/// <summary>
/// A font rasterised but not yet on the GPU (see <see cref="FontAtlas"/>): raylib's glyph data and rectangles,
/// the atlas picture and its mipmap levels. Owned by one thread at a time; disposing frees what was not
/// taken over by a font.
/// </summary>
internal sealed unsafe class FontPixels : IDisposable
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    public FontPixels(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, Image atlas, byte[]? chain)
    {
        _glyphs = glyphs;
        _recs = recs;
        Count = count;
        Size = size;
        Padding = padding;
        _atlas = atlas;
        Chain = chain;
    }

    public int Count { get; }

    public int Size { get; }

    public int Padding { get; }

    /// <summary>The atlas picture, in CPU memory.</summary>
    public Image Atlas => _atlas;

    /// <summary>The atlas's mipmap levels, or null when the GPU must make them.</summary>
    public byte[]? Chain { get; }

    /// <summary>The font these pixels make with <paramref name="texture"/>; the font owns the glyphs from then on.</summary>
    public Font TakeAsFont(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, Count);
            _glyphs = null;
        }

        if (_recs is not null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }

        if (_atlas.Data is not null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
    }
}
