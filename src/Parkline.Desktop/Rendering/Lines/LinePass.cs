using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Meshes;
using Parkline.Desktop.Rendering.Still;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Lines;

/// <summary>
/// Draws line renderers as translucent strips in their material colour, each edged on both sides by a thin
/// band of the same colour darkened (<see cref="EdgeColour"/>), so a light strip (yellow on paving) still
/// stands out from a light ground; the strip itself keeps the colour the game gives it. All of them are
/// gathered into one batch and drawn with one call. The batch is flushed and depth writes are off around
/// them, so strips that overlap each other blend instead of z-fighting, while the board and the cars still
/// hide them where they stand in front. A line's triangles are made again only when its points, widths or
/// colour change, and a line that keeps them is baked into the still picture with the board.
/// </summary>
internal sealed class LinePass : IStillPass, IDisposable
{
    /// <summary>The width of the dark band along each side of a strip, in world units (a strip is 0.22 wide).</summary>
    public const float EdgeWidth = 0.03f;

    /// <summary>How much of its colour the edge keeps (0 black, 1 the strip's own).</summary>
    public const float EdgeShade = 0.45f;

    /// <summary>How much more opaque the edge is than the strip, at most fully opaque.</summary>
    public const float EdgeOpacity = 1.5f;

    /// <summary>Lifts the strip a hair above the points, clear of a ground drawn at the same height.</summary>
    private const float Lift = 0.012f;

    /// <summary>Vertices of each of a strip's bands whose footprint is taken as one: a long path bends, and one box round all of it would cover much it does not.</summary>
    private const int FootprintVertices = 24;

    /// <summary>Each layer's batch (live, board, settled, as <see cref="StillLayer"/> counts them) and the strips it was filled from.</summary>
    private readonly (MeshBatch Batch, BatchSources<LineTriangles> Sources)[] _layers = [(new(), new()), (new(), new()), (new(), new())];
    private readonly RendererCache<LineRenderer, LineTriangles> _made = new(static () => new LineTriangles());
    private Color[] _colors = new Color[256 * 6];

    private Vector3[] _left = new Vector3[256];
    private Vector3[] _right = new Vector3[256];
    private Vector3[] _outerLeft = new Vector3[256];
    private Vector3[] _outerRight = new Vector3[256];
    private Vector3[] _scratch = new Vector3[256];
    private Vector3[] _triangles = new Vector3[256 * 6];

    /// <summary>Makes each line's triangles again where its points, widths or colour changed, and reports each line to <paramref name="still"/>.</summary>
    public void Gather(FrameView view, StillSet still)
    {
        IReadOnlyList<LineRenderer> lines = view.Lines;
        _made.BeginFrame();
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            LineTriangles made = _made.For(line);
            if (!made.IsFor(line))
            {
                made.Remember(line);
                Make(line, made);
            }

            still.See(line, made.Version);
        }
    }

    /// <summary>Draws the strips drawn from <paramref name="layer"/>.</summary>
    public void Draw(FrameView view, StillSet still, StillLayer layer)
    {
        IReadOnlyList<LineRenderer> lines = view.Lines;
        (MeshBatch batch, BatchSources<LineTriangles> sources) = _layers[(int)layer];
        sources.Begin();
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            if (still.LayerOf(line) == layer && _made.TryGet(line, out LineTriangles? made) && made!.Count > 0)
            {
                sources.Add(made, made.Version);
            }
        }

        if (sources.Changed)
        {
            // Refilled only when one of its strips changed, came or went: a path being driven, or the settled
            // paths laid again as a car parks, keep their triangles on the card.
            batch.Clear();
            for (int i = 0; i < sources.Now.Count; i++)
            {
                LineTriangles made = sources.Now[i].Triangles;
                batch.AddRange(made.Positions, made.Colors);
            }
        }

        if (sources.Now.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        batch.Draw();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Adds to <paramref name="footprints"/> where each strip of the settled layer lies, a stretch at a time: its
    /// triangles are its three bands one after the other (outer left, outer right, middle), so a stretch takes
    /// the same triangles of each.
    /// </summary>
    public void AddSettledFootprints(FrameView view, StillSet still, ScreenFootprints footprints)
    {
        IReadOnlyList<LineRenderer> lines = view.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (still.LayerOf(lines[i]) != StillLayer.Settled || !_made.TryGet(lines[i], out LineTriangles? made))
            {
                continue;
            }

            footprints.For(lines[i]);
            ReadOnlySpan<Vector3> positions = made!.Positions;
            int band = positions.Length / 3;
            for (int start = 0; start < band; start += FootprintVertices)
            {
                int length = Math.Min(FootprintVertices, band - start);
                footprints.Open();
                for (int b = 0; b < 3; b++)
                {
                    footprints.Include(positions.Slice((b * band) + start, length));
                }

                footprints.Close();
            }
        }
    }

    /// <summary>Whether some strip is not in the still picture (as <paramref name="still"/> decided), so it is drawn over it.</summary>
    public bool DrawsLive(FrameView view, StillSet still)
    {
        for (int i = 0; i < view.Lines.Count; i++)
        {
            if (!still.IsBaked(view.Lines[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        foreach ((MeshBatch batch, _) in _layers)
        {
            batch.Dispose();
        }
    }

    /// <summary>The edge's colour for a strip of <paramref name="strip"/>: the same hue darker, and more opaque.</summary>
    public static Color EdgeColour(Parkline.Engine.Mathematics.Color strip) =>
        RaylibColors.ToRaylib(strip, EdgeShade, MathF.Min(EdgeOpacity, 1f / MathF.Max(strip.A, 1e-3f)));

    private void Make(LineRenderer line, LineTriangles into)
    {
        into.Clear();
        ReadOnlySpan<Vector3> points = line.Positions;
        EnsureRoom(points.Length);
        ReadOnlySpan<Vector3> kept = _scratch.AsSpan(0, LineStrip.Points(points, _scratch));
        int pairs = LineStrip.Edges(kept, line.StartWidth, line.EndWidth, _left, _right);
        if (pairs < 2)
        {
            return;
        }

        // The edges are bands between the strip's sides and those of a strip wider by an edge each side.
        LineStrip.Edges(kept, line.StartWidth + (2f * EdgeWidth), line.EndWidth + (2f * EdgeWidth), _outerLeft, _outerRight);
        Color edge = EdgeColour(line.Material.Color);
        Add(into, LineStrip.Triangles(_outerLeft, _left, pairs, _triangles), edge);
        Add(into, LineStrip.Triangles(_right, _outerRight, pairs, _triangles), edge);
        Add(into, LineStrip.Triangles(_left, _right, pairs, _triangles), RaylibColors.ToRaylib(line.Material.Color));
    }

    private void Add(LineTriangles into, int vertices, Color color)
    {
        var lift = new Vector3(0f, Lift, 0f);
        for (int i = 0; i < vertices; i++)
        {
            _triangles[i] += lift;
            _colors[i] = color;
        }

        into.Add(_triangles.AsSpan(0, vertices), _colors.AsSpan(0, vertices));
    }

    private void EnsureRoom(int points)
    {
        if (points <= _left.Length)
        {
            return;
        }

        int size = Math.Max(points, _left.Length * 2);
        _left = new Vector3[size];
        _right = new Vector3[size];
        _outerLeft = new Vector3[size];
        _outerRight = new Vector3[size];
        _scratch = new Vector3[size];
        _triangles = new Vector3[size * 6];
        _colors = new Color[size * 6];
    }
}
