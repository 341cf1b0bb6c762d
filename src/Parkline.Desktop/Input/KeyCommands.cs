using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>The keys the desktop answers this frame.</summary>
/// <param name="Back">Esc: the game's "back" key.</param>
/// <param name="ToggleMute">M: sound off or on.</param>
/// <param name="ToggleFullscreen">F11 or Alt+Enter.</param>
internal readonly record struct KeyCommands(bool Back, bool ToggleMute, bool ToggleFullscreen)
{
    /// <summary>
    /// The keys pressed in the last event poll, from raylib's queue of pressed keys: a tap shorter than a poll is in
    /// it though the key is up again by now (its "pressed" state only sees a key still down).
    /// </summary>
    public static KeyCommands Read()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var commands = default(KeyCommands);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            commands = commands.With(key, alt);
        }

        return commands;
    }

    /// <summary>These commands and those of <paramref name="other"/>.</summary>
    public KeyCommands Or(KeyCommands other) =>
        new(Back || other.Back, ToggleMute || other.ToggleMute, ToggleFullscreen || other.ToggleFullscreen);

    /// <summary>These commands and the one <paramref name="key"/> gives (with <paramref name="alt"/> held or not).</summary>
    public KeyCommands With(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.Escape => this with { Back = true },
        KeyboardKey.M => this with { ToggleMute = true },
        KeyboardKey.F11 => this with { ToggleFullscreen = true },
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => this with { ToggleFullscreen = true },
        _ => this,
    };
}
