using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same object it is that
/// body's shape; alone it is a static body that follows its object's transform. It takes part in
/// physics while it is enabled on an active object; disabling it ends its contacts and trigger
/// overlaps. Its layer is its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>
    /// A trigger reports overlaps (enter and exit) and gives no contact response. Changing it on an
    /// enabled collider ends its current contacts and overlaps; what still overlaps starts again.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (Shape is not null)
            {
                Engine.Physics.ReaddCollider(this);
            }
        }
    }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponent<Rigidbody>();

    /// <summary>The Jitter2 shape while the collider takes part in physics.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The box this collider stands for, in its object's local units.</summary>
    internal abstract void GetLocalBox(out Vector3 size, out Vector3 center);

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => Engine.Physics.AddCollider(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => Engine.Physics.RemoveCollider(this);

    /// <summary>Refits the shape after its size or centre changed, so ray casts and contacts see the new box at once.</summary>
    private protected void OnGeometryChanged() => Shape?.Body.RefitShapes();
}
