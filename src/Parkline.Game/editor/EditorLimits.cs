using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Editor;

/// <summary>The counts of a level the level format caps.</summary>
public enum LimitKind
{
    /// <summary>Cars and garden cars together.</summary>
    CarsTogether,
    Spots,
    Coins,
    Keys,
    Walls,
    RoadBlocks,
    Crates,
    Decor,
    SolutionPoints,
}

/// <summary>
/// How many of each capped thing a level holds against the cap of the level format (<see cref="LevelValidator"/>'s, so
/// the editor refuses exactly what the reader would), and what placing a thing with a tool counts against.
/// </summary>
public static class EditorLimits
{
    /// <summary>Every cap, in the order the editor shows them.</summary>
    public static IReadOnlyList<LimitKind> All { get; } = Enum.GetValues<LimitKind>();

    /// <summary>The most the level format allows of <paramref name="kind"/>.</summary>
    public static int Max(LimitKind kind) => kind switch
    {
        LimitKind.CarsTogether => LevelValidator.MaxCarsTogether,
        LimitKind.Spots => LevelValidator.MaxSpots,
        LimitKind.Coins => LevelValidator.MaxCoins,
        LimitKind.Keys => LevelValidator.MaxKeys,
        LimitKind.Walls => LevelValidator.MaxWalls,
        LimitKind.RoadBlocks => LevelValidator.MaxRoadBlocks,
        LimitKind.Crates => LevelValidator.MaxBlockBoxes,
        LimitKind.Decor => LevelValidator.MaxDecor,
        LimitKind.SolutionPoints => LevelValidator.MaxSolutionPoints,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>How many of <paramref name="kind"/> <paramref name="level"/> holds.</summary>
    public static int Count(LevelFile level, LimitKind kind)
    {
        ArgumentNullException.ThrowIfNull(level);
        return kind switch
        {
            LimitKind.CarsTogether => level.Cars.Count + level.GardenCars.Count,
            LimitKind.Spots => level.Spots.Count,
            LimitKind.Coins => level.Coins.Count,
            LimitKind.Keys => level.Keys.Count,
            LimitKind.Walls => level.Walls.Count,
            LimitKind.RoadBlocks => level.RoadBlocks.Sum(g => g.Blocks.Count),
            LimitKind.Crates => level.BlockBoxes.Count,
            LimitKind.Decor => level.Decor.Count,
            LimitKind.SolutionPoints => level.Solution.Sum(p => p.Points.Count),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>True when <paramref name="level"/> holds as many of <paramref name="kind"/> as it may.</summary>
    public static bool Reached(LevelFile level, LimitKind kind) => Count(level, kind) >= Max(kind);

    /// <summary>The limits <paramref name="level"/> has reached, in order.</summary>
    public static IEnumerable<LimitKind> ReachedBy(LevelFile level) => All.Where(k => Reached(level, k));

    /// <summary>The cap a new thing of <paramref name="tool"/> counts against; null for the select tool.</summary>
    public static LimitKind? Of(EditorTool tool) => tool switch
    {
        EditorTool.Car or EditorTool.GardenCar => LimitKind.CarsTogether,
        EditorTool.Spot => LimitKind.Spots,
        EditorTool.Wall => LimitKind.Walls,
        EditorTool.FixedCrate or EditorTool.LooseCrate => LimitKind.Crates,
        EditorTool.RoadBlock => LimitKind.RoadBlocks,
        EditorTool.Coin => LimitKind.Coins,
        EditorTool.Key => LimitKind.Keys,
        EditorTool.Decor => LimitKind.Decor,
        _ => null,
    };
}
