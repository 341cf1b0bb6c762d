using System.Numerics;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>
/// How a canvas element lands in the window: a uniform scale about the window point of the canvas
/// origin, shrunk about a pressed button's centre for everything on that button, and dimmed there.
/// Maps canvas points (y up) to window pixels (y down).
/// </summary>
internal readonly record struct UiPlacement(float Scale, Vector2 Offset, float Brightness)
{
    /// <summary>How much a held button shrinks.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>How much darker a held button is.</summary>
    public const float PressedBrightness = 0.82f;

    /// <summary>The placement for a canvas of <paramref name="canvasScale"/> pixels per unit centred on <paramref name="screenCentre"/>.</summary>
    public static UiPlacement ForCanvas(float canvasScale, Vector2 screenCentre) => new(canvasScale, screenCentre, 1f);

    public Vector2 ToScreen(Vector2 canvasPoint) => Offset + new Vector2(canvasPoint.X * Scale, -canvasPoint.Y * Scale);

    /// <summary>This placement with everything shrunk about <paramref name="canvasPivot"/> and darkened, as for a held button.</summary>
    public UiPlacement Pressed(Vector2 canvasPivot)
    {
        Vector2 pivot = ToScreen(canvasPivot);
        return new UiPlacement(Scale * PressedScale, pivot + ((Offset - pivot) * PressedScale), Brightness * PressedBrightness);
    }
}
