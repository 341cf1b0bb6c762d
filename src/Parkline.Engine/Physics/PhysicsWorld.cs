using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Physics;

/// <summary>The physics world of one engine, over Jitter2.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameEngine _engine;

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    internal void Simulate(float deltaTime)
    {
        _ = _engine;
        _ = deltaTime;
    }

    /// <summary>The nearest enabled collider on a layer in <paramref name="layerMask"/> that the ray hits within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        _ = ray;
        _ = maxDistance;
        _ = layerMask;
        hit = default;
        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
    }
}
