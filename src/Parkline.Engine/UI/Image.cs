using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>An image widget: a sprite (or a plain rounded panel when null), a colour, and a fill amount kept within 0–1.</summary>
public sealed class Image : Behaviour
{
    private float _fillAmount = 1f;

    /// <summary>The picture, or null for a plain panel.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How the fill amount cuts the image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The filled fraction, clamped to 0–1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units for a plain panel.</summary>
    public float CornerRadius { get; set; }
}
