using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws sprite renderers as textured quads in their objects' local X-Y plane, the sprite's width and
/// height in world units at scale 1. A sprite faces its local −Z and reads the right way round from
/// there (so one turned 90° about X lies flat on the ground, facing up); it shows from both sides.
/// </summary>
internal sealed class SpritePass(SpriteLibrary sprites)
{
    public void Draw(IReadOnlyList<SpriteRenderer> renderers)
    {
        if (renderers.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < renderers.Count; i++)
        {
            SpriteRenderer renderer = renderers[i];
            Sprite sprite = renderer.Sprite!;
            if (sprites.TextureOf(sprite.Name) is not { } texture)
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorld;
            float w = sprite.Width * 0.5f;
            float h = sprite.Height * 0.5f;

            // Seen from −Z, the camera's right is the sprite's −X: the picture's left edge is at +X.
            Vector3 topLeft = Vector3.Transform(new Vector3(w, h, 0f), world);
            Vector3 topRight = Vector3.Transform(new Vector3(-w, h, 0f), world);
            Vector3 bottomRight = Vector3.Transform(new Vector3(-w, -h, 0f), world);
            Vector3 bottomLeft = Vector3.Transform(new Vector3(w, -h, 0f), world);
            WorldQuad.Draw(texture, topLeft, topRight, bottomRight, bottomLeft, RaylibColors.ToRaylib(renderer.Color));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
