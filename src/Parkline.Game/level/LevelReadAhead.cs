using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Level;

/// <summary>
/// Reads the player's level into the engine's resources before the board's first frame asks for it, so a
/// start can pay the level file's read on another thread while its window opens. The board is built from
/// it on the first frame, as ever; a level file that cannot be read is reported by this read, and the board
/// plays what the read gave in its place, as it would have.
/// </summary>
public static class LevelReadAhead
{
    /// <summary>Reads the level the loaded game scene's player is on; call between frames, with the scene loaded.</summary>
    public static void Run(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        _ = engine.Resources.Load<Template>(ResourcePaths.LevelOf(PlayerData.Instance.level));
    }
}
