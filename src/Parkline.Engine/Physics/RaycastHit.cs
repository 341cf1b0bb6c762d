using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>The nearest collider a ray hit, and where.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
