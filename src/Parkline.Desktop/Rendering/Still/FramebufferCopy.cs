using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// Copies pixels from a render target to the window with the graphics driver's framebuffer blit:
/// on a software rasteriser a plain copy, far cheaper than drawing the pixels again. Raylib-cs 7.0.2
/// binds the blit without its arguments, so it is declared here against raylib's own export.
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;

    /// <summary>The colour buffer, for <see cref="ToWindow"/>.</summary>
    public const int Colour = 0x4000;

    /// <summary>The depth buffer, for <see cref="ToWindow"/>.</summary>
    public const int Depth = 0x0100;

    /// <summary>
    /// Copies the <paramref name="buffers"/> (<see cref="Colour"/>, <see cref="Depth"/>) of the whole of the render
    /// target with framebuffer id <paramref name="from"/> to the window, pixel for pixel, <paramref name="shift"/> whole
    /// pixels (y down) off its place (what falls outside the window is cut), and leaves the window bound for drawing.
    /// Both must be <paramref name="width"/> × <paramref name="height"/>; a driver that cannot copy between their
    /// formats leaves the window as it was.
    /// </summary>
    public static void ToWindow(uint from, int width, int height, int buffers, System.Numerics.Vector2 shift = default) =>
        // The window's rows count up from the bottom: a shift down the screen is a lower row.
        Copy(from, 0, 0, 0, width, height, (int)shift.X, -(int)shift.Y, buffers);

    /// <summary>
    /// Copies the <paramref name="buffers"/> of the whole of the render target with framebuffer id <paramref name="from"/>
    /// into the one with id <paramref name="to"/>, pixel for pixel; both <paramref name="width"/> × <paramref name="height"/>
    /// and made alike. The window is bound for drawing afterwards.
    /// </summary>
    public static void Between(uint from, uint to, int width, int height, int buffers) =>
        Copy(from, to, 0, 0, width, height, 0, 0, buffers);

    /// <summary>
    /// As <see cref="Between"/>, for the part <paramref name="area"/> (pixels, y down) of targets <paramref name="height"/>
    /// pixels high: copied to the same place.
    /// </summary>
    public static void AreaBetween(uint from, uint to, int height, Raylib_cs.Rectangle area, int buffers) =>
        Copy(from, to, (int)area.X, height - (int)(area.Y + area.Height), (int)(area.X + area.Width), height - (int)area.Y, 0, 0, buffers);

    /// <summary>Copies the rectangle from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), rows counted from the bottom, moved by (<paramref name="dx"/>, <paramref name="dy"/>); the window is bound for drawing afterwards.</summary>
    private static void Copy(uint from, uint to, int x0, int y0, int x1, int y1, int dx, int dy, int buffers)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x0, y0, x1, y1, x0 + dx, y0 + dy, x1 + dx, y1 + dy, buffers);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // glBlitFramebuffer's corners: (x0, y0) to (x1, y1) of each side, nearest-pixel.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
