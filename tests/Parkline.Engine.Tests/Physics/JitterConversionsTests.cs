/*
 * Checks that vectors and rotations keep their meaning between System.Numerics and Jitter, by
 * converting them there and back and by rotating one vector in both libraries.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class JitterConversionsTests
{
    [Fact]
    public void Vectors_CrossComponentByComponent_BothWays()
    {
        // Three different values that floats hold exactly, so a swapped component or a lost sign
        // fails the exact comparisons below.
        var v = new Vector3(1.5f, -2.25f, 3.125f);

        JVector j = JitterConversions.ToJitter(v);

        Assert.Equal((1.5f, -2.25f, 3.125f), (j.X, j.Y, j.Z));
        Assert.Equal(v, JitterConversions.ToNumerics(j));
    }

    [Theory]
    [InlineData(0.3f, 0.2f, 0.1f)]
    [InlineData(-2.5f, 1.2f, 3f)]
    [InlineData(3.1f, -1.5f, 0f)]
    public void Rotations_TurnAVectorTheSameWayInBothLibraries(float yaw, float pitch, float roll)
    {
        Quaternion q = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        var v = new Vector3(1f, 2f, 3f);

        JQuaternion j = JitterConversions.ToJitter(q);
        Vector3 byNumerics = Vector3.Transform(v, q);
        Vector3 byJitter = JitterConversions.ToNumerics(JVector.Transform(JitterConversions.ToJitter(v), j));
        // The matrix route is checked as well, because a transposed rotation matrix would turn the
        // vector the opposite way.
        Vector3 byJitterMatrix = JitterConversions.ToNumerics(JVector.Transform(JitterConversions.ToJitter(v), JMatrix.CreateFromQuaternion(j)));

        Assert.True(Vector3.Distance(byNumerics, byJitter) < 1e-5f, $"{byNumerics} vs {byJitter}");
        Assert.True(Vector3.Distance(byNumerics, byJitterMatrix) < 1e-5f, $"{byNumerics} vs {byJitterMatrix}");
        Assert.Equal(q, JitterConversions.ToNumerics(j));
    }
}
