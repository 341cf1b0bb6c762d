using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. With a <see cref="Rigidbody"/> on the same object it is that
/// body's shape; alone it is a static body that follows its object's transform. Disabling it ends its
/// contacts and trigger overlaps.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (enter and exit) and gives no contact response.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponent<Rigidbody>();
}
