using System.Numerics;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>Which triangles an eye that moves a little could see from their front.</summary>
internal static class FrontFaces
{
    /// <summary>
    /// True when the triangle (counter-clockwise seen from its front) faces an eye anywhere within
    /// <paramref name="margin"/> world units of <paramref name="eye"/>: the eye's distance in front of the
    /// triangle's plane changes by at most the distance the eye moves. A degenerate triangle counts as facing.
    /// </summary>
    public static bool CouldFace(Vector3 a, Vector3 b, Vector3 c, Vector3 eye, float margin)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        float length = normal.Length();
        return length <= 1e-12f || Vector3.Dot(normal / length, eye - a) > -margin;
    }
}
