using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering.Parts;

/// <summary>
/// A mesh's parts as lit, world-space triangles on the CPU: each part a unit primitive (<see cref="PrimitiveGeometry"/>)
/// sized, turned and placed within the mesh, then posed by the object, each vertex lit by <see cref="Lighting"/>. The
/// mesh passes and the skins' pictures draw parts alike through it.
/// </summary>
internal static class LitParts
{
    /// <summary>Adds the world-space triangles of one part in <paramref name="color"/>, each vertex lit by <see cref="Lighting"/>.</summary>
    public static void AddLitPart(MeshPart part, EngineColor color, Matrix4x4 objectToWorld, List<Vector3> positions, List<Color> colors)
    {
        Matrix4x4 m = PartToWorld(part, objectToWorld);
        Matrix4x4 normals = NormalMatrix(m);
        PrimitiveGeometry geometry = PrimitiveGeometry.Of(part.Shape);
        for (int v = 0; v < geometry.Positions.Length; v++)
        {
            positions.Add(Vector3.Transform(geometry.Positions[v], m));
            colors.Add(Lit(color, geometry.Normals[v], normals));
        }
    }

    /// <summary>The matrix from a unit primitive to the world: sized, turned and placed within the mesh, then the object's pose.</summary>
    public static Matrix4x4 PartToWorld(MeshPart part, Matrix4x4 objectToWorld) =>
        Matrix4x4.CreateScale(part.Size)
        * Matrix4x4.CreateFromQuaternion(part.Rotation)
        * Matrix4x4.CreateTranslation(part.Center)
        * objectToWorld;

    /// <summary>Normals follow the inverse transpose, so they stay square to surfaces under uneven scales.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;

    /// <summary>The colour of a vertex of <paramref name="color"/> with this <paramref name="normal"/>, turned by <paramref name="normals"/>, as <see cref="Lighting"/> lights it.</summary>
    public static Color Lit(EngineColor color, Vector3 normal, Matrix4x4 normals)
    {
        Vector3 n = Vector3.TransformNormal(normal, normals);
        float length = n.Length();
        return RaylibColors.ToRaylib(Lighting.Shade(color, length > 1e-8f ? n / length : Vector3.UnitY));
    }
}
