using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>Draws a sprite in its object's local X-Y plane, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>The sprite to draw, or null for nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;
}
