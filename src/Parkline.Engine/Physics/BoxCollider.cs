using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>A box-shaped collider: a full size and a centre in the object's local space (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The full size of the box in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The centre of the box in local units.</summary>
    public Vector3 Center { get; set; }
}
