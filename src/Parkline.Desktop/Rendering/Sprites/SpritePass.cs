using System.Numerics;
using System.Runtime.CompilerServices;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Still;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Sprites;

/// <summary>
/// Draws sprite renderers as textured quads in their objects' local X-Y plane, the sprite's width and
/// height in world units at scale 1. A sprite faces its local −Z and reads the right way round from
/// there (so one turned 90° about X lies flat on the ground, facing up); it shows from both sides.
/// A sprite that keeps its pose, sprite, picture and tint is baked into the still picture with the board.
/// </summary>
internal sealed class SpritePass(SpriteLibrary sprites) : IStillPass
{
    private readonly ConditionalWeakTable<SpriteRenderer, DrawnSprite> _drawn = [];

    /// <summary>Reports each sprite to <paramref name="still"/>, at a version that goes up whenever what it draws changes.</summary>
    public void Gather(FrameView view, StillSet still)
    {
        IReadOnlyList<SpriteRenderer> renderers = view.Sprites;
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

    /// <summary>Draws the sprites drawn from <paramref name="layer"/>.</summary>
    public void Draw(FrameView view, StillSet still, StillLayer layer)
    {
        IReadOnlyList<SpriteRenderer> renderers = view.Sprites;
        Span<Vector3> corners = stackalloc Vector3[4];
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            SpriteRenderer renderer = renderers[i];
            Sprite sprite = renderer.Sprite!;
            if (still.LayerOf(renderer) != layer || sprites.TextureOf(sprite.Name) is not { } texture)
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

            Corners(renderer, corners);
            WorldQuad.Draw(texture, corners[0], corners[1], corners[2], corners[3], RaylibColors.ToRaylib(renderer.Color));
        }

        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Adds to <paramref name="footprints"/> where each sprite of the settled layer lies.</summary>
    public void AddSettledFootprints(FrameView view, StillSet still, ScreenFootprints footprints)
    {
        IReadOnlyList<SpriteRenderer> renderers = view.Sprites;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < renderers.Count; i++)
        {
            if (still.LayerOf(renderers[i]) == StillLayer.Settled)
            {
                footprints.For(renderers[i]);
                Corners(renderers[i], corners);
                footprints.Add(corners);
            }
        }
    }

    /// <summary>Whether some sprite is not in the still picture (as <paramref name="still"/> decided), so it is drawn over it.</summary>
    public bool DrawsLive(FrameView view, StillSet still)
    {
        for (int i = 0; i < view.Sprites.Count; i++)
        {
            if (!still.IsBaked(view.Sprites[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The sprite's corners in the world: top left, top right, bottom right, bottom left of its picture.</summary>
    private static void Corners(SpriteRenderer renderer, Span<Vector3> corners)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        float w = renderer.Sprite!.Width * 0.5f;
        float h = renderer.Sprite.Height * 0.5f;

        // Seen from −Z, the camera's right is the sprite's −X: the picture's left edge is at +X.
        corners[0] = Vector3.Transform(new Vector3(w, h, 0f), world);
        corners[1] = Vector3.Transform(new Vector3(-w, h, 0f), world);
        corners[2] = Vector3.Transform(new Vector3(-w, -h, 0f), world);
        corners[3] = Vector3.Transform(new Vector3(w, -h, 0f), world);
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
