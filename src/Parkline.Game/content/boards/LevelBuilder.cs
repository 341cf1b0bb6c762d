using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Turns a level file into the level's template. The tree is built in the order the level manager's
/// registries expect to fill: spots first (they register as they wake, before the progress row is laid
/// out), then crates, road blocks, garden cars, car bodies (whose cars join in the order the bodies
/// start), coins and keys.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The template of level <paramref name="number"/> as <paramref name="level"/> describes it.</summary>
    public static Template Template(LevelFile level, int number)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new Template($"Level{number}", engine => Build(engine, level, number));
    }

    /// <summary>The level tree itself, as the template builds it.</summary>
    internal static SceneObject Build(GameEngine engine, LevelFile level, int number)
    {
        var root = new SceneObject($"Level{number}", engine);
        BoardBuilder.Build(engine, root, level.Board);
        WallBuilder.Build(engine, root, level.Walls);
        DecorBuilder.Build(engine, root, level.Decor, new System.Numerics.Vector2(level.Board.Width, level.Board.Depth), level.Spots.Count);
        SpotBuilder.Build(engine, root, level.Spots);
        ObstacleBuilder.Build(engine, root, level.RoadBlocks, level.BlockBoxes);
        GardenCarBuilder.Build(engine, root, level.GardenCars);
        CarBodyBuilder.Build(engine, root, level.Cars);
        PickupBuilder.Build(engine, root, level.Coins, level.Keys);
        return root;
    }
}
