using System.Numerics;

namespace Parkline.Desktop.Rendering.Sprites;

/// <summary>
/// Where the particles of a burst are: each flies out along its own direction (spread over the upper
/// half of a sphere, tilted up), slows under gravity, shrinks a little and fades out over the burst's
/// duration. The directions come from the burst's seed, so a burst looks the same every time it is drawn.
/// </summary>
internal static class ParticleMotion
{
    public const float Gravity = 5f;

    /// <param name="seed">Fixed for one burst.</param>
    /// <param name="index">The particle, 0 to count − 1.</param>
    /// <param name="count">Particles in the burst.</param>
    /// <param name="age">Seconds since the burst started.</param>
    /// <param name="duration">The burst's length in seconds.</param>
    /// <param name="speed">Start speed in units per second.</param>
    public static (Vector3 Offset, float Opacity, float Size) Sample(int seed, int index, int count, float age, float duration, float speed)
    {
        if (duration <= 0f || age < 0f || age >= duration || count <= 0)
        {
            return (Vector3.Zero, 0f, 0f);
        }

        uint h = Hash((uint)seed, (uint)index);
        float jitter = Unit(h);
        float jitter2 = Unit(Hash(h, 0x9E3779B9u));

        // A golden-angle spiral keeps the directions even; the jitter keeps them from looking regular.
        float turn = (index * 2.39996323f) + (jitter * 0.6f);
        float rise = 0.35f + (0.6f * ((index + 0.5f + (jitter2 * 0.5f)) / count % 1f));
        float flat = MathF.Sqrt(MathF.Max(0f, 1f - (rise * rise)));
        var direction = new Vector3(MathF.Cos(turn) * flat, rise, MathF.Sin(turn) * flat);
        float v = speed * (0.65f + (0.5f * jitter));

        Vector3 offset = (direction * (v * age)) - new Vector3(0f, 0.5f * Gravity * age * age, 0f);
        float life = age / duration;
        return (offset, 1f - (life * life), 1f - (0.45f * life));
    }

    private static uint Hash(uint a, uint b)
    {
        uint h = (a * 0x85EBCA6Bu) ^ (b * 0xC2B2AE35u) ^ 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777216f;
}
