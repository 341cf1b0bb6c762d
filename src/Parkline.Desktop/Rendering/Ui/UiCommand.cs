using Parkline.Engine.UI;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>What a drawing command of the UI draws.</summary>
internal enum UiCommandKind
{
    /// <summary>A rounded rectangle (radius 0: square corners).</summary>
    Panel,

    /// <summary>A picture stretched over the box.</summary>
    Picture,

    /// <summary>Text wrapped in the box.</summary>
    Text,
}

/// <summary>
/// One thing the UI draws this frame, in window pixels, with everything its look depends on, so two
/// frames whose commands are the same draw the same pixels. Compared field by field (the raylib structs
/// it holds have no equality of their own that would not box).
/// </summary>
internal readonly struct UiCommand
{
    public UiCommandKind Kind { get; init; }

    public Rectangle Box { get; init; }

    public Color Color { get; init; }

    public float Radius { get; init; }

    public FillMethod Fill { get; init; }

    public float Amount { get; init; }

    public Texture2D Texture { get; init; }

    public string? Text { get; init; }

    public float Size { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Outline { get; init; }

    public bool Same(in UiCommand other) =>
        Kind == other.Kind
        && Box.X == other.Box.X && Box.Y == other.Box.Y && Box.Width == other.Box.Width && Box.Height == other.Box.Height
        && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A
        && Radius == other.Radius
        && Fill == other.Fill
        && Amount == other.Amount
        && Texture.Id == other.Texture.Id && Texture.Width == other.Texture.Width && Texture.Height == other.Texture.Height
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Size == other.Size
        && Alignment == other.Alignment
        && Outline == other.Outline;
}
