/*
 * Checks the arithmetic and the tree rules of Transform: world values derived from parents, Euler
 * conversion both ways, reparenting, and child order and lookup. Poses are built from simple
 * numbers so that the expected values can be worked by hand, and compared within a small tolerance
 * because the results pass through floating-point rotation. The two helpers at the end do the
 * comparing, one for vectors and one for angles that may wrap at 360.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Largest distance between expected and actual vectors, in world or local units, that still
    /// counts as equal.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ChildWorldPose_FollowsParentPositionRotationAndScale()
    {
        Transform parent = _t.Create("Board").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = _t.Create("Car", parent.SceneObject).Transform;

        child.LocalPosition = new Vector3(1, 0, 0);

        // Turning +X by 90° about Y gives −Z; the parent's scale doubles the offset.
        AssertClose(new Vector3(1, 2, 1), child.Position);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
        Assert.True(Rotations.AngleBetween(parent.Rotation, child.Rotation) < 0.01f);

        // Setting a world position must run the parent's pose backwards: the offset (0, 4, 0) lies
        // on the yaw axis, so it is only halved by the scale of 2.
        child.Position = new Vector3(1, 6, 3);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);

        // World yaw 180 under a parent at yaw 90 leaves a local yaw of 90.
        child.Rotation = Rotations.FromEuler(0, 180, 0);
        Assert.True(Rotations.AngleBetween(Rotations.FromEuler(0, 90, 0), child.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Each pitch is at most 90 degrees from level (330 stands for −30, 275 for −85), where a
    /// rotation has one set of angles. Steeper pitches would come back as a different but equal
    /// set, so they are tested as rotations instead.
    /// </summary>
    public static TheoryData<float, float, float> RoundTripAngles => new()
    {
        { 0, 0, 0 },
        { 30, 0, 0 },
        { 0, 45, 0 },
        { 0, 0, 60 },
        { 10, 20, 30 },
        { 330, 270, 15 },
        { 80, 190, 350 },
        { 275, 5, 180 },
        { 0, 359.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(RoundTripAngles))]
    public void EulerAngles_RoundTrip_ThroughRotation(float x, float y, float z)
    {
        Transform t = _t.Create("Car").Transform;

        t.EulerAngles = new Vector3(x, y, z);
        Vector3 back = t.EulerAngles;

        // Compared around the circle, so that 359.999 coming back for 0 is not an error.
        Assert.True(AngleDistance(x, back.X) < 0.01f && AngleDistance(y, back.Y) < 0.01f && AngleDistance(z, back.Z) < 0.01f, $"({x}, {y}, {z}) came back as {back}");
        // Pitch may come back as exactly 360, while yaw and roll must stay below it.
        Assert.InRange(back.X, 0f, 360f);
        Assert.True(back.Y is >= 0f and < 360f && back.Z is >= 0f and < 360f, $"{back} is not within [0, 360)");
    }

    [Theory]
    [InlineData(120, 30, 0)]
    [InlineData(90, 45, 0)]
    [InlineData(-90, 0, 10)]
    [InlineData(200, 100, 300)]
    public void EulerAngles_OutsideThePitchRangeOrAtGimbalLock_GiveTheSameRotation(float x, float y, float z)
    {
        // The angles themselves cannot be compared here. Pitch 120, yaw 30 is the same rotation as
        // pitch 60, yaw 210, roll 180, and at pitch 90 or −90 yaw and roll turn about one axis, so
        // only their combination is recoverable.
        Quaternion q = Rotations.FromEuler(x, y, z);

        Quaternion again = Rotations.FromEuler(Rotations.ToEuler(q));

        Assert.True(Rotations.AngleBetween(q, again) < 0.05f, $"({x}, {y}, {z}) → {Rotations.ToEuler(q)}");
    }

    [Fact]
    public void EulerAngles_ApplyRollThenPitchThenYaw()
    {
        // Two right angles tell the orders apart: with yaw applied first, forward would go to +X
        // and the pitch about X would leave it there instead of pointing down.
        Quaternion q = Rotations.FromEuler(90, 90, 0);

        // Pitch 90 tips forward down and up towards +Z; yaw 90 then turns that up to +X.
        AssertClose(new Vector3(0, -1, 0), Rotations.Forward(q));
        AssertClose(new Vector3(1, 0, 0), Rotations.Up(q));
        AssertClose(new Vector3(1, 0, 0), Rotations.Forward(Rotations.FromEuler(0, 90, 0)));
    }

    [Fact]
    public void SetParent_KeepingWorldPose_LeavesWorldValuesAndChangesLocalOnes()
    {
        Transform parent = _t.Create("Spot").Transform;
        // The parent is given an offset, a turn and an uneven scale, so that each local value of
        // the car has to change.
        parent.SetPositionAndRotation(new Vector3(5, 0, -2), Rotations.FromEuler(0, 45, 0));
        parent.LocalScale = new Vector3(2, 0.5f, 4);
        Transform car = _t.Create("Car").Transform;
        car.SetPositionAndRotation(new Vector3(1, 1, 1), Rotations.FromEuler(0, 10, 0));

        car.SetParent(parent);

        AssertClose(new Vector3(1, 1, 1), car.Position);
        // Local scale is the car's world scale divided by the parent's on each axis: 1/2, 1/0.5
        // and 1/4.
        AssertClose(new Vector3(0.5f, 2f, 0.25f), car.LocalScale);
        Assert.True(Rotations.AngleBetween(Rotations.FromEuler(0, 10, 0), car.Rotation) < 0.01f);
        // World yaw 10 less the parent's yaw 45 gives −35.
        Assert.True(Rotations.AngleBetween(Rotations.FromEuler(0, -35, 0), car.LocalRotation) < 0.01f);
        Assert.Same(parent, car.Parent);

        // Going back to no parent must undo the division, or the scale would drift with each
        // reparenting.
        car.SetParent(null);
        AssertClose(new Vector3(1, 1, 1), car.Position);
        AssertClose(Vector3.One, car.LocalScale);
    }

    [Fact]
    public void SetParent_WithoutKeepingWorldPose_KeepsLocalValues()
    {
        Transform parent = _t.Create("Spot").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        Transform car = _t.Create("Car").Transform;
        car.LocalPosition = new Vector3(1, 0, 0);

        car.SetParent(parent, keepWorldPose: false);

        AssertClose(new Vector3(1, 0, 0), car.LocalPosition);
        // The local offset of 1 is now measured from the parent at 5, so the car moves to 6.
        AssertClose(new Vector3(6, 0, 0), car.Position);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        SceneObject car = _t.Create("Car");
        SceneObject wheel = _t.Create("Wheel", car);

        // A parent below its own child would close a loop, and walks up to the root would not end.
        // The message has to name the offending path.
        var ex = Assert.Throws<InvalidOperationException>(() => car.Transform.SetParent(wheel.Transform));
        Assert.Contains("Car/Wheel", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Children_KeepTheirOrder_AndAreFoundByNameAndPath()
    {
        SceneObject canvas = _t.Create("Canvas");
        SceneObject top = _t.Create("TopBar", canvas);
        SceneObject bottom = _t.Create("BottomBar", canvas);
        SceneObject undo = _t.Create("UndoButton", bottom);
        SceneObject skip = _t.Create("SkipButton", bottom);

        Assert.Equal([top.Transform, bottom.Transform], canvas.Transform.Children);
        Assert.Same(skip.Transform, bottom.Transform.GetChild(1));
        Assert.Same(bottom.Transform, canvas.Transform.Find("BottomBar"));
        Assert.Same(undo.Transform, canvas.Transform.Find("BottomBar/UndoButton"));
        // A bare name matches direct children only; a grandchild needs the full path from the
        // starting transform.
        Assert.Null(canvas.Transform.Find("UndoButton"));
        Assert.Null(canvas.Transform.Find("BottomBar/Missing"));
        Assert.Same(canvas.Transform, undo.Transform.Root);
        Assert.True(undo.Transform.IsChildOf(canvas.Transform));

        // A reparented child leaves its old list and joins the new one at the end, after undo and
        // skip.
        top.Transform.SetParent(bottom.Transform);
        Assert.Equal([bottom.Transform], canvas.Transform.Children);
        Assert.Equal([undo.Transform, skip.Transform, top.Transform], bottom.Transform.Children);
    }

    [Fact]
    public void Find_SkipsDestroyedChildren()
    {
        SceneObject bar = _t.Create("Bar");
        SceneObject first = _t.Create("Button", bar);
        SceneObject second = _t.Create("Button", bar);

        SceneObject.Destroy(first);

        // Looked up before the step, so the first button's removal is not yet committed and the
        // search has to pass over it to the namesake behind it.
        Assert.Same(second.Transform, bar.Transform.Find("Button"));
        _t.Step();
        Assert.Equal([second.Transform], bar.Transform.Children);
    }

    /// <summary>
    /// Shortest way round the circle between two angles in degrees. The inner remainder can be
    /// negative, hence the added 360: for 0 and 359.5 it gives −359.5, then 0.5, and the smaller of
    /// 0.5 and 359.5 is 0.5.
    /// </summary>
    private static float AngleDistance(float a, float b)
    {
        float d = MathF.Abs(((a - b) % 360f + 360f) % 360f);
        return MathF.Min(d, 360f - d);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}");
}
