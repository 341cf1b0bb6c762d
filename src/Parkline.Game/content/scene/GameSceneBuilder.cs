using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Builds the game scene: the level manager (which builds the level before its first frame), the screen
/// controller on its canvas, the camera rig and the ground. The screen controller finds the manager before
/// the manager starts, by its execution order; the scene only has to hold both.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The scene builder registered as <see cref="SceneNames.GameScene"/>; the engine runs it on a scene load.</summary>
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // The progress is read here, once, as the scene boots: no getter reads the save during play.
        _ = PlayerData.Instance;
        var managerObject = new SceneObject(SceneNames.GameManage, engine);
        GameManage manage = managerObject.AddComponent<GameManage>();

        (ShakeCamera look, ShakeCamera main) = CameraRig.Build(engine);
        manage.lookCamera = look;
        manage.mainCamera = main;

        GroundBuilder.Build(engine);
        HudBuilder.Build(engine, manage);
    }
}
