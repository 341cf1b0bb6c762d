using Raylib_cs;

namespace Parkline.Desktop.Editor;

/// <summary>
/// The keys of the level editor: from the game F2 opens it on a copy of the level played and F3 on "my levels"
/// (the game's own keys, <c>Input/KeyCommands</c>, are Esc, M, F11 and Alt+Enter); in the editor Ctrl+Z and
/// Ctrl+Y (or Ctrl+Shift+Z) undo and redo, Delete removes the thing picked and R turns it.
/// </summary>
internal readonly record struct EditorKeys(bool OpenEditor, bool OpenMyLevels, bool Undo, bool Redo, bool Delete, bool Turn)
{
    public static EditorKeys Read()
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool z = Raylib.IsKeyPressed(KeyboardKey.Z);
        return new EditorKeys(
            Raylib.IsKeyPressed(KeyboardKey.F2),
            Raylib.IsKeyPressed(KeyboardKey.F3),
            control && z && !shift,
            control && (Raylib.IsKeyPressed(KeyboardKey.Y) || (z && shift)),
            Raylib.IsKeyPressed(KeyboardKey.Delete) || Raylib.IsKeyPressed(KeyboardKey.Backspace),
            !control && Raylib.IsKeyPressed(KeyboardKey.R));
    }
}
