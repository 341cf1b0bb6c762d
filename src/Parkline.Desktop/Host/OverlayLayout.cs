using System.Numerics;

namespace Parkline.Desktop.Host;

/// <summary>
/// Where the host's card and toasts sit, in the units of the game's 720 × 1280 canvas (origin at
/// the centre, y up), scaled and centred in the window like the canvas.
/// </summary>
internal static class OverlayLayout
{
    public static Vector2 Reference { get; } = new(720, 1280);

    public static Vector2 CardSize { get; } = new(560, 400);

    public static Vector2 SkipCenter { get; } = new(0, -110);

    public static Vector2 SkipSize { get; } = new(220, 76);

    public static float ToastY => -420;

    public static float Scale(Vector2 screen) => MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y);

    public static Vector2 ToScreen(Vector2 point, Vector2 screen)
    {
        float s = Scale(screen);
        return new Vector2((screen.X * 0.5f) + (point.X * s), (screen.Y * 0.5f) - (point.Y * s));
    }

    public static Vector2 FromScreen(Vector2 pixel, Vector2 screen)
    {
        float s = Scale(screen);
        return new Vector2((pixel.X - (screen.X * 0.5f)) / s, ((screen.Y * 0.5f) - pixel.Y) / s);
    }

    public static bool InSkipButton(Vector2 point)
    {
        Vector2 d = Vector2.Abs(point - SkipCenter);
        return d.X <= SkipSize.X * 0.5f && d.Y <= SkipSize.Y * 0.5f;
    }
}
