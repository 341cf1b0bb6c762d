using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>
/// A simulated body. Dynamic bodies fall under gravity and are pushed by contacts; kinematic bodies
/// move only where the game puts them. Position and rotation are the object's world pose.
/// </summary>
public sealed class Rigidbody : Component
{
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

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>A kinematic body is not moved by the simulation.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>The body's mass.</summary>
    public float Mass { get; set; } = 1f;
}
