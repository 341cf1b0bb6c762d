using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>
/// One point where two colliders touch, in world space. The normal points from the other collider
/// towards the one receiving the collision (up, for a box landing on the ground).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
