using System.Numerics;
using Raylib_cs;
using EngineCamera = Parkline.Engine.Rendering.Camera;

namespace Parkline.Desktop.Rendering.Common;

/// <summary>
/// The one place where the engine's camera becomes raylib's: the same eye, forward, up and vertical
/// field of view, so what raylib draws under a pixel is what the engine's pointer ray hits.
/// </summary>
internal static class CameraMapping
{
    /// <param name="camera">The engine camera.</param>
    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 eye = camera.Transform.Position;
        return new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>The unit vector pointing right on the screen for this camera.</summary>
    public static Vector3 ScreenRight(Camera3D camera) =>
        Vector3.Normalize(Vector3.Cross(camera.Target - camera.Position, camera.Up));

    /// <summary>The unit vector pointing up on the screen for this camera.</summary>
    public static Vector3 ScreenUp(Camera3D camera)
    {
        Vector3 forward = Vector3.Normalize(camera.Target - camera.Position);
        return Vector3.Normalize(Vector3.Cross(ScreenRight(camera), forward));
    }
}
