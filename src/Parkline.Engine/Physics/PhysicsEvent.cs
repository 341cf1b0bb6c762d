using System.Runtime.CompilerServices;

namespace Parkline.Engine.Physics;

/// <summary>What a physics step found out, kept until the step is over and the components can hear it.</summary>
internal struct PhysicsEvent
{
    /// <summary>Jitter2 keeps at most four points per touching pair.</summary>
    public const int MaximumContacts = 4;

    public PhysicsEventKind Kind;

    public Collider First;

    public Collider Second;

    public int ContactCount;

    /// <summary>The <see cref="ColliderShape.Order"/> of the two shapes, the lower first: where the event goes among those of one step.</summary>
    public long FirstOrder;

    /// <summary>The higher <see cref="ColliderShape.Order"/> of the two shapes.</summary>
    public long SecondOrder;

    /// <summary>World contact points; normals point from <see cref="First"/> towards <see cref="Second"/>.</summary>
    public ContactBuffer Contacts;

    public PhysicsEvent(PhysicsEventKind kind, Collider first, Collider second)
    {
        Kind = kind;
        First = first;
        Second = second;
    }

    /// <summary>Room for the contact points of one pair, inside the event, so buffering a contact allocates nothing.</summary>
    [InlineArray(MaximumContacts)]
    public struct ContactBuffer
    {
        private ContactPoint _element;
    }
}

/// <summary>The kinds of physics event delivered to components.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
