using System.Text;
using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The game's font. Its file holds thousands of characters (listed in charset.txt beside it); an
/// atlas of all of them at the size text is drawn would be huge, so the atlas holds the characters
/// shown so far and is rebuilt, with the new ones added, when a text needs one it lacks. Glyphs are
/// rasterised at <see cref="BaseSize"/> (the largest size the game draws) with mipmaps (made on the CPU, see
/// <see cref="FontAtlas"/>) and trilinear filtering, so smaller text stays crisp. Without the file it falls back to raylib's font, with a warning.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Drawn for characters the font does not have.</summary>
    public const int Missing = '?';

    private readonly byte[]? _file;
    private readonly HashSet<int> _available;
    private readonly SortedSet<int> _loaded = [];
    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly ILog _log;
    private Font _font;

    private GameFont(byte[]? file, HashSet<int> available, ILog log)
    {
        _file = file;
        _available = available;
        _log = log;
    }

    public Font Font => _font;

    /// <summary>False when the game's font could not be loaded and raylib's is used.</summary>
    public bool IsGameFont => _file is not null;

    public static GameFont Load(string fontPath, string charsetPath, IEnumerable<string> preload, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(fontPath) || !File.Exists(charsetPath))
        {
            log.Warning($"font {fontPath} or its character list {charsetPath} is missing: text uses the built-in font, without Chinese");
            return FallBack(log);
        }

        HashSet<int> available = [];
        foreach (Rune rune in File.ReadAllText(charsetPath).EnumerateRunes())
        {
            available.Add(rune.Value);
        }

        var font = new GameFont(File.ReadAllBytes(fontPath), available, log);
        var first = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            first.Add(c);
        }

        foreach (string text in preload)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                first.Add(rune.Value);
            }
        }

        if (!font.Build(first))
        {
            font.Dispose();
            return FallBack(log);
        }

        return font;
    }

    /// <summary>Makes sure the atlas holds every character of <paramref name="text"/> that the font has.</summary>
    public void Require(string text)
    {
        if (_file is null)
        {
            return;
        }

        List<int>? missing = null;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c >= 32 && !_loaded.Contains(c) && _available.Contains(c))
            {
                (missing ??= []).Add(c);
            }
        }

        if (missing is not null)
        {
            Build(missing);
        }
    }

    /// <summary>The codepoint to draw for <paramref name="c"/>: itself when the atlas has it, else <see cref="Missing"/>.</summary>
    public int Drawable(int c) => _glyphIndex.ContainsKey(c) ? c : Missing;

    /// <summary>The horizontal advance of a character at <see cref="Font"/>'s base size, as raylib measures it.</summary>
    public float Advance(int c)
    {
        if (!_glyphIndex.TryGetValue(c, out int i) && !_glyphIndex.TryGetValue(Missing, out i))
        {
            return 0f;
        }

        GlyphInfo glyph = _font.Glyphs[i];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[i].Width;
    }

    public void Dispose()
    {
        if (_file is not null && _font.Texture.Id != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(_font);
        }

        _font = default;
    }

    private static GameFont FallBack(ILog log)
    {
        var font = new GameFont(null, [], log) { _font = Raylib.GetFontDefault() };
        font.IndexGlyphs();
        return font;
    }

    private bool Build(IEnumerable<int> added)
    {
        var codepoints = new SortedSet<int>(_loaded);
        codepoints.UnionWith(added.Where(c => c >= 32 && (_available.Contains(c) || c < 127)));
        int[] list = [.. codepoints];
        if (!FontAtlas.TryLoad(_file!, BaseSize, list, out Font font) || !Raylib.IsFontValid(font))
        {
            _log.Warning("the game's font could not be read: text uses the built-in font, without Chinese");
            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }

            return false;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        // Text already in the batch still points at the old atlas: draw it before the atlas goes.
        if (_font.Texture.Id != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(_font);
        }

        _font = font;
        _loaded.Clear();
        _loaded.UnionWith(list);
        IndexGlyphs();
        return true;
    }

    private void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            _glyphIndex[_font.Glyphs[i].Value] = i;
        }
    }
}
