using System.Text;
using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Typesetting;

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

    /// <summary>Where the game's font file is under the content folder <paramref name="contentRoot"/>.</summary>
    public static string FontFile(string contentRoot) => Path.Combine(contentRoot, "fonts", "wqy-microhei-subset.ttf");

    /// <summary>Where the list of the characters the font file has is under <paramref name="contentRoot"/>.</summary>
    public static string CharsetFile(string contentRoot) => Path.Combine(contentRoot, "fonts", "charset.txt");

    private static Task<Prefetched?>? s_prefetch;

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

    /// <summary>
    /// Starts reading and rasterising the font of <paramref name="fontPath"/> for <paramref name="preload"/> on
    /// another thread, for the <see cref="Load"/> with the same files and texts to take up (before the window
    /// is open, say). One at a time: a second call replaces the first. Any thread; throws nothing (a failure
    /// is left for <see cref="Load"/> to meet and report).
    /// </summary>
    public static void Prefetch(string fontPath, string charsetPath, IEnumerable<string> preload)
    {
        string[] texts = [.. preload];
        Task<Prefetched?> work = Task.Run(() => Prefetched.Make(fontPath, charsetPath, texts));
        Interlocked.Exchange(ref s_prefetch, work)?.ContinueWith(static old => old.Result?.Pixels?.Dispose(), TaskScheduler.Default);
    }

    /// <summary>
    /// The font of <paramref name="fontPath"/> holding the characters of <paramref name="preload"/> and the
    /// printable ASCII ones; raylib's own font, with a warning, when the file is missing or unreadable. Main
    /// thread, with the window open. Uses what <see cref="Prefetch"/> made for the same files and characters.
    /// </summary>
    public static GameFont Load(string fontPath, string charsetPath, IEnumerable<string> preload, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Prefetched? ready = Interlocked.Exchange(ref s_prefetch, null)?.GetAwaiter().GetResult();
        if (!File.Exists(fontPath) || !File.Exists(charsetPath))
        {
            ready?.Pixels?.Dispose();
            log.Warning($"font {fontPath} or its character list {charsetPath} is missing: text uses the built-in font, without Chinese");
            return FallBack(log);
        }

        string[] texts = [.. preload];
        if (ready is null || ready.FontPath != fontPath || ready.CharsetPath != charsetPath || !ready.Texts.SequenceEqual(texts))
        {
            ready?.Pixels?.Dispose();
            ready = Prefetched.Read(fontPath, charsetPath, texts);
        }

        var font = new GameFont(ready.File, ready.Available, log);
        bool built = ready.Pixels is { } pixels ? font.TakeUp(pixels, ready.Codepoints) : font.Build(ready.Codepoints);
        if (!built)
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
        int[] list = Wanted(_loaded, added, _available);
        return FontAtlas.Rasterise(_file!, BaseSize, list) is { } pixels && TakeUp(pixels, list);
    }

    /// <summary>The sorted characters of an atlas holding <paramref name="loaded"/> and <paramref name="added"/>, of those the font has.</summary>
    private static int[] Wanted(IEnumerable<int> loaded, IEnumerable<int> added, HashSet<int> available)
    {
        var codepoints = new SortedSet<int>(loaded);
        codepoints.UnionWith(added.Where(c => c >= 32 && (available.Contains(c) || c < 127)));
        return [.. codepoints];
    }

    /// <summary>Makes <paramref name="pixels"/> (rasterised for <paramref name="list"/>) the atlas; false, with a warning, when raylib refuses it.</summary>
    private bool TakeUp(FontPixels pixels, int[] list)
    {
        if (!FontAtlas.Upload(pixels, out Font font) || !Raylib.IsFontValid(font))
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

    /// <summary>The font's files read, the first atlas's characters worked out and, when the font could be read, rasterised.</summary>
    private sealed record Prefetched(string FontPath, string CharsetPath, string[] Texts, byte[] File, HashSet<int> Available, int[] Codepoints, FontPixels? Pixels)
    {
        /// <summary>The files read and the characters worked out, without rasterising; throws what reading the files throws.</summary>
        public static Prefetched Read(string fontPath, string charsetPath, string[] texts)
        {
            HashSet<int> available = [];
            foreach (Rune rune in System.IO.File.ReadAllText(charsetPath).EnumerateRunes())
            {
                available.Add(rune.Value);
            }

            var first = new List<int>();
            for (int c = 32; c < 127; c++)
            {
                first.Add(c);
            }

            foreach (string text in texts)
            {
                foreach (Rune rune in text.EnumerateRunes())
                {
                    first.Add(rune.Value);
                }
            }

            return new Prefetched(fontPath, charsetPath, texts, System.IO.File.ReadAllBytes(fontPath), available, Wanted([], first, available), null);
        }

        /// <summary>As <see cref="Read"/>, rasterised too; null when the files cannot be read.</summary>
        public static Prefetched? Make(string fontPath, string charsetPath, string[] texts)
        {
            try
            {
                Prefetched read = Read(fontPath, charsetPath, texts);
                return read with { Pixels = FontAtlas.Rasterise(read.File, BaseSize, read.Codepoints) };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return null;
            }
        }
    }
}
