using System.Numerics;
using System.Runtime.CompilerServices;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws sprite renderers as textured quads in their objects' local X-Y plane, the sprite's width and
/// height in world units at scale 1. A sprite faces its local −Z and reads the right way round from
/// there (so one turned 90° about X lies flat on the ground, facing up); it shows from both sides.
/// A sprite that keeps its pose, sprite, picture and tint is baked into the still picture with the board.
/// </summary>
internal sealed class SpritePass(SpriteLibrary sprites)
{
    private readonly ConditionalWeakTable<SpriteRenderer, DrawnSprite> _drawn = [];

    /// <summary>Reports each sprite to <paramref name="still"/>, at a version that goes up whenever what it draws changes.</summary>
    public void Gather(IReadOnlyList<SpriteRenderer> renderers, StillSet still)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            SpriteRenderer renderer = renderers[i];
            Sprite sprite = renderer.Sprite!;
            uint texture = sprites.TextureOf(sprite.Name) is { } t ? t.Id : 0;
            DrawnSprite drawn = _drawn.GetValue(renderer, _ => new DrawnSprite());
            drawn.Update(renderer.Transform.LocalToWorld, sprite, texture, renderer.Color);
            still.See(renderer, drawn.Version);
        }
    }

    /// <summary>Draws the sprites that are (<paramref name="baked"/>) or are not in the still picture.</summary>
    public void Draw(IReadOnlyList<SpriteRenderer> renderers, StillSet still, bool baked)
    {
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            SpriteRenderer renderer = renderers[i];
            Sprite sprite = renderer.Sprite!;
            if (still.IsBaked(renderer) != baked || sprites.TextureOf(sprite.Name) is not { } texture)
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                begun = true;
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

        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>What a sprite drew last, and a version that goes up whenever that changes.</summary>
    private sealed class DrawnSprite
    {
        private Matrix4x4 _world;
        private Sprite? _sprite;
        private uint _texture;
        private Parkline.Engine.Mathematics.Color _tint;

        public int Version { get; private set; }

        public void Update(Matrix4x4 world, Sprite sprite, uint texture, Parkline.Engine.Mathematics.Color tint)
        {
            if (world == _world && Equals(sprite, _sprite) && texture == _texture && tint == _tint)
            {
                return;
            }

            (_world, _sprite, _texture, _tint) = (world, sprite, texture, tint);
            Version++;
        }
    }
}
