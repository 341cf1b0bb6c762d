using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering.Lines;

/// <summary>
/// One line renderer's strip triangles, kept between frames with a copy of what they were made from
/// (points, widths, colour), so a line the game leaves alone, or fills again with the same points, is
/// not built again; its version goes up each time it is.
/// </summary>
internal sealed class LineTriangles
{
    private Vector3[] _points = [];
    private int _pointCount = -1;
    private float _startWidth;
    private float _endWidth;
    private EngineColor _color;
    private Vector3[] _positions = new Vector3[64];
    private Color[] _colors = new Color[64];

    public int Version { get; private set; }

    /// <summary>The number of vertices (three per triangle).</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, Count);

    /// <summary>True when the triangles were made from exactly what <paramref name="line"/> holds now.</summary>
    public bool IsFor(LineRenderer line) =>
        line.PositionCount == _pointCount
        && line.StartWidth == _startWidth
        && line.EndWidth == _endWidth
        && line.Material.Color == _color
        && line.Positions.SequenceEqual(_points.AsSpan(0, _pointCount));

    /// <summary>Keeps a copy of what <paramref name="line"/> holds now and moves to a new version.</summary>
    public void Remember(LineRenderer line)
    {
        ReadOnlySpan<Vector3> points = line.Positions;
        if (_points.Length < points.Length)
        {
            _points = new Vector3[Math.Max(points.Length, _points.Length * 2)];
        }

        points.CopyTo(_points);
        _pointCount = points.Length;
        _startWidth = line.StartWidth;
        _endWidth = line.EndWidth;
        _color = line.Material.Color;
        Version++;
    }

    public void Clear() => Count = 0;

    public void Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
    {
        int needed = Count + positions.Length;
        if (needed > _positions.Length)
        {
            int size = Math.Max(needed, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _colors, size);
        }

        positions.CopyTo(_positions.AsSpan(Count));
        colors.CopyTo(_colors.AsSpan(Count));
        Count = needed;
    }
}
