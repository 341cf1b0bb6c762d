using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// Moves everything a projection shows by whole pixels on the window without moving the eye: what each
/// point projects to is the same, then slid across the window, as a picture of it copied off its place is.
/// </summary>
internal static class ScreenShift
{
    /// <summary>
    /// <paramref name="projection"/> (raylib's, rows as the matrix is written, points as columns) followed by a slide of
    /// <paramref name="pixels"/> (y down) on a window of <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public static Matrix4x4 Apply(Matrix4x4 projection, Vector2 pixels, int width, int height)
    {
        // In clip space a slide of s in x is x + s·w: the x row gains s times the w row (and y, upward, the opposite way).
        float sx = 2f * pixels.X / width;
        float sy = -2f * pixels.Y / height;
        Matrix4x4 m = projection;
        m.M11 += sx * m.M41;
        m.M12 += sx * m.M42;
        m.M13 += sx * m.M43;
        m.M14 += sx * m.M44;
        m.M21 += sy * m.M41;
        m.M22 += sy * m.M42;
        m.M23 += sy * m.M43;
        m.M24 += sy * m.M44;
        return m;
    }
}
