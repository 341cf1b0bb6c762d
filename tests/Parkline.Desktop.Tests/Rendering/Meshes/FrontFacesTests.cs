/*
 * Checks that FrontFaces.CouldFace, asked with one eye position and a margin, keeps each triangle
 * that an eye moved by up to that margin sees from the front. One test guards against dropping too
 * much, the next against keeping too much, and the last covers a triangle with no facing at all.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Meshes;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Tests.Rendering.Meshes;

public class FrontFacesTests
{
    /// <summary>
    /// The farthest the eye may move from where the choice was made; the moves below are about 0.47
    /// to 0.5 long.
    /// </summary>
    private const float Margin = 0.5f;

    // An eye the board was filled for, and where it moved to (within the margin or just at it).
    public static TheoryData<MeshShape, Vector3, Vector3> Moves => new()
    {
        { MeshShape.Cube, new(0, 12, 8), new(0.3f, -0.3f, 0.2f) },
        { MeshShape.Sphere, new(0, 12, 8), new(-0.5f, 0, 0) },
        { MeshShape.Cylinder, new(2, 1.5f, 0.5f), new(0, -0.49f, 0) },
        { MeshShape.Cone, new(0.4f, 0.9f, 0), new(0, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Everything_TheMovedEyeSeesFromTheFront_IsKept(MeshShape shape, Vector3 eye, Vector3 move)
    {
        Vector3[] p = PrimitiveGeometry.Of(shape).Positions;
        Vector3 moved = eye + move;
        for (int i = 0; i < p.Length; i += 3)
        {
            // The check goes one way: a kept triangle that is not seen passes, a seen one left out
            // fails.
            bool seen = Vector3.Dot(Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]), moved - p[i]) > 0f;
            Assert.True(!seen || FrontFaces.CouldFace(p[i], p[i + 1], p[i + 2], eye, Margin), $"{shape}: triangle {i / 3} is seen from {moved} but left out");
        }
    }

    [Fact]
    public void ABoxSeenFromAbove_LosesItsUnderside_AndTheFacesAway()
    {
        Vector3[] p = PrimitiveGeometry.Of(MeshShape.Cube).Positions;
        var eye = new Vector3(0, 12, 8);

        // The eye at x = 0 is 0.5 behind the planes of both side faces, so a move by the whole
        // margin only brings it edge on, and they are not kept.
        int kept = 0;
        for (int i = 0; i < p.Length; i += 3)
        {
            kept += FrontFaces.CouldFace(p[i], p[i + 1], p[i + 2], eye, Margin) ? 1 : 0;
        }

        // Top and the face towards +Z, two triangles each.
        Assert.Equal(4, kept);
    }

    [Fact]
    public void ADegenerateTriangle_IsKept()
    {
        // Three points on a line have a zero cross product, so no side can be ruled out.
        Assert.True(FrontFaces.CouldFace(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, new Vector3(0, -5, 0), Margin));
    }
}
