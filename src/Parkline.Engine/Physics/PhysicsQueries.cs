using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Physics;

/// <summary>Physics queries on the engine running on the current thread.</summary>
public static class PhysicsQueries
{
    /// <summary>Ray cast against the colliders on the layers of <paramref name="layerMask"/>; see <see cref="PhysicsWorld.Raycast"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        GameEngine.Current.Physics.Raycast(ray, maxDistance, layerMask, out hit);
}
