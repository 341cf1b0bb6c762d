/*
 * Holds the object names that EditorSceneBuilder gives to the parts it creates, joined by "/" from
 * parent to child to make a path. A name has to be unique only among its siblings, so Message,
 * Back and Label each serve under more than one parent. Changing a value changes the paths that
 * lead through it. Tool buttons and swatches are not listed, as they take the text of their enum
 * value.
 */
namespace Parkline.Game.Editor.Scene;

/// <summary>
/// The names of the editor scene's objects, so a test clicks a button by its path: the save button is
/// "Editor/Bottom/Save", a tool "Editor/Tools/Car", a row of "my levels" "Editor/MyLevels/Row0/Play".
/// </summary>
public static class EditorNames
{
    public const string Canvas = "Editor";
    public const string Title = "Title";
    public const string Counts = "Counts";
    public const string Solution = "Solution";
    public const string Tools = "Tools";
    public const string Colours = "Colours";
    public const string Board = "Board";
    public const string Picked = "Picked";
    public const string Bottom = "Bottom";
    public const string Message = "Message";

    // The thing picked.
    public const string Turn = "Turn";
    public const string Delete = "Delete";
    public const string SwapCrate = "SwapCrate";
    public const string Sooner = "Sooner";
    public const string UpTime = "UpTime";
    public const string Later = "Later";

    // The bottom row.
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    /// <summary>
    /// The value differs from the constant's name: the button's path is "Editor/Bottom/BoardSize".
    /// </summary>
    public const string BoardButton = "BoardSize";
    public const string Test = "Test";
    public const string Save = "Save";
    /// <summary>
    /// The same text as MyLevelsPanel, kept apart by the parent: "Editor/Bottom/MyLevels" is the
    /// button, "Editor/MyLevels" the panel.
    /// </summary>
    public const string MyLevelsButton = "MyLevels";
    public const string Close = "Close";

    // The panels.
    public const string BoardPanel = "BoardPanel";
    public const string Narrower = "Narrower";
    public const string Wider = "Wider";
    public const string Shallower = "Shallower";
    public const string Deeper = "Deeper";
    public const string Ground = "Ground";
    public const string Grid = "Grid";
    public const string Size = "Size";
    public const string Done = "Done";

    public const string ProofPanel = "ProofPanel";
    /// <summary>
    /// The index of the proof step follows, counted from 0: "Check0" is the first row.
    /// </summary>
    public const string CheckPrefix = "Check";
    public const string Heading = "Heading";
    public const string Detail = "Detail";
    public const string KeepDraft = "KeepDraft";
    public const string PlayAnswer = "PlayAnswer";
    public const string Back = "Back";

    public const string MyLevelsPanel = "MyLevels";
    public const string Problem = "Problem";
    public const string RowPrefix = "Row";
    public const string Label = "Label";
    public const string Play = "Play";
    public const string Edit = "Edit";
    public const string Previous = "Previous";
    public const string Next = "Next";
    public const string New = "New";
}
