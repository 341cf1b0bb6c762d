using Parkline.Engine.Input;

namespace Parkline.Desktop.Input;

/// <summary>
/// Keeps the pointer from the game while something in front of it (the host's advert card) takes
/// it. When the card comes up the game sees its finger lift; a press that began while the card was
/// up is not half-delivered to the game when it goes: the game sees nothing until the next press.
/// </summary>
internal sealed class InputGate
{
    private bool _gameHeld;

    public InputSnapshot Pass(InputSnapshot pointer, bool blocked)
    {
        if (blocked)
        {
            bool lift = _gameHeld;
            _gameHeld = false;
            return new InputSnapshot { Released = lift, Position = pointer.Position, Platform = pointer.Platform };
        }

        if (pointer.Held && !pointer.Pressed && !_gameHeld)
        {
            return pointer with { Held = false, Movement = default, TouchCount = 0 };
        }

        if (pointer.Released && !_gameHeld)
        {
            return pointer with { Released = false };
        }

        _gameHeld = pointer.Held;
        return pointer;
    }
}
