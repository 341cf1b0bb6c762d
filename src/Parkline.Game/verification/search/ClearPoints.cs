using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// Where a car or garden car that makes way may go: a clear point. A point of the 0.5 grid is clear for a mover
/// when a car standing on it in any heading fits the board with room to spare and keeps off everything that is
/// in the way, that is when it lies
/// <list type="bullet">
/// <item>at least <see cref="EdgeMargin"/> inside the board's edge (the kerb stands just outside it);</item>
/// <item>at least <see cref="ObstacleMargin"/> from every wall, crate (fixed or loose), road block and spot's
/// arrival square (so it stands on no spot, where it would block it or be counted);</item>
/// <item>at least <see cref="Room"/> from the start of every other car and garden car, from every straight answer
/// path (the segment from each parking car's start to its spot's centre), and from every clear point taken by a
/// mover before it.</item>
/// </list>
/// The margins are a car's half diagonal (0.41) and a little. A mover whose own start is clear by the same rule is
/// out of the way already and stays; otherwise its clear points, nearest its start first (ties: up the board
/// first, then left first), are those at least one grid step from its start.
/// </summary>
internal static class ClearPoints
{
    /// <summary>From the board's edge.</summary>
    public const float EdgeMargin = 0.45f;

    /// <summary>From walls, crates, road blocks and spots.</summary>
    public const float ObstacleMargin = 0.45f;

    /// <summary>From other starts, the straight answer paths and the points taken before.</summary>
    public const float Room = 1.0f;

    /// <summary>
    /// The clear points for <paramref name="mover"/>, nearest first (empty when there is none), or null when its start is clear already.
    /// <paramref name="answerPaths"/> are the straight answer paths; <paramref name="taken"/> the points earlier movers go to.
    /// </summary>
    public static IReadOnlyList<GroundPoint>? For(SearchBoard board, Mover mover, IReadOnlyList<(GroundPoint From, GroundPoint To)> answerPaths, IReadOnlyList<GroundPoint> taken)
    {
        ArgumentNullException.ThrowIfNull(board);
        var others = Mover.All(board.Level).Where(m => m != mover).Select(m => m.Start).ToList();
        if (IsClear(board, mover.Start, others, answerPaths, taken))
        {
            return null;
        }

        return [.. board.GridPoints(EdgeMargin)
            .Where(p => SearchBoard.Distance(p, mover.Start) >= SearchBoard.GridStep && IsClear(board, p, others, answerPaths, taken))
            .OrderBy(p => SearchBoard.Distance(p, mover.Start))
            .ThenBy(p => p.Z)
            .ThenBy(p => p.X)];
    }

    private static bool IsClear(SearchBoard board, GroundPoint point, List<GroundPoint> otherStarts, IReadOnlyList<(GroundPoint From, GroundPoint To)> answerPaths, IReadOnlyList<GroundPoint> taken) =>
        board.EdgeGap(point) >= EdgeMargin
        && board.ObstacleGap(point) >= ObstacleMargin
        && otherStarts.All(s => SearchBoard.Distance(point, s) >= Room)
        && taken.All(t => SearchBoard.Distance(point, t) >= Room)
        && answerPaths.All(a => SearchBoard.SegmentDistance(point, a.From, a.To) >= Room);
}
