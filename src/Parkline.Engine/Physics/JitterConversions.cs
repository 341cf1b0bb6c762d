using System.Numerics;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics;

/// <summary>
/// The one place where engine maths (System.Numerics) and Jitter2 maths meet. Poses cross as a
/// position and a quaternion, component by component, so neither library's matrix layout matters.
/// </summary>
internal static class JitterConversions
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
