/*
 * Turns a LevelEditor into the objects the player sees. Build makes the camera and the canvas with
 * its rows, then passes one EditorScreen through BoardPanel, ProofPanel and MyLevelsPanel, which
 * fill its fields and lists. Clicks go straight to the LevelEditor, while changing texts, colours
 * and visibility are left for EditorScreen to set from the editor's state. A part that changes in
 * use therefore has to be stored on the screen here; a part that stays as it is, such as the
 * bottom row, is only created.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Content.Scene.Panels;

namespace Parkline.Game.Editor.Scene;

/// <summary>
/// Builds the editor's scene for a <see cref="LevelEditor"/>: a camera with nothing to show (the window draws the top
/// view of the level in the board's rectangle) and one canvas of the game's UI parts (<see cref="PanelKit"/>): the
/// name and counts, the tools and colours, the board's rectangle, the row for the thing picked, the bottom row, the
/// message line and the board, proof and "my levels" panels. Its <see cref="EditorScreen"/> keeps them up to date.
/// </summary>
public static class EditorSceneBuilder
{
    /// <summary>
    /// These colours are shared with EditorScreen, which repaints the tool buttons and the proof
    /// and list texts with them while the editor runs.
    /// </summary>
    public static readonly Color Backdrop = new(0.2f, 0.24f, 0.3f);
    public static readonly Color ToolColour = new(0.36f, 0.42f, 0.54f);
    public static readonly Color ChosenColour = PanelKit.PrimaryColour;
    public static readonly Color TestColour = new(1f, 0.6f, 0.18f);
    public static readonly Color SaveColour = PanelKit.PrimaryColour;
    public static readonly Color TextColour = new(0.94f, 0.95f, 0.97f);
    public static readonly Color DimTextColour = new(0.7f, 0.75f, 0.82f);
    public static readonly Color PassColour = new(0.16f, 0.6f, 0.32f);
    public static readonly Color FailColour = new(0.85f, 0.22f, 0.2f);

    /// <summary>
    /// The size FittingSize starts from for each button made by Button; a label too wide for its
    /// button gets a smaller one.
    /// </summary>
    private const float RowFont = 24f;

    /// <summary>The scene builder of <paramref name="editor"/>, registered as <see cref="SceneNames.EditorScene"/> in its session.</summary>
    public static void Build(GameEngine engine, LevelEditor editor)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(editor);
        GameTexts texts = GameTexts.Of(engine);

        // The view has a camera, so a frame is a frame: it looks at nothing and clears to the editor's backdrop.
        var eye = new SceneObject("EditorCamera", engine) { Tag = Engine.Core.Tags.MainCamera };
        eye.AddComponent(new Camera { BackgroundColor = Backdrop });

        var root = new SceneObject(EditorNames.Canvas, engine);
        root.AddComponent<Canvas>();
        // The editor and canvas are set at once, because the screen's Update reads the editor
        // without a null check.
        var screen = new EditorScreen { editor = editor, canvas = root.GetComponent<Canvas>() };

        // These labels start empty. EditorScreen.Show writes them at its first Update, so no text
        // needs to be worked out here.
        screen.title = Label(engine, root, EditorNames.Title, new Vector2(0f, EditorLayout.TitleY), new Vector2(700f, 48f), 32f, TextColour);
        screen.counts = Label(engine, root, EditorNames.Counts, new Vector2(0f, EditorLayout.CountsY), new Vector2(700f, 34f), 22f, DimTextColour);
        screen.solution = Label(engine, root, EditorNames.Solution, new Vector2(0f, EditorLayout.SolutionY), new Vector2(700f, 30f), 22f, DimTextColour);

        // The group covers the whole canvas and is centred on it, so its children use the same
        // coordinates as EditorLayout. The picked and bottom groups are laid out in the same way.
        SceneObject tools = PanelKit.Element(engine, root, EditorNames.Tools, Vector2.Zero, EditorLayout.CanvasSize);
        (EditorTool Tool, string Label)[] row =
        [
            (EditorTool.Select, texts.EditorSelect), (EditorTool.Car, texts.EditorCar), (EditorTool.GardenCar, texts.EditorGardenCar),
            (EditorTool.Spot, texts.EditorSpot), (EditorTool.Wall, texts.EditorWall), (EditorTool.FixedCrate, texts.EditorFixedCrate),
            (EditorTool.LooseCrate, texts.EditorLooseCrate), (EditorTool.RoadBlock, texts.EditorRoadBlock), (EditorTool.Coin, texts.EditorCoin),
            (EditorTool.Key, texts.EditorKey), (EditorTool.Decor, texts.EditorDecor),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            // Copied out of the loop so that each click handler keeps its own tool; the loop
            // variable i is shared by all the passes, and a handler reading it would see its final
            // value.
            EditorTool tool = row[i].Tool;
            // A row holds seven buttons, so indices 0 to 6 go in the first and the rest start
            // again from the left. Index 7 becomes place 0 of the second row (x = -306) and index
            // 10, the decor tool, place 3 (x = 0).
            Vector2 at = i < 7 ? EditorLayout.InRow(i, EditorLayout.ToolRowY) : EditorLayout.InRow(i - 7, EditorLayout.SecondToolRowY);
            screen.toolButtons[tool] = Button(engine, tools, tool.ToString(), at, EditorLayout.ButtonSize, ToolColour, row[i].Label, () => editor.ChooseTool(tool));
        }

        SceneObject colours = PanelKit.Element(engine, root, EditorNames.Colours, Vector2.Zero, EditorLayout.CanvasSize);
        foreach (CarColor colour in Enum.GetValues<CarColor>())
        {
            CarColor chosen = colour;
            // The swatches share the second row with the last four tools. The decor button ends at
            // x = 48 and the swatch of colour value 0 begins at 96 - 29 = 67. Value 3 is centred
            // on 306 and ends at 335, inside the canvas edge at 360; a value of 4 would run past
            // it.
            var at = new Vector2(96f + ((int)colour * 70f), EditorLayout.SecondToolRowY);
            SceneObject swatch = PanelKit.Element(engine, colours, colour.ToString(), at, EditorLayout.SwatchSize);
            // The screen keeps the image rather than the button, because the chosen colour is
            // shown by the image's scale.
            screen.swatches[colour] = swatch.AddComponent(new Image { Color = GameColors.Of(colour), CornerRadius = 12f });
            // The shape is picked by the same number as the colour, so a swatch can also be told
            // apart by its form.
            PanelKit.Picture(engine, swatch, "Shape", Vector2.Zero, new Vector2(30f, 30f), Pictures.Shape((int)colour), Color.White);
            swatch.AddComponent<Button>().AddListener(() => editor.ChooseColour(chosen));
        }

        // Only the backing of the board: presses on it are read by EditorScreen from the pointer,
        // so it has no button or listener.
        SceneObject board = PanelKit.Element(engine, root, EditorNames.Board, EditorLayout.BoardCentre, EditorLayout.BoardSize);
        board.AddComponent(new Image { Color = new Color(0.16f, 0.19f, 0.24f), CornerRadius = 18f });

        SceneObject picked = PanelKit.Element(engine, root, EditorNames.Picked, Vector2.Zero, EditorLayout.CanvasSize);
        // EditorScreen.ShowPicked shows or hides the parts of this row one by one, by the kind of
        // thing selected. That is why each is stored on the screen.
        screen.turn = Button(engine, picked, EditorNames.Turn, EditorLayout.InRow(0, EditorLayout.PickedRowY), EditorLayout.ButtonSize, ToolColour, texts.EditorTurn, editor.TurnPicked);
        screen.delete = Button(engine, picked, EditorNames.Delete, EditorLayout.InRow(1, EditorLayout.PickedRowY), EditorLayout.ButtonSize, ToolColour, texts.EditorDelete, editor.DeletePicked);
        screen.swapCrate = Button(engine, picked, EditorNames.SwapCrate, EditorLayout.InRow(2, EditorLayout.PickedRowY), EditorLayout.ButtonSize, ToolColour, texts.EditorCrateKind, editor.SwapPickedCrate);
        // Sooner and Later move the up time by 0.5 each way, which the label between them can
        // show, as it is written with one decimal.
        screen.sooner = Button(engine, picked, EditorNames.Sooner, new Vector2(20f, EditorLayout.PickedRowY), new Vector2(54f, 54f), ToolColour, "−", () => editor.ShiftUpTime(-0.5f));
        screen.upTime = Label(engine, picked, EditorNames.UpTime, new Vector2(135f, EditorLayout.PickedRowY), new Vector2(170f, 50f), 22f, TextColour);
        screen.later = Button(engine, picked, EditorNames.Later, new Vector2(250f, EditorLayout.PickedRowY), new Vector2(54f, 54f), ToolColour, "+", () => editor.ShiftUpTime(0.5f));

        SceneObject bottom = PanelKit.Element(engine, root, EditorNames.Bottom, Vector2.Zero, EditorLayout.CanvasSize);
        (string Name, string Label, Color Colour, Action Click)[] actions =
        [
            (EditorNames.Undo, texts.EditorUndo, ToolColour, editor.Undo),
            (EditorNames.Redo, texts.EditorRedo, ToolColour, editor.Redo),
            (EditorNames.BoardButton, texts.EditorBoard, ToolColour, editor.OpenBoardPanel),
            (EditorNames.Test, texts.EditorTest, TestColour, editor.Test),
            (EditorNames.Save, texts.EditorSave, SaveColour, editor.Save),
            (EditorNames.MyLevelsButton, texts.EditorMyLevels, ToolColour, editor.ShowMyLevels),
            (EditorNames.Close, texts.EditorClose, ToolColour, editor.RequestClose),
        ];
        // The seven actions fill places 0 to 6 exactly, from x = -306 to x = 306. The last button
        // ends at 354, six units inside the canvas edge, so an eighth would need another row.
        for (int i = 0; i < actions.Length; i++)
        {
            Button(engine, bottom, actions[i].Name, EditorLayout.InRow(i, EditorLayout.BottomRowY), EditorLayout.ButtonSize, actions[i].Colour, actions[i].Label, actions[i].Click);
        }

        screen.message = Label(engine, root, EditorNames.Message, new Vector2(0f, EditorLayout.MessageY), new Vector2(700f, 56f), 22f, TextColour);

        BoardPanel(engine, root, screen, editor, texts);
        ProofPanel(engine, root, screen, editor, texts);
        MyLevelsPanel(engine, root, screen, editor, texts);
        // Added last, when the panels have filled the remaining fields and lists, so the screen
        // does not join the canvas half wired.
        root.AddComponent(screen);
    }

    /// <summary>
    /// Builds the board panel. The resize buttons need no field on the screen, since their labels
    /// are fixed; the size, ground, grid and message parts are stored because ShowBoardPanel
    /// rewrites them.
    /// </summary>
    private static void BoardPanel(GameEngine engine, SceneObject root, EditorScreen screen, LevelEditor editor, GameTexts texts)
    {
        SceneObject panel = PanelKit.Panel(engine, root, EditorNames.BoardPanel, Vector2.Zero, new Vector2(600f, 660f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 260f), new Vector2(520f, 60f), texts.EditorBoard, PanelKit.TitleSize, PanelKit.TitleColour);
        screen.boardSize = PanelKit.Label(engine, panel, EditorNames.Size, new Vector2(0f, 190f), new Vector2(520f, 48f), "", PanelKit.LabelSize, PanelKit.BodyColour);
        var wide = new Vector2(220f, 72f);
        // The first argument changes the width and the second the depth, one step at a time: (-1,
        // 0) is narrower, (0, 1) is deeper. The editor decides whether the step is taken.
        Button(engine, panel, EditorNames.Narrower, new Vector2(-125f, 100f), wide, ToolColour, texts.BoardNarrower, () => editor.ResizeBoard(-1, 0));
        Button(engine, panel, EditorNames.Wider, new Vector2(125f, 100f), wide, ToolColour, texts.BoardWider, () => editor.ResizeBoard(1, 0));
        Button(engine, panel, EditorNames.Shallower, new Vector2(-125f, 10f), wide, ToolColour, texts.BoardShallower, () => editor.ResizeBoard(0, -1));
        Button(engine, panel, EditorNames.Deeper, new Vector2(125f, 10f), wide, ToolColour, texts.BoardDeeper, () => editor.ResizeBoard(0, 1));
        // The ground label is only a starting text: ShowBoardPanel replaces it with the name of
        // the level's own ground when the panel is shown.
        screen.ground = Button(engine, panel, EditorNames.Ground, new Vector2(-125f, -80f), wide, ToolColour, texts.GroundAsphalt, editor.SwapGround);
        // The label is filled in by ShowBoardPanel, since it holds the current grid step. SetLabel
        // changes the text alone, so the font size chosen here stays.
        screen.grid = Button(engine, panel, EditorNames.Grid, new Vector2(125f, -80f), wide, ToolColour, "", editor.NextGridStep);
        screen.boardMessage = PanelKit.Label(engine, panel, EditorNames.Message, new Vector2(0f, -160f), new Vector2(540f, 60f), "", 22f, FailColour);
        PanelKit.Primary(engine, panel, new Vector2(0f, -240f), texts.BoardDone, null, editor.ClosePanel);
        screen.boardPanel = panel;
    }

    /// <summary>
    /// Builds the proof panel with one row for each ProofStep. The rows start empty, and ShowProof
    /// fills and reveals them as results come in.
    /// </summary>
    private static void ProofPanel(GameEngine engine, SceneObject root, EditorScreen screen, LevelEditor editor, GameTexts texts)
    {
        SceneObject panel = PanelKit.Panel(engine, root, EditorNames.ProofPanel, Vector2.Zero, new Vector2(680f, 1000f));
        screen.proofTitle = PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 440f), new Vector2(600f, 60f), "", PanelKit.TitleSize, PanelKit.TitleColour);
        int steps = Enum.GetValues<Verification.ProofStep>().Length;
        // Rows are added in the order of Enum.GetValues, and ShowProof pairs them with the steps
        // by index, so both must go through the enum in the same way.
        for (int i = 0; i < steps; i++)
        {
            // Rows are 120 high and 130 apart. Row 0 is centred on 350 and row 4 on -170, with its
            // lower edge at -230, which leaves it clear of the buttons below, whose upper edge is
            // at -292.
            float y = 350f - (i * 130f);
            SceneObject check = PanelKit.Element(engine, panel, EditorNames.CheckPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, y), new Vector2(620f, 120f));
            Text heading = PanelKit.Label(engine, check, EditorNames.Heading, new Vector2(0f, 30f), new Vector2(620f, 56f), "", 24f, PanelKit.TitleColour);
            heading.Alignment = TextAlignment.Left;
            Text detail = PanelKit.Label(engine, check, EditorNames.Detail, new Vector2(0f, -26f), new Vector2(620f, 60f), "", 16f, PanelKit.BodyColour);
            detail.Alignment = TextAlignment.Left;
            screen.checks.Add((check, heading, detail));
        }

        // Keep draft and play answer are offered only after a failed proof, so ShowProof switches
        // them on and off.
        screen.keepDraft = Button(engine, panel, EditorNames.KeepDraft, new Vector2(-160f, -330f), new Vector2(280f, 76f), PanelKit.SecondaryColour, texts.ProofKeepDraft, editor.KeepDraft);
        screen.playAnswer = Button(engine, panel, EditorNames.PlayAnswer, new Vector2(160f, -330f), new Vector2(280f, 76f), TestColour, texts.ProofPlayAnswer, editor.PlaySearchAnswer);
        // One button serves both to cancel and to go back: its click is ClosePanel either way, and
        // ShowProof changes the label while a proof runs.
        screen.proofBack = Button(engine, panel, EditorNames.Back, new Vector2(0f, -430f), PanelKit.PrimarySize, PanelKit.PrimaryColour, texts.ProofBack, editor.ClosePanel);
        screen.proofPanel = panel;
    }

    /// <summary>
    /// Builds the list of saved levels as a fixed set of rows. Turning a page creates nothing:
    /// ShowMyLevels puts other entries into the same rows.
    /// </summary>
    private static void MyLevelsPanel(GameEngine engine, SceneObject root, EditorScreen screen, LevelEditor editor, GameTexts texts)
    {
        SceneObject panel = PanelKit.Panel(engine, root, EditorNames.MyLevelsPanel, Vector2.Zero, new Vector2(680f, 1100f));
        PanelKit.Label(engine, panel, HudNames.Title, new Vector2(0f, 490f), new Vector2(600f, 60f), texts.EditorMyLevels, PanelKit.TitleSize, PanelKit.TitleColour);
        screen.listProblem = PanelKit.Label(engine, panel, EditorNames.Problem, new Vector2(0f, 430f), new Vector2(620f, 50f), "", 20f, FailColour);
        for (int i = 0; i < LevelEditor.RowsPerPage; i++)
        {
            // A copy for the two click handlers below, which would otherwise share the loop's i
            // and act on an index past the last row.
            int row = i;
            // Rows are 108 high with a gap of 10. Row 5 would be centred on -240 and end at -294,
            // above the page buttons, which begin at -338; a row 6 would overlap them.
            float y = 350f - (i * 118f);
            SceneObject line = PanelKit.Element(engine, panel, EditorNames.RowPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, y), new Vector2(620f, 108f));
            line.AddComponent(new Image { Color = PanelKit.CellColour, CornerRadius = 18f });
            Text label = PanelKit.Label(engine, line, EditorNames.Label, new Vector2(-100f, 0f), new Vector2(400f, 100f), "", 22f, PanelKit.TitleColour);
            label.Alignment = TextAlignment.Left;
            // The page is read at the click, not when the scene is built, so the same button
            // follows the page shown: row 2 opens entry 2 on page 0 and entry RowsPerPage + 2 on
            // page 1. ShowMyLevels must use the same sum to fill the row.
            Button play = Button(engine, line, EditorNames.Play, new Vector2(165f, 0f), new Vector2(96f, 64f), PanelKit.PrimaryColour, texts.MyLevelsPlay, () => editor.PlayEntry((editor.Page * LevelEditor.RowsPerPage) + row));
            Button edit = Button(engine, line, EditorNames.Edit, new Vector2(259f, 0f), new Vector2(84f, 64f), ToolColour, texts.MyLevelsEdit, () => editor.EditEntry((editor.Page * LevelEditor.RowsPerPage) + row));
            screen.rows.Add((line, label, play, edit));
        }

        // Neither button checks for the first or last page here; ShowMyLevels hides the one that
        // has nowhere to go.
        screen.previous = Button(engine, panel, EditorNames.Previous, new Vector2(-200f, -370f), new Vector2(200f, 64f), ToolColour, texts.MyLevelsPrevious, () => editor.TurnPage(-1));
        screen.next = Button(engine, panel, EditorNames.Next, new Vector2(200f, -370f), new Vector2(200f, 64f), ToolColour, texts.MyLevelsNext, () => editor.TurnPage(1));
        Button(engine, panel, EditorNames.New, new Vector2(-150f, -465f), new Vector2(260f, 80f), TestColour, texts.MyLevelsNew, editor.NewLevel);
        Button(engine, panel, EditorNames.Back, new Vector2(150f, -465f), new Vector2(260f, 80f), PanelKit.SecondaryColour, texts.ProofBack, editor.ClosePanel);
        screen.myLevelsPanel = panel;
    }

    /// <summary>A button whose label's size fits its width.</summary>
    internal static Button Button(GameEngine engine, SceneObject parent, string name, Vector2 at, Vector2 size, Color colour, string label, Action onClick) =>
        PanelKit.LabelledButton(engine, parent, name, at, size, colour, label, FittingSize(label, size.X - 14f, RowFont), null, onClick);

    /// <summary>The largest font size up to <paramref name="start"/> at which <paramref name="label"/> fits <paramref name="width"/>, at least 14.</summary>
    internal static float FittingSize(string label, float width, float start)
    {
        // Goes down one point at a time and stops at the first size that fits, or at 14 even if
        // the label is still too wide. For a row button 96 wide the label gets 96 - 14 = 82 units,
        // and the search runs from 24 down.
        float size = start;
        while (size > 14f && PanelKit.EstimatedWidth(label, size) > width)
        {
            size -= 1f;
        }

        return size;
    }

    /// <summary>
    /// A label that starts empty, for texts EditorScreen writes later.
    /// </summary>
    private static Text Label(GameEngine engine, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color colour) =>
        PanelKit.Label(engine, parent, name, at, size, "", fontSize, colour);
}
