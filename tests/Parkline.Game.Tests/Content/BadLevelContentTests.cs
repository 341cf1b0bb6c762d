using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Content;

/// <summary>
/// Level content the level objects cannot work with is named, level and object, as the level loads; the
/// level then plays on without what is missing, never failing in play.
/// </summary>
public class BadLevelContentTests
{
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    /// <summary>Each bad piece of content: what is added to the built level, and the error line it gives.</summary>
    public static TheoryData<string, Action<SceneObject>, string> BadContent() => new()
    {
        { "a coin with no collider", level => Add(level, "Coins", "Coin2").AddComponent<Coin>(), "Level1: 'Coins/Coin2': this coin has no box collider, so no car can collect it" },
        { "a road-block group holding something else", level => Add(level, "RoadBlocks/RoadBlockGroup1", "Sign"), "Level1: 'RoadBlocks/RoadBlockGroup1/RoadBlock1': its group 'RoadBlockGroup1' holds 'Sign', which is not a road block; this block rises alone" },
        { "a road block with no collider", level => Add(level, "RoadBlocks/RoadBlockGroup1", "RoadBlock2").AddComponent<RoadBlock>(), "Level1: 'RoadBlocks/RoadBlockGroup1/RoadBlock2': this road block has no box collider" },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Level_with_bad_content_names_it_as_it_loads_and_plays_on(string change, Action<SceneObject> alter, string message)
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, Start.X, Start.Z)
            .Spot(ParkColor.Blue, 2f, 4f)
            .Coin(Start.X, -1.5f)
            .RoadBlocks(0.2f, (Start.X, -2f)), alterLevel: alter);

        Assert.True(board.Log.Of(LogLevel.Error).Any(line => line.Contains(message, StringComparison.Ordinal)), $"{change}: the log says {string.Join(" | ", board.Log.Of(LogLevel.Error))}");

        // The car drives through the coin and the block; the block's group rises behind it; a recall puts all back.
        Car car = board.Car(0);
        board.Draw(car, [.. Enumerable.Range(1, 8).Select(i => Start + new Vector3(0f, 0f, 0.4f * i))]);
        board.RunUntilParkedOrStopped();
        board.Driver.RunFrames(30);
        Assert.False(car.isTohit, change);
        Assert.Equal(1, board.Played(SoundTags.CoinCollected));
        Assert.False(board.Manage.roadBlocks[0].IsLowered, change);
        board.ClickRecall();
        board.Driver.RunFrames(100);
        Assert.True(board.Manage.roadBlocks[0].IsLowered, change);
    }

    private static SceneObject Add(SceneObject level, string parentPath, string name)
    {
        Transform parent = level.Transform.Find(parentPath) ?? throw new InvalidOperationException($"the level has no '{parentPath}'");
        var added = new SceneObject(name, level.Engine);
        added.Transform.SetParent(parent, keepWorldPose: false);
        return added;
    }
}
