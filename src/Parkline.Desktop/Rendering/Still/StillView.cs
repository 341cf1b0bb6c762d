using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// Everything besides the drawables that the still picture of the board depends on: when two frames'
/// views are equal, a picture baked in one is right in the other. Plain fields only, so comparing two
/// views allocates nothing.
/// </summary>
internal readonly record struct StillView(
    Vector3 Position,
    Vector3 Target,
    Vector3 Up,
    float FovY,
    float Near,
    float Far,
    uint Background,
    int Width,
    int Height,
    bool Smoothed)
{
    public static StillView Of(Camera3D eye, float near, float far, Color background, int width, int height, bool smoothed) =>
        new(eye.Position, eye.Target, eye.Up, eye.FovY, near, far, (uint)((background.R << 24) | (background.G << 16) | (background.B << 8) | background.A), width, height, smoothed);
}
