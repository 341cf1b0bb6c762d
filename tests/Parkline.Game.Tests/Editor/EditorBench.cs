using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Parkline.Game.Editor.Scene;
using Parkline.Game.Level;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Editor;

/// <summary>
/// A level editor opened headless on a data folder of its own, played as the window plays it: presses on its buttons
/// and on the board's rectangle at the pixels the top view draws things at, each followed by the editor's after-step.
/// </summary>
internal sealed class EditorBench : IDisposable
{
    private readonly bool _ownFolder;

    /// <summary>An editor opened as <paramref name="options"/> say, or on an empty board in a data folder of the bench's own.</summary>
    public EditorBench(LevelEditorOptions? options = null)
    {
        _ownFolder = options is null;
        DataFolder = options?.DataFolder ?? Directory.CreateTempSubdirectory("parkline-editor-").FullName;
        Editor = LevelEditor.Open(options ?? new LevelEditorOptions { DataFolder = DataFolder });
        Editor.Driver.RunFrame();
    }

    public string DataFolder { get; }

    public LevelEditor Editor { get; }

    /// <summary>Clicks the button at <paramref name="path"/> under the editor's canvas ("Tools/Car") or under any root of the engine in front.</summary>
    public void Click(string path)
    {
        string full = Editor.Play is null ? $"{EditorNames.Canvas}/{path}" : path;
        Editor.Driver.ClickButton(full);
        Editor.AfterStep();
    }

    /// <summary>The text of the text element at <paramref name="path"/> under the editor's canvas.</summary>
    public string Text(string path) => Editor.EditorSession.Driver.FindByPath($"{EditorNames.Canvas}/{path}")?.GetComponent<Text>()?.Content
        ?? throw new InvalidOperationException($"no text at {path}");

    /// <summary>Whether the object at <paramref name="path"/> under the editor's canvas is shown.</summary>
    public bool Shown(string path) => Editor.EditorSession.Driver.FindByPath($"{EditorNames.Canvas}/{path}") is { ActiveInHierarchy: true };

    /// <summary>The window pixel at which the top view draws <paramref name="point"/>.</summary>
    public Vector2 Pixel(GroundPoint point)
    {
        Vector2 canvas = Editor.View.ToCanvas(point);
        using var scope = Editor.EditorSession.Enter();
        Canvas root = Editor.EditorSession.Driver.FindByPath(EditorNames.Canvas)!.GetComponent<Canvas>()!;
        return root.CanvasToScreen(canvas, Editor.EditorSession.Engine.ScreenSize);
    }

    /// <summary>Chooses <paramref name="tool"/> and presses the board at each point in turn.</summary>
    public void Place(EditorTool tool, params GroundPoint[] points)
    {
        if (Editor.Tool != tool)
        {
            Click($"{EditorNames.Tools}/{tool}");
        }

        foreach (GroundPoint point in points)
        {
            Editor.Driver.Tap(Pixel(point));
            Editor.AfterStep();
        }
    }

    /// <summary>Presses the board at <paramref name="from"/>, drags to <paramref name="to"/> in a few frames and lifts.</summary>
    public void Drag(GroundPoint from, GroundPoint to)
    {
        Vector2 a = Pixel(from);
        Vector2 b = Pixel(to);
        Editor.Driver.DragThroughScreen([a, Vector2.Lerp(a, b, 0.5f), b], framesPerPoint: 3);
        Editor.AfterStep();
    }

    /// <summary>In the play in front, draws each path as the proof does, letting the board come to rest after each.</summary>
    public void DrawInPlay(IEnumerable<IReadOnlyList<GroundPoint>> paths)
    {
        // The board is built and framed in the play's first frames, as a player sees it before pressing.
        Editor.Driver.RunFrames(2);
        GameManage manage = SceneObjectLookup.Manage(Editor.Engine);
        foreach (IReadOnlyList<GroundPoint> path in paths)
        {
            Editor.Driver.DragThroughWorld(SolutionReplay.FingerTrack(path));
            Editor.Driver.RunUntil(() => manage.levelComplete || manage.isMask || SolutionReplay.BoardIsStill(manage), SolutionReplay.SettleFrames);
        }

        Editor.Driver.RunUntil(() => manage.levelComplete, 60);
        Editor.AfterStep();
    }

    /// <summary>Runs frames of the engine in front until the own level's card is up, then presses its button.</summary>
    public void LeaveTheWonLevel()
    {
        OwnLevelPlay own = OwnLevelPlay.Of(Editor.Engine)!;
        Assert.True(Editor.Driver.RunUntil(() => own.Won, 120), "the level done card never came");
        Click("GameUI/OwnLevelDone/Primary");
    }

    public static string ContentRoot => GameContent.DefaultRoot;

    public void Dispose()
    {
        Editor.Dispose();
        if (_ownFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
