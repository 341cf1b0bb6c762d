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
    private Collision? _reused;
    private bool _reuseCollisions;

    public int Count => _pending.Count;

    /// <summary>Hand every collision handler the same <see cref="Collision"/>, refilled for each delivery.</summary>
    public bool ReuseCollisions
    {
        get => _reuseCollisions;
        set
        {
            _reuseCollisions = value;

            // Made now, so the first collision of a level allocates nothing either.
            _reused ??= value ? Collision.Reusable() : null;
        }
    }

    public void Add(in PhysicsEvent e) => _pending.Add(e);

    public void AddTrigger(PhysicsEventKind kind, Collider first, Collider second) => _pending.Add(new PhysicsEvent(kind, first, second));

    /// <summary>
    /// Puts the events from <paramref name="start"/> on (the collision starts of one step) in the shapes' creation
    /// order, lower pair first. Jitter2 raises them in the order its hashed pair set holds the pairs, which
    /// changes from process to process, and the first contact decides how a crash throws.
    /// </summary>
    public void SortCollisionsFrom(int start)
    {
        // Insertion sort: a step starts a handful of contacts at most, and it allocates nothing.
        for (int i = start + 1; i < _pending.Count; i++)
        {
            PhysicsEvent e = _pending[i];
            int j = i - 1;
            while (j >= start && Precedes(e, _pending[j]))
            {
                _pending[j + 1] = _pending[j];
                j--;
            }

            _pending[j + 1] = e;
        }
    }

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
                    DeliverCollision(e, towardsFirst: true);
                    DeliverCollision(e, towardsFirst: false);
                    break;
                default:
                    throw new InvalidOperationException($"Unknown physics event {e.Kind}");
            }
        }

        _pending.Clear();
    }

    public void Clear() => _pending.Clear();

    private static bool Precedes(in PhysicsEvent a, in PhysicsEvent b) =>
        a.FirstOrder < b.FirstOrder || (a.FirstOrder == b.FirstOrder && a.SecondOrder < b.SecondOrder);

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

    /// <summary>
    /// Tells the components of one side of a collision event about the other side. The collision is made
    /// only for a component that has a handler of its own (the base one does nothing), and with
    /// <see cref="ReuseCollisions"/> the same object is refilled each time.
    /// </summary>
    private void DeliverCollision(in PhysicsEvent e, bool towardsFirst)
    {
        if (!SnapshotReceivers(towardsFirst ? e.First.SceneObject : e.Second.SceneObject))
        {
            return;
        }

        Collider other = towardsFirst ? e.Second : e.First;
        Collision? collision = null;
        foreach (Component c in _receivers)
        {
            if (c.IsAlive && c.HasCollisionEnter)
            {
                collision ??= MakeCollision(other, e, towardsFirst);
                engine.Lifecycle.DeliverCollisionEnter(c, collision);
            }
        }

        _receivers.Clear();
    }

    private Collision MakeCollision(Collider other, in PhysicsEvent e, bool towardsFirst)
    {
        if (!_reuseCollisions || _reused is null)
        {
            return new Collision(other, Collision.ContactsFacing(e, towardsFirst));
        }

        _reused.Refill(other, e, towardsFirst);
        return _reused;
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
