using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Parkline.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger after a step and reports the pairs that began or ended. Triggers
/// take no part in Jitter2's contacts (the contact filter turns them away), so each trigger asks the
/// shape tree what lies in its bounds and confirms each candidate with an exact overlap test. That also
/// sees kinematic and sleeping bodies, which Jitter2's own contacts leave out.
/// </summary>
internal sealed class TriggerTracker(PhysicsEventQueue events, LayerCollisionMatrix layers)
{
    private static readonly Comparison<IDynamicTreeProxy> ByCreation = (a, b) => OrderOf(a).CompareTo(OrderOf(b));

    private readonly List<ColliderShape> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<ShapePair> _ending = [];
    private List<ShapePair> _current = [];
    private List<ShapePair> _previous = [];
    private HashSet<ShapePair> _currentSet = [];
    private HashSet<ShapePair> _previousSet = [];

    public void AddTrigger(ColliderShape trigger) => _triggers.Add(trigger);

    /// <summary>Takes a shape out: its overlaps end now, and their exits are queued.</summary>
    public void Remove(ColliderShape shape)
    {
        _triggers.Remove(shape);
        foreach (ShapePair pair in _current)
        {
            if (pair.Contains(shape))
            {
                _ending.Add(pair);
            }
        }

        foreach (ShapePair pair in _ending)
        {
            _current.Remove(pair);
            _currentSet.Remove(pair);
            events.AddTrigger(PhysicsEventKind.TriggerExit, pair.First.Owner, pair.Second.Owner);
        }

        _ending.Clear();
    }

    public void Update(World world)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        _current.Clear();
        _currentSet.Clear();

        foreach (ColliderShape trigger in _triggers)
        {
            CollectOverlaps(world, trigger);
        }

        foreach (ShapePair pair in _current)
        {
            if (!_previousSet.Contains(pair))
            {
                events.AddTrigger(PhysicsEventKind.TriggerEnter, pair.First.Owner, pair.Second.Owner);
            }
        }

        foreach (ShapePair pair in _previous)
        {
            if (!_currentSet.Contains(pair))
            {
                events.AddTrigger(PhysicsEventKind.TriggerExit, pair.First.Owner, pair.Second.Owner);
            }
        }
    }

    public void Clear()
    {
        _triggers.Clear();
        _current.Clear();
        _currentSet.Clear();
    }

    private void CollectOverlaps(World world, ColliderShape trigger)
    {
        _candidates.Clear();
        JBoundingBox bounds = trigger.WorldBoundingBox;
        world.DynamicTree.Query(_candidates, bounds);

        // The tree hands them over in its own order, which follows the order bodies woke in; the overlaps that
        // begin together are told in the shapes' creation order, the same in every process.
        _candidates.Sort(ByCreation);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is ColliderShape other && Counts(trigger, other) && Overlap(trigger, other))
            {
                var pair = ShapePair.Of(trigger, other);
                if (_currentSet.Add(pair))
                {
                    _current.Add(pair);
                }
            }
        }

        _candidates.Clear();
    }

    /// <summary>
    /// Parts of one object never trigger each other, layers kept apart stay apart, and two colliders
    /// without a rigid body (a static trigger on the static ground) have nothing to report.
    /// </summary>
    private bool Counts(ColliderShape trigger, ColliderShape other) =>
        other.Body != trigger.Body
        && (trigger.Body.Rigidbody is not null || other.Body.Rigidbody is not null)
        && layers.Collide(trigger.Layer, other.Layer);

    private static long OrderOf(IDynamicTreeProxy proxy) => proxy is ColliderShape shape ? shape.Order : long.MaxValue;

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        JQuaternion orientationA = a.Body.Jitter.Orientation;
        JQuaternion orientationB = b.Body.Jitter.Orientation;
        JVector positionA = a.Body.Jitter.Position;
        JVector positionB = b.Body.Jitter.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
