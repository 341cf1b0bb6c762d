using System.Numerics;

namespace Parkline.Desktop.Input;

/// <summary>What the pointer devices say at one moment: the mouse, and the fingers of a touch screen.</summary>
/// <param name="MouseDown">The primary mouse button is down.</param>
/// <param name="MousePosition">The mouse in window pixels.</param>
/// <param name="TouchCount">Fingers reported as touches (on desktop systems a touch screen usually arrives as the mouse instead).</param>
/// <param name="FirstTouch">The first finger in window pixels, when there is one.</param>
/// <param name="MousePressed">The window saw the primary button go down since the last reading, whatever it is now.</param>
/// <param name="MouseReleased">The window saw the primary button go up since the last reading, whatever it is now.</param>
internal readonly record struct PointerReading(bool MouseDown, Vector2 MousePosition, int TouchCount, Vector2 FirstTouch, bool MousePressed = false, bool MouseReleased = false);
