using System.Reflection;
using Parkline.Game.Cars;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Tests.Level;

/// <summary>What one list of the level format puts on the board.</summary>
/// <param name="Component">The component of each thing it puts there that plays; null for a list of things that do not play.</param>
/// <param name="ResetWithBoard">The board's reset after a drag puts them back (a car is put back by the recall instead).</param>
internal sealed record LevelObjectKind(Type? Component, bool ResetWithBoard);

/// <summary>
/// The one table of what each list of <see cref="LevelFile"/> puts on the board. The tests of the level objects
/// check it against the level format and the built board, and check the reset order, the reader's warm-up level
/// and the end state of a run against it, so a kind added to the format and forgotten in any of them fails a test.
/// </summary>
internal static class LevelObjectKinds
{
    /// <summary>By the name of the list in <see cref="LevelFile"/>.</summary>
    public static readonly IReadOnlyDictionary<string, LevelObjectKind> ByList = new Dictionary<string, LevelObjectKind>
    {
        [nameof(LevelFile.Cars)] = new(typeof(Car), ResetWithBoard: false),
        [nameof(LevelFile.GardenCars)] = new(typeof(GardenCar), ResetWithBoard: false),
        [nameof(LevelFile.Spots)] = new(typeof(ParkPoint), ResetWithBoard: true),
        [nameof(LevelFile.Coins)] = new(typeof(Coin), ResetWithBoard: true),
        [nameof(LevelFile.Keys)] = new(typeof(Key), ResetWithBoard: true),
        [nameof(LevelFile.RoadBlocks)] = new(typeof(RoadBlock), ResetWithBoard: true),
        [nameof(LevelFile.BlockBoxes)] = new(typeof(BlockBox), ResetWithBoard: true),

        // Fixed colliders: their poses are in the end state with every collider's, and play changes nothing else.
        [nameof(LevelFile.Walls)] = new(null, ResetWithBoard: false),

        // Kept in view by the level's DecorClearance when the window changes; play changes nothing in it.
        [nameof(LevelFile.Decor)] = new(null, ResetWithBoard: false),

        // Not on the board: the paths the proof of a level draws.
        [nameof(LevelFile.Solution)] = new(null, ResetWithBoard: false),
    };

    /// <summary>
    /// The game's components in a level's tree that are not a level object themselves: each helps one (a car body
    /// makes its car, a roof shows its colour's shape) or the board (it frames the view, the decor keeps clear). A
    /// component of a new kind that is in neither this nor <see cref="ByList"/> fails the check of the built board.
    /// </summary>
    public static readonly IReadOnlySet<Type> Helpers = new HashSet<Type>
    {
        typeof(CarBase), typeof(RoofShape), typeof(FramedBoard), typeof(DecorClearance),
    };

    /// <summary>The level objects' component types, in the table's order.</summary>
    public static IEnumerable<Type> Components => ByList.Values.Select(k => k.Component).OfType<Type>();

    /// <summary>The lists of the level format, read off <see cref="LevelFile"/> itself.</summary>
    public static IEnumerable<PropertyInfo> ListsOfTheFormat() =>
        typeof(LevelFile).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => IsList(p.PropertyType));

    /// <summary>Whether <paramref name="type"/> is a list of the level format (every list in it is an <see cref="IReadOnlyList{T}"/>).</summary>
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>);
}
