/*
 * Checks the canvas geometry: the scale that fits the reference resolution to a screen, the
 * conversion between canvas units and pixels, and the rectangle a RectTransform gets from its
 * parents. The constructor puts one canvas on a fresh engine. It also covers the limits of an
 * image's fill amount, which needs no engine.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly TestEngine _t = new();
    private readonly Canvas _canvas;

    public CanvasTests() => _canvas = _t.Create("Canvas").AddComponent(new Canvas());

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280. For 1920 × 1080 that is min(2.67,
    /// 0.84375), so the height decides.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1440, 2560, 2f)]
    [InlineData(1080, 1280, 1f)]
    [InlineData(720, 1920, 1f)]
    [InlineData(1920, 1080, 0.84375f)]
    [InlineData(360, 1280, 0.5f)]
    public void ScaleFor_FitsTheWholeReferenceResolution(float width, float height, float scale)
    {
        Assert.Equal(scale, _canvas.ScaleFor(new Vector2(width, height)), 5);
    }

    /// <summary>
    /// A pixel is the screen centre plus the scaled canvas point with y flipped. On 1440 × 2560 the
    /// scale is 2, so (100, -100) becomes (720 + 200, 1280 + 200). Converting back has to give the
    /// same canvas point.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 360, 640)]
    [InlineData(720, 1280, 0, 488, 360, 152)]
    [InlineData(720, 1280, -360, -640, 0, 1280)]
    [InlineData(1080, 1280, -360, 0, 180, 640)]
    [InlineData(720, 1920, 0, 640, 360, 320)]
    [InlineData(1440, 2560, 100, -100, 920, 1480)]
    public void CanvasToScreen_CentresAndLetterboxes(float width, float height, float cx, float cy, float px, float py)
    {
        var screen = new Vector2(width, height);

        Vector2 pixel = _canvas.CanvasToScreen(new Vector2(cx, cy), screen);
        Vector2 back = _canvas.ScreenToCanvas(pixel, screen);

        Assert.Equal(px, pixel.X, 3);
        Assert.Equal(py, pixel.Y, 3);
        Assert.Equal(cx, back.X, 3);
        Assert.Equal(cy, back.Y, 3);
    }

    [Fact]
    public void RectTransform_CanvasRect_CombinesParentOffsetsAndScales()
    {
        SceneObject bar = _t.Create("BottomBar", _canvas.SceneObject);
        bar.Transform.LocalPosition = new Vector3(0, -560, 0);
        bar.Transform.LocalScale = new Vector3(2, 2, 1);
        SceneObject button = _t.Create("UndoButton", bar);
        button.Transform.LocalPosition = new Vector3(50, 10, 0);
        RectTransform rect = button.AddComponent(new RectTransform { Size = new Vector2(120, 60) });

        (Vector2 centre, Vector2 size) = rect.CanvasRect()!.Value;

        // The parent's scale applies to the child's offset as well as its size: (0, -560) + 2 ×
        // (50, 10) = (100, -540). The rectangle therefore spans -20 to 220 across, which puts 219
        // inside and 221 outside.
        Assert.Equal(new Vector2(100, -540), centre);
        Assert.Equal(new Vector2(240, 120), size);
        Assert.True(rect.Contains(new Vector2(219, -481)));
        Assert.False(rect.Contains(new Vector2(221, -540)));
        Assert.Same(_canvas, rect.Canvas);
    }

    [Fact]
    public void RectTransform_NotUnderACanvas_HasNoRect()
    {
        RectTransform loose = _t.Create("Loose").AddComponent(new RectTransform());

        // Without a canvas above it there is no rectangle, and Contains answers false instead of
        // throwing.
        Assert.Null(loose.CanvasRect());
        Assert.False(loose.Contains(Vector2.Zero));
    }

    /// <summary>
    /// NaN needs handling of its own, because an ordinary clamp would hand it back unchanged; here
    /// it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void ImageFillAmount_IsKeptWithinZeroAndOne(float assigned, float kept)
    {
        var image = new Image { FillAmount = assigned };

        Assert.Equal(kept, image.FillAmount);
    }
}
