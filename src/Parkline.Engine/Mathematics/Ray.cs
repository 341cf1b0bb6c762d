using System.Numerics;

namespace Parkline.Engine.Mathematics;

/// <summary>A ray: an origin and a direction (not necessarily unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point at <paramref name="distance"/> along the normalised direction.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Vector3.Normalize(Direction) * distance);
}
