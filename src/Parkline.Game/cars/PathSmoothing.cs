using System.Numerics;
using System.Runtime.CompilerServices;
using Parkline.Engine.Mathematics;

namespace Parkline.Game.Cars;

/// <summary>
/// The curve through a drawn path: a uniform Catmull-Rom spline (tension ½) through every recorded point,
/// with one extra control point before the first and after the last. All arithmetic is single precision,
/// so every car that draws the same path gets the same samples.
/// </summary>
public static class PathSmoothing
{
    /// <summary>The control points of <paramref name="path"/> (n ≥ 2 points) as a new array of n + 2 points.</summary>
    public static Vector3[] PathControlPointGenerator(ReadOnlySpan<Vector3> path)
    {
        var controlPoints = new Vector3[path.Length + 2];
        FillControlPoints(path, controlPoints);
        return controlPoints;
    }

    /// <summary>
    /// Writes the n + 2 control points of <paramref name="path"/> (n ≥ 2) into <paramref name="v"/>: the path
    /// itself at 1..n, and at each end the neighbour mirrored through the end point; a path that ends where it
    /// began instead wraps round, so the curve leaves and comes back to its start with the same tangent.
    /// </summary>
    public static void FillControlPoints(ReadOnlySpan<Vector3> path, Span<Vector3> v)
    {
        int n = path.Length;
        if (n < 2)
        {
            throw new ArgumentException("A path needs at least two points", nameof(path));
        }

        if (v.Length < n + 2)
        {
            throw new ArgumentException("The control point buffer holds fewer than n + 2 points", nameof(v));
        }

        path.CopyTo(v[1..]);
        v[0] = v[1] + (v[1] - v[2]);
        v[n + 1] = v[n] + (v[n] - v[n - 1]);
        if (Points.AreEqual(v[1], v[n]))
        {
            v[0] = v[n - 1];
            v[n + 1] = v[2];
        }
    }

    /// <summary>
    /// The point of the spline through control points <paramref name="pts"/> (at least 4) at
    /// <paramref name="t"/> in [0, 1]: the first path point at 0, the last at 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Interp(ReadOnlySpan<Vector3> pts, float t)
    {
        int segments = pts.Length - 3;
        float ts = t * segments;

        // t = 1 falls at the end of the last segment, not at the start of one that does not exist.
        int i = Math.Clamp((int)MathF.Floor(ts), 0, segments - 1);
        float u = ts - i;

        Vector3 a = pts[i];
        Vector3 b = pts[i + 1];
        Vector3 c = pts[i + 2];
        Vector3 d = pts[i + 3];
        return 0.5f * ((((-a) + (3f * b) - (3f * c) + d) * (u * u * u))
            + (((2f * a) - (5f * b) + (4f * c) - d) * (u * u))
            + (((-a) + c) * u)
            + (2f * b));
    }
}
