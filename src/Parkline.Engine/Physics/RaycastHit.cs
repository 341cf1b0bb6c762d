using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>The nearest collider a ray hit, where, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The surface normal at the hit point; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; init; }
}
