using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// The one Jitter2 body of a scene object: the shapes of its enabled colliders, moved as its rigid body
/// says (dynamic or kinematic) or, with no rigid body, a static body that follows its transform.
/// Before a step it takes what the game changed (a transform moved, a scale changed); after a step a
/// dynamic body hands its pose and velocities back.
/// </summary>
internal sealed class PhysicsBody
{
    // Below this a kinematic body counts as arrived and its drive stops, so it can fall asleep.
    private const float ArrivedDistanceSquared = 1e-12f;
    private const float ArrivedAngle = 1e-6f;

    private readonly PhysicsWorld _world;
    private readonly List<ColliderShape> _shapes = [];
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private Vector3 _syncedScale;
    private bool _poseStale = true;

    // The transform's pose version at the last sync; -1 until the first, so the first push never skips.
    private long _syncedVersion = -1;
    private bool _pulledAsleep;

    public PhysicsBody(PhysicsWorld world, World jitter, SceneObject owner, ContactTracker contacts)
    {
        _world = world;
        Owner = owner;
        Jitter = jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.MotionType = MotionType.Static;
        Jitter.BeginCollide += contacts.OnBeginCollide;
        Jitter.EndCollide += contacts.OnEndCollide;
        _syncedScale = owner.Transform.LossyScale;
        Place(owner.Transform.Position, owner.Transform.Rotation);
    }

    public SceneObject Owner { get; }

    public RigidBody Jitter { get; }

    public Rigidbody? Rigidbody { get; private set; }

    public IReadOnlyList<ColliderShape> Shapes => _shapes;

    public bool IsEmpty => _shapes.Count == 0 && Rigidbody is null;

    public bool IsSleeping => !Jitter.IsActive;

    public bool IsKinematic => Jitter.MotionType == MotionType.Kinematic;

    public ColliderShape AddCollider(Collider collider)
    {
        FollowScale(Owner.Transform.LossyScale);
        var shape = ColliderShape.Create(collider, this, _syncedScale, _world.NextShapeOrder());
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapes.Add(shape);
        UpdateMass();
        if (Jitter.MotionType == MotionType.Static)
        {
            _world.WakeSleepersAround(shape);
        }

        return shape;
    }

    public void RemoveShape(ColliderShape shape)
    {
        Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _shapes.Remove(shape);
        UpdateMass();
    }

    public void AttachRigidbody(Rigidbody rigidbody)
    {
        Rigidbody = rigidbody;
        ApplyRigidbodySettings();
    }

    public void DetachRigidbody()
    {
        Rigidbody = null;
        ApplyRigidbodySettings();
    }

    /// <summary>Brings motion type, gravity and mass in line with the rigid body (static with none).</summary>
    public void ApplyRigidbodySettings()
    {
        MotionType wanted = Rigidbody is null ? MotionType.Static : Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != wanted)
        {
            Jitter.MotionType = wanted;
            _poseStale = true;
            _pulledAsleep = false;
            if (wanted == MotionType.Dynamic)
            {
                Jitter.Velocity = JitterConversions.ToJitter(Rigidbody!.Velocity);
                Jitter.AngularVelocity = JitterConversions.ToJitter(Rigidbody.AngularVelocity);
            }
            else if (wanted == MotionType.Kinematic)
            {
                // The drive sets its own velocity each step; a leftover from dynamic motion would carry it away.
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }

            if (wanted != MotionType.Static)
            {
                Jitter.SetActivationState(true);
            }
        }

        if (Rigidbody is not null)
        {
            Jitter.AffectedByGravity = Rigidbody.UseGravity;
            Jitter.Damping = (StepDamping(Rigidbody.Drag), StepDamping(Rigidbody.AngularDrag));
        }

        UpdateMass();
    }

    /// <summary>Hands the game's velocities to a dynamic body (kinematic bodies are driven by their transforms instead).</summary>
    public void PushVelocities()
    {
        if (Jitter.MotionType == MotionType.Dynamic && Rigidbody is not null)
        {
            Jitter.Velocity = JitterConversions.ToJitter(Rigidbody.Velocity);
            Jitter.AngularVelocity = JitterConversions.ToJitter(Rigidbody.AngularVelocity);
            _pulledAsleep = false;
        }
    }

    /// <summary>Refits every shape after a size or centre changed.</summary>
    public void RefitShapes()
    {
        foreach (ColliderShape shape in _shapes)
        {
            shape.Fit(_syncedScale);
            _world.RefreshBounds(shape);
        }

        UpdateMass();
    }

    /// <summary>
    /// Before a step: follows the transform. Static and dynamic bodies are placed where the game put
    /// them; a kinematic body gets the velocity that brings it there over the <paramref name="secondsLeft"/>
    /// of this frame's steps, so it pushes what is in its way.
    /// </summary>
    public void PushPose(float secondsLeft)
    {
        Transform transform = Owner.Transform;
        long version = transform.PoseVersion;
        if (version == _syncedVersion && !_poseStale)
        {
            // Nothing on the chain of parents changed since the last sync: the transform still gives the
            // synced values to the bit, so only a kinematic drive (which follows the body, not the transform) is left.
            if (Jitter.MotionType == MotionType.Kinematic)
            {
                Drive(_syncedPosition, _syncedRotation, secondsLeft);
            }

            return;
        }

        FollowScale(transform.LossyScale);
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        bool moved = _poseStale || position != _syncedPosition || rotation != _syncedRotation;

        if (Jitter.MotionType == MotionType.Kinematic && !_poseStale)
        {
            Drive(position, rotation, secondsLeft);
        }
        else if (moved)
        {
            Teleport(position, rotation);
        }

        _syncedPosition = position;
        _syncedRotation = rotation;
        _syncedVersion = version;
        _poseStale = false;
    }

    /// <summary>
    /// Before a query (a ray cast between steps): static and dynamic bodies are placed on their transforms
    /// at once, as the next step would place them. A kinematic body stays where its drive has it, so the
    /// next step still sweeps it from there; queries test it at its transform instead (<see cref="RayCastAtTransform"/>).
    /// </summary>
    public void SyncForQuery()
    {
        Transform transform = Owner.Transform;
        FollowScale(transform.LossyScale);
        if (IsKinematic)
        {
            return;
        }

        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (!_poseStale && position == _syncedPosition && rotation == _syncedRotation)
        {
            return;
        }

        Teleport(position, rotation);
        _syncedPosition = position;
        _syncedRotation = rotation;
        _poseStale = false;
    }

    /// <summary>
    /// Casts a ray against this body's shapes on the layers of <paramref name="layerMask"/>, placed where
    /// the transform is now; keeps the hit nearer than <paramref name="nearest"/> (at the same distance, the shape made first).
    /// </summary>
    public void RayCastAtTransform(in JVector origin, in JVector direction, int layerMask, ref float nearest, ref ColliderShape? hitShape, ref JVector hitNormal)
    {
        JVector position = JitterConversions.ToJitter(Owner.Transform.Position);
        JQuaternion orientation = JitterConversions.ToJitter(Owner.Transform.Rotation);
        foreach (ColliderShape shape in _shapes)
        {
            if (!shape.IsOnMask(layerMask)
                || !NarrowPhase.RayCast(shape, orientation, position, origin, direction, out float lambda, out JVector normal)
                || !PhysicsWorld.IsNearer(lambda, shape, nearest, hitShape))
            {
                continue;
            }

            nearest = lambda;
            hitShape = shape;
            hitNormal = normal;
        }
    }

    /// <summary>After a step: a dynamic body's pose and velocities go back to its transform and rigid body.</summary>
    public void PullPose()
    {
        if (Jitter.MotionType != MotionType.Dynamic || Rigidbody is null)
        {
            return;
        }

        // A sleeping body does not move: it is written once as it falls asleep, then left alone.
        if (!Jitter.IsActive)
        {
            if (_pulledAsleep)
            {
                return;
            }

            _pulledAsleep = true;
        }
        else
        {
            _pulledAsleep = false;
        }

        Transform transform = Owner.Transform;
        // Nothing but the step ran since the push, so a transform that was in sync then is in sync again once written.
        bool wasSynced = transform.PoseVersion == _syncedVersion;
        transform.SetPositionAndRotation(JitterConversions.ToNumerics(Jitter.Position), JitterConversions.ToNumerics(Jitter.Orientation));
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
        if (wasSynced)
        {
            _syncedVersion = transform.PoseVersion;
        }

        Rigidbody.ReceiveSimulatedVelocities(JitterConversions.ToNumerics(Jitter.Velocity), JitterConversions.ToNumerics(Jitter.AngularVelocity));
    }

    public void Remove(World jitter)
    {
        foreach (ColliderShape shape in _shapes)
        {
            Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        _shapes.Clear();
        jitter.Remove(Jitter);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
        {
            return Vector3.Zero;
        }

        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / seconds);
    }

    /// <summary>Jitter2 damps by a fraction per step: the fraction that divides a velocity by 1 + drag × step.</summary>
    private float StepDamping(float dragPerSecond)
    {
        float slowing = dragPerSecond * _world.StepSeconds;
        return slowing / (1f + slowing);
    }

    private void FollowScale(Vector3 scale)
    {
        if (scale == _syncedScale)
        {
            return;
        }

        _syncedScale = scale;
        RefitShapes();
        if (Jitter.MotionType == MotionType.Static)
        {
            WakeSleepers();
        }
    }

    private void Drive(Vector3 position, Quaternion rotation, float secondsLeft)
    {
        Vector3 current = JitterConversions.ToNumerics(Jitter.Position);
        Quaternion currentRotation = JitterConversions.ToNumerics(Jitter.Orientation);
        Vector3 velocity = Vector3.DistanceSquared(position, current) > ArrivedDistanceSquared ? (position - current) / secondsLeft : Vector3.Zero;
        Vector3 angular = AngularVelocityBetween(currentRotation, rotation, secondsLeft);
        if (angular.Length() * secondsLeft < ArrivedAngle)
        {
            angular = Vector3.Zero;
        }

        // Writing a zero velocity to a resting body would keep waking it; write only what changes.
        JVector jitterVelocity = JitterConversions.ToJitter(velocity);
        JVector jitterAngular = JitterConversions.ToJitter(angular);
        if (Jitter.Velocity != jitterVelocity)
        {
            Jitter.Velocity = jitterVelocity;
        }

        if (Jitter.AngularVelocity != jitterAngular)
        {
            Jitter.AngularVelocity = jitterAngular;
        }
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        Place(position, rotation);
        _pulledAsleep = false;
        if (Jitter.MotionType == MotionType.Static)
        {
            WakeSleepers();
        }
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = JitterConversions.ToJitter(position);
        Jitter.Orientation = JitterConversions.ToJitter(rotation);
    }

    /// <summary>Jitter2 does not test a static body against sleeping ones, so a static body that moved wakes what it may now touch.</summary>
    private void WakeSleepers()
    {
        foreach (ColliderShape shape in _shapes)
        {
            _world.WakeSleepersAround(shape);
        }
    }

    private void UpdateMass()
    {
        if (Rigidbody is not null)
        {
            Jitter.SetMassInertia(Rigidbody.Mass);
        }
    }
}
