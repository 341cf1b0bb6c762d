using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>What a component learns when its collider starts touching another.</summary>
public sealed class Collision(Collider collider, IReadOnlyList<ContactPoint> contacts)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points in world space; at least one.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;
}
