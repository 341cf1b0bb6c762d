using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.UI;

/// <summary>A text widget.</summary>
public sealed class Text : Behaviour
{
    /// <summary>The text shown.</summary>
    public string Content { get; set; } = string.Empty;

    /// <summary>The text colour (its alpha fades the text).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Alignment within the element's rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draw a soft dark outline behind the glyphs (for text over the board).</summary>
    public bool Outline { get; set; }
}
