using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Common;

/// <summary>A textured quad in the world through raylib's batch (unlit; blending on).</summary>
internal static class WorldQuad
{
    /// <summary>Corners in order a, b, c, d round the quad; (u, v) = (0, 0) at a, (1, 0) at b, (1, 1) at c, (0, 1) at d.</summary>
    public static void Draw(Texture2D texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(a, 0f, 0f);
        Vertex(d, 0f, 1f);
        Vertex(c, 1f, 1f);
        Vertex(b, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
