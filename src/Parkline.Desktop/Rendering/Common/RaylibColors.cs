using EngineColor = Parkline.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Parkline.Desktop.Rendering.Common;

/// <summary>Colour conversions between the engine (0–1 floats) and raylib (bytes).</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its red, green and blue scaled (a pressed button is darker) and its alpha scaled.</summary>
    public static RlColor ToRaylib(EngineColor c, float brightness, float opacity) =>
        new(Byte(c.R * brightness), Byte(c.G * brightness), Byte(c.B * brightness), Byte(c.A * opacity));

    public static RlColor WithAlpha(RlColor c, float alpha) => new(c.R, c.G, c.B, Byte(alpha));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
