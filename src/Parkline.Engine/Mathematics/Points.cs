using System.Numerics;

namespace Parkline.Engine.Mathematics;

/// <summary>
/// Point arithmetic shared by the game: the tolerant equality every arrival and zero test uses,
/// and moving towards a target without overshooting.
/// </summary>
public static class Points
{
    /// <summary>Two points are equal when the sum of the squares of their differences is below this.</summary>
    public const float EqualitySquaredTolerance = 1.0e-10f;

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> are equal within the game's tolerance.</summary>
    public static bool AreEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredTolerance;

    /// <summary>True when <paramref name="v"/> equals the zero vector within the game's tolerance.</summary>
    public static bool IsZero(Vector3 v) => v.LengthSquared() < EqualitySquaredTolerance;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>;
    /// lands exactly on the target when it is no farther than that.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    /// <summary>The same point with its height set to zero.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
