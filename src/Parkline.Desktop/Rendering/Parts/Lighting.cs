using System.Numerics;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering.Parts;

/// <summary>
/// The board's light: one soft key light from above, a little from the viewer's side, and a sky/ground
/// ambient, worked out per vertex. Faces that look the same way get the same colour, so a flat top is
/// exactly <see cref="Shade"/> of its paint (the smoke test counts on it).
/// </summary>
internal static class Lighting
{
    /// <summary>Unit vector from a surface towards the key light.</summary>
    public static Vector3 TowardsKey { get; } = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));

    public const float Key = 0.55f;
    public const float SkyAmbient = 0.52f;
    public const float GroundAmbient = 0.30f;

    /// <summary>The light falling on a surface with this unit normal.</summary>
    public static float Intensity(Vector3 normal)
    {
        float diffuse = MathF.Max(Vector3.Dot(normal, TowardsKey), 0f);
        float hemisphere = GroundAmbient + ((SkyAmbient - GroundAmbient) * ((normal.Y * 0.5f) + 0.5f));
        return hemisphere + (Key * diffuse);
    }

    /// <summary>A colour as it looks on a surface with this unit normal (alpha unchanged).</summary>
    public static EngineColor Shade(EngineColor c, Vector3 normal)
    {
        float light = Intensity(normal);
        return new EngineColor(MathF.Min(c.R * light, 1f), MathF.Min(c.G * light, 1f), MathF.Min(c.B * light, 1f), c.A);
    }
}
