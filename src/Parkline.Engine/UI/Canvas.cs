using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// The root of a screen-space UI: a reference resolution (portrait 720 × 1280 by default) with its
/// origin at the centre and y up, scaled uniformly to fit the window and centred (letterboxed).
/// Elements below it are placed by their transforms' positions in canvas units.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(720, 1280);

    /// <summary>Canvases draw in ascending order; hit tests go from the highest down.</summary>
    public int SortOrder { get; set; }

    /// <summary>Canvas units to pixels for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen) => MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);

    /// <summary>The window pixel (origin top-left, y down) of a canvas point (origin centre, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2((screen.X * 0.5f) + (canvasPoint.X * s), (screen.Y * 0.5f) - (canvasPoint.Y * s));
    }

    /// <summary>The canvas point of a window pixel.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel, Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Vector2((pixel.X - (screen.X * 0.5f)) / s, ((screen.Y * 0.5f) - pixel.Y) / s);
    }

    /// <summary>The canvas-space centre of an element's object.</summary>
    public Vector2 CanvasPointOf(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Vector3 local = Transform.InverseTransformPoint(element.Position);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The scale of an element relative to the canvas (x, y).</summary>
    public Vector2 CanvasScaleOf(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Vector3 own = Transform.LossyScale;
        Vector3 e = element.LossyScale;
        return new Vector2(own.X == 0 ? e.X : e.X / own.X, own.Y == 0 ? e.Y : e.Y / own.Y);
    }
}
