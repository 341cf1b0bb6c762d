using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>What a component learns when its collider starts touching another.</summary>
public sealed class Collision
{
    /// <summary>The contacts of a reused collision, kept in one buffer that is refilled.</summary>
    private readonly ContactList? _reusedContacts;

    /// <summary>A collision with <paramref name="collider"/> at <paramref name="contacts"/>.</summary>
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        Contacts = contacts;
    }

    /// <summary>An empty collision that <see cref="Refill"/> fills again for every delivery.</summary>
    private Collision()
    {
        _reusedContacts = new ContactList();
        Contacts = _reusedContacts;
        Collider = null!;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points in world space; at least one.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>A collision meant to be refilled for every delivery.</summary>
    internal static Collision Reusable() => new();

    /// <summary>Makes this reusable collision the one with <paramref name="collider"/>, with the contacts of <paramref name="e"/>.</summary>
    internal void Refill(Collider collider, in PhysicsEvent e, bool towardsFirst)
    {
        Collider = collider;
        _reusedContacts!.Fill(e, towardsFirst);
    }

    /// <summary>The contact points of one event, as the receiving side sees them.</summary>
    internal static ContactPoint[] ContactsFacing(in PhysicsEvent e, bool towardsFirst)
    {
        var points = new ContactPoint[e.ContactCount];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = Facing(e.Contacts[i], towardsFirst);
        }

        return points;
    }

    /// <summary>The normal points from the other collider towards the receiving one.</summary>
    private static ContactPoint Facing(ContactPoint c, bool towardsFirst) => towardsFirst ? c with { Normal = -c.Normal } : c;

    private sealed class ContactList : IReadOnlyList<ContactPoint>
    {
        private readonly ContactPoint[] _points = new ContactPoint[PhysicsEvent.MaximumContacts];
        private int _count;

        public int Count => _count;

        public ContactPoint this[int index] => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public void Fill(in PhysicsEvent e, bool towardsFirst)
        {
            _count = e.ContactCount;
            for (int i = 0; i < _count; i++)
            {
                _points[i] = Facing(e.Contacts[i], towardsFirst);
            }
        }

        public IEnumerator<ContactPoint> GetEnumerator()
        {
            for (int i = 0; i < _count; i++)
            {
                yield return _points[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
