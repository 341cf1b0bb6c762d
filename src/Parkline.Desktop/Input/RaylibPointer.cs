using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>Reads the mouse and the touch screen through raylib as they are now (the edges are <see cref="WindowPolls"/>'s).</summary>
internal static class RaylibPointer
{
    public static PointerReading Read()
    {
        int touches = Raylib.GetTouchPointCount();
        return new PointerReading(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetMousePosition(),
            touches,
            touches > 0 ? Raylib.GetTouchPosition(0) : default);
    }
}
