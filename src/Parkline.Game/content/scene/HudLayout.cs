using System.Numerics;
using Parkline.Game.Screens;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Where the play-time display sits on the 720 × 1280 canvas (origin at the centre, y up), and so the two
/// bands the board keeps clear of: the caption, gold, keys and progress row at the top, the recall button at
/// the bottom.
/// </summary>
internal static class HudLayout
{
    public static readonly Vector2 CanvasSize = new(720f, 1280f);

    public const float TopRowY = 570f;
    public const float ProgressRowY = GameUI.ProgressRowY;
    public const float ProgressSize = 56f;

    public static readonly Vector2 GoldPosition = new(-248f, TopRowY);
    public static readonly Vector2 KeysPosition = new(248f, TopRowY);
    public static readonly Vector2 CounterSize = new(196f, 64f);

    public static readonly Vector2 RecallPosition = new(0f, -548f);
    public static readonly Vector2 RecallSize = new(250f, 112f);

    /// <summary>The shop, skip and hint buttons: the first two beside the recall button, the hint under the keys.</summary>
    public static readonly Vector2 PlayButtonSize = new(170f, 84f);

    public static readonly Vector2 ShopPosition = new(-255f, -548f);

    public static readonly Vector2 SkipPosition = new(255f, -548f);

    public static readonly Vector2 TipsPosition = new(265f, ProgressRowY);

    /// <summary>The message line's centre height and its pill's height.</summary>
    public const float MessageY = 380f;

    public const float MessageHeight = 72f;

    /// <summary>The recall button's size at rest; it grows to <see cref="RecallGrownScale"/> while a crash blocks the board.</summary>
    public const float RecallRestScale = GameUI.UndoScaleFree;

    public const float RecallGrownScale = GameUI.UndoScaleMasked;

    /// <summary>The clear space kept between the board and the display, in canvas units.</summary>
    public const float Gap = 14f;

    /// <summary>The lowest canvas y the top band reaches: the bottom of the progress row, and a gap.</summary>
    public const float TopBandEdge = ProgressRowY - (ProgressSize / 2f) - Gap;

    /// <summary>The highest canvas y the bottom band reaches: the top of the grown recall button, and a gap.</summary>
    public static float BottomBandEdge => RecallPosition.Y + (RecallSize.Y * RecallGrownScale / 2f) + Gap;

    /// <summary>The clear space kept at the left and right of the window, in canvas units.</summary>
    public const float SideGap = 10f;

    /// <summary>The caption's area at the top.</summary>
    public static readonly Vector2 CaptionSize = new(260f, 64f);

    /// <summary>
    /// The display's parts over the grass that decor keeps clear of, as canvas rectangles (centre, size): the
    /// counters' pills, the caption and the progress row of a level of <paramref name="spots"/> spots (none shows for
    /// a count other than 1 to 4), the hint button, and the bottom buttons (the recall one at rest: it grows over
    /// the grass only for the moment a crash blocks the board).
    /// </summary>
    public static IReadOnlyList<(Vector2 Centre, Vector2 Size)> DecorKeepOut(int spots) =>
    [
        (GoldPosition, CounterSize),
        (KeysPosition, CounterSize),
        (new Vector2(0f, TopRowY), CaptionSize),
        (new Vector2(0f, ProgressRowY), ProgressRowSize(spots)),
        (TipsPosition, PlayButtonSize),
        (ShopPosition, PlayButtonSize),
        (SkipPosition, PlayButtonSize),
        (RecallPosition, RecallSize * RecallRestScale),
    ];

    /// <summary>The area the progress row fills for <paramref name="spots"/> spots; nothing for a count it does not show.</summary>
    public static Vector2 ProgressRowSize(int spots) => spots is >= 1 and <= 4
        ? new Vector2((2f * GameUI.ProgressRowX[spots - 1][^1]) + ProgressSize, ProgressSize)
        : Vector2.Zero;

    /// <summary>The window pixel (origin top-left, y down) of a canvas point: the canvas is scaled to fit the window and centred.</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas, Vector2 screen)
    {
        float scale = MathF.Min(screen.X / CanvasSize.X, screen.Y / CanvasSize.Y);
        return (screen / 2f) + new Vector2(canvas.X * scale, -canvas.Y * scale);
    }
}
