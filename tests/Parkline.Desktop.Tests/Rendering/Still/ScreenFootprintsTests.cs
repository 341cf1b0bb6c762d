using System.Numerics;
using Parkline.Desktop.Rendering.Still;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering.Still;

/// <summary>
/// Where settled things lie on the window, which is all of the still picture that is smoothed again when
/// they change: a footprint that misses a pixel they drew leaves a hard edge there, one too large costs time.
/// </summary>
public class ScreenFootprintsTests
{
    private const int Width = GameEye.Width;
    private const int Height = GameEye.Height;

    private static readonly Camera3D s_eye = GameEye.Camera;

    private readonly ScreenFootprints _footprints = new();

    public static TheoryData<float, float, float, float> Boxes => new()
    {
        // centre x, z on the ground, half size, height: a car, one at the board's edge, a long low kerb, a lamp post.
        { 0f, 0f, 0.5f, 0.6f },
        { 3.5f, 5f, 0.6f, 0.6f },
        { -2f, -3f, 2.5f, 0.1f },
        { 1f, 2f, 0.1f, 3f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_boxs_footprint_holds_every_corner_where_raylib_draws_it_and_little_more(float x, float z, float half, float height)
    {
        const float margin = 6f;
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, margin);
        var min = new Vector3(x - half, 0f, z - half);
        var max = new Vector3(x + half, height, z + half);
        _footprints.AddBox(min, max, Matrix4x4.Identity);

        Rectangle area = Assert.Single(_footprints.Areas().ToArray());
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector2 pixel = Raylib.GetWorldToScreenEx(point, s_eye, Width, Height);
            (x0, y0, x1, y1) = (MathF.Min(x0, pixel.X), MathF.Min(y0, pixel.Y), MathF.Max(x1, pixel.X), MathF.Max(y1, pixel.Y));
        }

        // Whole pixels round raylib's box, the margin round that, cut to the window: one pixel of rounding either way.
        Assert.InRange(area.X, MathF.Max(0f, x0 - margin - 1f), MathF.Max(0f, x0 - margin));
        Assert.InRange(area.Y, MathF.Max(0f, y0 - margin - 1f), MathF.Max(0f, y0 - margin));
        Assert.InRange(area.X + area.Width, MathF.Min(Width, x1 + margin), MathF.Min(Width, x1 + margin + 1f));
        Assert.InRange(area.Y + area.Height, MathF.Min(Height, y1 + margin), MathF.Min(Height, y1 + margin + 1f));
    }

    [Fact]
    public void Something_reaching_behind_the_eye_covers_the_whole_window()
    {
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        _footprints.AddBox(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), Matrix4x4.Identity);
        _footprints.Add([new Vector3(0f, 0f, 0f), s_eye.Position + new Vector3(0f, 1f, -1f)]);

        Assert.Equal([new Rectangle(0, 0, Width, Height)], _footprints.Areas().ToArray());

        // Begun again, it starts from nothing.
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        _footprints.AddBox(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), Matrix4x4.Identity);
        Rectangle car = Assert.Single(_footprints.Areas().ToArray());
        Assert.True(car.Width < Width / 4f && car.Height < Height / 4f, $"{car} is not one car's footprint");
    }

    [Fact]
    public void Boxes_that_overlap_much_become_one_but_a_long_bent_path_stays_a_chain_of_small_ones()
    {
        // Two views of nearly the same car: one box, round both.
        Rectangle a = FootprintOf(new Vector3(-0.5f, 0f, -1f), new Vector3(0.5f, 0.6f, 1f));
        Rectangle b = FootprintOf(new Vector3(-0.45f, 0f, -0.9f), new Vector3(0.55f, 0.6f, 1.1f));
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        _footprints.AddBox(new Vector3(-0.5f, 0f, -1f), new Vector3(0.5f, 0.6f, 1f), Matrix4x4.Identity);
        _footprints.AddBox(new Vector3(-0.45f, 0f, -0.9f), new Vector3(0.55f, 0.6f, 1.1f), Matrix4x4.Identity);
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        Assert.Equal([new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0)], _footprints.Areas().ToArray());

        // A diagonal path in short stretches, each touching the next: a box round all of it would cover
        // several times the stretches' own area.
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        for (int i = 0; i < 8; i++)
        {
            var from = new Vector3(-4f + i, 0f, -4f + i);
            _footprints.Add([from, from + new Vector3(1f, 0f, 1f)]);
        }

        Rectangle[] chain = _footprints.Areas().ToArray();
        float covered = chain.Sum(r => r.Width * r.Height);
        float left = chain.Min(r => r.X), top = chain.Min(r => r.Y), right = chain.Max(r => r.X + r.Width), bottom = chain.Max(r => r.Y + r.Height);
        Assert.True(chain.Length > 1, "the path became one box");
        Assert.True(covered < (right - left) * (bottom - top) / 2f, $"the stretches cover {covered} pixels of their {(right - left) * (bottom - top)}-pixel box");
        Assert.All(chain, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= Width && r.Y + r.Height <= Height, $"{r} is not inside the window"));
    }

    [Fact]
    public void Footprints_off_the_window_are_left_out_and_those_across_its_edge_are_cut_to_it()
    {
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        _footprints.AddBox(new Vector3(40f, 0f, 0f), new Vector3(41f, 1f, 1f), Matrix4x4.Identity);
        Assert.Empty(_footprints.Areas().ToArray());

        // From the board's middle far out to the side (world −X is on the window's right, seen from this eye).
        _footprints.AddBox(new Vector3(-20f, 0f, -0.5f), new Vector3(0f, 0.5f, 0.5f), Matrix4x4.Identity);
        Rectangle area = Assert.Single(_footprints.Areas().ToArray());
        Assert.Equal(Width, area.X + area.Width);
        Assert.InRange(area.X, (Width / 2f) - 20f, Width / 2f);
    }

    private Rectangle FootprintOf(Vector3 min, Vector3 max)
    {
        _footprints.Begin(s_eye, 0.3f, 100f, Width, Height, 6f);
        _footprints.AddBox(min, max, Matrix4x4.Identity);
        return Assert.Single(_footprints.Areas().ToArray());
    }
}
