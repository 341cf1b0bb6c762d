using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one enabled collider: a box sized by the collider and its object's scale, offset
/// by the collider's centre in the body's frame. It knows its collider, which Jitter2 shapes cannot.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    // Jitter2 rejects empty boxes; a collider scaled down to nothing keeps a sliver of this size.
    private const float SmallestExtent = 1e-4f;

    private readonly BoxShape _box;

    private ColliderShape(Collider owner, PhysicsBody body, BoxShape box, long order)
        : base(box, JVector.Zero)
    {
        Owner = owner;
        Body = body;
        _box = box;
        Order = order;
    }

    public Collider Owner { get; }

    public PhysicsBody Body { get; }

    /// <summary>
    /// The shape's place in its world's creation order: the same in every process for the same run, unlike the
    /// order in which Jitter2 finds pairs (its pair set is hashed with the process's random seed).
    /// </summary>
    public long Order { get; }

    public bool IsTrigger => Owner.IsTrigger;

    public int Layer => Owner.SceneObject.Layer;

    public bool IsOnMask(int layerMask)
    {
        int layer = Layer;
        return (uint)layer < Layers.Count && (layerMask & (1 << layer)) != 0;
    }

    public static ColliderShape Create(Collider owner, PhysicsBody body, Vector3 lossyScale, long order)
    {
        var shape = new ColliderShape(owner, body, new BoxShape(SmallestExtent), order);
        shape.Fit(lossyScale);
        return shape;
    }

    /// <summary>Sizes and places the box for the collider's current size and centre under <paramref name="lossyScale"/>.</summary>
    public void Fit(Vector3 lossyScale)
    {
        Owner.GetLocalBox(out Vector3 size, out Vector3 center);
        Vector3 scale = Vector3.Abs(lossyScale);
        _box.Size = JitterConversions.ToJitter(Vector3.Max(size * scale, new Vector3(SmallestExtent)));
        Translation = JitterConversions.ToJitter(center * lossyScale);
    }
}
