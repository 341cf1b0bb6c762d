using System.Numerics;
using Parkline.Engine.Input;

namespace Parkline.Desktop.Input;

/// <summary>
/// Turns successive pointer readings into the engine's per-frame snapshots: held, pressed and
/// released edges, the position, the movement axes (y up) and the touch count. The first finger
/// of a touch screen counts as the primary button; without touches, the mouse does. A click that
/// came and went between two readings (the button up at both, an edge seen in between, or a release
/// seen without its press) still counts: a press in this frame and a release in the next.
/// </summary>
internal sealed class PointerTracker
{
    private bool _wasHeld;
    private bool _releaseDue;
    private Vector2 _lastPosition;
    private bool _hasLast;

    public InputSnapshot Next(PointerReading reading, bool backPressed)
    {
        bool touching = reading.TouchCount > 0;
        bool held = touching || reading.MouseDown;
        Vector2 position = touching ? reading.FirstTouch : reading.MousePosition;
        if (_releaseDue)
        {
            // The short click of the last frame lifts now; a button down again is a new press in the next frame.
            _releaseDue = false;
            held = false;
        }
        else if (!held && !_wasHeld && (reading.MousePressed || reading.MouseReleased))
        {
            held = true;
            _releaseDue = true;
        }

        // A finger that lands somewhere new is not a drag from where the last one lifted.
        Vector2 delta = _hasLast && !(touching && !_wasHeld) ? position - _lastPosition : Vector2.Zero;
        var snapshot = new InputSnapshot
        {
            Held = held,
            Pressed = held && !_wasHeld,
            Released = !held && _wasHeld,
            Position = position,
            Movement = new Vector2(delta.X, -delta.Y),
            TouchCount = Math.Max(0, reading.TouchCount),
            BackPressed = backPressed,
            Platform = RunningPlatform.Desktop,
        };

        _wasHeld = held;
        _lastPosition = position;
        _hasLast = true;
        return snapshot;
    }
}
