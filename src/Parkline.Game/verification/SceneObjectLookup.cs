using Parkline.Engine;
using Parkline.Game.Level;

namespace Parkline.Game.Verification;

/// <summary>Finds the game scene's hub objects for tools that watch a running level.</summary>
public static class SceneObjectLookup
{
    /// <summary>The level manager of the loaded game scene.</summary>
    /// <exception cref="InvalidOperationException">No game scene is loaded.</exception>
    public static GameManage Manage(GameEngine engine) =>
        engine.SceneServices.Get<GameManage>()
            ?? throw new InvalidOperationException("The loaded scene has no level manager (GameManage)");
}
