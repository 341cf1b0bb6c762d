using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Still;
using Parkline.Engine.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// A soft dark blob on the ground under every mesh that casts a shadow: the mesh's footprint, a
/// little larger, just above its lowest point. Drawn after the opaque meshes without writing depth,
/// so the mesh itself covers the middle of its blob. A mesh's blob goes where the mesh goes: into the
/// still picture with it, or drawn every frame with it.
/// </summary>
internal sealed class ShadowPass : IStillPass, IDisposable
{
    private const float Lift = 0.02f;
    private const float SpreadFactor = 1.35f;
    private static readonly Color s_tint = new(255, 255, 255, 150);
    private readonly Texture2D _blob;

    public ShadowPass()
    {
        Image image = Raylib.GenImageGradientRadial(128, 128, 0.15f, new Color(0, 0, 0, 255), new Color(0, 0, 0, 0));
        _blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    /// <summary>Reports nothing: a blob is in the picture with its mesh, whose version the mesh pass makes count its shadow.</summary>
    public void Gather(FrameView view, StillSet still)
    {
    }

    /// <summary>Draws the blobs of the meshes drawn from <paramref name="layer"/>.</summary>
    public void Draw(FrameView view, StillSet still, StillLayer layer)
    {
        IReadOnlyList<MeshRenderer> meshes = view.Meshes;
        bool any = false;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer renderer = meshes[i];
            if (!renderer.CastsShadow || still.LayerOf(renderer) != layer)
            {
                continue;
            }

            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }

            DrawBlob(renderer);
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Adds nothing: the mesh pass adds each settled mesh's blob with the mesh (<see cref="BlobCorners"/>).</summary>
    public void AddSettledFootprints(FrameView view, StillSet still, ScreenFootprints footprints)
    {
    }

    /// <summary>False: a blob is drawn live only with its mesh, which the mesh pass tells of.</summary>
    public bool DrawsLive(FrameView view, StillSet still) => false;

    public void Dispose() => Raylib.UnloadTexture(_blob);

    /// <summary>The four corners of <paramref name="renderer"/>'s blob on the ground, into <paramref name="corners"/>.</summary>
    public static void BlobCorners(MeshRenderer renderer, Span<Vector3> corners)
    {
        MeshBounds bounds = MeshBounds.Of(renderer.Mesh!);
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        Vector3 a = Vector3.Transform(new Vector3(bounds.Min.X, bounds.Min.Y, bounds.Min.Z), world);
        Vector3 b = Vector3.Transform(new Vector3(bounds.Max.X, bounds.Min.Y, bounds.Min.Z), world);
        Vector3 c = Vector3.Transform(new Vector3(bounds.Max.X, bounds.Min.Y, bounds.Max.Z), world);
        Vector3 d = Vector3.Transform(new Vector3(bounds.Min.X, bounds.Min.Y, bounds.Max.Z), world);
        float ground = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) + Lift;
        Vector3 centre = (a + b + c + d) * 0.25f;
        corners[0] = Spread(a, centre, ground);
        corners[1] = Spread(b, centre, ground);
        corners[2] = Spread(c, centre, ground);
        corners[3] = Spread(d, centre, ground);
    }

    private void DrawBlob(MeshRenderer renderer)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        BlobCorners(renderer, corners);
        WorldQuad.Draw(_blob, corners[0], corners[1], corners[2], corners[3], s_tint);
    }

    private static Vector3 Spread(Vector3 corner, Vector3 centre, float ground)
    {
        Vector3 p = centre + ((corner - centre) * SpreadFactor);
        return new Vector3(p.X, ground, p.Z);
    }
}
