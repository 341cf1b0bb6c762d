using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// The still picture of the board, in two layers (<see cref="StillSet"/>): the board layer, what kept
/// still since it appeared, is drawn into a render target of its own (its colour smoothed by the
/// <see cref="EdgeFilter"/> once into another, its depth kept); the settled layer, what moved and came to
/// rest, is drawn over a copy of it, and only where the settled things lie is that copy smoothed again;
/// once laid, it is mended where a car parked or drove off (the board copied back there, the settled layer
/// drawn again cut to that area, smoothed there alone). So a car that parks costs a small copy, a few cars
/// drawn and a small filtered area, not the whole board. Each frame the picture's colour and depth are
/// copied to the window and the moving things are drawn over it against its depth. A board whose every
/// drawable stands still costs one copy a frame. The moving things are not filtered: on a software
/// rasteriser that cost more than the rest of their frame; they are smoothed once they keep still and
/// join the picture.
/// </summary>
internal sealed class StillBoard : IDisposable
{
    /// <summary>
    /// How far, in pixels, a drawn pixel changes the filtered picture round it: the filter reads a pixel's
    /// neighbours and up to four pixels along an edge, through a bilinear lookup one pixel wide.
    /// </summary>
    public const int FilterReach = 6;

    private readonly ILog _log;
    private bool _smooth;
    private EdgeFilter? _edges;
    private RenderTexture2D _board;
    private RenderTexture2D _boardSmoothed;
    private RenderTexture2D _still;
    private RenderTexture2D _smoothed;
    private bool _boardDrawn;

    /// <summary>True while the settled targets hold the board as last drawn with the settled layer as last laid over it.</summary>
    private bool _settledLaid;
    private bool _boardFiltered;
    private uint _shownColour;
    private uint _shownDepth;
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

    /// <summary>
    /// Whether the board layer holds a drawing for a window of <paramref name="width"/> × <paramref name="height"/>, so
    /// the settled layer alone can be laid over it again.
    /// </summary>
    public bool HasBoard(int width, int height) => _boardDrawn && width == _width && height == _height;

    /// <summary>Forgets the board layer's drawing (a bake of a picture that holds nothing made none): the next bake is whole.</summary>
    public void Forget() => _boardDrawn = false;

    /// <summary>Sizes the targets to the window's pixels before a bake (made again when the size changed; what they held is gone).</summary>
    public void Fit(int width, int height)
    {
        if (width == _width && height == _height && _board.Id != 0)
        {
            return;
        }

        Unload();
        _width = width;
        _height = height;
        _board = Raylib.LoadRenderTexture(width, height);
        _still = Raylib.LoadRenderTexture(width, height);
        if (_smooth)
        {
            foreach (RenderTexture2D source in (ReadOnlySpan<RenderTexture2D>)[_board, _still])
            {
                Raylib.SetTextureFilter(source.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(source.Texture, TextureWrap.Clamp);
            }

            _boardSmoothed = Raylib.LoadRenderTexture(width, height);
            _smoothed = Raylib.LoadRenderTexture(width, height);
        }
    }

    /// <summary>Starts drawing the board layer: its target is bound and cleared to <paramref name="clear"/>.</summary>
    public void BeginBoard(Color clear)
    {
        Raylib.BeginTextureMode(_board);
        Raylib.ClearBackground(clear);
    }

    /// <summary>Ends the board layer: its colour is smoothed once, its depth kept as drawn; until a settled layer is laid over it, it is the picture.</summary>
    public void EndBoard()
    {
        Raylib.EndTextureMode();
        _boardDrawn = true;
        _boardFiltered = false;
        _settledLaid = false;
        if (Filter() is { } edges)
        {
            Raylib.BeginTextureMode(_boardSmoothed);
            edges.Apply(_board.Texture, new Rectangle(0, 0, _width, _height));
            Raylib.EndTextureMode();
            _boardFiltered = true;
        }

        Show(_boardFiltered ? _boardSmoothed : _board, _board);
    }

    /// <summary>Shows the board layer alone: the settled layer holds nothing.</summary>
    public void ShowBoard()
    {
        _settledLaid = false;
        Show(_boardFiltered ? _boardSmoothed : _board, _board);
    }

    /// <summary>Whether the settled layer as last laid can be mended in an area (<see cref="BeginSettledArea"/>) rather than laid again whole.</summary>
    public bool CanMendSettled => _settledLaid;

    /// <summary>Starts drawing the settled layer: the board layer's colour and depth are copied into its target, which is bound.</summary>
    public void BeginSettled()
    {
        FramebufferCopy.Between(_board.Id, _still.Id, _width, _height, FramebufferCopy.Colour | FramebufferCopy.Depth);
        Raylib.BeginTextureMode(_still);
    }

    /// <summary>
    /// Ends the settled layer: the smoothed board is copied under it and smoothed again in <paramref name="areas"/>
    /// (window pixels, y down), which must hold every pixel the settled layer drew on and a margin of
    /// <see cref="FilterReach"/> round it; elsewhere the picture is the board's, smoothed alike.
    /// </summary>
    public void EndSettled(ReadOnlySpan<Rectangle> areas)
    {
        Raylib.EndTextureMode();
        _settledLaid = true;
        if (!_boardFiltered || Filter() is not { } edges)
        {
            Show(_still, _still);
            return;
        }

        FramebufferCopy.Between(_boardSmoothed.Id, _smoothed.Id, _width, _height, FramebufferCopy.Colour);
        Raylib.BeginTextureMode(_smoothed);
        edges.Apply(_still.Texture, areas);
        Raylib.EndTextureMode();
        Show(_smoothed, _still);
    }

    /// <summary>
    /// Starts mending the settled layer in <paramref name="area"/> (window pixels, y down), which must hold every pixel
    /// that changes and a margin of <see cref="FilterReach"/> round them: the board layer's colour and depth are copied
    /// there, and the settled target is bound with drawing cut to the area, for the whole settled layer to be drawn again.
    /// </summary>
    public void BeginSettledArea(Rectangle area)
    {
        FramebufferCopy.AreaBetween(_board.Id, _still.Id, _height, area, FramebufferCopy.Colour | FramebufferCopy.Depth);
        Raylib.BeginTextureMode(_still);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    /// <summary>Ends mending the settled layer in <paramref name="area"/>: the picture is smoothed again there alone.</summary>
    public void EndSettledArea(Rectangle area)
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (!_boardFiltered || Filter() is not { } edges)
        {
            return;
        }

        Raylib.BeginTextureMode(_smoothed);
        edges.Apply(_still.Texture, area);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts the frame on the window with the still picture in it (<paramref name="shift"/> whole pixels, y down, off
    /// its place: the host's nudge), colour and depth, for the moving things
    /// to be drawn over, unfiltered. The depth goes in a copy of its own: a driver whose window keeps depth
    /// in another format refuses that copy, and the moving things are then drawn over the picture without it.
    /// </summary>
    public void BeginFrame(System.Numerics.Vector2 shift)
    {
        FramebufferCopy.ToWindow(_shownColour, _width, _height, FramebufferCopy.Colour, shift);
        FramebufferCopy.ToWindow(_shownDepth, _width, _height, FramebufferCopy.Depth, shift);
    }

    /// <summary>Copies the still picture alone to the window, <paramref name="shift"/> whole pixels off its place: nothing moves this frame.</summary>
    public void ShowStill(System.Numerics.Vector2 shift) => FramebufferCopy.ToWindow(_shownColour, _width, _height, FramebufferCopy.Colour, shift);

    public void Dispose()
    {
        Unload();
        _edges?.Dispose();
        _edges = null;
    }

    private void Show(RenderTexture2D colour, RenderTexture2D depth)
    {
        _shownColour = colour.Id;
        _shownDepth = depth.Id;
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
        foreach (RenderTexture2D target in (ReadOnlySpan<RenderTexture2D>)[_board, _boardSmoothed, _still, _smoothed])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        _board = _boardSmoothed = _still = _smoothed = default;
        _boardDrawn = _boardFiltered = _settledLaid = false;
        _shownColour = _shownDepth = 0;
    }
}
