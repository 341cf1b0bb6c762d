using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Sprites;

/// <summary>Draws the bursts that are playing as small soft billboards facing the camera.</summary>
internal sealed class ParticlePass(SpriteLibrary sprites)
{
    /// <summary>The picture of one dot.</summary>
    public const string DotSprite = "glow";

    /// <summary>Makes the dot's picture when some of <paramref name="effects"/> may draw; call before the 3D mode begins (see <see cref="SpriteLibrary"/>).</summary>
    public void Prepare(IReadOnlyList<ParticleEffect> effects)
    {
        if (effects.Count > 0)
        {
            _ = sprites.TextureOf(DotSprite);
        }
    }

    /// <summary>Whether some burst is playing, so it is drawn this frame (bursts are never in the still picture).</summary>
    public static bool AnyPlaying(IReadOnlyList<ParticleEffect> effects)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    public void Draw(IReadOnlyList<ParticleEffect> effects, Camera3D camera)
    {
        Texture2D? dot = null;
        for (int i = 0; i < effects.Count; i++)
        {
            ParticleEffect effect = effects[i];
            if (!effect.IsPlaying)
            {
                continue;
            }

            if (dot is null)
            {
                dot = sprites.TextureOf(DotSprite);
                if (dot is null)
                {
                    return;
                }

                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }

            DrawBurst(effect, dot.Value, camera);
        }

        if (dot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private static void DrawBurst(ParticleEffect effect, Texture2D dot, Camera3D camera)
    {
        float age = (float)(effect.Engine.Clock.Time - effect.LastPlayTime);
        Vector3 right = CameraMapping.ScreenRight(camera);
        Vector3 up = CameraMapping.ScreenUp(camera);
        int seed = SeedOf(effect);
        for (int i = 0; i < effect.Count; i++)
        {
            (Vector3 offset, float opacity, float size) = ParticleMotion.Sample(seed, i, effect.Count, age, effect.Duration, effect.Speed);
            if (opacity <= 0f)
            {
                continue;
            }

            // The soft dot's visible core is about half its quad.
            float half = effect.ParticleSize * size;
            Vector3 p = effect.LastPlayPosition + offset;
            Vector3 r = right * half;
            Vector3 u = up * half;
            float tone = 0.85f + (0.3f * (((i * 7) % 5) / 4f));
            Color tint = RaylibColors.ToRaylib(effect.Color, tone, opacity);
            WorldQuad.Draw(dot, p - r + u, p + r + u, p + r - u, p - r - u, tint);
        }
    }

    /// <summary>The same for every frame of one burst and in every run (HashCode is seeded per process).</summary>
    private static int SeedOf(ParticleEffect effect)
    {
        Vector3 at = effect.LastPlayPosition;
        return (effect.PlayCount * 73856093)
            ^ (BitConverter.SingleToInt32Bits(at.X) * 19349663)
            ^ (BitConverter.SingleToInt32Bits(at.Y) * 83492791)
            ^ BitConverter.SingleToInt32Bits(at.Z);
    }
}
