/*
 * Holds the table in LevelObjectKinds to three things: the lists declared by the level format, the
 * components found in a built level, and the registries that put objects back. The warm-up level
 * is parsed and built into a board whose scene tree, engine objects and reset order the tests read
 * without playing on it. Names are compared first, then component types, then registry membership,
 * so a failing test tells which side of the table is out of step.
 */
using Parkline.Engine.Core;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>
/// The table of level-object kinds against the level format and the built board, and the board's reset against
/// the table: a kind added to the format and left out of the table, the reset order or its registry fails here.
/// </summary>
public sealed class LevelObjectListsTests : IDisposable
{
    // The reader's warm-up level holds one of every kind (its own test checks that), played in the real scene.
    private readonly GameBoard _board = new(LevelFileReader.Parse(LevelReaderWarmUp.Level, LevelReaderWarmUp.FileName));

    /// <summary>
    /// xunit makes a new instance of the class for each test, so each test builds its own board and
    /// this releases it.
    /// </summary>
    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheTable_HasARowForEveryListOfTheLevelFormat_AndNoOther()
    {
        // Both sides are sorted ordinally because neither reflection nor the dictionary promises
        // an order; comparing whole sequences then catches a missing row as well as a row too
        // many.
        Assert.Equal(
            LevelObjectKinds.ListsOfTheFormat().Select(p => p.Name).Order(StringComparer.Ordinal),
            LevelObjectKinds.ByList.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryGameComponentOfABuiltLevel_IsALevelObjectOfTheTable_OrAKnownHelper_AndEveryRowIsBuilt()
    {
        SceneObject level = _board.Driver.FindByPath("Level1") ?? throw new InvalidOperationException("the warm-up level was not built");
        // Only types from the game's own assembly count, which leaves engine components out.
        // Inactive objects are searched too, and the set keeps one entry per runtime type however
        // many objects carry it.
        HashSet<Type> built = [.. level.GetComponentsInChildren<Component>(includeInactive: true)
            .Select(c => c.GetType())
            .Where(t => t.Assembly == typeof(GameManage).Assembly)];

        // The check runs both ways: nothing built may be unknown here, and no component of the
        // table may be missing from the tree below.
        Assert.All(built, type => Assert.True(
            LevelObjectKinds.Components.Contains(type) || LevelObjectKinds.Helpers.Contains(type),
            $"the level's tree holds a {type.Name}, which is neither a level object of a list of the format nor a known helper"));
        Assert.All(LevelObjectKinds.Components, type => Assert.True(built.Contains(type), $"no {type.Name} was built from the warm-up level"));
    }

    [Fact]
    public void EveryLevelObjectTheBoardPutsBack_IsInExactlyOneRegistryOfTheResetOrder_AndNoOtherIs()
    {
        IReadOnlyList<IResettableLevelObject>[] order = _board.Manage.ResetOrder;
        foreach ((string list, LevelObjectKind kind) in LevelObjectKinds.ByList.Where(row => row.Value.Component is not null))
        {
            // The filter above has dropped the rows without a component, so the null-forgiving
            // operator holds.
            Type type = kind.Component!;
            // The flag and the interface must agree in both directions, so a type that implements
            // the interface while its row says false fails too.
            Assert.True(
                kind.ResetWithBoard == typeof(IResettableLevelObject).IsAssignableFrom(type),
                $"the {list} ({type.Name}) {(kind.ResetWithBoard ? "are put back by the board's reset but are not" : "are not put back by the board's reset but are")} an {nameof(IResettableLevelObject)}");
        }

        // Collected from the whole engine, not just the level's tree, so a resettable component
        // sitting elsewhere must also be in a registry.
        List<Component> resettable = [.. _board.Engine.Objects
            .Where(o => o.IsAlive)
            .SelectMany(o => o.Components)
            .Where(c => c is IResettableLevelObject && c.IsAlive)];
        // Guards the next check against passing on too few objects: each kind the board puts back
        // must have a live instance here.
        Assert.All(LevelObjectKinds.ByList.Values.Where(k => k.ResetWithBoard), kind => Assert.Contains(resettable, c => c.GetType() == kind.Component));
        // Zero registries would leave the object as the drag left it, and two would put it back
        // twice.
        Assert.All(resettable, c => Assert.True(
            order.Count(registry => registry.Contains((IResettableLevelObject)c)) == 1,
            $"the {c.GetType().Name} '{c.SceneObject.Name}' is in {order.Count(registry => registry.Contains((IResettableLevelObject)c))} registries of the reset order, not one"));
    }

    [Fact]
    public void TheResetOrder_PutsBackSpotsThenBlockBoxesThenRoadBlocksThenCoinsThenKeys()
    {
        // Each registry is identified by its single type argument; Single throws if its runtime
        // type has none or several.
        Type[] registries = [.. _board.Manage.ResetOrder.Select(registry => registry.GetType().GetGenericArguments().Single())];
        Type[] rule = [typeof(ParkPoint), typeof(BlockBox), typeof(RoadBlock), typeof(Coin), typeof(Key)];

        // Only the relative order of these five types is fixed: a registry of another type may
        // stand between them, but the last line still forbids two registries for one type.
        Assert.Equal(rule, registries.Where(rule.Contains));
        Assert.Equal(registries.Length, registries.Distinct().Count());
    }
}
