using System.Numerics;
using Parkline.Desktop.Editor.TopView;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Platform;
using Parkline.Engine.UI;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Parkline.Game.Editor.Scene;
using Parkline.Game.MyLevels;
using Parkline.Game.Services;
using Parkline.Game.Session;

namespace Parkline.Desktop.Editor;

/// <summary>
/// The level editor in the window: the <see cref="LevelEditor"/> whose engine in front the window steps and draws in
/// place of the game's, its keys, the finger that plays the search's answer in place of the mouse, and the top view
/// drawn over the editor's canvas where its board's rectangle is, while no panel covers it.
/// </summary>
internal sealed class EditorWindow(LevelEditor editor) : IDisposable
{
    /// <summary>
    /// Opens the editor beside the player's game <paramref name="player"/> (its data folder holds "my levels"; its
    /// progress is neither read into a play nor written, but for the skin the cars wear), as <paramref name="start"/>
    /// says; null, with the reason, when the level file to open cannot be read.
    /// </summary>
    public static EditorWindow? Open(GameSession player, IAudioOutput? audio, Vector2 screen, EditorStart start, out string error)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(start);
        error = string.Empty;
        int level;
        int skin;
        using (player.Enter())
        {
            level = PlayerData.Instance.level;
            skin = PlayerData.Instance.carIndex;
        }

        var options = new LevelEditorOptions
        {
            DataFolder = player.DataFolder,
            Language = player.Options.Language,
            Log = player.Options.Log,
            Audio = audio,
            ScreenSize = screen,
            Skin = skin,
            ShowMyLevels = start.MyLevels,
            FailOnComponentExceptions = false,
        };

        if (start.File is { } file)
        {
            if (Read(file, out error) is not { } read)
            {
                return null;
            }

            // A level of my levels is saved back under its name; any other file lends the copy its name.
            string name = Path.GetFileNameWithoutExtension(file);
            bool mine = Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder && (folder == new MyLevelsFolder(player.DataFolder).Folder || folder == new MyLevelsFolder(player.DataFolder).DraftsFolder);
            options = options with { Level = read, Name = mine ? name : null, NameStem = name };
        }
        else if (start.LevelPlayed)
        {
            try
            {
                options = options with { Level = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, level)), NameStem = $"level-{level}-copy" };
            }
            catch (LevelFormatException ex)
            {
                player.Options.Log?.Warning($"the editor opens on an empty board: {ex.Message}");
            }
        }

        return new EditorWindow(LevelEditor.Open(options));
    }

    private static LevelFile? Read(string file, out string error)
    {
        error = string.Empty;
        try
        {
            return LevelFileReader.Read(file);
        }
        catch (LevelFormatException)
        {
            // A draft the editor kept breaks the rules of a playable level, but not those of the file's JSON.
        }

        try
        {
            return LevelFileReader.ReadDraft(file);
        }
        catch (LevelFormatException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The editor.</summary>
    public LevelEditor Editor { get; } = editor ?? throw new ArgumentNullException(nameof(editor));

    /// <summary>The engine the window steps and draws now.</summary>
    public GameEngine Engine => Editor.Engine;

    /// <summary>The editor asked to be closed.</summary>
    public bool CloseAsked => Editor.CloseAsked;

    /// <summary>The pointer for the next frame while the editor's finger plays (the search's answer); null for the mouse's, also once the finger is done.</summary>
    public PointerReading? Pointer(Vector2 screen)
    {
        if (Editor.Finger is not { Done: false } finger)
        {
            return null;
        }

        (bool down, Vector2 pixel) = finger.Next(Engine, screen);
        return new PointerReading(down, pixel, 0, default);
    }

    /// <summary>True while the editor's finger plays in place of the mouse: it is read afresh for every step, as a script is.</summary>
    public bool FingerPlays => Editor.Finger is { Done: false };

    /// <summary>The editor's keys of this frame (Ctrl+Z, Ctrl+Y, Delete, R), read before the step.</summary>
    public void HandleKeys(KeyCommands keys)
    {
        if (keys.Undo)
        {
            Editor.Undo();
        }

        if (keys.Redo)
        {
            Editor.Redo();
        }

        if (keys.Delete && Editor.BoardShown)
        {
            Editor.DeletePicked();
        }

        if (keys.Turn && Editor.BoardShown)
        {
            Editor.TurnPicked();
        }
    }

    /// <summary>The editor's work after the step of its engine in front.</summary>
    public void AfterStep() => Editor.AfterStep();

    /// <summary>The top view, over the canvas just drawn, while the editor is in front with no panel over its board.</summary>
    public void Draw(Vector2 screen)
    {
        if (!Editor.BoardShown)
        {
            return;
        }

        using EngineScope scope = Editor.EditorSession.Enter();
        if (SceneObject.Find(EditorNames.Canvas)?.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var map = new ScreenMap(Editor.View, canvas, screen);
        TopViewPainter.Draw(Editor.Document.Level, map, Editor.Document.Selected, Editor.PendingWall, Editor.Document.GridStep);
    }

    public void Dispose() => Editor.Dispose();
}

/// <summary>What the editor opens on: a copy of a level file, a copy of the level the player plays, "my levels", or an empty board.</summary>
internal sealed record EditorStart
{
    public string? File { get; init; }

    public bool LevelPlayed { get; init; }

    public bool MyLevels { get; init; }
}
