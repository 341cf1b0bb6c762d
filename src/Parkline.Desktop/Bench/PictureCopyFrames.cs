using Parkline.Desktop.Rendering.Still;
using Raylib_cs;

namespace Parkline.Desktop.Bench;

/// <summary>
/// Frames that draw nothing but copy a window-sized picture's colour and depth onto the cleared window, as
/// every frame over the board's still picture does before anything moving is drawn: the least such a frame
/// costs on this driver, beside the empty window's.
/// </summary>
internal sealed class PictureCopyFrames : IDisposable
{
    private readonly Func<bool> _shouldClose;
    private readonly RenderTexture2D _picture;
    private readonly int _width;
    private readonly int _height;

    /// <summary>A picture the size of the window's pixels, filled once; call with the window open. Frames stop once <paramref name="shouldClose"/> says so.</summary>
    public PictureCopyFrames(Func<bool> shouldClose)
    {
        _shouldClose = shouldClose;
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        _picture = Raylib.LoadRenderTexture(Math.Max(1, _width), Math.Max(1, _height));
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(120, 160, 110, 255));
        Raylib.EndTextureMode();
    }

    /// <summary>One frame: the window cleared, the picture's colour and depth copied to it, the buffers swapped.</summary>
    public bool Frame()
    {
        if (_shouldClose())
        {
            return false;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        FramebufferCopy.ToWindow(_picture.Id, _width, _height, FramebufferCopy.Colour);
        FramebufferCopy.ToWindow(_picture.Id, _width, _height, FramebufferCopy.Depth);
        Raylib.EndDrawing();
        return true;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_picture);
}
