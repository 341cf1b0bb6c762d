/*
 * Checks which layers may collide, both in the stored matrix and in what bodies do because of it.
 * Two tests drop or place boxes in a scene, step it for 60 frames and read positions and recorded
 * events; the others only set and read the matrix. A layer's row is an int mask in which bit n
 * stands for layer n, and a pair is held in both rows. Rays go by the mask passed to the query,
 * not by this matrix.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class LayerMatrixTests : IDisposable
{
    private const int Cars = 8;
    private const int Ground = 9;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayersKeptApart_NeitherTouchNorTrigger(bool collide)
    {
        _scene.Physics.SetLayersCollide(Cars, Ground, collide);
        SceneObject ground = _scene.Ground(Ground);
        // The zone shares the ground's layer, so the one matrix entry decides both the solid
        // contact and the trigger event.
        SceneObject zone = _scene.StaticBox("zone", new Vector3(3f, 0.5f, 0f), trigger: true, layer: Ground);
        Rigidbody car = _scene.DynamicBox("car", new Vector3(0f, 1f, 0f), layer: Cars).GetComponent<Rigidbody>()!;
        Rigidbody other = _scene.DynamicBox("other", new Vector3(3f, 1.5f, 0f), layer: Cars).GetComponent<Rigidbody>()!;

        _scene.Step(60);

        if (collide)
        {
            Assert.Equal(0.5f, car.Position.Y, 0.03f);
            // The order follows from the heights: the car's underside starts 0.5 above the ground
            // and the other's 1.0 above it, so the car lands first.
            Assert.Equal(["hit car", "hit other"], PhysicsScene.Recorder(ground).Events);
            Assert.Equal(["enter other"], PhysicsScene.Recorder(zone).Events);
        }
        else
        {
            Assert.True(car.Position.Y < -3f, $"the car should fall through the ground, is at {car.Position}");
            Assert.True(other.Position.Y < -3f, $"the other car should fall through the ground, is at {other.Position}");
            Assert.Empty(PhysicsScene.Recorder(ground).Events);
            Assert.Empty(PhysicsScene.Recorder(zone).Events);
        }
    }

    [Fact]
    public void LayerThatCollidesWithNothing_PushesNothing_ButRaysStillHitIt()
    {
        int touchBox = _scene.Engine.Layers.Define("TouchBox");
        _scene.Physics.SetLayerCollisionMask(touchBox, 0);
        _scene.Ground();
        _scene.StaticBox("touch", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), layer: touchBox);
        // The car starts in the middle of the touch box, which spans y = 0 to 1. Any contact
        // response between them would push it out, so staying in place shows there is none.
        Rigidbody car = _scene.DynamicBox("car", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;

        _scene.Step(60);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), car.Position, new ToleranceComparer(0.02f));
        Assert.Equal(["hit ground"], PhysicsScene.Recorder(car.SceneObject).Events);
        var ray = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        Assert.True(_scene.Physics.Raycast(ray, float.PositiveInfinity, 1 << touchBox, out RaycastHit hit));
        Assert.Equal("touch", hit.Collider.Name);
        // The ray starts at y = 5 and meets the box's top at y = 1. The query mask holds just the
        // touch layer, which leaves out the car inside it.
        Assert.Equal(4f, hit.Distance, 0.001f);
    }

    [Fact]
    public void Matrix_IsSymmetric_AndAllLayersCollideAtFirst()
    {
        Assert.True(_scene.Physics.LayersCollide(3, 30));
        // As an int, -1 has all 32 bits set, so layer 7 collides with all layers.
        Assert.Equal(-1, _scene.Physics.GetLayerCollisionMask(7));

        _scene.Physics.SetLayersCollide(3, 30, false);
        Assert.False(_scene.Physics.LayersCollide(30, 3));
        Assert.True(_scene.Physics.LayersCollide(3, 3));

        _scene.Physics.SetLayerCollisionMask(5, (1 << 5) | (1 << 6));
        Assert.Equal((1 << 5) | (1 << 6), _scene.Physics.GetLayerCollisionMask(5));
        // Layer 0 was never set itself: replacing layer 5's mask also cleared bit 5 in layer 0's
        // row.
        Assert.False(_scene.Physics.LayersCollide(0, 5));
        Assert.True(_scene.Physics.LayersCollide(6, 5));
    }

    [Theory]
    [InlineData(3, 30)]
    [InlineData(30, 3)]
    [InlineData(0, 31)]
    [InlineData(7, 7)]
    public void PairSetEitherWay_HoldsBothWays_AndCanBeSetBack(int a, int b)
    {
        _scene.Physics.SetLayersCollide(a, b, false);
        Assert.False(_scene.Physics.LayersCollide(a, b));
        Assert.False(_scene.Physics.LayersCollide(b, a));
        // Just the partner's bit may be gone. For the pair 0 and 31, layer 0 keeps int.MaxValue,
        // since bit 31 is the sign bit, and layer 31 keeps -2.
        Assert.Equal(~0 & ~(1 << b), _scene.Physics.GetLayerCollisionMask(a));
        Assert.Equal(~0 & ~(1 << a), _scene.Physics.GetLayerCollisionMask(b));

        _scene.Physics.SetLayersCollide(b, a, true);
        Assert.True(_scene.Physics.LayersCollide(a, b));
        Assert.True(_scene.Physics.LayersCollide(b, a));
        Assert.Equal(-1, _scene.Physics.GetLayerCollisionMask(a));
        Assert.Equal(-1, _scene.Physics.GetLayerCollisionMask(b));
    }

    /// <summary>
    /// Valid layers are 0 to 31; one case breaks the lower bound with the first argument, the other
    /// the upper bound with the second.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Matrix_RefusesLayersOutsideTheRange(int a, int b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.SetLayersCollide(a, b, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.LayersCollide(a, b));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
