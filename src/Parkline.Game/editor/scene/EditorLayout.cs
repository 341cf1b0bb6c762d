using System.Numerics;

namespace Parkline.Game.Editor.Scene;

/// <summary>
/// Where the editor's parts sit on its 720 × 1280 canvas (origin at the centre, y up): the level's name and counts at
/// the top, two rows of tools, the top view of the board in the middle, the row for the thing picked, the bottom row
/// and the message line.
/// </summary>
public static class EditorLayout
{
    public static readonly Vector2 CanvasSize = new(720f, 1280f);

    public const float TitleY = 606f;
    public const float CountsY = 570f;
    public const float SolutionY = 540f;
    public const float ToolRowY = 484f;
    public const float SecondToolRowY = 420f;
    public const float PickedRowY = -482f;
    public const float BottomRowY = -550f;
    public const float MessageY = -606f;

    /// <summary>The rectangle of the top view: the board and the strip round it where decor stands.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -35f);

    public static readonly Vector2 BoardSize = new(700f, 820f);

    /// <summary>A button of the rows, and the distance from one to the next.</summary>
    public static readonly Vector2 ButtonSize = new(96f, 54f);

    public const float ButtonPitch = 102f;

    /// <summary>A colour swatch.</summary>
    public static readonly Vector2 SwatchSize = new(58f, 58f);

    /// <summary>The centre of button <paramref name="index"/> (0 …) of a row of seven at height <paramref name="y"/>.</summary>
    public static Vector2 InRow(int index, float y) => new(-3f * ButtonPitch + (index * ButtonPitch), y);
}
