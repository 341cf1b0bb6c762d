using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Physics;

/// <summary>
/// The physics world of one engine, over Jitter2: one Jitter2 body per scene object with an enabled
/// collider or a rigid body, a collision matrix between layers, trigger and collision-start events,
/// and ray casts. It steps in fixed steps of <see cref="Timing.FrameClock.FixedDeltaTime"/>,
/// single-threaded, so the same input gives the same motion every run, in every process: Jitter2 finds
/// touching pairs in the order of a pair set hashed with the process's random seed, so its contacts are
/// solved in its repeatable order (<see cref="SolveMode.Deterministic"/>) and the contacts and overlaps
/// that begin in one step reach the components in the order the shapes were made.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly GameEngine _engine;
    private readonly World _jitter;
    private readonly LayerCollisionMatrix _layers = new();
    private readonly PhysicsEventQueue _events;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly FixedStepAccumulator _accumulator = new();
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<SceneObject, PhysicsBody> _bodyOf = [];
    // A static body moved in play (a road block, a key taken) asks what is near it; room for a crowded spot from
    // the start, so that question does not grow the list in play.
    private readonly List<IDynamicTreeProxy> _nearby = new(256);
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private JVector _rayOrigin;
    private JVector _rayDirection;
    private float _rayNearest;
    private ColliderShape? _rayShape;
    private JVector _rayNormal;
    private float _stepSeconds;
    private long _shapesMade;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _jitter = new World { SolveMode = SolveMode.Deterministic };
        _jitter.BroadPhaseFilter = new ContactFilter(_layers);
        _events = new PhysicsEventQueue(engine);
        _contacts = new ContactTracker(_events);
        _triggers = new TriggerTracker(_events, _layers);
        _rayFilter = TestRayCandidate;
        _stepSeconds = engine.Clock.FixedDeltaTime;
    }

    /// <summary>The acceleration that pulls bodies with <see cref="Rigidbody.UseGravity"/>; (0, −9.81, 0) at first.</summary>
    public Vector3 Gravity
    {
        get => JitterConversions.ToNumerics(_jitter.Gravity);
        set
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be finite");
            }

            _jitter.Gravity = JitterConversions.ToJitter(value);
        }
    }

    /// <summary>
    /// When true, every <see cref="Component.OnCollisionEnter"/> is handed the same <see cref="Collision"/>
    /// object, refilled for each delivery, so collisions allocate nothing; a handler must then read what it
    /// needs during the call and not keep the object. False at first: each delivery gets its own.
    /// </summary>
    public bool ReuseCollisions
    {
        get => _events.ReuseCollisions;
        set => _events.ReuseCollisions = value;
    }

    /// <summary>The number of bodies in the simulation: objects with an enabled collider or a rigid body.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>True once <see cref="Dispose"/> ran.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The number of fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// The time spent inside the physics library's own steps so far, in <see cref="Stopwatch"/> ticks: the
    /// bare simulation of the bodies as they are in play, without the engine's pose and event work. A
    /// benchmark compares a whole frame against it.
    /// </summary>
    public long SimulationTicks { get; private set; }

    /// <summary>
    /// Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> touch and trigger each other,
    /// or keeps them apart. Every pair of layers collides until told otherwise. Ray casts ignore the matrix.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is not within 0–31.</exception>
    public void SetLayersCollide(int a, int b, bool collide) => _layers.Set(a, b, collide);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch and trigger each other.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is not within 0–31.</exception>
    public bool LayersCollide(int a, int b) => _layers.Get(a, b);

    /// <summary>Sets at once the layers <paramref name="layer"/> collides with, one bit per layer (0 for a layer that is only ray-cast).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is not within 0–31.</exception>
    public void SetLayerCollisionMask(int layer, int mask) => _layers.SetMask(layer, mask);

    /// <summary>The layers <paramref name="layer"/> collides with, one bit per layer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is not within 0–31.</exception>
    public int GetLayerCollisionMask(int layer) => _layers.GetMask(layer);

    /// <summary>
    /// The nearest enabled collider on a layer in <paramref name="layerMask"/> that the ray hits within
    /// <paramref name="maxDistance"/> (<see cref="float.PositiveInfinity"/> for no limit), triggers included; of two
    /// hit at the same distance, the one made first. Colliders are seen where their transforms are now, also when
    /// they moved since the last step.
    /// </summary>
    /// <exception cref="ArgumentException">The ray has a zero or non-finite direction, or a non-finite origin.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or not a number.</exception>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!IsFinite(ray.Origin) || !IsFinite(ray.Direction) || ray.Direction == Vector3.Zero)
        {
            throw new ArgumentException($"A ray needs a finite origin and a finite, non-zero direction, not {ray}", nameof(ray));
        }

        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance of a ray cast must be zero or more");
        }

        SyncForQuery();
        _rayMask = layerMask;
        _rayOrigin = JitterConversions.ToJitter(ray.Origin);
        _rayDirection = JitterConversions.ToJitter(Vector3.Normalize(ray.Direction));
        _rayNearest = maxDistance;
        _rayShape = null;
        _rayNormal = JVector.Zero;

        // The tree only hands over the candidates: each is tested here, so two faces hit at the same distance
        // give the shape made first whatever shape the tree's layout (which follows the order bodies woke in) meets first.
        _ = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayFilter, null, out _, out _, out _)
            : _jitter.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayFilter, null, out _, out _, out _);

        for (int b = 0; b < _bodies.Count; b++)
        {
            if (_bodies[b].IsKinematic)
            {
                _bodies[b].RayCastAtTransform(_rayOrigin, _rayDirection, layerMask, ref _rayNearest, ref _rayShape, ref _rayNormal);
            }
        }

        ColliderShape? nearest = _rayShape;
        float distance = _rayNearest;
        JVector direction = _rayDirection;
        JVector normal = _rayNormal;
        _rayShape = null;
        if (nearest is null)
        {
            hit = default;
            return false;
        }

        Vector3 point = ray.Origin + (JitterConversions.ToNumerics(direction) * distance);
        hit = new RaycastHit(nearest.Owner, point, distance) { Normal = JitterConversions.ToNumerics(normal) };
        return true;
    }

    /// <summary>Frees the Jitter2 world. The components stay, without bodies; nothing is simulated after this.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        foreach (PhysicsBody body in _bodies)
        {
            body.Rigidbody?.Unbind();
            foreach (ColliderShape shape in body.Shapes)
            {
                shape.Owner.Shape = null;
            }
        }

        _bodies.Clear();
        _bodyOf.Clear();
        _events.Clear();
        _contacts.Clear();
        _triggers.Clear();
        _jitter.Dispose();
    }

    /// <summary>
    /// Step 2 of the frame: the fixed steps due for <paramref name="deltaTime"/>. Each step takes what the
    /// game changed (transforms, velocities), simulates, hands dynamic poses back, finds the trigger
    /// overlaps, and then delivers that step's events to the components.
    /// </summary>
    internal void Simulate(float deltaTime)
    {
        if (IsDisposed)
        {
            return;
        }

        float step = _engine.Clock.FixedDeltaTime;
        int steps = _accumulator.Take(deltaTime, step, _engine.Clock.MaximumFixedStepsPerFrame);
        if (step != _stepSeconds)
        {
            // Drag is set per second and Jitter2 damps per step: a new step length re-damps every body.
            _stepSeconds = step;
            for (int b = 0; b < _bodies.Count; b++)
            {
                _bodies[b].ApplyRigidbodySettings();
            }
        }

        for (int i = 0; i < steps; i++)
        {
            float secondsLeft = (steps - i) * step;
            for (int b = 0; b < _bodies.Count; b++)
            {
                _bodies[b].PushPose(secondsLeft);
            }

            int startsBefore = _events.Count;
            long before = Stopwatch.GetTimestamp();
            _jitter.Step(step, false);
            SimulationTicks += Stopwatch.GetTimestamp() - before;
            StepCount++;
            _events.SortCollisionsFrom(startsBefore);

            for (int b = 0; b < _bodies.Count; b++)
            {
                _bodies[b].PullPose();
            }

            _triggers.Update(_jitter);
            _events.Deliver();
        }

        // Overlaps the game ended (a collider switched off) in a frame with no step are still told.
        if (_events.Count > 0)
        {
            _events.Deliver();
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (IsDisposed || collider.Shape is not null)
        {
            return;
        }

        PhysicsBody body = BodyFor(collider.SceneObject);
        ColliderShape shape = body.AddCollider(collider);
        collider.Shape = shape;
        if (collider.IsTrigger)
        {
            _triggers.AddTrigger(shape);
        }
    }

    /// <summary>Takes a collider out: its contacts end (the next touch is a new start) and its overlaps end with an exit.</summary>
    internal void RemoveCollider(Collider collider)
    {
        if (collider.Shape is not { } shape)
        {
            return;
        }

        collider.Shape = null;
        _contacts.Forget(shape);
        _triggers.Remove(shape);
        shape.Body.RemoveShape(shape);
        ReleaseIfEmpty(shape.Body);
    }

    /// <summary>A collider became or stopped being a trigger: it leaves and comes back, so its pairs start afresh.</summary>
    internal void ReaddCollider(Collider collider)
    {
        if (collider.Shape is null)
        {
            return;
        }

        RemoveCollider(collider);
        AddCollider(collider);
    }

    internal void AttachRigidbody(Rigidbody rigidbody)
    {
        if (IsDisposed || rigidbody.Body is not null)
        {
            return;
        }

        PhysicsBody body = BodyFor(rigidbody.SceneObject);
        if (body.Rigidbody is not null)
        {
            throw new InvalidOperationException($"'{rigidbody.SceneObject.Path}' already has a rigid body; an object moves as one body");
        }

        rigidbody.Bind(body);
        body.AttachRigidbody(rigidbody);
    }

    internal void DetachRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        rigidbody.Unbind();
        body.DetachRigidbody();
        ReleaseIfEmpty(body);
    }

    /// <summary>The next number in this world's creation order of shapes (<see cref="ColliderShape.Order"/>).</summary>
    internal long NextShapeOrder() => _shapesMade++;

    /// <summary>The length of the fixed step the bodies are set up for.</summary>
    internal float StepSeconds => _stepSeconds;

    internal bool AreTouching(Collider a, Collider b) =>
        a.Shape is { } sa && b.Shape is { } sb && _contacts.AreTouching(sa, sb);

    internal void RefreshBounds(ColliderShape shape) => _jitter.DynamicTree.Update(shape);

    /// <summary>Wakes the sleeping dynamic bodies near <paramref name="shape"/>: Jitter2 would not test them against a static body.</summary>
    internal void WakeSleepersAround(ColliderShape shape)
    {
        _nearby.Clear();
        JBoundingBox bounds = shape.WorldBoundingBox;
        _jitter.DynamicTree.Query(_nearby, bounds);
        foreach (IDynamicTreeProxy proxy in _nearby)
        {
            if (proxy is ColliderShape other && other.Body.Jitter.MotionType == MotionType.Dynamic && !other.Body.Jitter.IsActive)
            {
                other.Body.Jitter.SetActivationState(true);
            }
        }

        _nearby.Clear();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void SyncForQuery()
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            _bodies[b].SyncForQuery();
        }
    }

    /// <summary>
    /// Whether a hit at <paramref name="distance"/> on <paramref name="shape"/> is nearer than the nearest so far
    /// (<paramref name="nearestShape"/> at <paramref name="nearest"/>); at the same distance the shape made first is.
    /// </summary>
    internal static bool IsNearer(float distance, ColliderShape shape, float nearest, ColliderShape? nearestShape) =>
        distance < nearest || (distance == nearest && nearestShape is not null && shape.Order < nearestShape.Order);

    /// <summary>
    /// Tests one candidate of the tree and keeps it when nearer, then turns it away, so the tree keeps no nearest of
    /// its own. Kinematic bodies are left to <see cref="PhysicsBody.RayCastAtTransform"/>: the tree still has them where their drive is.
    /// </summary>
    private bool TestRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is ColliderShape shape && !shape.Body.IsKinematic && shape.IsOnMask(_rayMask)
            && shape.RayCast(_rayOrigin, _rayDirection, out JVector normal, out float distance)
            && IsNearer(distance, shape, _rayNearest, _rayShape))
        {
            _rayNearest = distance;
            _rayShape = shape;
            _rayNormal = normal;
        }

        return false;
    }

    private PhysicsBody BodyFor(SceneObject obj)
    {
        if (!_bodyOf.TryGetValue(obj, out PhysicsBody? body))
        {
            body = new PhysicsBody(this, _jitter, obj, _contacts);
            _bodyOf.Add(obj, body);
            _bodies.Add(body);
        }

        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            return;
        }

        body.Remove(_jitter);
        _bodies.Remove(body);
        _bodyOf.Remove(body.Owner);
    }
}
