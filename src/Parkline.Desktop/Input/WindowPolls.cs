using System.Diagnostics;
using System.Numerics;
using Parkline.Desktop.Window;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// What the window's event polls brought since the game last read them. Raylib keeps a poll's mouse edges and
/// its queue of pressed keys only until the next poll, and the window polls at the end of every drawn frame and
/// again and again while it waits for the next one, so a click or a key tap shorter than a frame is still seen:
/// each poll's edges, keys and close request are kept here until the frame reads them.
/// </summary>
internal sealed class WindowPolls(GameWindow window)
{
    private bool _pressed;
    private bool _released;
    private Vector2 _edgeAt;
    private KeyCommands _keys;

    /// <summary>Keeps what the poll that just ran brought. Called once after every poll, never twice for one.</summary>
    public void Collect()
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed || released)
        {
            // Where the button changed: the pointer may have moved on by the time the frame reads it.
            _edgeAt = Raylib.GetMousePosition();
        }

        _pressed |= pressed;
        _released |= released;
        _keys = _keys.Or(KeyCommands.Read());

        // The next poll forgets a close button pressed in this one.
        if (Raylib.WindowShouldClose())
        {
            window.RequestQuit();
        }
    }

    /// <summary>Polls the window's events about every millisecond until <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading) or a close request.</summary>
    public void PollUntil(long timestamp)
    {
        while (Stopwatch.GetTimestamp() < timestamp && !window.ShouldClose)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            Collect();
        }
    }

    /// <summary>The pointer now, with the button's edges seen since the last read, at the place of the last of them.</summary>
    public PointerReading ReadPointer()
    {
        PointerReading reading = RaylibPointer.Read() with { MousePressed = _pressed, MouseReleased = _released };
        if (_pressed || _released)
        {
            reading = reading with { MousePosition = _edgeAt };
        }

        _pressed = false;
        _released = false;
        return reading;
    }

    /// <summary>The key commands seen since the last read.</summary>
    public KeyCommands ReadKeys()
    {
        KeyCommands keys = _keys;
        _keys = default;
        return keys;
    }
}
