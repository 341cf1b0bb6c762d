using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// Where on the window some drawables lie: each is given as world points round it (a box's corners),
/// and its footprint is the rectangle round those points as the eye sees them, grown by a margin and
/// cut to the window; footprints that overlap much are merged. A drawable reaching behind the eye has
/// no such rectangle: it covers the whole window.
/// </summary>
internal sealed class ScreenFootprints
{
    private readonly List<Rectangle> _areas = [];
    private readonly Dictionary<object, Rectangle> _byDrawable = new(ReferenceEqualityComparer.Instance);
    private object? _drawable;
    private Matrix4x4 _worldToClip;
    private float _near;
    private int _width;
    private int _height;
    private float _margin;
    private bool _whole;
    private float _x0;
    private float _y0;
    private float _x1;
    private float _y1;

    /// <summary>
    /// Starts footprints seen through <paramref name="eye"/> (a perspective eye whose nearest plane is
    /// <paramref name="near"/> away) on a window of <paramref name="width"/> × <paramref name="height"/>,
    /// each grown by <paramref name="margin"/> pixels.
    /// </summary>
    public void Begin(Camera3D eye, float near, float far, int width, int height, float margin)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye.Position, eye.Target, eye.Up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(eye.FovY * (MathF.PI / 180f), (float)width / height, near, far);
        _worldToClip = view * projection;
        _near = near;
        _width = width;
        _height = height;
        _margin = margin;
        _whole = false;
        _areas.Clear();
        _byDrawable.Clear();
        _drawable = null;
    }

    /// <summary>Names the drawable whose footprints follow, so its box can be asked for (<see cref="TryGetBox"/>).</summary>
    public void For(object drawable) => _drawable = drawable;

    /// <summary>The box round the footprints added for <paramref name="drawable"/> since <see cref="Begin"/>; false when it has none on the window.</summary>
    public bool TryGetBox(object drawable, out Rectangle box) => _byDrawable.TryGetValue(drawable, out box);

    /// <summary>Whether some footprint reached behind the eye, so the whole window is covered.</summary>
    public bool Whole => _whole;

    /// <summary>Adds the footprint of one drawable that lies within the hull of <paramref name="points"/>.</summary>
    public void Add(ReadOnlySpan<Vector3> points)
    {
        Open();
        Include(points);
        Close();
    }

    /// <summary>Starts the footprint of a drawable whose points are given in more than one span (<see cref="Include"/>).</summary>
    public void Open()
    {
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
    }

    /// <summary>Takes <paramref name="points"/> into the footprint begun by <see cref="Open"/>.</summary>
    public void Include(ReadOnlySpan<Vector3> points)
    {
        if (_whole)
        {
            return;
        }

        foreach (Vector3 point in points)
        {
            Vector4 clip = Vector4.Transform(new Vector4(point, 1f), _worldToClip);

            // Behind the eye (or too close to it) a point has no place on the window: the drawable may cover any of it.
            if (clip.W < _near * 0.5f)
            {
                _whole = true;
                return;
            }

            float x = ((clip.X / clip.W) + 1f) * 0.5f * _width;
            float y = (1f - (clip.Y / clip.W)) * 0.5f * _height;
            _x0 = MathF.Min(_x0, x);
            _y0 = MathF.Min(_y0, y);
            _x1 = MathF.Max(_x1, x);
            _y1 = MathF.Max(_y1, y);
        }
    }

    /// <summary>Ends the footprint begun by <see cref="Open"/>: the rectangle round its points, grown by the margin.</summary>
    public void Close()
    {
        if (_whole || _x1 < _x0)
        {
            return;
        }

        float x0 = MathF.Max(0f, MathF.Floor(_x0 - _margin));
        float y0 = MathF.Max(0f, MathF.Floor(_y0 - _margin));
        float x1 = MathF.Min(_width, MathF.Ceiling(_x1 + _margin));
        float y1 = MathF.Min(_height, MathF.Ceiling(_y1 + _margin));
        if (x1 > x0 && y1 > y0)
        {
            var area = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            _areas.Add(area);
            if (_drawable is not null)
            {
                ref Rectangle box = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_byDrawable, _drawable, out bool known);
                box = known ? ScreenAreas.Union(box, area) : area;
            }
        }
    }

    /// <summary>Adds the footprint of the box from <paramref name="min"/> to <paramref name="max"/> placed by <paramref name="world"/>.</summary>
    public void AddBox(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            corners[corner] = Vector3.Transform(local, world);
        }

        Add(corners);
    }

    /// <summary>
    /// The footprints so far in whole pixels, inside the window; the whole window when one reached behind the
    /// eye. Two are merged into the box round both where that box is no larger than the two together (they
    /// overlap much, or touch along a side), so a long bent path stays a chain of small boxes rather than one
    /// round all of it; the others may overlap.
    /// </summary>
    public ReadOnlySpan<Rectangle> Areas()
    {
        if (_whole)
        {
            _areas.Clear();
            _areas.Add(new Rectangle(0, 0, _width, _height));
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_areas);
        }

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _areas.Count; i++)
            {
                for (int j = _areas.Count - 1; j > i; j--)
                {
                    Rectangle union = ScreenAreas.Union(_areas[i], _areas[j]);
                    if (Size(union) <= Size(_areas[i]) + Size(_areas[j]))
                    {
                        _areas[i] = union;
                        _areas.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_areas);
    }

    private static float Size(Rectangle r) => r.Width * r.Height;
}
