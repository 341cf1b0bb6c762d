using System.Numerics;

namespace Parkline.Desktop.Rendering.Lines;

/// <summary>
/// Turns a line's points into a flat strip on the ground: two edge points per path point, offset
/// sideways in the ground plane by half the width (which runs from the start width to the end width
/// along the length), with mitred joins so the strip keeps its width round bends. Points that repeat
/// the one before are skipped, and so are points on a straight run (within <see cref="StraightTolerance"/>
/// of the run's line): a drawn path has a point a frame, and on a straight run they added vertices that
/// changed no pixel. Triangles wind so that their normals point up, as back-face culling expects.
/// </summary>
internal static class LineStrip
{
    /// <summary>A sharp bend's mitre is cut at this many half-widths, so it never shoots far out.</summary>
    public const float MitreLimit = 3f;

    /// <summary>
    /// How far, in world units, a left-out point may lie from the straight run that replaces it: a small fraction of
    /// a pixel at the game's views (a board is 6–12 units across a window at least 540 pixels wide).
    /// </summary>
    public const float StraightTolerance = 0.002f;

    private const float SamePointSquared = 1e-10f;

    /// <summary>
    /// Writes into <paramref name="output"/> (room for as many as <paramref name="points"/>) the points a strip is
    /// made from: repeats and the points of straight runs left out. Returns how many; fewer than two make no strip.
    /// </summary>
    public static int Points(ReadOnlySpan<Vector3> points, Span<Vector3> output) => Straighten(output[..Distinct(points, output)]);

    /// <summary>
    /// Writes the left and right edges (left as seen facing along the line, from above) of the strip over
    /// <paramref name="p"/> (from <see cref="Points"/>) and returns how many edge pairs were written; 0 when
    /// there are fewer than two points. Each span needs room for as many entries as there are points.
    /// </summary>
    public static int Edges(ReadOnlySpan<Vector3> p, float startWidth, float endWidth, Span<Vector3> left, Span<Vector3> right)
    {
        int n = p.Length;
        if (n < 2)
        {
            return 0;
        }

        float total = 0f;
        for (int i = 1; i < n; i++)
        {
            total += FlatDistance(p[i - 1], p[i]);
        }

        float travelled = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                travelled += FlatDistance(p[i - 1], p[i]);
            }

            float width = total > 0f ? startWidth + ((endWidth - startWidth) * (travelled / total)) : startWidth;
            Vector3 side = i == 0 ? LeftOf(p[0], p[1])
                : i == n - 1 ? LeftOf(p[n - 2], p[n - 1])
                : Mitre(LeftOf(p[i - 1], p[i]), LeftOf(p[i], p[i + 1]));
            left[i] = p[i] + (side * (width * 0.5f));
            right[i] = p[i] - (side * (width * 0.5f));
        }

        return n;
    }

    /// <summary>Writes the strip's triangles (6 vertices per segment) and returns the number of vertices.</summary>
    public static int Triangles(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, int count, Span<Vector3> output)
    {
        int v = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            output[v++] = left[i];
            output[v++] = right[i];
            output[v++] = right[i + 1];
            output[v++] = left[i];
            output[v++] = right[i + 1];
            output[v++] = left[i + 1];
        }

        return v;
    }

    private static int Distinct(ReadOnlySpan<Vector3> points, Span<Vector3> output)
    {
        int n = 0;
        foreach (Vector3 point in points)
        {
            if (n == 0 || FlatDistanceSquared(output[n - 1], point) > SamePointSquared)
            {
                output[n++] = point;
            }
        }

        return n;
    }

    /// <summary>
    /// Leaves out, in place, every point that lies within <see cref="StraightTolerance"/> of the straight way from the
    /// last point kept to a later one, with every point between; returns how many are kept (the ends always are).
    /// </summary>
    private static int Straighten(Span<Vector3> p)
    {
        if (p.Length < 3)
        {
            return p.Length;
        }

        int kept = 1;
        int anchor = 0;
        for (int end = 2; end < p.Length; end++)
        {
            if (!AllNear(p, anchor, end))
            {
                // The run from the anchor ends at the point before: it is kept and starts the next run.
                p[kept] = p[end - 1];
                anchor = end - 1;
                kept++;
            }
        }

        p[kept++] = p[^1];
        return kept;
    }

    /// <summary>Whether every point strictly between <paramref name="from"/> and <paramref name="to"/> lies near the flat segment between them, in order along it.</summary>
    private static bool AllNear(ReadOnlySpan<Vector3> p, int from, int to)
    {
        var a = new Vector2(p[from].X, p[from].Z);
        var b = new Vector2(p[to].X, p[to].Z);
        Vector2 along = b - a;
        float length = along.LengthSquared();
        if (length <= SamePointSquared)
        {
            // Back where the run began: the way out and back is no straight run.
            return false;
        }

        for (int i = from + 1; i < to; i++)
        {
            var q = new Vector2(p[i].X, p[i].Z);
            float t = Vector2.Dot(q - a, along) / length;

            // A point behind the start or past the end turns the way back: it is a corner, never left out.
            if (t < 0f || t > 1f || Vector2.DistanceSquared(q, a + (along * t)) > StraightTolerance * StraightTolerance || MathF.Abs(p[i].Y - float.Lerp(p[from].Y, p[to].Y, t)) > StraightTolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The unit vector to the left of the way from a to b, in the ground plane (up × direction).</summary>
    private static Vector3 LeftOf(Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        return new Vector3(d.Z, 0f, -d.X);
    }

    /// <summary>The join's offset direction, long enough that both segments keep their width.</summary>
    private static Vector3 Mitre(Vector3 before, Vector3 after)
    {
        Vector3 sum = before + after;
        if (sum.LengthSquared() < 1e-8f)
        {
            // The path turns straight back: keep the incoming side.
            return before;
        }

        Vector3 m = Vector3.Normalize(sum);
        float cos = Vector3.Dot(m, after);
        return m * MathF.Min(1f / MathF.Max(cos, 1e-4f), MitreLimit);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(FlatDistanceSquared(a, b));

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return (dx * dx) + (dz * dz);
    }
}
