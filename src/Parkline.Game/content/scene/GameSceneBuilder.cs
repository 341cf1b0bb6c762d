using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Content.Scene.Panels;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Builds the game scene: the sound player with its music, the level manager (which builds the level before
/// its first frame), the screen controller on its canvas with the play-time layer and the panels drawn over
/// it, the tutorial hand, the camera rig and the ground; for a level of the player's own its "level done" card and,
/// in the editor's test, the recorder of the winning drags. The screen controller finds the manager before the
/// manager starts, by its execution order; the scene only has to hold both.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The scene builder registered as <see cref="SceneNames.GameScene"/>; the engine runs it on a scene load.</summary>
    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // The progress is read here, once, as the scene boots: no getter reads the save during play.
        PlayerData player = PlayerData.Instance;
        MusicBuilder.Build(engine);
        var managerObject = new SceneObject(SceneNames.GameManage, engine);
        GameManage manage = managerObject.AddComponent<GameManage>();

        (ShakeCamera look, ShakeCamera main) = CameraRig.Build(engine);
        manage.lookCamera = look;
        manage.mainCamera = main;

        GroundBuilder.Build(engine);
        GameUI ui = HudBuilder.Build(engine, manage);
        SceneObject canvas = ui.SceneObject;
        ui.carSprite = SkinPictures.All();
        ui.tutoial = TutorialBuilder.Build(engine);
        canvas.AddComponent<FirstPathWatcher>();
        CompletionPanel.Build(engine, canvas, ui, player.level);
        GoldGiftPanel.Build(engine, canvas, ui);
        GiftPanel.Build(engine, canvas, ui);
        KeyBoxPanel.Build(engine, canvas, ui);
        ShopPanel.Build(engine, canvas, ui, SkinPictures.Count, player.carIndex);
        TipsPanel.Build(engine, canvas, ui);
        FinalePanel.Build(engine, canvas, ui);
        if (OwnLevelPlay.Of(engine) is { } own)
        {
            OwnLevelDonePanel.Build(engine, canvas, ui, own.FromTheEditor);
            if (own.RecordsSolution)
            {
                managerObject.AddComponent<SolutionRecorder>();
            }
        }

        // Last, so the message line is drawn over every panel's backdrop.
        HudBuilder.Message(engine, canvas, ui);
    }
}
