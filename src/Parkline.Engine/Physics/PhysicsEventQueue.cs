using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// Holds the trigger and collision events of a step and hands them to the components of both objects
/// afterwards, in the order they happened: each side hears about the other side's collider.
/// </summary>
internal sealed class PhysicsEventQueue(GameEngine engine)
{
    private readonly List<PhysicsEvent> _pending = [];
    private readonly List<Component> _receivers = [];

    public int Count => _pending.Count;

    public void Add(in PhysicsEvent e) => _pending.Add(e);

    public void AddTrigger(PhysicsEventKind kind, Collider first, Collider second) => _pending.Add(new PhysicsEvent(kind, first, second));

    public void Deliver()
    {
        // Index loop on purpose: a hook that ends an overlap (disabling a collider) adds an exit, which this same pass delivers.
        for (int i = 0; i < _pending.Count; i++)
        {
            PhysicsEvent e = _pending[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerExit:
                    DeliverTrigger(e.Kind, e.First.SceneObject, e.Second);
                    DeliverTrigger(e.Kind, e.Second.SceneObject, e.First);
                    break;
                case PhysicsEventKind.CollisionEnter:
                    DeliverCollision(e.First.SceneObject, new Collision(e.Second, ContactsFacing(e, towardsFirst: true)));
                    DeliverCollision(e.Second.SceneObject, new Collision(e.First, ContactsFacing(e, towardsFirst: false)));
                    break;
                default:
                    throw new InvalidOperationException($"Unknown physics event {e.Kind}");
            }
        }

        _pending.Clear();
    }

    public void Clear() => _pending.Clear();

    /// <summary>The points as the receiving side sees them: the normal points from the other collider towards it.</summary>
    private static ContactPoint[] ContactsFacing(in PhysicsEvent e, bool towardsFirst)
    {
        var points = new ContactPoint[e.ContactCount];
        for (int i = 0; i < points.Length; i++)
        {
            ContactPoint c = e.Contacts[i];
            points[i] = towardsFirst ? c with { Normal = -c.Normal } : c;
        }

        return points;
    }

    private void DeliverTrigger(PhysicsEventKind kind, SceneObject receiver, Collider other)
    {
        if (!SnapshotReceivers(receiver))
        {
            return;
        }

        foreach (Component c in _receivers)
        {
            if (!c.IsAlive)
            {
                continue;
            }

            if (kind == PhysicsEventKind.TriggerEnter)
            {
                engine.Lifecycle.DeliverTriggerEnter(c, other);
            }
            else
            {
                engine.Lifecycle.DeliverTriggerExit(c, other);
            }
        }

        _receivers.Clear();
    }

    private void DeliverCollision(SceneObject receiver, Collision collision)
    {
        if (!SnapshotReceivers(receiver))
        {
            return;
        }

        foreach (Component c in _receivers)
        {
            if (c.IsAlive)
            {
                engine.Lifecycle.DeliverCollisionEnter(c, collision);
            }
        }

        _receivers.Clear();
    }

    /// <summary>Copies the receiver's components, because a hook may add or remove components while they are told.</summary>
    private bool SnapshotReceivers(SceneObject receiver)
    {
        _receivers.Clear();
        if (!receiver.ActiveInHierarchy)
        {
            return false;
        }

        _receivers.AddRange(receiver.Components);
        return true;
    }
}
