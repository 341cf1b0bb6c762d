using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics;

/// <summary>
/// Turns Jitter2's begin and end of contact into one collision start per new touching pair. Jitter2
/// raises each on both bodies of a pair and says nothing when a shape is taken out, so the pairs that
/// touch are kept here, and a shape that leaves ends its pairs through <see cref="Forget"/>.
/// </summary>
internal sealed class ContactTracker
{
    private readonly HashSet<ShapePair> _touching = [];
    private readonly List<ShapePair> _ending = new(16);
    private readonly PhysicsEventQueue _events;

    public ContactTracker(PhysicsEventQueue events)
    {
        _events = events;
        OnBeginCollide = BeginCollide;
        OnEndCollide = EndCollide;
    }

    /// <summary>The handler every body's <see cref="RigidBody.BeginCollide"/> gets; raised inside the step, it only buffers.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>The handler every body's <see cref="RigidBody.EndCollide"/> gets.</summary>
    public Action<Arbiter> OnEndCollide { get; }

    public bool AreTouching(ColliderShape a, ColliderShape b) => _touching.Contains(ShapePair.Of(a, b));

    /// <summary>Ends every pair <paramref name="shape"/> is in, without an event: the next touch is a new start.</summary>
    public void Forget(ColliderShape shape)
    {
        foreach (ShapePair pair in _touching)
        {
            if (pair.Contains(shape))
            {
                _ending.Add(pair);
            }
        }

        foreach (ShapePair pair in _ending)
        {
            _touching.Remove(pair);
        }

        _ending.Clear();
    }

    public void Clear() => _touching.Clear();

    private static bool TryGetShapes(Arbiter arbiter, out ColliderShape first, out ColliderShape second)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ColliderShape? a = FindShape(arbiter.Body1, data.Key.Key1);
        ColliderShape? b = FindShape(arbiter.Body2, data.Key.Key2);
        first = a!;
        second = b!;
        return a is not null && b is not null;
    }

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
            {
                return shapes[i] as ColliderShape;
            }
        }

        return null;
    }

    private void BeginCollide(Arbiter arbiter)
    {
        if (!TryGetShapes(arbiter, out ColliderShape first, out ColliderShape second) || !_touching.Add(ShapePair.Of(first, second)))
        {
            return;
        }

        var e = new PhysicsEvent(PhysicsEventKind.CollisionEnter, first.Owner, second.Owner)
        {
            FirstOrder = Math.Min(first.Order, second.Order),
            SecondOrder = Math.Max(first.Order, second.Order),
        };
        ref ContactData data = ref arbiter.Handle.Data;
        JVector origin = arbiter.Body1.Position;
        AddContact(ref e, data.UsageMask, ContactData.MaskContact0, origin, data.Contact0);
        AddContact(ref e, data.UsageMask, ContactData.MaskContact1, origin, data.Contact1);
        AddContact(ref e, data.UsageMask, ContactData.MaskContact2, origin, data.Contact2);
        AddContact(ref e, data.UsageMask, ContactData.MaskContact3, origin, data.Contact3);
        _events.Add(e);
    }

    private static void AddContact(ref PhysicsEvent e, uint usageMask, uint bit, in JVector body1Position, in ContactData.Contact contact)
    {
        if ((usageMask & bit) == 0)
        {
            return;
        }

        JVector point = body1Position + contact.RelativePosition1;
        e.Contacts[e.ContactCount++] = new ContactPoint(JitterConversions.ToNumerics(point), JitterConversions.ToNumerics(contact.Normal));
    }

    private void EndCollide(Arbiter arbiter)
    {
        if (TryGetShapes(arbiter, out ColliderShape first, out ColliderShape second))
        {
            _touching.Remove(ShapePair.Of(first, second));
        }
    }
}
