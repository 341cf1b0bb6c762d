using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>The keys the desktop answers this frame.</summary>
/// <param name="Back">Esc: the game's "back" key.</param>
/// <param name="ToggleMute">M: sound off or on.</param>
/// <param name="ToggleFullscreen">F11 or Alt+Enter.</param>
internal readonly record struct KeyCommands(bool Back, bool ToggleMute, bool ToggleFullscreen)
{
    public static KeyCommands Read()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return new KeyCommands(
            Raylib.IsKeyPressed(KeyboardKey.Escape),
            Raylib.IsKeyPressed(KeyboardKey.M),
            Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))));
    }
}
