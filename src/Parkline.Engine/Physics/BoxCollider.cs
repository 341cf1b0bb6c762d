using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>A box-shaped collider: a full size and a centre in the object's local space (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>The full size of the box in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is negative or not finite.</exception>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || float.IsInfinity(value.X) || float.IsInfinity(value.Y) || float.IsInfinity(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite and not negative");
            }

            _size = value;
            OnGeometryChanged();
        }
    }

    /// <summary>The centre of the box in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is not finite.</exception>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box centre must be finite");
            }

            _center = value;
            OnGeometryChanged();
        }
    }

    internal override void GetLocalBox(out Vector3 size, out Vector3 center)
    {
        size = _size;
        center = _center;
    }
}
