using Parkline.Desktop.Rendering.Common;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Ui;

/// <summary>
/// The UI's pixels, kept in a clear render target the size of the window and laid over the board every
/// frame: drawn again only when what the UI shows changed, and laid only over the areas it drew on. Its
/// colour is premultiplied by its opacity (drawn with <see cref="LayerBlend"/> onto clear black), so
/// laying it over the board gives what drawing the UI straight onto the board would.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private readonly List<Rectangle> _touched = [];
    private readonly List<Rectangle> _areas = [];
    private RenderTexture2D _target;

    /// <summary>Sizes the layer to the window; true when it was made again (it must be drawn before it is shown).</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return false;
        }

        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        _areas.Clear();
        return true;
    }

    /// <summary>Starts drawing the layer again, from clear.</summary>
    public void Begin()
    {
        _touched.Clear();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        LayerBlend.BeginOver();
    }

    /// <summary>Notes pixels the drawing may have touched (window pixels); an empty rectangle notes none.</summary>
    public void Touched(Rectangle area)
    {
        if (area.Width > 0f && area.Height > 0f)
        {
            _touched.Add(area);
        }
    }

    /// <summary>Ends the drawing; the touched pixels become the areas shown.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        ScreenAreas.Disjoint(_touched, _target.Texture.Width, _target.Texture.Height, _areas);
    }

    /// <summary>Lays the layer over what the window holds.</summary>
    public void Show()
    {
        if (_areas.Count == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int height = _target.Texture.Height;
        foreach (Rectangle area in _areas)
        {
            // Render targets come out upside down: the area's rows are counted from the bottom.
            var from = new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height);
            Raylib.DrawTexturePro(_target.Texture, from, area, System.Numerics.Vector2.Zero, 0f, Color.White);
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
