using System.Numerics;
using Parkline.Desktop.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering;

/// <summary>The host's nudge slides the moving things across the window exactly as far as the still picture's copy.</summary>
public class ScreenShiftTests
{
    private const int Width = GameEye.Width;
    private const int Height = GameEye.Height;

    private static readonly Camera3D s_eye = GameEye.Camera;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -2f)]
    [InlineData(-7f, 3f)]
    public void A_shifted_projection_puts_every_point_that_many_pixels_off_where_raylib_puts_it(float dx, float dy)
    {
        Matrix4x4 view = Raymath.MatrixLookAt(s_eye.Position, s_eye.Target, s_eye.Up);
        Matrix4x4 projection = Raymath.MatrixPerspective(s_eye.FovY * (MathF.PI / 180f), (double)Width / Height, 1.0, 80.0);
        Matrix4x4 shifted = ScreenShift.Apply(projection, new Vector2(dx, dy), Width, Height);

        foreach (Vector3 point in (Vector3[])[new(0f, 0f, 0f), new(3f, 0.5f, 4f), new(-4f, 1.2f, -5f), new(2.5f, 0f, 7f)])
        {
            Vector2 raylib = Raylib.GetWorldToScreenEx(point, s_eye, Width, Height);
            Vector2 moved = Pixel(Raymath.MatrixMultiply(view, shifted), point);
            Assert.True(Vector2.Distance(raylib + new Vector2(dx, dy), moved) < 0.01f, $"{point}: raylib {raylib}, shifted by ({dx}, {dy}) {moved}");
        }
    }

    /// <summary>Where raylib's matrix (rows as written, points as columns) puts a point on the window, y down.</summary>
    private static Vector2 Pixel(Matrix4x4 m, Vector3 p)
    {
        float x = (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14;
        float y = (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24;
        float w = (m.M41 * p.X) + (m.M42 * p.Y) + (m.M43 * p.Z) + m.M44;
        return new Vector2(((x / w) + 1f) * 0.5f * Width, (1f - (y / w)) * 0.5f * Height);
    }
}
