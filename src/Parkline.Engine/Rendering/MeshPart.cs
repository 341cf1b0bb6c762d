using System.Numerics;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// One primitive of a composed mesh, placed in the mesh's local space. A painted part takes the
/// renderer's material colour (a car's body paint); an unpainted part keeps its own colour.
/// </summary>
public sealed record MeshPart(MeshShape Shape, Vector3 Center, Vector3 Size, Color Color, bool Painted = false)
{
    /// <summary>The part's rotation within the mesh.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
