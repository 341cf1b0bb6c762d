/*
 * Guards the caching of world values in Transform against staleness. The constructor builds a
 * three-level chain and a separate transform that can become the middle one's parent. ReadAll
 * fills the caches, Apply makes one change chosen by name, and AssertFresh recomputes the world
 * values recursively from local ones and compares. One test takes each change alone and another
 * mixes partial reads and changes at random, both drawing on the same list of names.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

/// <summary>
/// A transform keeps its world values until a local value on its chain of parents changes. Each test reads
/// the world values (so they are kept), changes something, and checks every world value against one worked
/// out afresh from the local values with the same arithmetic, to the bit.
/// </summary>
public sealed class TransformWorldValueTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Transform _root;
    private readonly Transform _middle;
    private readonly Transform _leaf;
    /// <summary>
    /// Stands outside the chain as an alternative parent for the middle transform; Apply gives it
    /// no parent of its own, so moving the middle there cannot form a loop.
    /// </summary>
    private readonly Transform _other;

    /// <summary>
    /// The root has an uneven scale and the transforms below it are turned, so multiplying matrices
    /// in the wrong order, or leaving out a level, shows up in the numbers.
    /// </summary>
    public TransformWorldValueTests()
    {
        _root = _t.Create("Board").Transform;
        _middle = _t.Create("CarBody", _root.SceneObject).Transform;
        _leaf = _t.Create("Car", _middle.SceneObject).Transform;
        _other = _t.Create("Spot").Transform;
        _root.LocalPosition = new Vector3(1f, 2f, 3f);
        _root.LocalEulerAngles = new Vector3(10f, 30f, 0f);
        _root.LocalScale = new Vector3(2f, 1f, 0.5f);
        _middle.LocalPosition = new Vector3(-0.7f, 0.1f, 4.3f);
        _middle.LocalEulerAngles = new Vector3(0f, 75f, 5f);
        _leaf.LocalPosition = new Vector3(0.3f, 0f, -1.1f);
        _leaf.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        _leaf.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        _other.LocalPosition = new Vector3(5f, 0f, -2f);
        _other.LocalEulerAngles = new Vector3(0f, 45f, 0f);
    }

    /// <summary>
    /// Each name must match a case in Apply, which throws on one it does not know. A new change
    /// needs an entry in both places to be tested.
    /// </summary>
    private static readonly string[] ChangeNames =
    [
        "root local position",
        "root local rotation",
        "root local scale",
        "root local euler angles",
        "root world position and rotation",
        "middle local position",
        "middle world rotation",
        "middle to another parent, keeping its world pose",
        "middle to another parent, keeping its local pose",
        "middle to no parent",
        "leaf world position",
        "root scaled to nothing",
    ];

    public static TheoryData<string> Changes => new(ChangeNames);

    public void Dispose() => _t.Dispose();

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldValues_KeptAfterReading_FollowAChangeOnTheChainOfParents(string change)
    {
        // Without this read there would be nothing cached to go stale, and the test would pass
        // even if changes were not passed down.
        ReadAll();

        Apply(change);

        AssertFresh(_root);
        AssertFresh(_middle);
        AssertFresh(_leaf);
    }

    [Fact]
    public void WorldValues_FollowEveryChange_WhateverWasReadInBetween()
    {
        // Reading only some values, at some levels, leaves others stale; a change must still reach every kept one.
        var random = new Random(7);
        // The seed is fixed, so a failing round comes up again on the next run. The separate
        // transform is included because the middle may hang below it by then.
        Transform[] all = [_root, _middle, _leaf, _other];
        for (int round = 0; round < 300; round++)
        {
            Transform read = all[random.Next(all.Length)];
            // Reads one kind of value on one transform, since each kind may be filled at a
            // different moment.
            switch (random.Next(5))
            {
                case 0: _ = read.Position; break;
                case 1: _ = read.Rotation; break;
                case 2: _ = read.LossyScale; break;
                case 3: _ = read.LocalToWorld; break;
                default: _ = read.InverseTransformPoint(Vector3.One); break;
            }

            // About one round in three makes a change; the others check that reading alone leaves
            // the values right.
            if (random.Next(3) == 0)
            {
                Apply(ChangeNames[random.Next(ChangeNames.Length)]);
            }

            // The check reads the world values of each transform, so it also fills the caches that
            // the next round's change must invalidate.
            foreach (Transform t in all)
            {
                AssertFresh(t);
            }
        }
    }

    [Fact]
    public void DestroyedChild_HasItsLocalValuesAsWorldValues_OnceRemoved()
    {
        ReadAll();

        // The leaf's world values were cached under its old parents. The step commits the removal
        // and detaches it, which must drop them just as a reparenting does.
        SceneObject.Destroy(_leaf.SceneObject);
        _t.Step();

        Assert.Null(_leaf.Parent);
        // With no parent the world values are the local ones unchanged, so exact equality is
        // expected and no tolerance is needed.
        Assert.Equal(_leaf.LocalPosition, _leaf.Position);
        Assert.Equal(_leaf.LocalRotation, _leaf.Rotation);
        Assert.Equal(_leaf.LocalScale, _leaf.LossyScale);
        AssertFresh(_leaf);
    }

    /// <summary>
    /// Builds the matrix in the row-vector order of System.Numerics: scale, then rotation, then
    /// translation, with the parent's matrix multiplied on the right. The order has to match
    /// Transform's own, as floating-point products grouped differently can differ in the last bits.
    /// </summary>
    private static Matrix4x4 FreshLocalToWorld(Transform t)
    {
        Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale)
            * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * FreshLocalToWorld(t.Parent);
    }

    /// <summary>
    /// The local position goes through the parent's matrix, not the transform's own, which would
    /// apply its own pose as well.
    /// </summary>
    private static Vector3 FreshPosition(Transform t) =>
        t.Parent is null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, FreshLocalToWorld(t.Parent));

    /// <summary>
    /// Normalises at each level rather than once at the end, because the comparison is exact and
    /// the rounding has to happen at the same points.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(FreshRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so under a turned, unevenly scaled
    /// parent it is an approximation that the matrix does not share.
    /// </summary>
    private static Vector3 FreshLossyScale(Transform t) =>
        t.Parent is null ? t.LocalScale : FreshLossyScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Uses exact equality on purpose: a tolerance could hide a stale value after a small change.
    /// Fresh values come only from local values and parents, so they do not lean on the caches
    /// being tested.
    /// </summary>
    private static void AssertFresh(Transform t)
    {
        string path = t.SceneObject.Path;
        Assert.True(FreshLocalToWorld(t) == t.LocalToWorld, $"{path}: stale matrix");
        Assert.True(FreshPosition(t) == t.Position, $"{path}: stale position {t.Position}, not {FreshPosition(t)}");
        Assert.True(FreshRotation(t) == t.Rotation, $"{path}: stale rotation {t.Rotation}, not {FreshRotation(t)}");
        Assert.True(FreshLossyScale(t) == t.LossyScale, $"{path}: stale scale {t.LossyScale}, not {FreshLossyScale(t)}");

        var world = new Vector3(0.25f, -3f, 7f);
        // A scale of zero leaves the matrix without an inverse, and then only the position is
        // subtracted. With the root at (1, 2, 3) scaled to nothing, the point (0.25, −3, 7)
        // becomes (−0.75, −5, 4).
        Vector3 local = Matrix4x4.Invert(FreshLocalToWorld(t), out Matrix4x4 inverse) ? Vector3.Transform(world, inverse) : world - FreshPosition(t);
        Assert.True(local == t.InverseTransformPoint(world), $"{path}: stale inverse, {t.InverseTransformPoint(world)} and not {local}");
    }

    /// <summary>
    /// Reads each kind of world value on each transform, including an inverse transform, so that a
    /// following change meets full caches.
    /// </summary>
    private void ReadAll()
    {
        foreach (Transform t in new[] { _root, _middle, _leaf, _other })
        {
            _ = t.Position;
            _ = t.Rotation;
            _ = t.LossyScale;
            _ = t.LocalToWorld;
            _ = t.InverseTransformPoint(Vector3.One);
        }
    }

    /// <summary>
    /// Makes the named change. The random test may apply one name many times over, so the
    /// reparenting cases and the zero scale switch back and forth instead of doing nothing the
    /// second time.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "root local position": _root.LocalPosition += new Vector3(0.5f, 0f, -0.25f); break;
            case "root local rotation": _root.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            case "root local scale": _root.LocalScale *= 1.25f; break;
            case "root local euler angles": _root.LocalEulerAngles += new Vector3(0f, 15f, 2f); break;
            case "root world position and rotation": _root.SetPositionAndRotation(new Vector3(-1f, 0f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f)); break;
            case "middle local position": _middle.LocalPosition += new Vector3(0f, 0.1f, 0.3f); break;
            case "middle world rotation": _middle.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f); break;
            // Goes to the separate transform unless already there, and otherwise back to the root;
            // from no parent it also goes to the separate one.
            case "middle to another parent, keeping its world pose": _middle.SetParent(_middle.Parent == _other ? _root : _other); break;
            case "middle to another parent, keeping its local pose": _middle.SetParent(_middle.Parent == _other ? _root : _other, keepWorldPose: false); break;
            case "middle to no parent": _middle.SetParent(_middle.Parent is null ? _root : null); break;
            // Setting a world position has to be turned into a local one through the parents, so
            // this change also reads their cached values while writing.
            case "leaf world position": _leaf.Position = new Vector3(3f, 1f, -4f); break;
            // Zero scale is the case without an inverse. The next use restores one, as scaling by
            // 1.25 could not bring it back from zero.
            case "root scaled to nothing": _root.LocalScale = _root.LocalScale == Vector3.Zero ? Vector3.One : Vector3.Zero; break;
            // A misspelt name fails here; otherwise the test would change nothing and pass.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "unknown change");
        }
    }
}
