using System.Numerics;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Objects;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// The board as the search lays its points on it: the 0.5 grid over the board (x and z whole multiples of
/// <see cref="GridStep"/>, the board being centred on the origin) and the footprints a car standing still must
/// keep away from: walls, crates, road blocks and spots.
/// </summary>
internal sealed class SearchBoard
{
    /// <summary>The grid's spacing, in world units.</summary>
    public const float GridStep = 0.5f;

    /// <summary>How far apart the points lie at which a leg's clearance is measured.</summary>
    private const float ClearanceStep = 0.05f;

    private readonly List<Footprint> _obstacles = [];
    private readonly List<Footprint> _hard = [];

    public SearchBoard(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        HalfWidth = level.Board.Width / 2f;
        HalfDepth = level.Board.Depth / 2f;
        foreach (WallEntry wall in level.Walls)
        {
            _obstacles.Add(Footprint.OfWall(wall));
            _hard.Add(Footprint.OfWall(wall));
        }

        foreach (BlockBoxEntry crate in level.BlockBoxes)
        {
            Footprint footprint = Footprint.Of(crate.Position, crate.Size.Width, crate.Size.Depth, crate.Heading);
            _obstacles.Add(footprint);
            if (crate.Kind == CrateKind.Fixed)
            {
                _hard.Add(footprint);
            }
        }

        foreach (RoadBlockEntry block in level.RoadBlocks.SelectMany(g => g.Blocks))
        {
            _obstacles.Add(Footprint.Of(block.Position, block.Size.Width, block.Size.Depth, block.Heading));
        }

        foreach (SpotEntry spot in level.Spots)
        {
            _obstacles.Add(Footprint.Of(spot.Position, ParkPoint.ParkSize, ParkPoint.ParkSize, 0f));
        }
    }

    public LevelFile Level { get; }

    public float HalfWidth { get; }

    public float HalfDepth { get; }

    /// <summary>The grid points at least <paramref name="edgeMargin"/> inside the board's edge, row by row from the top (−z), left to right.</summary>
    public IEnumerable<GroundPoint> GridPoints(float edgeMargin)
    {
        int xs = (int)MathF.Floor((HalfWidth - edgeMargin) / GridStep);
        int zs = (int)MathF.Floor((HalfDepth - edgeMargin) / GridStep);
        for (int z = -zs; z <= zs; z++)
        {
            for (int x = -xs; x <= xs; x++)
            {
                yield return new GroundPoint(x * GridStep, z * GridStep);
            }
        }
    }

    /// <summary>The gap from <paramref name="point"/> to the nearest wall, crate, road block or spot (float.MaxValue on a bare board).</summary>
    public float ObstacleGap(GroundPoint point)
    {
        var p = new Vector2(point.X, point.Z);
        float gap = float.MaxValue;
        foreach (Footprint obstacle in _obstacles)
        {
            gap = MathF.Min(gap, obstacle.DistanceTo(p));
        }

        return gap;
    }

    /// <summary>
    /// The least gap between the segment from <paramref name="a"/> to <paramref name="b"/> and the walls and fixed
    /// crates, the things a car crashes into that never move (float.MaxValue where there are none): a leg a player
    /// draws round a hedge keeps clear of it.
    /// </summary>
    public float HardClearance(GroundPoint a, GroundPoint b)
    {
        float gap = float.MaxValue;
        if (_hard.Count == 0)
        {
            return gap;
        }

        var from = new Vector2(a.X, a.Z);
        var to = new Vector2(b.X, b.Z);
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / ClearanceStep));
        for (int i = 0; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)steps);
            foreach (Footprint obstacle in _hard)
            {
                gap = MathF.Min(gap, obstacle.DistanceTo(p));
            }
        }

        return gap;
    }

    /// <summary>The gap from <paramref name="point"/> to the board's edge (negative off the board).</summary>
    public float EdgeGap(GroundPoint point) => MathF.Min(HalfWidth - MathF.Abs(point.X), HalfDepth - MathF.Abs(point.Z));

    /// <summary>The distance from <paramref name="point"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistance(GroundPoint point, GroundPoint a, GroundPoint b)
    {
        var p = new Vector2(point.X, point.Z);
        var from = new Vector2(a.X, a.Z);
        var to = new Vector2(b.X, b.Z);
        Vector2 along = to - from;
        float length = along.LengthSquared();
        float t = length == 0f ? 0f : Math.Clamp(Vector2.Dot(p - from, along) / length, 0f, 1f);
        return Vector2.Distance(p, from + (along * t));
    }

    /// <summary>The distance between two ground points.</summary>
    public static float Distance(GroundPoint a, GroundPoint b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
