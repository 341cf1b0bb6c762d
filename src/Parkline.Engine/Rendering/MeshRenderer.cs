using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose; painted parts take <see cref="Material"/>'s colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material of the painted parts.</summary>
    public Material Material { get; set; } = new("Default", Mathematics.Color.White);

    /// <summary>Draw a soft shadow blob under the mesh.</summary>
    public bool CastsShadow { get; set; }
}
