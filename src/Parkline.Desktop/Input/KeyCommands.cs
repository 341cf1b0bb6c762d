using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>The keys the desktop answers this frame.</summary>
/// <param name="Back">Esc: the game's "back" key.</param>
/// <param name="ToggleMute">M: sound off or on.</param>
/// <param name="ToggleFullscreen">F11 or Alt+Enter.</param>
internal readonly record struct KeyCommands(bool Back, bool ToggleMute, bool ToggleFullscreen)
{
    /// <summary>F2: the level editor, on a copy of the level played.</summary>
    public bool OpenEditor { get; init; }

    /// <summary>F3: the level editor on "my levels".</summary>
    public bool OpenMyLevels { get; init; }

    /// <summary>In the editor, Ctrl+Z: undo.</summary>
    public bool Undo { get; init; }

    /// <summary>In the editor, Ctrl+Y or Ctrl+Shift+Z: redo.</summary>
    public bool Redo { get; init; }

    /// <summary>In the editor, Delete or Backspace: remove the thing picked.</summary>
    public bool Delete { get; init; }

    /// <summary>In the editor, R: turn the thing picked.</summary>
    public bool Turn { get; init; }

    /// <summary>
    /// The keys pressed in the last event poll, from raylib's queue of pressed keys: a tap shorter than a poll is in
    /// it though the key is up again by now (its "pressed" state only sees a key still down).
    /// </summary>
    public static KeyCommands Read()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var commands = default(KeyCommands);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            commands = commands.With(key, alt, control, shift);
        }

        return commands;
    }

    /// <summary>These commands and those of <paramref name="other"/>.</summary>
    public KeyCommands Or(KeyCommands other) =>
        new(Back || other.Back, ToggleMute || other.ToggleMute, ToggleFullscreen || other.ToggleFullscreen)
        {
            OpenEditor = OpenEditor || other.OpenEditor,
            OpenMyLevels = OpenMyLevels || other.OpenMyLevels,
            Undo = Undo || other.Undo,
            Redo = Redo || other.Redo,
            Delete = Delete || other.Delete,
            Turn = Turn || other.Turn,
        };

    /// <summary>These commands and the one <paramref name="key"/> gives (with <paramref name="alt"/> held or not).</summary>
    public KeyCommands With(KeyboardKey key, bool alt) => With(key, alt, control: false, shift: false);

    /// <summary>These commands and the one <paramref name="key"/> gives with the modifiers held as said.</summary>
    public KeyCommands With(KeyboardKey key, bool alt, bool control, bool shift) => key switch
    {
        KeyboardKey.Escape => this with { Back = true },
        KeyboardKey.M when !control => this with { ToggleMute = true },
        KeyboardKey.F11 => this with { ToggleFullscreen = true },
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => this with { ToggleFullscreen = true },
        KeyboardKey.F2 => this with { OpenEditor = true },
        KeyboardKey.F3 => this with { OpenMyLevels = true },
        KeyboardKey.Z when control && shift => this with { Redo = true },
        KeyboardKey.Z when control => this with { Undo = true },
        KeyboardKey.Y when control => this with { Redo = true },
        KeyboardKey.Delete or KeyboardKey.Backspace => this with { Delete = true },
        KeyboardKey.R when !control => this with { Turn = true },
        _ => this,
    };
}
