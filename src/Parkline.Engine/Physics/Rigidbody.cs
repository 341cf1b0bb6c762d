using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A simulated body. Dynamic bodies fall under gravity and are pushed by contacts; kinematic bodies
/// move only where the game puts them (and push dynamic bodies on the way). Position and rotation are
/// the object's world pose: writing them puts a dynamic body there at the next step, where it goes on
/// with its velocities. The body's shape is the colliders on the same object.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;

    /// <summary>The body's world position (the same as its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Linear velocity in units per second, as of the last step or as the game last set it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = RequireFinite(value, nameof(Velocity));
            Body?.PushVelocities();
        }
    }

    /// <summary>Angular velocity in radians per second about each world axis.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = RequireFinite(value, nameof(AngularVelocity));
            Body?.PushVelocities();
        }
    }

    /// <summary>
    /// A kinematic body is not moved by the simulation: it follows its transform, and pushes dynamic
    /// bodies in its way. It gets no contacts against static or other kinematic bodies (triggers still
    /// see it). Turning it dynamic again gives it <see cref="Velocity"/> and <see cref="AngularVelocity"/>.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                Body?.ApplyRigidbodySettings();
            }
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity != value)
            {
                _useGravity = value;
                Body?.ApplyRigidbodySettings();
            }
        }
    }

    /// <summary>The body's mass; its inertia follows from its colliders' boxes.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mass is not a positive, finite number.</exception>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite");
            }

            _mass = value;
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>
    /// How strongly the air slows the body, per second: each step divides its velocity by
    /// 1 + drag × step length. 0 (the default) lets a thrown body fly freely.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The drag is negative or not finite.</exception>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = RequireDrag(value);
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>Like <see cref="Drag"/>, for the turning speed; 0.05 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The drag is negative or not finite.</exception>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = RequireDrag(value);
            Body?.ApplyRigidbodySettings();
        }
    }

    /// <summary>True while the simulation lets the body rest (it wakes when touched, moved or given a velocity).</summary>
    public bool IsSleeping => Body is { IsSleeping: true };

    /// <summary>The Jitter2 body while the rigid body takes part in physics.</summary>
    internal PhysicsBody? Body { get; private set; }

    internal void Bind(PhysicsBody body) => Body = body;

    internal void Unbind() => Body = null;

    /// <summary>The velocities a step produced; unlike the setters, they are not sent back to the simulation.</summary>
    internal void ReceiveSimulatedVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Physics.AttachRigidbody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Physics.DetachRigidbody(this);

    private static float RequireDrag(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A drag must be zero or more, and finite");

    private static Vector3 RequireFinite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite");
}
