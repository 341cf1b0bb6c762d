using System.Numerics;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Core;

/// <summary>
/// The pose of a scene object: a local position, rotation and scale relative to its parent, and the
/// ordered list of its children. World values are derived from the chain of parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values are read far more often than poses change (physics reads every body every step), so
    // each is kept until a local value on the chain of parents changes. A kept value is the one the same
    // expression would give from the parent's values now, to the bit.
    private WorldValues _stale = WorldValues.All;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _invertible;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private long _poseVersion;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as their list, for the engine's own walks: a list's enumerator is not boxed.</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Goes up whenever a local value on the chain of parents may have changed the world pose or scale (also
    /// when a parent changes). Equal readings around a stretch of time mean <see cref="Position"/>,
    /// <see cref="Rotation"/> and <see cref="LossyScale"/> give the same bits at both ends, provided a world
    /// value was read at the first reading: a transform whose values are all stale does not count again.
    /// </summary>
    internal long PoseVersion => _poseVersion;

    /// <summary>The number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldStale();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldStale();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldStale();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Rotations"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set
        {
            _localRotation = Rotations.FromEuler(value);
            MarkWorldStale();
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            if ((_stale & WorldValues.Position) != 0)
            {
                _position = Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
                _stale &= ~WorldValues.Position;
            }

            return _position;
        }

        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            MarkWorldStale();
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if ((_stale & WorldValues.Rotation) != 0)
            {
                _rotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _stale &= ~WorldValues.Rotation;
            }

            return _rotation;
        }

        set
        {
            _localRotation = Parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            MarkWorldStale();
        }
    }

    /// <summary>The product of the scales along the chain of parents, per axis.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((_stale & WorldValues.Scale) != 0)
            {
                _lossyScale = Parent is null ? _localScale : Parent.LossyScale * _localScale;
                _stale &= ~WorldValues.Scale;
            }

            return _lossyScale;
        }
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Rotations.Forward(Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Rotations.Up(Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Rotations.Right(Rotation);

    /// <summary>The matrix from local space to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((_stale & WorldValues.Matrix) != 0)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _stale &= ~WorldValues.Matrix;
            }

            return _localToWorld;
        }
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if ((_stale & WorldValues.Inverse) != 0)
        {
            _invertible = Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
            _stale &= ~WorldValues.Inverse;
        }

        return _invertible ? Vector3.Transform(world, _worldToLocal) : world - Position;
    }

    /// <summary>Turns a local direction into a world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Makes <paramref name="parent"/> this transform's parent (null for a root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and (as far as possible) scale stay
    /// as they are; otherwise the local values stay and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Path}' cannot become a child of its own descendant '{parent!.SceneObject.Path}'");
            }
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkWorldStale();

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            MarkWorldStale();
        }

        SceneObject.OnHierarchyActivationMayHaveChanged(wasActive);
    }

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The first direct child with this name, or, for a path such as "Panel/Button", the descendant
    /// found by walking the names. Null when there is none.
    /// </summary>
    public Transform? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        Transform? current = this;
        foreach (string part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current!._children)
            {
                if (child.SceneObject.IsAlive && child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy()
    {
        Parent = null;
        MarkWorldStale();
    }

    /// <summary>
    /// Drops the kept world values of this transform and everything below it. Computing a value of a
    /// descendant computes one of each ancestor too, so a transform whose values are all stale has only
    /// stale descendants and the walk can stop there.
    /// </summary>
    private void MarkWorldStale()
    {
        if (_stale == WorldValues.All)
        {
            return;
        }

        _stale = WorldValues.All;
        _poseVersion++;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldStale();
        }
    }

    [Flags]
    private enum WorldValues : byte
    {
        Matrix = 1,
        Inverse = 2,
        Position = 4,
        Rotation = 8,
        Scale = 16,
        All = Matrix | Inverse | Position | Rotation | Scale,
    }
}
