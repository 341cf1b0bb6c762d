using System.Numerics;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>
/// What a test level holds: cars by colour and start, garden cars, parking spots, tagged walls, block boxes,
/// coins, keys and groups of road blocks. The
/// board turns it into a real level file (<see cref="ToLevelFile"/>) on the largest board the view shows;
/// the tagged walls are the one thing the level format cannot say (its walls are all "Block"), so the board
/// adds them beside the level.
/// </summary>
internal sealed class LevelPlan
{
    /// <summary>The board every plan is laid on: the largest the view shows whole.</summary>
    public static readonly BoardEntry Board = new() { Width = BoardSpace.MaxWidth, Depth = BoardSpace.MaxDepth };

    public List<(CarColor Color, Vector3 Start, float Heading)> Cars { get; } = [];

    public List<(ParkColor Color, Vector3 Centre)> Spots { get; } = [];

    public List<(string Tag, Vector3 Centre, Vector3 Size)> Walls { get; } = [];

    public List<Vector3> Boxes { get; } = [];

    public List<(Vector3 Start, float Heading)> GardenCars { get; } = [];

    public List<Vector3> Coins { get; } = [];

    public List<Vector3> Keys { get; } = [];

    public List<(float? UpTime, Vector3[] Centres)> RoadBlockGroups { get; } = [];

    /// <summary>A garden car at (x, 0, z), facing <paramref name="heading"/> degrees from +z.</summary>
    public LevelPlan Garden(float x, float z, float heading = 0f)
    {
        GardenCars.Add((new Vector3(x, 0f, z), heading));
        return this;
    }

    /// <summary>A coin at (x, z).</summary>
    public LevelPlan Coin(float x, float z)
    {
        Coins.Add(new Vector3(x, 0f, z));
        return this;
    }

    /// <summary>A key at (x, z).</summary>
    public LevelPlan Key(float x, float z)
    {
        Keys.Add(new Vector3(x, 0f, z));
        return this;
    }

    /// <summary>
    /// A group of road blocks of the level file's default size (1 across the screen, 0.25 along), one centred
    /// on each (x, z); <paramref name="upTime"/> null leaves the file's field out.
    /// </summary>
    public LevelPlan RoadBlocks(float? upTime, params (float X, float Z)[] centres)
    {
        RoadBlockGroups.Add((upTime, [.. centres.Select(c => new Vector3(c.X, 0f, c.Z))]));
        return this;
    }

    /// <summary>A car body of <paramref name="color"/> at (x, 0, z), its car facing <paramref name="heading"/> degrees from +z.</summary>
    public LevelPlan Car(CarColor color, float x, float z, float heading = 0f)
    {
        Cars.Add((color, new Vector3(x, 0f, z), heading));
        return this;
    }

    /// <summary>A parking spot of <paramref name="color"/> centred on (x, 0, z).</summary>
    public LevelPlan Spot(ParkColor color, float x, float z)
    {
        Spots.Add((color, new Vector3(x, 0f, z)));
        return this;
    }

    /// <summary>A fixed wall collider with <paramref name="tag"/> standing on the ground at (x, z).</summary>
    public LevelPlan Wall(string tag, float x, float z, float width = 0.4f, float depth = 0.4f)
    {
        Walls.Add((tag, new Vector3(x, 0.25f, z), new Vector3(width, 0.5f, depth)));
        return this;
    }

    /// <summary>
    /// The plan as a level file: headings turned into the file's (clockwise from up the screen), boxes as
    /// loose crates, and, where there is a car, a one-point reference path on the first car so the file has
    /// one. The walls are left out (see the class remarks).
    /// </summary>
    public LevelFile ToLevelFile() => new()
    {
        Board = Board,
        Cars = [.. Cars.Select(c => new CarEntry { Color = c.Color, Position = Ground(c.Start), Heading = FileHeading(c.Heading) })],
        Spots = [.. Spots.Select(s => new SpotEntry { Color = s.Color, Position = Ground(s.Centre) })],
        BlockBoxes = [.. Boxes.Select(b => new BlockBoxEntry { Kind = CrateKind.Loose, Position = Ground(b) })],
        GardenCars = [.. GardenCars.Select(g => new GardenCarEntry { Position = Ground(g.Start), Heading = FileHeading(g.Heading) })],
        Coins = [.. Coins.Select(Ground)],
        Keys = [.. Keys.Select(Ground)],
        RoadBlocks = [.. RoadBlockGroups.Select(g => g.UpTime is float upTime
            ? new RoadBlockGroupEntry { UpTime = upTime, Blocks = [.. g.Centres.Select(c => new RoadBlockEntry { Position = Ground(c) })] }
            : new RoadBlockGroupEntry { Blocks = [.. g.Centres.Select(c => new RoadBlockEntry { Position = Ground(c) })] })],
        Solution = Cars.Count == 0 ? [] : [new SolutionPath { Car = 1, Points = [Ground(Cars[0].Start), Ground(Cars[0].Start)] }],
    };

    private static GroundPoint Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>A plan's heading turns +z towards +x; the file's turns up the screen (−z) clockwise, the same way.</summary>
    private static float FileHeading(float planHeading)
    {
        float heading = (180f - planHeading) % 360f;
        return heading > 180f ? heading - 360f : heading <= -180f ? heading + 360f : heading;
    }

    /// <summary>A block box (a loose crate in the level file) at (x, z).</summary>
    public LevelPlan Box(float x, float z)
    {
        Boxes.Add(new Vector3(x, 0.2f, z));
        return this;
    }
}
