using System.Numerics;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Editor;

/// <summary>
/// The editor's top view: the board and the strip round it where decor stands, drawn to scale in a rectangle of the
/// editor's canvas (canvas units, y up). Maps a canvas point to a ground point (x to the right, z down the screen)
/// and back; the window draws the level through the same mapping, so what is pressed is what was drawn.
/// </summary>
public readonly record struct BoardView(Vector2 Centre, Vector2 Size, float Width, float Depth)
{
    /// <summary>The view of <paramref name="board"/> in the canvas rectangle at <paramref name="centre"/> of <paramref name="size"/>.</summary>
    public static BoardView Of(BoardEntry board, Vector2 centre, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(board);
        return new BoardView(centre, size, board.Width, board.Depth);
    }

    /// <summary>Canvas units per world unit: the board and the decor strip on each side fill the rectangle's narrower way.</summary>
    public float Scale => MathF.Min(Size.X / (Width + (2f * BoardSpace.DecorReach)), Size.Y / (Depth + (2f * BoardSpace.DecorReach)));

    /// <summary>The canvas point of <paramref name="point"/>.</summary>
    public Vector2 ToCanvas(GroundPoint point) => Centre + new Vector2(point.X * Scale, -point.Z * Scale);

    /// <summary>The ground point under canvas point <paramref name="canvas"/>.</summary>
    public GroundPoint ToGround(Vector2 canvas)
    {
        Vector2 offset = (canvas - Centre) / Scale;
        return new GroundPoint(offset.X, -offset.Y);
    }

    /// <summary>True when the canvas point lies in the view's rectangle.</summary>
    public bool Contains(Vector2 canvas)
    {
        Vector2 d = Vector2.Abs(canvas - Centre);
        return d.X <= Size.X / 2f && d.Y <= Size.Y / 2f;
    }
}
