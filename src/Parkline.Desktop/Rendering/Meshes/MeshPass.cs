using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Desktop.Rendering.Still;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Engine.Rendering;
using Raylib_cs;
using Mesh = Parkline.Engine.Rendering.Mesh;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// Draws mesh renderers part by part: painted parts in the renderer's material colour, the others in
/// their own, each vertex lit by <see cref="Lighting"/>. The parts are transformed on the CPU into
/// batches — opaque, and translucent (drawn after every opaque thing without writing depth, so it
/// never hides what lies behind it) — so a board of many small parts costs a few draw calls; a
/// renderer that has not moved or changed paint since the last frame reuses its triangles. The opaque
/// renderers that the <see cref="StillSet"/> holds still are drawn only when their layer of the still
/// picture is baked (those of the board layer without the triangles facing away from the eye, those that
/// moved before from their models on the card, as they were drawn moving); the others every frame.
/// Painted parts whose material names a texture are drawn textured, one by one.
/// </summary>
internal sealed class MeshPass(SpriteLibrary sprites, bool cardLighting) : IStillPass, IDisposable
{
    /// <summary>Opaque triangles of the renderers in the still picture's board layer, filled and drawn when it is baked.</summary>
    private readonly MeshBatch _board = new();

    /// <summary>Opaque triangles of the settled renderers that are not drawn from models (the card cannot light them).</summary>
    private readonly MeshBatch _settled = new();

    /// <summary>Opaque triangles of the renderers drawn every frame (the cars on the move), uploaded every frame.</summary>
    private readonly MeshBatch _moving = new();
    private readonly MeshBatch _translucent = new();
    private readonly BatchSources<MeshTriangles> _translucentSources = new();
    private readonly List<(MeshRenderer Renderer, MeshTriangles Triangles)> _gathered = [];
    private readonly List<MeshRenderer> _movingRenderers = [];
    private readonly RendererCache<MeshRenderer, MeshTriangles> _cache = new(static () => new MeshTriangles());

    // Made when a renderer first moves: a start's first frames, where nothing has moved yet, do without its shader.
    private LitModels? _models;

    /// <summary>
    /// How far, in world units, the eye may be from the one a baked batch was made for and still see no
    /// face left out: a little room for rounding, as any move of the eye bakes the picture again.
    /// </summary>
    public const float EyeMargin = 0.05f;

    /// <summary>Turns this frame's meshes into triangles (again only where they changed) and reports each to <paramref name="still"/>; call before drawing.</summary>
    public void Gather(FrameView view, StillSet still)
    {
        IReadOnlyList<MeshRenderer> meshes = view.Meshes;
        _gathered.Clear();
        _cache.BeginFrame();
        for (int m = 0; m < meshes.Count; m++)
        {
            MeshRenderer renderer = meshes[m];
            Matrix4x4 world = renderer.Transform.LocalToWorld;
            Mesh mesh = renderer.Mesh!;
            MeshTriangles cached = _cache.For(renderer);
            if (!cached.IsFor(world, renderer.Material.Color, mesh, renderer.Material.Texture))
            {
                cached.Change(world, renderer.Material.Color, mesh, renderer.Material.Texture);
            }

            // Its shadow is in the picture with it, so switching the shadow on or off is a change too.
            still.See(renderer, (cached.Version * 2) + (renderer.CastsShadow ? 1 : 0));
            _gathered.Add((renderer, cached));
        }
    }

    /// <summary>
    /// Splits the gathered renderers into those in the still picture's layers and those drawn every frame,
    /// as <paramref name="still"/> decided; the batches of the layers that <paramref name="bake"/> draws again
    /// are filled again, seen from <paramref name="eye"/>.
    /// </summary>
    public void Split(StillSet still, StillBake bake, Vector3 eye)
    {
        _models?.BeginFrame();
        _moving.Clear();
        _movingRenderers.Clear();
        _translucentSources.Begin();
        if (bake == StillBake.Whole)
        {
            _board.Clear();
        }

        if (bake != StillBake.None)
        {
            _settled.Clear();
        }

        for (int i = 0; i < _gathered.Count; i++)
        {
            (MeshRenderer renderer, MeshTriangles t) = _gathered[i];
            StillLayer layer = still.LayerOf(renderer);

            // A moving or settled renderer's opaque parts are drawn from its model on the card; its triangles are
            // made only for its translucent parts, or where the card cannot light them. A new one that has not
            // moved yet is about to join the still picture's board layer, which needs its triangles anyway.
            bool lit = FromModel(still, renderer, layer);
            if (t.Stale && (!lit || HasTranslucentParts(renderer)))
            {
                Triangulate(renderer, t.Mesh!, t.World, t);
            }

            if (layer == StillLayer.Live)
            {
                _movingRenderers.Add(renderer);
                if (!lit)
                {
                    _moving.AddRange(CollectionsMarshal.AsSpan(t.OpaquePositions), CollectionsMarshal.AsSpan(t.OpaqueColors));
                }
            }
            else if (layer == StillLayer.Board ? bake == StillBake.Whole : (bake != StillBake.None && !lit))
            {
                // The still picture is drawn once and shown many times: leave out what faces away.
                (layer == StillLayer.Board ? _board : _settled).AddFacing(CollectionsMarshal.AsSpan(t.OpaquePositions), CollectionsMarshal.AsSpan(t.OpaqueColors), eye, EyeMargin);
            }

            if (!t.Stale && t.TranslucentPositions.Count > 0)
            {
                _translucentSources.Add(t, t.Version);
            }
        }

        if (_translucentSources.Changed)
        {
            _translucent.Clear();
            for (int i = 0; i < _translucentSources.Now.Count; i++)
            {
                MeshTriangles t = _translucentSources.Now[i].Triangles;
                _translucent.AddRange(CollectionsMarshal.AsSpan(t.TranslucentPositions), CollectionsMarshal.AsSpan(t.TranslucentColors));
            }
        }
    }

    /// <summary>Draws the opaque parts of the renderers in <paramref name="layer"/> (the translucent ones: <see cref="DrawTranslucent"/>).</summary>
    public void Draw(FrameView view, StillSet still, StillLayer layer)
    {
        switch (layer)
        {
            case StillLayer.Board:
                DrawBoard(still);
                break;
            case StillLayer.Settled:
                DrawSettled(still);
                break;
            default:
                DrawMoving(still);
                break;
        }
    }

    /// <summary>True when some opaque renderer is drawn every frame, or translucent parts are to be drawn (they are drawn every frame, over everything opaque).</summary>
    public bool DrawsLive(FrameView view, StillSet still) => _movingRenderers.Count > 0 || _translucent.Count > 0;

    /// <summary>Draws the opaque parts of the renderers in the still picture's board layer (while it is baked).</summary>
    private void DrawBoard(StillSet still)
    {
        _board.Draw();
        DrawTexturedParts(still, StillLayer.Board);
    }

    /// <summary>Draws the opaque parts of the renderers in the still picture's settled layer (while it is baked).</summary>
    private void DrawSettled(StillSet still)
    {
        for (int i = 0; i < _gathered.Count; i++)
        {
            MeshRenderer renderer = _gathered[i].Renderer;
            if (still.LayerOf(renderer) == StillLayer.Settled && FromModel(still, renderer, StillLayer.Settled))
            {
                DrawModel(renderer);
            }
        }

        _settled.Draw();
        DrawTexturedParts(still, StillLayer.Settled);
    }

    /// <summary>Draws the opaque parts of the renderers drawn every frame.</summary>
    private void DrawMoving(StillSet still)
    {
        for (int i = 0; i < _movingRenderers.Count; i++)
        {
            MeshRenderer renderer = _movingRenderers[i];
            if (FromModel(still, renderer, StillLayer.Live))
            {
                DrawModel(renderer);
            }
        }

        _moving.Draw();
        DrawTexturedParts(still, StillLayer.Live);
    }

    /// <summary>Adds to <paramref name="footprints"/> where each renderer of the settled layer lies, its shadow blob with it.</summary>
    public void AddSettledFootprints(FrameView view, StillSet still, ScreenFootprints footprints)
    {
        Span<Vector3> blob = stackalloc Vector3[4];
        for (int i = 0; i < _gathered.Count; i++)
        {
            MeshRenderer renderer = _gathered[i].Renderer;
            if (still.LayerOf(renderer) != StillLayer.Settled)
            {
                continue;
            }

            footprints.For(renderer);
            MeshBounds bounds = MeshBounds.Of(renderer.Mesh!);
            footprints.AddBox(bounds.Min, bounds.Max, renderer.Transform.LocalToWorld);
            if (renderer.CastsShadow)
            {
                ShadowPass.BlobCorners(renderer, blob);
                footprints.Add(blob);
            }
        }
    }

    /// <summary>Whether a renderer in <paramref name="layer"/> is drawn from its model on the card: one that moved, when the card can light it.</summary>
    private bool FromModel(StillSet still, MeshRenderer renderer, StillLayer layer) =>
        layer != StillLayer.Board && still.HasChanged(renderer) && Models?.Works == true;

    private void DrawModel(MeshRenderer renderer)
    {
        bool textured = renderer.Material.Texture is { } name && sprites.TextureOf(name) is not null;
        _models!.Draw(renderer.Mesh!, renderer.Material.Color, textured, renderer.Transform.LocalToWorld);
    }

    private LitModels? Models => _models ??= cardLighting ? new LitModels() : null;

    public void DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _translucent.Draw();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _board.Dispose();
        _settled.Dispose();
        _models?.Dispose();
        _moving.Dispose();
        _translucent.Dispose();
    }

    /// <summary>Fills <paramref name="into"/> with the lit world-space triangles (<see cref="LitParts"/>) of every untextured, visible part.</summary>
    private void Triangulate(MeshRenderer renderer, Mesh mesh, Matrix4x4 world, MeshTriangles into)
    {
        into.Reset();
        bool textured = renderer.Material.Texture is { } name && sprites.TextureOf(name) is not null;
        // By index: a foreach over the read-only list would box an enumerator for every moving car, every frame.
        for (int p = 0; p < mesh.Parts.Count; p++)
        {
            MeshPart part = mesh.Parts[p];
            EngineColor color = ColorOf(renderer, part);
            if ((textured && part.Painted) || color.A <= 0f)
            {
                continue;
            }

            bool opaque = color.A >= 0.999f;
            LitParts.AddLitPart(part, color, world, opaque ? into.OpaquePositions : into.TranslucentPositions, opaque ? into.OpaqueColors : into.TranslucentColors);
        }
    }

    /// <summary>Whether some part of the renderer is drawn translucent (between clear and opaque).</summary>
    private static bool HasTranslucentParts(MeshRenderer renderer)
    {
        Mesh mesh = renderer.Mesh!;
        for (int p = 0; p < mesh.Parts.Count; p++)
        {
            float a = ColorOf(renderer, mesh.Parts[p]).A;
            if (a > 0f && a < 0.999f)
            {
                return true;
            }
        }

        return false;
    }

    private static EngineColor ColorOf(MeshRenderer renderer, MeshPart part) =>
        part.Painted ? renderer.Material.Color : part.Color;

    private void DrawTexturedParts(StillSet still, StillLayer layer)
    {
        for (int g = 0; g < _gathered.Count; g++)
        {
            MeshRenderer renderer = _gathered[g].Renderer;
            if (renderer.Material.Texture is not { } name || still.LayerOf(renderer) != layer || sprites.TextureOf(name) is not { } texture)
            {
                continue;
            }

            Mesh mesh = renderer.Mesh!;
            for (int i = 0; i < mesh.Parts.Count; i++)
            {
                if (mesh.Parts[i].Painted)
                {
                    DrawTextured(renderer, mesh.Parts[i], texture);
                }
            }
        }
    }

    private static void DrawTextured(MeshRenderer renderer, MeshPart part, Texture2D texture)
    {
        EngineColor color = ColorOf(renderer, part);
        Matrix4x4 m = LitParts.PartToWorld(part, renderer.Transform.LocalToWorld);
        Matrix4x4 normals = LitParts.NormalMatrix(m);
        PrimitiveGeometry geometry = PrimitiveGeometry.Of(part.Shape);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (int v = 0; v < geometry.Positions.Length; v++)
        {
            if (v % 3 == 0)
            {
                Rlgl.CheckRenderBatchLimit(3);
            }

            Color c = LitParts.Lit(color, geometry.Normals[v], normals);
            Vector3 p = Vector3.Transform(geometry.Positions[v], m);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(geometry.TexCoords[v].X, geometry.TexCoords[v].Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
