using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>The size of a UI element in canvas units; its centre is its transform's position.</summary>
public sealed class RectTransform : Component
{
    /// <summary>The element's width and height at scale 1.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The canvas the element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle in canvas space (centre and scaled size), or null when it is not under a canvas.</summary>
    public (Vector2 Center, Vector2 Size)? CanvasRect()
    {
        Canvas? canvas = Canvas;
        if (canvas is null)
        {
            return null;
        }

        Vector2 scale = canvas.CanvasScaleOf(Transform);
        return (canvas.CanvasPointOf(Transform), new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)));
    }

    /// <summary>True when a canvas point lies in the element's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (CanvasRect() is not var (center, size))
        {
            return false;
        }

        Vector2 d = Vector2.Abs(canvasPoint - center);
        return d.X <= size.X * 0.5f && d.Y <= size.Y * 0.5f;
    }
}
