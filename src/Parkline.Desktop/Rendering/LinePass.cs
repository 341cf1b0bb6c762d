using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws line renderers as translucent strips in their material colour. The batch is flushed and
/// depth writes are off around them, so strips that overlap each other blend instead of z-fighting,
/// while the board and the cars still hide them where they stand in front.
/// </summary>
internal sealed class LinePass
{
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < lines.Count; i++)
        {
            DrawLine(lines[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawLine(LineRenderer line)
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
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < vertices; i += 3)
        {
            // Room for a whole triangle, so a batch never splits one.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int k = 0; k < 3; k++)
            {
                Vector3 p = _triangles[i + k];
                Rlgl.Vertex3f(p.X, p.Y + Lift, p.Z);
            }
        }

        Rlgl.End();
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
    }
}
