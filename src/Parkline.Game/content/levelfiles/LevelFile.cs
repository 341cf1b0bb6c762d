using System.Text.Json.Serialization;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// One level as its file <c>content/Level/Level&lt;N&gt;.json</c> describes it. Positions are ground points
/// [x, z] in world units with the board centred on the origin: x grows to the right of the screen, z grows
/// towards the player (down the screen). Headings are degrees clockwise as seen from above, 0 facing up the
/// screen. content/README.md documents every field.
/// </summary>
/// <remarks>
/// A field a file may leave out is set through an internal setter marked <see cref="JsonIncludeAttribute"/>, not an
/// init accessor: the generated reader (<see cref="LevelJsonContext"/>) passes every init-only field to the object
/// initializer, with null or 0 for one the file left out, so the default would be lost; a setter is called only
/// for a field the file gives. Outside this assembly the records stay read-only.
/// </remarks>
public sealed record LevelFile
{
    /// <summary>More than 0 and at most <see cref="BoardSpace.MaxWidth"/> × <see cref="BoardSpace.MaxDepth"/>; everything but decor stands on it.</summary>
    public required BoardEntry Board { get; init; }

    /// <summary>The car bodies, numbered 1, 2, … in file order by the solution.</summary>
    public required IReadOnlyList<CarEntry> Cars { get; init; }

    /// <summary>The colourless garden cars, numbered 1, 2, … in file order by the solution.</summary>
    [JsonInclude]
    public IReadOnlyList<GardenCarEntry> GardenCars { get; internal set; } = [];

    /// <summary>The parking spots, at most four; a level with none is complete as soon as it starts.</summary>
    public required IReadOnlyList<SpotEntry> Spots { get; init; }

    /// <summary>One coin at each point, each on the board.</summary>
    [JsonInclude]
    public IReadOnlyList<GroundPoint> Coins { get; internal set; } = [];

    /// <summary>One key at each point, each on the board.</summary>
    [JsonInclude]
    public IReadOnlyList<GroundPoint> Keys { get; internal set; } = [];

    /// <summary>Groups of road blocks that rise together.</summary>
    [JsonInclude]
    public IReadOnlyList<RoadBlockGroupEntry> RoadBlocks { get; internal set; } = [];

    /// <summary>Crates: fixed ones crash a car, loose ones are pushed about.</summary>
    [JsonInclude]
    public IReadOnlyList<BlockBoxEntry> BlockBoxes { get; internal set; } = [];

    /// <summary>Walls on the board; a car that touches one crashes.</summary>
    [JsonInclude]
    public IReadOnlyList<WallEntry> Walls { get; internal set; } = [];

    /// <summary>Things round the board that are only there to look at.</summary>
    [JsonInclude]
    public IReadOnlyList<DecorEntry> Decor { get; internal set; } = [];

    /// <summary>The reference solution: the paths to draw, in order.</summary>
    public required IReadOnlyList<SolutionPath> Solution { get; init; }
}

/// <summary>The board: a rectangle centred on the origin, ringed by a kerb that crashes a car that hits it.</summary>
public sealed record BoardEntry
{
    /// <summary>The size across the screen (x), in world units.</summary>
    public required float Width { get; init; }

    /// <summary>The size up the screen (z), in world units.</summary>
    public required float Depth { get; init; }

    /// <summary>Asphalt when the file does not say.</summary>
    [JsonInclude]
    public GroundStyle Ground { get; internal set; } = GroundStyle.Asphalt;
}

/// <summary>The look of the board's ground.</summary>
public enum GroundStyle
{
    /// <summary>Light asphalt with faint lane marks.</summary>
    Asphalt,

    /// <summary>Pale paving stones.</summary>
    Paving,
}

/// <summary>A car body: where a car of the player's skin stands, in which colour, facing where.</summary>
public sealed record CarEntry
{
    /// <summary>By name (Green, Red, Blue, Yellow) or number (0 to 3).</summary>
    public required CarColor Color { get; init; }

    /// <summary>On the board, edges included.</summary>
    public required GroundPoint Position { get; init; }

    /// <summary>Which way it faces, in degrees clockwise from up the screen.</summary>
    public required float Heading { get; init; }
}

/// <summary>A garden car: colourless, drawn and driven like a car, never parked.</summary>
public sealed record GardenCarEntry
{
    /// <summary>On the board, edges included.</summary>
    public required GroundPoint Position { get; init; }

    /// <summary>Which way it faces, in degrees clockwise from up the screen.</summary>
    public required float Heading { get; init; }
}

/// <summary>A parking spot.</summary>
public sealed record SpotEntry
{
    /// <summary>The colour of the cars it counts, by name or number; some car of the level must have it.</summary>
    public required ParkColor Color { get; init; }

    /// <summary>The centre of the spot, on the board.</summary>
    public required GroundPoint Position { get; init; }
}

/// <summary>Road blocks that rise together once a car has passed one of them.</summary>
public sealed record RoadBlockGroupEntry
{
    /// <summary>The blocks of the group, at least one.</summary>
    public required IReadOnlyList<RoadBlockEntry> Blocks { get; init; }

    /// <summary>Seconds from a car leaving one of the blocks to the rise of the whole group: 0 to <see cref="MaxUpTime"/>.</summary>
    [JsonInclude]
    public float UpTime { get; internal set; } = DefaultUpTime;

    /// <summary>The rise delay of a group whose file gives none.</summary>
    public const float DefaultUpTime = 2f;

    /// <summary>The longest rise delay a group may have: longer than any run of a level lasts.</summary>
    public const float MaxUpTime = 30f;
}

/// <summary>One road block: a striped barrier lying in the road until it rises.</summary>
public sealed record RoadBlockEntry
{
    /// <summary>The centre of the block, on the board.</summary>
    public required GroundPoint Position { get; init; }

    /// <summary>Its size [across, along] before turning by the heading: more than 0 each way, and fitting on the board.</summary>
    [JsonInclude]
    public GroundSize Size { get; internal set; } = new(1f, 0.25f);

    /// <summary>Its turn in degrees clockwise; any finite number.</summary>
    public float Heading { get; init; }
}

/// <summary>A crate on the board.</summary>
public sealed record BlockBoxEntry
{
    /// <summary>Fixed crates crash a car that touches them; loose ones are pushed about.</summary>
    public required CrateKind Kind { get; init; }

    /// <summary>The centre of the crate, on the board.</summary>
    public required GroundPoint Position { get; init; }

    /// <summary>Its size [across, along] before turning by the heading: more than 0 each way, and fitting on the board.</summary>
    [JsonInclude]
    public GroundSize Size { get; internal set; } = new(0.6f, 0.6f);

    /// <summary>Its turn in degrees clockwise; any finite number.</summary>
    public float Heading { get; init; }
}

/// <summary>How a crate behaves when a car meets it.</summary>
public enum CrateKind
{
    /// <summary>Stands fast and crashes the car.</summary>
    Fixed,

    /// <summary>Is pushed about by the car.</summary>
    Loose,
}

/// <summary>A straight wall from one ground point to another.</summary>
public sealed record WallEntry
{
    /// <summary>One end of the wall's centre line, on the board.</summary>
    public required GroundPoint From { get; init; }

    /// <summary>The other end, on the board and apart from <see cref="From"/>.</summary>
    public required GroundPoint To { get; init; }

    /// <summary>In world units: more than 0 and at most 1.</summary>
    [JsonInclude]
    public float Thickness { get; internal set; } = 0.2f;
}

/// <summary>Something round the board to look at; it has no collider.</summary>
public sealed record DecorEntry
{
    public required DecorKind Kind { get; init; }

    /// <summary>Off the board, but no farther from it than <see cref="BoardSpace.DecorReach"/>, so it stays in view.</summary>
    public required GroundPoint Position { get; init; }
}

/// <summary>The kinds of decor.</summary>
public enum DecorKind
{
    /// <summary>A round tree.</summary>
    Tree,

    /// <summary>A low bush.</summary>
    Bush,

    /// <summary>A traffic cone.</summary>
    Cone,

    /// <summary>A street lamp.</summary>
    Lamp,
}

/// <summary>
/// One path of the reference solution: the finger goes down on the car at the first point, drags through the
/// others and lifts at the last. Exactly one of <see cref="Car"/> and <see cref="Garden"/> names whose path it is.
/// </summary>
public sealed record SolutionPath
{
    /// <summary>The car, 1 for the first in <see cref="LevelFile.Cars"/>.</summary>
    public int? Car { get; init; }

    /// <summary>The garden car, 1 for the first in <see cref="LevelFile.GardenCars"/>.</summary>
    public int? Garden { get; init; }

    /// <summary>The ground points the finger passes, at least two.</summary>
    public required IReadOnlyList<GroundPoint> Points { get; init; }
}
