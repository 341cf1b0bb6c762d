using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>How a surface is painted: a colour and, optionally, a named texture.</summary>
public sealed class Material(string name, Color color)
{
    /// <summary>The material's name.</summary>
    public string Name { get; set; } = name;

    /// <summary>The base colour (alpha below 1 draws translucent).</summary>
    public Color Color { get; set; } = color;

    /// <summary>A texture name the renderer knows, or null for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>A new material with the same values.</summary>
    public Material Clone() => new(Name, Color) { Texture = Texture };
}
