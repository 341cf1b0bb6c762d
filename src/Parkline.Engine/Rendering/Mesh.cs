using System.Numerics;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>A mesh composed of primitive parts.</summary>
public sealed class Mesh(string name, IReadOnlyList<MeshPart> parts)
{
    /// <summary>The mesh's name.</summary>
    public string Name { get; } = name;

    /// <summary>The parts, drawn in order.</summary>
    public IReadOnlyList<MeshPart> Parts { get; } = parts;

    /// <summary>A mesh of one painted primitive of the given size, centred on the origin.</summary>
    public static Mesh Primitive(MeshShape shape, Vector3 size) =>
        new(shape.ToString(), [new MeshPart(shape, Vector3.Zero, size, Color.White, Painted: true)]);
}
