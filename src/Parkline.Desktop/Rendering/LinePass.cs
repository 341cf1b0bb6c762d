using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws line renderers as translucent strips in their material colour, all of them gathered into one
/// batch and drawn with one call. The batch is flushed and depth writes are off around them, so strips
/// that overlap each other blend instead of z-fighting, while the board and the cars still hide them
/// where they stand in front.
/// </summary>
internal sealed class LinePass : IDisposable
{
    private readonly MeshBatch _strips = new();
    private Color[] _colors = new Color[256 * 6];

    /// <summary>Lifts the strip a hair above the points, clear of a ground drawn at the same height.</summary>
    private const float Lift = 0.012f;

    private Vector3[] _left = new Vector3[256];
    private Vector3[] _right = new Vector3[256];
    private Vector3[] _scratch = new Vector3[256];
    private Vector3[] _triangles = new Vector3[256 * 6];

    public void Draw(IReadOnlyList<LineRenderer> lines)
    {
        if (lines.Count == 0)
        {
            return;
        }

        _strips.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            AddLine(lines[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _strips.Draw();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => _strips.Dispose();

    private void AddLine(LineRenderer line)
    {
        ReadOnlySpan<Vector3> points = line.Positions;
        EnsureRoom(points.Length);
        int pairs = LineStrip.Build(points, line.StartWidth, line.EndWidth, _left, _right, _scratch);
        int vertices = LineStrip.Triangles(_left, _right, pairs, _triangles);
        if (vertices == 0)
        {
            return;
        }

        Color color = RaylibColors.ToRaylib(line.Material.Color);
        var lift = new Vector3(0f, Lift, 0f);
        for (int i = 0; i < vertices; i++)
        {
            _triangles[i] += lift;
            _colors[i] = color;
        }

        _strips.AddRange(_triangles.AsSpan(0, vertices), _colors.AsSpan(0, vertices));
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
        _scratch = new Vector3[size];
        _triangles = new Vector3[size * 6];
        _colors = new Color[size * 6];
    }
}
