using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>Shorthands for the primitives the game's models are composed of: centre and size in the model's own units.</summary>
internal static class Parts
{
    private static readonly Quaternion AxisAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion AxisAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A box; a painted one takes the renderer's material colour.</summary>
    public static MeshPart Box(Vector3 center, Vector3 size, Color color, bool painted = false) =>
        new(MeshShape.Cube, center, size, color, painted);

    /// <summary>An upright cylinder of a diameter and a height.</summary>
    public static MeshPart Cylinder(Vector3 center, float diameter, float height, Color color) =>
        new(MeshShape.Cylinder, center, new Vector3(diameter, height, diameter), color);

    /// <summary>A wheel: a cylinder lying across the model, its axle along x.</summary>
    public static MeshPart Wheel(Vector3 center, float diameter, float width, Color color) =>
        new(MeshShape.Cylinder, center, new Vector3(diameter, width, diameter), color) { Rotation = AxisAlongX };

    /// <summary>A disc standing up and facing along z, like a coin on its edge.</summary>
    public static MeshPart Disc(Vector3 center, float diameter, float thickness, Color color) =>
        new(MeshShape.Cylinder, center, new Vector3(diameter, thickness, diameter), color) { Rotation = AxisAlongZ };

    public static MeshPart Ball(Vector3 center, float diameter, Color color) =>
        new(MeshShape.Sphere, center, new Vector3(diameter), color);

    /// <summary>An upright cone.</summary>
    public static MeshPart Cone(Vector3 center, float diameter, float height, Color color) =>
        new(MeshShape.Cone, center, new Vector3(diameter, height, diameter), color);

    /// <summary>
    /// A flat rectangle lying on the ground at a small height, facing up. A plane has no thickness; its height
    /// scale stays 1 so that the renderer's normals keep their length.
    /// </summary>
    public static MeshPart Flat(Vector3 center, float width, float depth, Color color) =>
        new(MeshShape.Plane, center, new Vector3(width, 1f, depth), color);
}
