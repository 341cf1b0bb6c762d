using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The still picture of the board: what keeps still is baked into a render target (its colour smoothed
/// by the <see cref="EdgeFilter"/> once into a second one, its depth kept), and each frame that picture's
/// colour and depth are copied to the window and the moving things are drawn over it against its depth. A board whose every drawable stands
/// still costs one copy a frame. The moving things are not filtered: on a software rasteriser that cost
/// more than the rest of their frame; they are smoothed once they keep still and join the picture.
/// </summary>
internal sealed class StillBoard : IDisposable
{
    private readonly ILog _log;
    private bool _smooth;
    private EdgeFilter? _edges;
    private RenderTexture2D _still;
    private RenderTexture2D _smoothed;
    /// <summary>True when the picture's colour is shown from the smoothed target (its depth always comes from the still one).</summary>
    private bool _smoothedShown;
    private int _width;
    private int _height;

    /// <summary>
    /// A board whose pictures are smoothed when <paramref name="smooth"/> (else drawn as rasterised). The filter is
    /// made at the first bake, which a start's first frames do not need; a driver that refuses its shader is
    /// reported on <paramref name="log"/> then, and the board goes on unsmoothed.
    /// </summary>
    public StillBoard(bool smooth, ILog log)
    {
        _smooth = smooth;
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Whether the edges are smoothed.</summary>
    public bool Smoothed => _smooth;

    /// <summary>Sizes the targets to the window's pixels before a bake (made again when the size changed; what they held is gone).</summary>
    public void Fit(int width, int height)
    {
        if (width == _width && height == _height && _still.Id != 0)
        {
            return;
        }

        Unload();
        _width = width;
        _height = height;
        _still = Raylib.LoadRenderTexture(width, height);
        if (_smooth)
        {
            Raylib.SetTextureFilter(_still.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_still.Texture, TextureWrap.Clamp);
            _smoothed = Raylib.LoadRenderTexture(width, height);
        }
    }

    /// <summary>Starts baking the still picture: its target is bound and cleared to <paramref name="clear"/>.</summary>
    public void BeginBake(Color clear)
    {
        _smoothedShown = false;
        Raylib.BeginTextureMode(_still);
        Raylib.ClearBackground(clear);
    }

    /// <summary>Ends the bake: the picture's colour is smoothed once, its depth kept as drawn.</summary>
    public void EndBake()
    {
        Raylib.EndTextureMode();
        if (Filter() is not { } edges)
        {
            return;
        }

        Raylib.BeginTextureMode(_smoothed);
        edges.Apply(_still.Texture, new Rectangle(0, 0, _width, _height));
        Raylib.EndTextureMode();
        _smoothedShown = true;
    }

    /// <summary>
    /// Starts the frame on the window with the still picture in it, colour and depth, for the moving things
    /// to be drawn over, unfiltered. The depth goes in a copy of its own: a driver whose window keeps depth
    /// in another format refuses that copy, and the moving things are then drawn over the picture without it.
    /// </summary>
    public void BeginFrame()
    {
        FramebufferCopy.ToWindow(ColourSource, _width, _height, FramebufferCopy.Colour);
        FramebufferCopy.ToWindow(_still.Id, _width, _height, FramebufferCopy.Depth);
    }

    /// <summary>Copies the still picture alone to the window: nothing moves this frame.</summary>
    public void ShowStill() => FramebufferCopy.ToWindow(ColourSource, _width, _height, FramebufferCopy.Colour);

    private uint ColourSource => _smoothedShown ? _smoothed.Id : _still.Id;

    public void Dispose()
    {
        Unload();
        _edges?.Dispose();
        _edges = null;
    }

    /// <summary>The edge filter, made the first time; null when the board is not smoothed or the driver refused it.</summary>
    private EdgeFilter? Filter()
    {
        if (_edges is null && _smooth)
        {
            _edges = new EdgeFilter();
            if (!_edges.Works)
            {
                _log.Warning("the edge filter's shader did not load: edges are drawn without smoothing");
                _edges.Dispose();
                _edges = null;
                _smooth = false;
            }
        }

        return _edges;
    }

    private void Unload()
    {
        foreach (RenderTexture2D target in (ReadOnlySpan<RenderTexture2D>)[_still, _smoothed])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        _still = _smoothed = default;
        _smoothedShown = false;
    }
}
