/*
 * Runs the editor's screen from Update, in a fixed order: the back key, then the pointer on the
 * board, then a redraw if something changed. Press starts a gesture, Drag carries it on and Lift
 * or EndGesture closes it, with _moving, _grab and _wallFrom holding what is under way between
 * frames. Show copies the state of the LevelEditor and its document into the parts that
 * EditorSceneBuilder stored here, and calls the method of the open panel. The builder must set the
 * editor before the first Update.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.MyLevels;
using Parkline.Game.Verification;

namespace Parkline.Game.Editor.Scene;

/// <summary>
/// The editor's screen, on its canvas: each frame it turns a press, drag and lift on the board's rectangle into an
/// edit of the level (pick and move, place, draw a wall), closes the open panel at the back key, and shows what
/// changed: the name and counts, the chosen tool and colour, the row for the thing picked, the message line and the
/// open panel with its contents. The buttons call the <see cref="LevelEditor"/> directly.
/// </summary>
[SceneService]
public sealed class EditorScreen : Behaviour
{
    /// <summary>
    /// Set by EditorSceneBuilder before the screen is added to its object, and read without a null
    /// check from then on.
    /// </summary>
    internal LevelEditor editor = null!;
    internal Canvas? canvas;
    internal Text? title;
    internal Text? counts;
    internal Text? solution;
    internal Text? message;
    internal Text? upTime;
    /// <summary>
    /// Filled once by the builder; Show goes through it to mark the chosen tool.
    /// </summary>
    internal readonly Dictionary<EditorTool, Button> toolButtons = [];
    internal readonly Dictionary<CarColor, Image> swatches = [];
    internal Button? turn;
    internal Button? delete;
    internal Button? swapCrate;
    internal Button? sooner;
    internal Button? later;
    internal SceneObject? boardPanel;
    internal Text? boardSize;
    internal Text? boardMessage;
    internal Button? ground;
    internal Button? grid;
    internal SceneObject? proofPanel;
    internal Text? proofTitle;
    /// <summary>
    /// Row i belongs to the i-th value of ProofStep, so the order in which the builder adds the
    /// rows matters.
    /// </summary>
    internal readonly List<(SceneObject Row, Text Heading, Text Detail)> checks = [];
    internal Button? keepDraft;
    internal Button? playAnswer;
    internal Button? proofBack;
    internal SceneObject? myLevelsPanel;
    internal Text? listProblem;
    /// <summary>
    /// One page of rows: row i shows entry Page * RowsPerPage + i.
    /// </summary>
    internal readonly List<(SceneObject Row, Text Label, Button Play, Button Edit)> rows = [];
    internal Button? previous;
    internal Button? next;

    /// <summary>
    /// The versions last drawn. They start at -1, and the entries figure is 0 while the list is
    /// closed, so the first Update finds a difference and draws the screen.
    /// </summary>
    private (int Document, int State, int Entries) _shown = (-1, -1, -1);
    /// <summary>
    /// The thing being dragged, or null. While it is set, a BeginGesture on the document is still
    /// waiting for its EndGesture.
    /// </summary>
    private ObjectRef? _moving;
    /// <summary>
    /// The way from the pressed point to the thing's anchor on the ground; its Y holds a Z
    /// distance.
    /// </summary>
    private Vector2 _grab;
    /// <summary>
    /// Where a wall being drawn began, as pressed and not yet snapped, or null when none is being
    /// drawn.
    /// </summary>
    private GroundPoint? _wallFrom;

    /// <inheritdoc/>
    protected override void Update()
    {
        // Comes before the board input, so that BoardInput sees the editor's state after the panel
        // was closed.
        if (PointerInput.BackPressed && editor.Panel != EditorPanel.None)
        {
            editor.ClosePanel();
        }

        BoardInput();
        // Entry states can change while the list is open, so they are summed into the figure
        // compared below. The + 1 lets an entry whose state has the value 0 count too, so one more
        // entry of that kind also causes a redraw.
        int entries = editor.Panel == EditorPanel.MyLevels ? editor.Entries.Sum(e => (int)e.State + 1) : 0;
        // While a proof is at some step the panel is redrawn each frame, without waiting for a
        // version to change.
        if (_shown != (editor.Document.Version, editor.StateVersion, entries) || (editor.Panel == EditorPanel.Proof && editor.ProofStep is not null))
        {
            _shown = (editor.Document.Version, editor.StateVersion, entries);
            Show();
        }
    }

    private void BoardInput()
    {
        // When the board is hidden in the middle of a drag, the gesture is closed at once.
        // EndGesture does nothing if none is open, so calling it on each hidden frame does no
        // harm.
        if (!editor.BoardShown || canvas is null)
        {
            EndGesture();
            return;
        }

        Vector2 at = canvas.ScreenToCanvas(PointerInput.MousePosition, Engine.ScreenSize);
        BoardView view = editor.View;
        GroundPoint point = view.ToGround(at);
        // Only the press has to be inside the view. A drag may leave it and still goes on, while a
        // press that began outside sets neither _moving nor _wallFrom, so Drag has nothing to do.
        if (PointerInput.GetMouseButtonDown(0) && view.Contains(at))
        {
            Press(point);
        }
        else if (PointerInput.GetMouseButton(0))
        {
            Drag(point);
        }

        // Tested apart from the press, so a press and lift reported in the same frame still end
        // the gesture.
        if (PointerInput.GetMouseButtonUp(0))
        {
            Lift(point);
        }
    }

    /// <summary>
    /// Decides what a press means: the wall tool begins a wall, a thing that fits the tool is
    /// picked and grabbed, the select tool on any other point clears the selection, and the other
    /// tools place something new.
    /// </summary>
    private void Press(GroundPoint point)
    {
        LevelDocument document = editor.Document;
        EditorTool tool = editor.Tool;
        // Comes before the picking, so with this tool a press on an existing wall begins another
        // wall. Picking a wall takes the select tool.
        if (tool == EditorTool.Wall)
        {
            _wallFrom = point;
            GroundPoint from = EditorGrid.Snap(point, document.GridStep);
            // Both ends start at the same snapped point; Drag then moves the second.
            editor.PendingWall = (from, from);
            return;
        }

        // A press on a thing the tool places (or on anything, with the select tool) picks it and drags it.
        if (ObjectPicking.At(document.Level, point) is { } hit && (tool == EditorTool.Select || Places(tool, hit.Kind)))
        {
            // ObjectPicking.At gives one thing only, the first by its own order. With the car
            // tool, a press on a coin lying on a car finds the coin, which the tool doesn't place,
            // so the press goes on to Place.
            document.Select(hit);
            Grab(hit, point);
            return;
        }

        if (tool == EditorTool.Select)
        {
            document.Select(null);
            return;
        }

        // Opened before placing, so that the new thing and the drag that may follow belong to the
        // same gesture.
        document.BeginGesture();
        EditOutcome placed = document.Place(tool, point, editor.Settings);
        editor.Tell(placed);
        if (placed.Object is { } made)
        {
            _moving = made;
            // The anchor is read back from the document rather than taken to be the pressed point,
            // so the drag starts from where the thing really stands.
            GroundPoint anchor = LevelDocument.Anchor(document.Level, made);
            _grab = new Vector2(anchor.X - point.X, anchor.Z - point.Z);
        }
        else
        {
            // Nothing was placed, so _moving stays null and EndGesture below would not close the
            // document's gesture. It has to be closed here.
            document.EndGesture();
        }
    }

    private void Grab(ObjectRef thing, GroundPoint point)
    {
        editor.Document.BeginGesture();
        _moving = thing;
        GroundPoint anchor = LevelDocument.Anchor(editor.Document.Level, thing);
        // Keeps the thing from jumping to the pointer. With the anchor at (2, 3) and a press at
        // (2.1, 2.8) the offset is (-0.1, 0.2); dragging to (3.1, 2.8) then asks for (3, 3).
        _grab = new Vector2(anchor.X - point.X, anchor.Z - point.Z);
    }

    private void Drag(GroundPoint point)
    {
        if (_moving is { } thing)
        {
            // A move off the board is refused: the thing stays where it last stood.
            _ = editor.Document.Move(thing, new GroundPoint(point.X + _grab.X, point.Z + _grab.Y));
        }
        else if (_wallFrom is { } from)
        {
            // Snaps both ends again from the raw points, with the grid step in force now, for the
            // preview only; the document gets its wall in Lift.
            editor.PendingWall = (EditorGrid.Snap(from, editor.Document.GridStep), EditorGrid.Snap(point, editor.Document.GridStep));
        }
    }

    private void Lift(GroundPoint point)
    {
        if (_wallFrom is { } from)
        {
            // Cleared before the wall is placed, so the EndGesture call below finds no wall to
            // drop. PlaceWall gets the points as pressed and lifted, not the snapped preview.
            _wallFrom = null;
            editor.PendingWall = null;
            editor.Tell(editor.Document.PlaceWall(from, point));
        }

        EndGesture();
    }

    /// <summary>
    /// Closes whatever is under way and can be called at any time. The null test on _moving gives
    /// each BeginGesture of a drag a single EndGesture, and a wall still being drawn is dropped
    /// without being placed.
    /// </summary>
    private void EndGesture()
    {
        if (_moving is not null)
        {
            _moving = null;
            editor.Document.EndGesture();
        }

        if (_wallFrom is not null)
        {
            _wallFrom = null;
            editor.PendingWall = null;
        }
    }

    /// <summary>
    /// Whether a press with the tool may pick up a thing of this kind instead of placing another.
    /// Either crate tool takes hold of either sort of crate. Walls and the select tool are missing
    /// because Press handles them itself.
    /// </summary>
    private static bool Places(EditorTool tool, ObjectKind kind) => (tool, kind) switch
    {
        (EditorTool.Car, ObjectKind.Car) or (EditorTool.GardenCar, ObjectKind.GardenCar) or (EditorTool.Spot, ObjectKind.Spot) => true,
        (EditorTool.FixedCrate or EditorTool.LooseCrate, ObjectKind.Crate) or (EditorTool.RoadBlock, ObjectKind.RoadBlock) => true,
        (EditorTool.Coin, ObjectKind.Coin) or (EditorTool.Key, ObjectKind.Key) or (EditorTool.Decor, ObjectKind.Decor) => true,
        _ => false,
    };

    /// <summary>
    /// Rewrites the whole screen from the current state, so it can run at any time and needs to
    /// know nothing of what changed. Parts the builder left null are skipped.
    /// </summary>
    private void Show()
    {
        GameTexts texts = editor.Texts;
        LevelDocument document = editor.Document;
        LevelFile level = document.Level;
        if (title is not null)
        {
            title.Content = $"{document.Name} · {(editor.Proven ? texts.EditorProven : texts.EditorDraft)}";
        }

        if (counts is not null)
        {
            string line = LevelEditor.Format(texts.EditorCounts, EditorLimits.Count(level, LimitKind.CarsTogether), EditorLimits.Max(LimitKind.CarsTogether), level.Spots.Count, EditorLimits.Max(LimitKind.Spots));
            // Names the limits the level has reached; with none the line stays at cars and spots.
            string[] reached = [.. EditorLimits.ReachedBy(level).Select(editor.LimitName)];
            counts.Content = reached.Length == 0 ? line : $"{line} · {LevelEditor.Format(texts.EditorAtLimit, string.Join(", ", reached))}";
        }

        if (solution is not null)
        {
            // An empty solution has its own text. Otherwise the number of steps is shown, worded
            // differently when the document marks the solution as stale.
            solution.Content = level.Solution.Count == 0
                ? texts.EditorSolutionNone
                : LevelEditor.Format(document.SolutionStale ? texts.EditorSolutionStale : texts.EditorSolution, level.Solution.Count);
        }

        foreach ((EditorTool tool, Button button) in toolButtons)
        {
            Paint(button, tool == editor.Tool ? EditorSceneBuilder.ChosenColour : EditorSceneBuilder.ToolColour);
            if (tool == EditorTool.Decor && button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } label)
            {
                // The decor button carries the name of the current decor kind while its tool is
                // chosen, and the plain tool name otherwise.
                label.Content = editor.Tool == EditorTool.Decor ? DecorName(texts, editor.DecorKind) : texts.EditorDecor;
            }
        }

        foreach ((CarColor colour, Image swatch) in swatches)
        {
            // The chosen swatch grows from 58 to about 68 units and the others shrink to about 53.
            // Half of each comes to about 61, less than the 70 between centres, so neighbours
            // don't touch.
            swatch.Transform.LocalScale = new Vector3(colour == editor.Colour ? 1.18f : 0.92f);
        }

        ShowPicked(document, level, texts);
        if (message is not null)
        {
            // The editor's own message goes first; a fault of the document shows only while there
            // is none. Short cuts the fault to 90 characters, the last being the ellipsis.
            message.Content = editor.Message.Length > 0 ? editor.Message
                : document.Fault is { } fault ? LevelEditor.Format(texts.EditorFormatFault, Short($"{fault.Field}: {fault.Problem}", 90)) : string.Empty;
        }

        // At most one panel is on, as each is compared with the same value; with EditorPanel.None
        // all three go off and the switch below does nothing.
        boardPanel?.SetActive(editor.Panel == EditorPanel.Board);
        proofPanel?.SetActive(editor.Panel == EditorPanel.Proof);
        myLevelsPanel?.SetActive(editor.Panel == EditorPanel.MyLevels);
        switch (editor.Panel)
        {
            case EditorPanel.Board:
                ShowBoardPanel(document, texts);
                break;
            case EditorPanel.Proof:
                ShowProof(texts);
                break;
            case EditorPanel.MyLevels:
                ShowMyLevels(texts);
                break;
        }
    }

    private void ShowPicked(LevelDocument document, LevelFile level, GameTexts texts)
    {
        ObjectRef? picked = document.Selected;
        // Spots, coins, keys and decor get no turn button.
        bool turns = picked is { Kind: ObjectKind.Car or ObjectKind.GardenCar or ObjectKind.Crate or ObjectKind.RoadBlock or ObjectKind.Wall };
        turn?.SceneObject.SetActive(turns);
        delete?.SceneObject.SetActive(picked is not null);
        swapCrate?.SceneObject.SetActive(picked is { Kind: ObjectKind.Crate });
        bool block = picked is { Kind: ObjectKind.RoadBlock };
        sooner?.SceneObject.SetActive(block);
        later?.SceneObject.SetActive(block);
        if (upTime is not null)
        {
            // The up time belongs to the group of road blocks, so only Index is used and the
            // blocks of a group show the same value. The selection must fit the current level, or
            // the index would miss.
            upTime.Content = picked is { Kind: ObjectKind.RoadBlock } b
                ? LevelEditor.Format(texts.EditorUpTime, level.RoadBlocks[b.Index].UpTime.ToString("0.#", CultureInfo.InvariantCulture))
                : string.Empty;
        }
    }

    private void ShowBoardPanel(LevelDocument document, GameTexts texts)
    {
        BoardEntry board = document.Level.Board;
        if (boardSize is not null)
        {
            boardSize.Content = LevelEditor.Format(texts.BoardPanelSize, Number(board.Width), Number(board.Depth));
        }

        SetLabel(ground, board.Ground == GroundStyle.Asphalt ? texts.GroundAsphalt : texts.GroundPaving);
        SetLabel(grid, LevelEditor.Format(texts.GridStep, Number(document.GridStep)));
        if (boardMessage is not null)
        {
            boardMessage.Content = editor.Message;
        }
    }

    /// <summary>
    /// Shows a proof while it runs and after it ends. A running proof decides the title first, then
    /// the verdict; with neither, the editor's message stands there.
    /// </summary>
    private void ShowProof(GameTexts texts)
    {
        OwnLevelVerdict? verdict = editor.Verdict;
        bool running = editor.Proof is { IsCompleted: false };
        if (proofTitle is not null)
        {
            proofTitle.Content = running ? texts.ProofRunning
                : verdict is { Passed: true } ? texts.ProofPassed
                : verdict is not null ? texts.ProofFailed
                : editor.Message;
        }

        ProofStep[] steps = Enum.GetValues<ProofStep>();
        for (int i = 0; i < checks.Count; i++)
        {
            (SceneObject row, Text heading, Text detail) = checks[i];
            // Looked up by step, not by position, so a verdict that lacks some steps still fills
            // the right rows. A step with no result stays hidden unless it is the one running.
            ProofCheck? check = verdict?.Checks.FirstOrDefault(c => c.Step == steps[i]);
            bool current = running && editor.ProofStep == steps[i];
            row.SetActive(check is not null || current);
            if (check is not null)
            {
                heading.Content = check.Passed
                    ? $"{StepName(texts, check.Step)}：{texts.ProofOk}"
                    : $"{StepName(texts, check.Step)}：{texts.ProofNotOk} — {Why(texts, check)}";
                heading.Color = check.Passed ? EditorSceneBuilder.PassColour : EditorSceneBuilder.FailColour;
                detail.Content = Short(check.Detail, 150);
            }
            else if (current)
            {
                heading.Content = $"{StepName(texts, steps[i])} …";
                heading.Color = Content.Scene.Panels.PanelKit.TitleColour;
                detail.Content = string.Empty;
            }
        }

        keepDraft?.SceneObject.SetActive(verdict is { Passed: false });
        // Needs a failed verdict that also holds an answer from the search, so it may stay hidden
        // when keep draft is shown.
        playAnswer?.SceneObject.SetActive(verdict is { SearchAnswer: not null, Passed: false });
        SetLabel(proofBack, running ? texts.ProofCancel : texts.ProofBack);
    }

    private void ShowMyLevels(GameTexts texts)
    {
        if (listProblem is not null)
        {
            // A problem with the list takes the place of the hint that it is empty, and the colour
            // follows the same choice.
            listProblem.Content = editor.ListProblem ?? (editor.Entries.Count == 0 ? texts.MyLevelsEmpty : string.Empty);
            listProblem.Color = editor.ListProblem is null ? Content.Scene.Panels.PanelKit.BodyColour : EditorSceneBuilder.FailColour;
        }

        int first = editor.Page * LevelEditor.RowsPerPage;
        for (int i = 0; i < rows.Count; i++)
        {
            (SceneObject row, Text label, Button play, Button edit) = rows[i];
            // Rows past the last entry get null and are hidden. Their old texts stay, which
            // doesn't matter, as a row is filled again before it is next seen.
            MyLevelEntry? entry = first + i < editor.Entries.Count ? editor.Entries[first + i] : null;
            row.SetActive(entry is not null);
            if (entry is null)
            {
                continue;
            }

            MyLevelState state = entry.State;
            label.Content = $"{entry.File.Name}\n{StateLine(texts, entry)}";
            label.Color = state is MyLevelState.Bad or MyLevelState.NotProven ? EditorSceneBuilder.FailColour : Content.Scene.Panels.PanelKit.TitleColour;
            // Only a proven level can be played from the list, while drafts, levels being checked
            // and levels not proven can still be opened for editing. A bad one offers neither
            // button.
            play.SceneObject.SetActive(state == MyLevelState.Proven);
            edit.SceneObject.SetActive(state != MyLevelState.Bad);
        }

        previous?.SceneObject.SetActive(editor.Page > 0);
        // Compares the end of this page with the number of entries. If a page had 5 rows and there
        // were 11 entries, page 1 would end at 10 and still show the button, and page 2 would end
        // at 15 and hide it.
        next?.SceneObject.SetActive(first + rows.Count < editor.Entries.Count);
    }

    /// <summary>
    /// The second line of a row. A bad entry must carry a Fault, which is read here without a test.
    /// The last case names the first failed check, or gives the general failure text if there is
    /// none.
    /// </summary>
    private static string StateLine(GameTexts texts, MyLevelEntry entry) => entry.State switch
    {
        MyLevelState.Bad => LevelEditor.Format(texts.MyLevelsBad, Short($"{entry.File.Fault!.Field}: {entry.File.Fault.Problem}", 70)),
        MyLevelState.Draft => texts.MyLevelsDraft,
        MyLevelState.Checking => texts.MyLevelsChecking,
        MyLevelState.Proven => texts.EditorProven,
        _ => LevelEditor.Format(texts.MyLevelsNotProven, entry.FirstFailed is { } failed ? Why(texts, failed) : texts.ProofFailed),
    };

    /// <summary>
    /// The last case stands for the search step, so a value added to ProofStep would be named as
    /// the search until it gets its own line. Why, by step, works the same way.
    /// </summary>
    internal static string StepName(GameTexts texts, ProofStep step) => step switch
    {
        ProofStep.File => texts.ProofStepFile,
        ProofStep.Pickups => texts.ProofStepPickups,
        ProofStep.Reference => texts.ProofStepReference,
        ProofStep.Naive => texts.ProofStepNaive,
        _ => texts.ProofStepSearch,
    };

    /// <summary>Why a check failed, in the player's words: a level saved before a test was won has no solution yet.</summary>
    internal static string Why(GameTexts texts, ProofCheck check) => check switch
    {
        { Step: ProofStep.File, Field: "$.solution" } => texts.EditorSolutionNone,
        _ => Why(texts, check.Step),
    };

    /// <summary>
    /// The general reason for a step. The version taking a ProofCheck comes here after it has dealt
    /// with a missing solution.
    /// </summary>
    internal static string Why(GameTexts texts, ProofStep step) => step switch
    {
        ProofStep.File => texts.ProofWhyFile,
        ProofStep.Pickups => texts.ProofWhyPickups,
        ProofStep.Reference => texts.ProofWhyReference,
        ProofStep.Naive => texts.ProofWhyNaive,
        _ => texts.ProofWhySearch,
    };

    /// <summary>
    /// Any kind other than tree, bush and cone is named as a lamp.
    /// </summary>
    private static string DecorName(GameTexts texts, DecorKind kind) => kind switch
    {
        DecorKind.Tree => texts.DecorTree,
        DecorKind.Bush => texts.DecorBush,
        DecorKind.Cone => texts.DecorCone,
        _ => texts.DecorLamp,
    };

    /// <summary>
    /// Colours the image on the button's own object; a button without one is left as it is.
    /// </summary>
    private static void Paint(Button button, Color colour)
    {
        if (button.SceneObject.GetComponent<Image>() is { } face)
        {
            face.Color = colour;
        }
    }

    /// <summary>
    /// Finds the text by the child name "Label". A null button or a missing child leaves things
    /// unchanged, so renaming that child would stop the updates without an error.
    /// </summary>
    private static void SetLabel(Button? button, string label)
    {
        if (button?.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Content = label;
        }
    }

    /// <summary>
    /// At most two decimals and a point in every culture: 8 gives "8" and 0.25 gives "0.25".
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The first <paramref name="length"/> characters of <paramref name="text"/>, with an ellipsis when cut.</summary>
    private static string Short(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "…";
}
