namespace Parkline.Engine.UI;

/// <summary>Horizontal alignment of text within its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Flush left.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Flush right.</summary>
    Right,
}
