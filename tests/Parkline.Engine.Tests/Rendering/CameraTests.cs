/*
 * Checks that a camera's two conversions, world point to pixel and pixel to ray, undo each other
 * and agree with its transform, and that the static main-camera lookup follows the last frame. The
 * constructor places one tilted camera in a fresh engine, which each test shares and Dispose tears
 * down. The projection tests work without stepping a frame, while the lookup test has to step
 * before a change shows.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        // High above and slightly behind the board, looking down at it, as the game's camera does.
        SceneObject obj = _t.Create("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = new Vector3(0.5f, 14f, -6f);
        // Target minus position gives the view direction (-0.5, -14, 7), steeply down and slightly
        // forward, so a mix-up of axes or signs can't cancel out as it might with an axis-aligned
        // camera.
        obj.Transform.Rotation = Rotations.LookRotation(new Vector3(0, 0, 1) - obj.Transform.Position);
        _camera = obj.AddComponent(new Camera { FieldOfView = 50f });
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// World x, y, z, then screen width and height. Portrait, landscape and square screens are
    /// covered, and each point has to land inside its screen, because the test also checks the
    /// pixel's range.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Points => new()
    {
        { 0, 0, 1, 720, 1280 },
        { 3, 0, 4, 720, 1280 },
        { -2.5f, 0, -1, 720, 1280 },
        { 1, 0.5f, 6, 720, 1280 },
        { -3, 0, 5, 1920, 1080 },
        { 2, 1, -2, 1000, 1000 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreenPoint_ThenScreenPointToRay_GivesARayThroughThePoint(float x, float y, float z, float width, float height)
    {
        var world = new Vector3(x, y, z);
        var screen = new Vector2(width, height);

        Vector3 pixel = _camera.WorldToScreenPoint(world, screen);
        Ray ray = _camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), screen);

        Assert.InRange(pixel.X, 0, width);
        Assert.InRange(pixel.Y, 0, height);
        Vector3 toPoint = world - ray.Origin;
        Vector3 direction = Vector3.Normalize(ray.Direction);
        // With a unit direction, the dot product is the distance along the ray to the spot nearest
        // the point, so what GetPoint leaves over is the sideways miss.
        float along = Vector3.Dot(toPoint, direction);
        float offRay = Vector3.Distance(ray.GetPoint(along), world);
        Assert.True(along > 0f, "the point is in front of the camera");
        Assert.True(offRay < 1e-3f, $"the ray misses {world} by {offRay}");
        // Z is depth measured along Forward, not the straight-line distance to the point; the two
        // differ for points off the view axis.
        Assert.Equal(Vector3.Dot(world - _camera.Transform.Position, _camera.Transform.Forward), pixel.Z, 3);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void CentrePixel_CastsAlongTheCamerasForward(float width, float height)
    {
        Ray ray = _camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f), new Vector2(width, height));

        Assert.True(Vector3.Distance(_camera.Transform.Forward, Vector3.Normalize(ray.Direction)) < 1e-4f);
        Assert.True(Vector3.Distance(_camera.Transform.Position, ray.Origin) < 1e-4f);
    }

    [Fact]
    public void ScreenDirections_MatchTheCamerasUp_AndPixelYGrowsDownwards()
    {
        var screen = new Vector2(720, 1280);
        // A point straight ahead must project to half of 720 by 1280, which is (360, 640).
        Vector3 centre = _camera.Transform.Position + (_camera.Transform.Forward * 10f);

        Vector3 above = _camera.WorldToScreenPoint(centre + _camera.Transform.Up, screen);
        Vector3 middle = _camera.WorldToScreenPoint(centre, screen);

        Assert.Equal(360f, middle.X, 0.01f);
        Assert.Equal(640f, middle.Y, 0.01f);
        Assert.True(above.Y < middle.Y, "a point above the view centre has a smaller pixel y");
        Assert.Equal(middle.X, above.X, 0.01f);
    }

    [Fact]
    public void PointBehindTheCamera_HasNegativeDepth()
    {
        Vector3 behind = _camera.Transform.Position - (_camera.Transform.Forward * 3f);

        Assert.True(_camera.WorldToScreenPoint(behind, new Vector2(720, 1280)).Z < 0f);
    }

    [Fact]
    public void Main_IsTheEnabledCameraOnAnActiveObjectTaggedMainCamera_AsTheLastFrameShowedIt()
    {
        _t.Step();
        Assert.Same(_camera, Camera.Main);

        _camera.Enabled = false;
        // Still the same camera, although it is already disabled: the lookup changes only with the
        // next step.
        Assert.Same(_camera, Camera.Main);
        _t.Step();
        Assert.Null(Camera.Main);

        _camera.Enabled = true;
        _camera.SceneObject.SetActive(false);
        _t.Step();
        Assert.Null(Camera.Main);

        _camera.SceneObject.SetActive(true);
        _t.Step();
        Assert.Same(_camera, Camera.Main);
    }

    [Fact]
    public void ScreenPointToRay_UsesTheEnginesScreenSize()
    {
        _t.Engine.ScreenSize = new Vector2(1080, 1920);
        var pixel = new Vector2(100, 300);

        Assert.Equal(_camera.ScreenPointToRay(pixel, new Vector2(1080, 1920)), _camera.ScreenPointToRay(pixel));
    }
}
