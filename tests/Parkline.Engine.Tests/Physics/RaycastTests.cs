/*
 * Casts rays into small scenes of boxes and checks which collider answers, at what distance, and
 * that the answer follows changes made since the last physics step. The tests build their boxes
 * through PhysicsScene, and many read the result through Cast, which turns a hit along +Z into a
 * name and a rounded distance. Boxes are one unit wide unless a size is given, so the expected
 * distance is usually the centre's distance less 0.5. PushCrate plays one pushing scene with or
 * without rays, to show that queries leave the simulation alone.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Layers start at 1, which keeps the default layer 0 out of All.
    /// </summary>
    private const int Near = 1;
    private const int Middle = 2;
    private const int Far = 3;
    private const int All = (1 << Near) | (1 << Middle) | (1 << Far);

    /// <summary>
    /// The direction is two units long, so the expected distances hold only if a hit is measured in
    /// world units and not in multiples of the direction.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0f, 0f, 2f));

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no boxes carry over from one
    /// to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Make(string name, Vector3 size, bool kinematic)
    {
        if (kinematic)
        {
            _scene.KinematicBox(name, Vector3.Zero, size);
        }
        else
        {
            _scene.StaticBox(name, Vector3.Zero, size);
        }
    }

    [Fact]
    public void Ray_HitsTheNearestEnabledColliderOnTheMask()
    {
        SceneObject near = _scene.StaticBox("near", new Vector3(0f, 0f, 5f), layer: Near);
        _scene.DynamicBox("middle", new Vector3(0f, 0f, 10f), gravity: false, layer: Middle);
        // A trigger, yet the ray is expected to report it like a solid box.
        _scene.StaticBox("far", new Vector3(0f, 0f, 15f), trigger: true, layer: Far);

        Assert.Equal(("near", 4.5f), Cast(All));
        Assert.Equal(("middle", 9.5f), Cast(All & ~(1 << Near)));
        Assert.Equal(("far", 14.5f), Cast(1 << Far));

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(("middle", 9.5f), Cast(All));

        // All three boxes sit on layers 1 to 3, so a mask of layer 0 alone must miss.
        Assert.False(_scene.Physics.Raycast(AlongZ, float.PositiveInfinity, 1 << 0, out _));
    }

    // Two faces at the same distance: which the tree meets first follows its layout, which follows the order
    // bodies woke in; the answer must not.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void FacesAtTheSameDistance_GiveTheColliderMadeFirst(bool firstIsWider, bool firstIsKinematic, bool secondIsKinematic)
    {
        var wide = new Vector3(4f, 1f, 4f);
        var narrow = new Vector3(1f, 1f, 1f);
        Make("first", firstIsWider ? wide : narrow, firstIsKinematic);
        Make("second", firstIsWider ? narrow : wide, secondIsKinematic);
        // A third top face at y = 0.5, so three colliders tie at 5 - 0.5 = 4.5.
        Make("third", new Vector3(2f, 1f, 2f), kinematic: false);
        _scene.Step();

        // Off centre, but within the narrow box's half-width of 0.5, so the ray meets all three
        // boxes in every case.
        var down = new Ray(new Vector3(0.1f, 5f, 0.2f), -Vector3.UnitY);
        Assert.True(_scene.Physics.Raycast(down, float.PositiveInfinity, ~0, out RaycastHit hit));

        Assert.Equal(("first", 4.5f), (hit.Collider.Name, hit.Distance));
    }

    [Fact]
    public void Ray_ReportsThePointAndNormal_AndStopsAtItsDistance()
    {
        // Two deep around z = 10, so the near face is at z = 9; the limits of 8.9 and 9.1 below
        // fall just either side of it.
        _scene.StaticBox("wall", new Vector3(1f, 2f, 10f), new Vector3(4f, 4f, 2f));
        var ray = new Ray(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 3f));

        Assert.True(_scene.Physics.Raycast(ray, float.PositiveInfinity, ~0, out RaycastHit hit));
        Assert.Equal(9f, hit.Distance, 0.001f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 9f), hit.Point) < 1e-3f, $"hit at {hit.Point}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");

        Assert.False(_scene.Physics.Raycast(ray, 8.9f, ~0, out _));
        Assert.True(_scene.Physics.Raycast(ray, 9.1f, ~0, out _));
    }

    [Fact]
    public void Ray_SeesBodiesWhereTheGameJustPutThem_WithoutAStep()
    {
        SceneObject block = _scene.StaticBox("block", new Vector3(0f, 0f, 5f));
        SceneObject car = _scene.DynamicBox("car", new Vector3(5f, 0f, 0f), gravity: false);
        SceneObject kart = _scene.KinematicBox("kart", new Vector3(-5f, 0f, 0f));
        // Puts the three bodies through a step first, so the moves below are changes the ray must
        // notice without another one.
        _scene.Step();

        block.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.Equal(("block", 19.5f), Cast(~0));

        // Moved through the body, where the block and the kart move through their transforms. Each
        // new place is nearer than the last, so a stale position would give the wrong name.
        car.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0f, 12f);
        Assert.Equal(("car", 11.5f), Cast(~0));

        kart.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.Equal(("kart", 7.5f), Cast(~0));

        SceneObject fresh = new("fresh", _scene.Engine);
        fresh.Transform.Position = new Vector3(0f, 0f, 3f);
        fresh.AddComponent<BoxCollider>();
        Assert.Equal(("fresh", 2.5f), Cast(~0));
    }

    [Fact]
    public void RayCastsBetweenSteps_DoNotChangeHowAKinematicBodyPushes()
    {
        using var quiet = new PhysicsScene();
        Vector3 pushedQuietly = PushCrate(quiet, castRays: false);
        Vector3 pushedWhileCasting = PushCrate(_scene, castRays: true);

        // Without this, two crates that never moved would also compare equal. The pusher ends at x
        // = 0.3 with its face at 0.8, which should leave the crate's centre near 1.3.
        Assert.True(pushedQuietly.X > 1f, $"the crate was pushed only to {pushedQuietly}");
        Assert.Equal(pushedQuietly, pushedWhileCasting);
    }

    [Fact]
    public void Ray_FollowsTheColliderCentreSizeAndScale()
    {
        SceneObject obj = _scene.StaticBox("box", new Vector3(0f, 0f, 10f));
        BoxCollider box = obj.GetComponent<BoxCollider>()!;

        // The changes add up: centre 10 - 1 = 9 gives a face at 8.5; depth 3 gives 9 - 1.5 = 7.5;
        // scale 2 doubles both offset and depth, 10 - 2 - 3 = 5.
        box.Center = new Vector3(0f, 0f, -1f);
        Assert.Equal(("box", 8.5f), Cast(~0));

        box.Size = new Vector3(1f, 1f, 3f);
        Assert.Equal(("box", 7.5f), Cast(~0));

        obj.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        Assert.Equal(("box", 5f), Cast(~0));
    }

    [Fact]
    public void Ray_IsRefusedWithoutADirectionOrWithANegativeDistance()
    {
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would not
        // pass here.
        Assert.Throws<ArgumentException>(() => _scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), 1f, ~0, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.Raycast(AlongZ, -1f, ~0, out _));
    }

    [Fact]
    public void StaticQuery_UsesTheEngineOfTheCurrentThread()
    {
        _scene.StaticBox("near", new Vector3(0f, 0f, 5f));
        using EngineScope scope = _scene.Engine.Enter();

        Assert.True(PhysicsQueries.Raycast(AlongZ, float.PositiveInfinity, ~0, out RaycastHit hit));
        Assert.Equal("near", hit.Collider.Name);
    }

    private static Vector3 PushCrate(PhysicsScene scene, bool castRays)
    {
        scene.Ground();
        SceneObject pusher = scene.KinematicBox("pusher", new Vector3(-1.2f, 0.5f, 0f));
        Rigidbody crate = scene.DynamicBox("crate", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;
        // Lets the crate settle on the ground before the push; a gap of 0.2 still parts it from
        // the pusher.
        scene.Step(30);

        var ray = new Ray(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX);
        for (int frame = 1; frame <= 30; frame++)
        {
            pusher.Transform.Position = new Vector3(-1.2f + (frame * 0.05f), 0.5f, 0f);
            if (castRays)
            {
                // Cast after the move and before the step, so the query must already see the
                // pusher's new place: its rear face is 3.35 away at frame 1 and 4.8 at frame 30.
                Assert.True(scene.Physics.Raycast(ray, float.PositiveInfinity, ~0, out RaycastHit hit));
                Assert.Equal("pusher", hit.Collider.Name);
                Assert.Equal(5f - 1.2f + (frame * 0.05f) - 0.5f, hit.Distance, 0.001f);
            }

            scene.Step();
        }

        return crate.Position;
    }

    private (string Name, float Distance) Cast(int mask)
    {
        // A miss fails the test here, so tests that expect one call Raycast themselves. Rounding
        // to three decimals lets callers compare the tuple exactly.
        Assert.True(_scene.Physics.Raycast(AlongZ, float.PositiveInfinity, mask, out RaycastHit hit), "the ray hits nothing");
        return (hit.Collider.Name, MathF.Round(hit.Distance, 3));
    }
}
