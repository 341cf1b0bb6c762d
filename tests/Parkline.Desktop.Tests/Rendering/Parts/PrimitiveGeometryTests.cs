/*
 * Checks the unit shapes that parts are built from, and the matrix that places a part in the
 * world. PrimitiveGeometry.Of gives a plain triangle list, three positions to a triangle, with a
 * normal and a texture coordinate at the same index as each position. The shape tests run over the
 * whole MeshShape enum, so a value added there is tested too.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Tests.Rendering.Parts;

public class PrimitiveGeometryTests
{
    public static TheoryData<MeshShape> Shapes => new(Enum.GetValues<MeshShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_WindsCounterClockwise_SeenFromOutside(MeshShape shape)
    {
        PrimitiveGeometry g = PrimitiveGeometry.Of(shape);

        // Without the length check an empty shape would pass, as the loop would have nothing to
        // look at.
        Assert.True(g.Positions.Length > 0 && g.Positions.Length % 3 == 0);
        for (int i = 0; i < g.Positions.Length; i += 3)
        {
            Vector3 a = g.Positions[i];
            Vector3 face = Vector3.Cross(g.Positions[i + 1] - a, g.Positions[i + 2] - a);
            Vector3 centre = (a + g.Positions[i + 1] + g.Positions[i + 2]) / 3f;

            // Every shape is convex round its origin (the plane faces up), so outside is away from it.
            Vector3 outward = shape == MeshShape.Plane ? Vector3.UnitY : centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
            // Corner normals on a round shape may differ from the flat face's, so only their
            // general direction is compared.
            Assert.True(Vector3.Dot(face, g.Normals[i] + g.Normals[i + 1] + g.Normals[i + 2]) > 0f, $"{shape}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_IsUnitSized_CentredOnTheOrigin_WithUnitNormals(MeshShape shape)
    {
        PrimitiveGeometry g = PrimitiveGeometry.Of(shape);
        Vector3 min = g.Positions.Aggregate(Vector3.Min);
        Vector3 max = g.Positions.Aggregate(Vector3.Max);

        // The plane has no thickness; the other shapes reach half a unit both ways on each axis,
        // so a round one needs vertices at the ends of its X and Z axes.
        float height = shape == MeshShape.Plane ? 0f : 1f;
        AssertClose(new Vector3(-0.5f, -height / 2f, -0.5f), min);
        AssertClose(new Vector3(0.5f, height / 2f, 0.5f), max);
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.Equal(g.Positions.Length, g.TexCoords.Length);
    }

    [Fact]
    public void PartToWorld_SizesTurnsAndPlacesThePart_ThenAppliesTheObjectsPose()
    {
        var part = new MeshPart(MeshShape.Cube, new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 1f), Parkline.Engine.Mathematics.Color.White)
        {
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
        };
        Matrix4x4 objectToWorld = Matrix4x4.CreateTranslation(0f, 0f, 5f);

        // The result depends on sizing before turning: the other way round, the corner would turn
        // to z = −0.5, the X size of 2 would no longer stretch it, and it would end at z = 4.5.
        Vector3 corner = Vector3.Transform(new Vector3(0.5f, 0f, 0f), LitParts.PartToWorld(part, objectToWorld));

        // +X half-length 1 turned a quarter round Y points to −Z, then moved by the part's centre and the object.
        AssertClose(new Vector3(1f, 0f, 4f), corner);
    }

    /// <summary>
    /// Allows for rounding, as cosines and quaternion turns seldom give exact values.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
