using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Engine.Rendering;
using Raylib_cs;
using Mesh = Parkline.Engine.Rendering.Mesh;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers part by part: painted parts in the renderer's material colour, the others in
/// their own, each vertex lit by <see cref="Lighting"/>. The parts are transformed on the CPU into two
/// batches — opaque, and translucent (drawn after every opaque thing without writing depth, so it
/// never hides what lies behind it) — so a board of many small parts costs a few draw calls; a
/// renderer that has not moved or changed paint since the last frame reuses its triangles, and the
/// opaque triangles of all such renderers stay on the graphics card as one batch until that set
/// changes (a car starts or stops) or the eye moves, so a still board is uploaded once; that batch
/// leaves out the triangles facing away from the eye. Painted
/// parts whose material names a texture are drawn textured, one by one.
/// </summary>
internal sealed class MeshPass(SpriteLibrary sprites) : IDisposable
{
    /// <summary>Opaque triangles of the renderers that did not change this frame: most of a board, uploaded once while it stands still.</summary>
    private readonly MeshBatch _settled = new();

    /// <summary>Opaque triangles made again this frame (the cars on the move), uploaded every frame.</summary>
    private readonly MeshBatch _moving = new();
    private readonly MeshBatch _translucent = new();
    private readonly BatchSources _settledSources = new();
    private readonly BatchSources _translucentSources = new();
    private readonly List<(MeshRenderer Renderer, int Part, Texture2D Texture)> _textured = [];
    private readonly ConditionalWeakTable<MeshRenderer, MeshTriangles> _cache = [];

    /// <summary>The eye the settled batch left out its back faces for.</summary>
    private Vector3 _settledEye = new(float.NaN);

    /// <summary>
    /// How far, in world units, the eye may move (a camera shake, the host's nudge) before the settled
    /// batch is refilled for its new place: back faces within this distance of turning are kept.
    /// </summary>
    public const float EyeMargin = 0.5f;

    /// <summary>Turns this frame's meshes, seen from <paramref name="eye"/>, into triangles; call before drawing.</summary>
    public void Gather(IReadOnlyList<MeshRenderer> meshes, Vector3 eye)
    {
        _moving.Clear();
        _settledSources.Begin();
        _translucentSources.Begin();
        _textured.Clear();
        for (int m = 0; m < meshes.Count; m++)
        {
            MeshRenderer renderer = meshes[m];
            Matrix4x4 world = renderer.Transform.LocalToWorld;
            Mesh mesh = renderer.Mesh!;
            MeshTriangles cached = _cache.GetValue(renderer, _ => new MeshTriangles());
            if (cached.IsFor(world, renderer.Material.Color, mesh, renderer.Material.Texture))
            {
                _settledSources.Add(cached);
            }
            else
            {
                Triangulate(renderer, mesh, world, cached);
                _moving.AddRange(CollectionsMarshal.AsSpan(cached.OpaquePositions), CollectionsMarshal.AsSpan(cached.OpaqueColors));
            }

            if (cached.TranslucentPositions.Count > 0)
            {
                _translucentSources.Add(cached);
            }

            if (renderer.Material.Texture is { } name && sprites.TextureOf(name) is { } texture)
            {
                for (int i = 0; i < mesh.Parts.Count; i++)
                {
                    if (mesh.Parts[i].Painted)
                    {
                        _textured.Add((renderer, i, texture));
                    }
                }
            }
        }

        if (_settledSources.Changed || !(Vector3.Distance(eye, _settledEye) <= EyeMargin))
        {
            // The still board is drawn every frame and filled rarely: leave out what faces away.
            _settled.Clear();
            for (int i = 0; i < _settledSources.Now.Count; i++)
            {
                MeshTriangles t = _settledSources.Now[i].Triangles;
                _settled.AddFacing(CollectionsMarshal.AsSpan(t.OpaquePositions), CollectionsMarshal.AsSpan(t.OpaqueColors), eye, EyeMargin);
            }

            _settledEye = eye;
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

    public void DrawOpaque()
    {
        _settled.Draw();
        _moving.Draw();
        foreach ((MeshRenderer renderer, int part, Texture2D texture) in _textured)
        {
            DrawTextured(renderer, renderer.Mesh!.Parts[part], texture);
        }
    }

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
        _settled.Dispose();
        _moving.Dispose();
        _translucent.Dispose();
    }

    /// <summary>Fills <paramref name="into"/> with the lit world-space triangles of every untextured, visible part.</summary>
    private void Triangulate(MeshRenderer renderer, Mesh mesh, Matrix4x4 world, MeshTriangles into)
    {
        into.Reset(world, renderer.Material.Color, mesh, renderer.Material.Texture);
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
            AddLitPart(part, color, world, opaque ? into.OpaquePositions : into.TranslucentPositions, opaque ? into.OpaqueColors : into.TranslucentColors);
        }
    }

    /// <summary>Adds the world-space triangles of one part in <paramref name="color"/>, each vertex lit by <see cref="Lighting"/>.</summary>
    public static void AddLitPart(MeshPart part, EngineColor color, Matrix4x4 objectToWorld, List<Vector3> positions, List<Color> colors)
    {
        Matrix4x4 m = PartToWorld(part, objectToWorld);
        Matrix4x4 normals = NormalMatrix(m);
        PrimitiveGeometry geometry = PrimitiveGeometry.Of(part.Shape);
        for (int v = 0; v < geometry.Positions.Length; v++)
        {
            positions.Add(Vector3.Transform(geometry.Positions[v], m));
            colors.Add(Lit(color, geometry.Normals[v], normals));
        }
    }

    /// <summary>The matrix from a unit primitive to the world: sized, turned and placed within the mesh, then the object's pose.</summary>
    public static Matrix4x4 PartToWorld(MeshPart part, Matrix4x4 objectToWorld) =>
        Matrix4x4.CreateScale(part.Size)
        * Matrix4x4.CreateFromQuaternion(part.Rotation)
        * Matrix4x4.CreateTranslation(part.Center)
        * objectToWorld;

    private static EngineColor ColorOf(MeshRenderer renderer, MeshPart part) =>
        part.Painted ? renderer.Material.Color : part.Color;

    /// <summary>Normals follow the inverse transpose, so they stay square to surfaces under uneven scales.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;

    private static Color Lit(EngineColor color, Vector3 normal, Matrix4x4 normals)
    {
        Vector3 n = Vector3.TransformNormal(normal, normals);
        float length = n.Length();
        return RaylibColors.ToRaylib(Lighting.Shade(color, length > 1e-8f ? n / length : Vector3.UnitY));
    }

    private static void DrawTextured(MeshRenderer renderer, MeshPart part, Texture2D texture)
    {
        EngineColor color = ColorOf(renderer, part);
        Matrix4x4 m = PartToWorld(part, renderer.Transform.LocalToWorld);
        Matrix4x4 normals = NormalMatrix(m);
        PrimitiveGeometry geometry = PrimitiveGeometry.Of(part.Shape);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (int v = 0; v < geometry.Positions.Length; v++)
        {
            if (v % 3 == 0)
            {
                Rlgl.CheckRenderBatchLimit(3);
            }

            Color c = Lit(color, geometry.Normals[v], normals);
            Vector3 p = Vector3.Transform(geometry.Positions[v], m);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(geometry.TexCoords[v].X, geometry.TexCoords[v].Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
