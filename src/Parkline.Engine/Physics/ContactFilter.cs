using Jitter2.Collision;

namespace Parkline.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter2 may turn into contacts: never a trigger (triggers are tracked
/// apart and push nothing), never two shapes of one body, and only layers the matrix lets touch.
/// </summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }

        return a.Body != b.Body && !a.IsTrigger && !b.IsTrigger && layers.Collide(a.Layer, b.Layer);
    }
}
