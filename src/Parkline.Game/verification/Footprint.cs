using System.Numerics;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// What a collider covers of the ground, seen from above: a rectangle round a ground point (x, z), its sides
/// along the object's own across and along directions, turned by the heading the way the builders turn the
/// object. The level checks measure gaps between these.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Across, Vector2 Along, float HalfAcross, float HalfAlong)
{
    /// <summary>The footprint of an object of <paramref name="across"/> × <paramref name="along"/> at <paramref name="centre"/>, turned by <paramref name="headingDegrees"/>.</summary>
    public static Footprint Of(GroundPoint centre, float across, float along, float headingDegrees)
    {
        Quaternion turn = BoardSpace.Rotation(headingDegrees);
        Vector3 x = Vector3.Transform(Vector3.UnitX, turn);
        Vector3 z = Vector3.Transform(Vector3.UnitZ, turn);
        return new Footprint(
            new Vector2(centre.X, centre.Z),
            Vector2.Normalize(new Vector2(x.X, x.Z)),
            Vector2.Normalize(new Vector2(z.X, z.Z)),
            across / 2f,
            along / 2f);
    }

    /// <summary>The footprint of a wall's collider: its thickness across, its length plus half its thickness past each end along.</summary>
    public static Footprint OfWall(WallEntry wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        var from = new Vector2(wall.From.X, wall.From.Z);
        var to = new Vector2(wall.To.X, wall.To.Z);
        Vector2 along = Vector2.Normalize(to - from);
        return new Footprint((from + to) / 2f, new Vector2(-along.Y, along.X), along, wall.Thickness / 2f, (Vector2.Distance(from, to) + wall.Thickness) / 2f);
    }

    /// <summary>The four corners, in order round the rectangle.</summary>
    public Vector2[] Corners()
    {
        Vector2 a = Across * HalfAcross;
        Vector2 b = Along * HalfAlong;
        return [Centre - a - b, Centre + a - b, Centre + a + b, Centre - a + b];
    }

    /// <summary>How far <paramref name="point"/> lies outside the rectangle; 0 on or inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        Vector2 offset = point - Centre;
        float u = MathF.Max(MathF.Abs(Vector2.Dot(offset, Across)) - HalfAcross, 0f);
        float v = MathF.Max(MathF.Abs(Vector2.Dot(offset, Along)) - HalfAlong, 0f);
        return MathF.Sqrt((u * u) + (v * v));
    }

    /// <summary>The gap between this rectangle and <paramref name="other"/>; 0 when they touch or overlap.</summary>
    public float DistanceTo(Footprint other)
    {
        Vector2[] mine = Corners();
        Vector2[] theirs = other.Corners();
        if (Overlaps(mine, theirs, this) && Overlaps(mine, theirs, other))
        {
            return 0f;
        }

        // Two convex shapes apart are nearest at a corner of one of them.
        float gap = float.MaxValue;
        foreach (Vector2 corner in theirs)
        {
            gap = MathF.Min(gap, DistanceTo(corner));
        }

        foreach (Vector2 corner in mine)
        {
            gap = MathF.Min(gap, other.DistanceTo(corner));
        }

        return gap;
    }

    /// <summary>No gap along either side direction of <paramref name="axes"/>: the separating-axis test for those two axes.</summary>
    private static bool Overlaps(Vector2[] a, Vector2[] b, Footprint axes)
    {
        foreach (Vector2 axis in (ReadOnlySpan<Vector2>)[axes.Across, axes.Along])
        {
            (float minA, float maxA) = Project(a, axis);
            (float minB, float maxB) = Project(b, axis);
            if (maxA < minB || maxB < minA)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Min, float Max) Project(Vector2[] corners, Vector2 axis)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (Vector2 corner in corners)
        {
            float p = Vector2.Dot(corner, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }

        return (min, max);
    }
}
