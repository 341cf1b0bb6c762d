/*
 * Checks that the raylib view made by CameraMapping.ToCamera3D agrees with the engine's own
 * camera, so that a pointer pixel means the same place to both. One test sends pixels down to the
 * ground, another sends world points up to pixels, and a third checks the screen axes taken from
 * the view. Each starts from an engine camera built by CameraAt and converts it. The raylib calls
 * take the view and window size as arguments, and no test here opens a window.
 */
using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Platform;
using Raylib_cs;
using EngineCamera = Parkline.Engine.Rendering.Camera;
using EngineRay = Parkline.Engine.Mathematics.Ray;

namespace Parkline.Desktop.Tests.Rendering.Common;

public sealed class CameraMappingTests : IDisposable
{
    private readonly GameEngine _engine = new(PlatformServices.Headless(Path.GetTempPath()));

    /// <summary>
    /// xUnit calls this after each test case, so every case has its own engine and camera.
    /// </summary>
    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The first two rows share one view and aspect at double the pixel size, so only the window
    /// scale differs. The others add a landscape window, a sideways turn, and an eye looking back
    /// along negative Z.
    /// </summary>
    public static TheoryData<float, float, float, float, float, int, int> Views => new()
    {
        // eye x, y, z, target z, field of view, window width, height
        { 0f, 16.4f, -8.2f, -0.45f, 40f, 540, 960 },
        { 0f, 16.4f, -8.2f, -0.45f, 40f, 1080, 1920 },
        { 1.5f, 12f, -6f, 1f, 55f, 1280, 720 },
        { -3f, 9f, 4f, -2f, 30f, 333, 777 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void PointerPixel_HitsTheSameGroundPoint_ThroughRaylibAndTheEngine(float x, float y, float z, float targetZ, float fov, int width, int height)
    {
        EngineCamera camera = CameraAt(new Vector3(x, y, z), new Vector3(0f, 0f, targetZ), fov);
        Camera3D view = CameraMapping.ToCamera3D(camera);
        var screen = new Vector2(width, height);

        foreach (Vector2 pixel in Grid(screen))
        {
            Raylib_cs.Ray raylibRay = Raylib.GetScreenToWorldRayEx(pixel, view, width, height);
            EngineRay engineRay = camera.ScreenPointToRay(pixel, screen);

            Vector3 raylibGround = Ground(raylibRay.Position, raylibRay.Direction);
            Vector3 engineGround = Ground(engineRay.Origin, engineRay.Direction);
            // Both sides work in single precision: allow a ten-thousandth of the distance to the point.
            float tolerance = 1e-4f * Vector3.Distance(camera.Transform.Position, engineGround);
            Assert.True(Vector3.Distance(raylibGround, engineGround) < tolerance, $"pixel {pixel}: raylib {raylibGround}, engine {engineGround}");
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void GroundPoint_LandsOnTheSamePixel_ThroughRaylibAndTheEngine(float x, float y, float z, float targetZ, float fov, int width, int height)
    {
        EngineCamera camera = CameraAt(new Vector3(x, y, z), new Vector3(0f, 0f, targetZ), fov);
        Camera3D view = CameraMapping.ToCamera3D(camera);
        var screen = new Vector2(width, height);

        // The third point lies 0.3 above the ground, so agreement is not tested on the plane Y = 0
        // alone.
        foreach (Vector3 ground in (Vector3[])[new(0f, 0f, targetZ), new(2f, 0f, targetZ + 1f), new(-1.5f, 0.3f, targetZ - 2f)])
        {
            Vector2 raylibPixel = Raylib.GetWorldToScreenEx(ground, view, width, height);
            Vector3 enginePixel = camera.WorldToScreenPoint(ground, screen);
            Assert.True(Vector2.Distance(raylibPixel, new Vector2(enginePixel.X, enginePixel.Y)) < 0.05f, $"{ground}: raylib {raylibPixel}, engine {enginePixel}");
        }
    }

    [Fact]
    public void ScreenRightAndUp_AreTheViewsAxes()
    {
        EngineCamera camera = CameraAt(new Vector3(0f, 10f, -5f), Vector3.Zero, 45f);
        Camera3D view = CameraMapping.ToCamera3D(camera);
        var screen = new Vector2(800, 800);
        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero, screen);

        // Half a unit from the origin, which the camera looks at, so the shift on screen is
        // measured from the centre.
        Vector3 right = camera.WorldToScreenPoint(CameraMapping.ScreenRight(view) * 0.5f, screen);
        Vector3 up = camera.WorldToScreenPoint(CameraMapping.ScreenUp(view) * 0.5f, screen);

        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < 0.01f);
        // Pixel Y grows downward, so a point further up has the smaller Y; X must stay put, or the
        // axis would be tilted.
        Assert.True(up.Y < centre.Y - 1f && MathF.Abs(up.X - centre.X) < 0.01f);
    }

    private EngineCamera CameraAt(Vector3 eye, Vector3 target, float fov)
    {
        var obj = new SceneObject("Camera", _engine) { Tag = Tags.MainCamera };
        obj.Transform.Position = eye;
        obj.Transform.Rotation = Rotations.LookRotation(target - eye);
        EngineCamera camera = obj.AddComponent<EngineCamera>();
        camera.FieldOfView = fov;
        return camera;
    }

    private static IEnumerable<Vector2> Grid(Vector2 screen)
    {
        for (int i = 0; i <= 4; i++)
        {
            for (int j = 0; j <= 4; j++)
            {
                // Gives 5%, 27.5%, 50%, 72.5% and 95% of each side. The outer points come near the
                // window's edges, where an error in field of view or aspect shows most.
                yield return new Vector2(screen.X * (0.05f + (0.225f * i)), screen.Y * (0.05f + (0.225f * j)));
            }
        }
    }

    private static Vector3 Ground(Vector3 origin, Vector3 direction)
    {
        // A level ray would divide by zero below, and a rising one would meet the plane behind the
        // eye.
        Assert.True(direction.Y < 0f, "the ray must point down at the ground");
        // Stretches the direction until its drop equals the origin's height: from height 10 with
        // direction Y of -0.5 the factor is 20, which brings Y to 0.
        return origin + (direction * (-origin.Y / direction.Y));
    }
}
