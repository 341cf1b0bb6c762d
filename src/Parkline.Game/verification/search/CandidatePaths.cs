using Parkline.Game.Cars;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Objects;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// The paths the search tries for a car into its spot, in the order it tries them. Every generated point is
/// rounded to 0.01, so the answer printed is the answer played.
/// </summary>
internal static class CandidatePaths
{
    /// <summary>How many one-bend paths the search tries for one car after its straight path, in each of its sets.</summary>
    public const int Bends = 60;

    /// <summary>
    /// The clearances from walls and fixed crates of the bends tried after the shortest ones: the shortest bends on a
    /// walled board mostly drive into the wall, while a player draws the bend round it — through the middle of a gap
    /// (a car's half-width, 0.2, plus a little) or well clear of it (its half-diagonal, 0.41).
    /// </summary>
    public static readonly float[] Clearances = [0.25f, 0.45f];

    /// <summary>How far off the spot's centre the other straight ends lie, on each axis: inside the finger-stop square, well inside the arrival square.</summary>
    public const float EndOffset = 0.2f;

    /// <summary>A bend point at least this far inside the board's edge: a car's centre there still stands on the board.</summary>
    public const float BendEdgeMargin = 0.3f;

    /// <summary>A bend point nearer the straight line than this bends nothing: that path is the straight one.</summary>
    private const float Straightness = 0.05f;

    /// <summary>
    /// The straight drives into the spot: to its centre first, then to the eight points <see cref="EndOffset"/> off it
    /// on one axis or both, so that the line enters the spot off its centre line too (the finger stops as it
    /// enters the spot's centre square, wherever the line aims inside it).
    /// </summary>
    public static IEnumerable<IReadOnlyList<GroundPoint>> Straight(GroundPoint start, GroundPoint spot)
    {
        (float X, float Z)[] offsets =
        [
            (0f, 0f), (-EndOffset, 0f), (EndOffset, 0f), (0f, -EndOffset), (0f, EndOffset),
            (-EndOffset, -EndOffset), (EndOffset, -EndOffset), (-EndOffset, EndOffset), (EndOffset, EndOffset),
        ];
        foreach ((float x, float z) in offsets)
        {
            yield return [start, Round(new GroundPoint(spot.X + x, spot.Z + z))];
        }
    }

    /// <summary>
    /// The straight path to the spot's centre, then the <see cref="Bends"/> shortest paths start → grid point →
    /// centre (length of the two legs; ties: the bend up the board first, then left first), then for each of the
    /// <see cref="Clearances"/> the <see cref="Bends"/> shortest whose two legs keep that far from every wall and fixed
    /// crate, each bend tried once. A bend point lies on the board at least <see cref="BendEdgeMargin"/> inside its
    /// edge, more than an anchor spacing (0.35) from the start, outside the spot's arrival square and off the straight line.
    /// </summary>
    public static IEnumerable<IReadOnlyList<GroundPoint>> OneBend(SearchBoard board, GroundPoint start, GroundPoint spot)
    {
        ArgumentNullException.ThrowIfNull(board);
        yield return [start, spot];
        GroundPoint[] bends = [.. board.GridPoints(BendEdgeMargin)
            .Where(b => SearchBoard.Distance(b, start) > Car.AnchorSpacing
                && (MathF.Abs(b.X - spot.X) > ParkPoint.ParkHalf || MathF.Abs(b.Z - spot.Z) > ParkPoint.ParkHalf)
                && SearchBoard.SegmentDistance(b, start, spot) >= Straightness)
            .OrderBy(b => (double)SearchBoard.Distance(start, b) + SearchBoard.Distance(b, spot))
            .ThenBy(b => b.Z)
            .ThenBy(b => b.X)];
        var tried = new HashSet<GroundPoint>();
        IEnumerable<GroundPoint> sets = bends.Take(Bends);
        foreach (float clearance in Clearances)
        {
            sets = sets.Concat(bends.Where(b => MathF.Min(board.HardClearance(start, b), board.HardClearance(b, spot)) >= clearance).Take(Bends));
        }

        foreach (GroundPoint bend in sets)
        {
            if (tried.Add(bend))
            {
                yield return [start, bend, spot];
            }
        }
    }

    /// <summary>The point rounded to 0.01 on each axis.</summary>
    public static GroundPoint Round(GroundPoint p) => new((float)Math.Round(p.X, 2), (float)Math.Round(p.Z, 2));
}
