/*
 * Opens a game session on the shipped content and checks that the built scene holds the objects,
 * names and settings the game relies on. Tests of the scene call PlayLevel first, which loads a
 * level and runs the frame that builds it; before that there is nothing to find. The tests of
 * sounds, skins and the line skip this step, because those resources are registered as the session
 * opens.
 */
using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Content;

/// <summary>The game scene as the shipped content builds it.</summary>
public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so every
    /// test has a session of its own.
    /// </summary>
    private readonly ContentTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Scene_HoldsTheManagerWithBothShakingCameraHolders()
    {
        _game.PlayLevel(1);

        GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;
        SceneObject look = _game.Driver.FindByPath("CameraRig/LookCamera")!;
        SceneObject main = _game.Driver.FindByPath("CameraRig/LookCamera/MainCameraHolder")!;
        Assert.Same(look.GetComponent<ShakeCamera>(), manage.lookCamera);
        Assert.Same(main.GetComponent<ShakeCamera>(), manage.mainCamera);
        foreach (SceneObject holder in new[] { look, main })
        {
            Shake shake = holder.GetComponent<Shake>()!;
            // The shake is off at rest; enabled here, it would move the view from the first frame
            // on.
            Assert.False(shake.Enabled);
            // Angles weigh a hundredth of positions: a position shake of 0.05 and an angle shake
            // of 2 give 0.05 + 0.02 = 0.07. The range rules out both a shake too small to see and
            // a wild one.
            float amplitude = shake.positionShake.Length() + (shake.angleShake.Length() / 100f);
            Assert.InRange(amplitude, 0.005f, 0.2f);
        }

        Camera camera = Camera.Main!;
        Assert.Equal(Tags.MainCamera, camera.SceneObject.Tag);
        // The camera hangs under the main holder, which itself hangs under the look holder, so a
        // shake of either one moves the view.
        Assert.True(camera.Transform.IsChildOf(main.Transform));
        // Forward has length 1 and points down, so the arcsine of its negated Y is the angle below
        // the horizon: Y = -0.906 gives about 65 degrees.
        float pitch = MathF.Asin(-camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(pitch, 60f, 70f);
    }

    [Fact]
    public void Scene_HoldsTheScreenWithItsProgressRowMessageAndCaption()
    {
        _game.PlayLevel(1);

        SceneObject ui = SceneObject.Find(SceneNames.GameUI)!;
        GameUI screen = ui.GetComponent<GameUI>()!;
        Assert.NotNull(ui.GetComponent<Canvas>());
        Assert.Same(ui.GetComponent<GameUI>(), SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!.uI);
        Assert.Equal(4, screen.progressSprite.Length);
        Assert.All(screen.progressSprite, image => Assert.NotNull(image));

        // Level 1 has one spot, so the row shows one image, in the middle.
        Assert.True(screen.progressSprite[0]!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 488f, 0f), screen.progressSprite[0]!.Transform.LocalPosition);
        Assert.All(screen.progressSprite.Skip(1), image => Assert.False(image!.SceneObject.ActiveSelf));

        // The message is in the scene from the start but fully transparent.
        Assert.Equal(0f, screen.noCoinText!.Color.A);
        Assert.Equal("关卡 1", _game.Driver.FindByPath("GameUI/GameLayer/LevelText")!.GetComponent<Text>()!.Content);
        Assert.Equal(new Vector3(0.9f), screen.undoBt!.Transform.LocalScale);
    }

    /// <summary>
    /// Uses a level other than the first, since a caption with a fixed 1 in it would pass the test
    /// above.
    /// </summary>
    [Fact]
    public void Scene_CaptionsTheLevelBeingPlayed()
    {
        _game.PlayLevel(3);

        Assert.Equal("关卡 3", _game.Driver.FindByPath("GameUI/GameLayer/LevelText")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void RecallButton_RecallsTheBoard_WhenClicked()
    {
        _game.PlayLevel(1);
        PlayerData data = PlayerData.Instance;
        data.goldValue = 25;
        // Set by hand because no path is drawn here; drawing and releasing a car is what turns it
        // on in play.
        data.isCanRecall = true;

        _game.Driver.ClickButton("GameUI/GameLayer/UndoBt");

        // The board is untouched, so the press changes nothing on it and costs nothing; it still starts the sequence.
        Assert.Equal(25, data.goldValue);
        Assert.Equal(1, SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!.recallIndex);
    }

    [Fact]
    public void Ground_IsAColliderNamedGround_OnTheGroundLayer_WithItsTopAtZero()
    {
        _game.PlayLevel(1);

        SceneObject ground = SceneObject.Find(SceneNames.Ground)!;
        BoxCollider collider = ground.GetComponent<BoxCollider>()!;
        Assert.Equal(_game.Engine.Layers.NameToLayer(GameLayers.Ground), ground.Layer);
        // The top is the object's height plus the collider's centre plus half its height: 0 - 0.5
        // + 0.5 = 0 for a box 1 high with its centre at -0.5.
        Assert.Equal(0f, ground.Transform.Position.Y + collider.Center.Y + (collider.Size.Y / 2f), 5);
        Assert.True(collider.Size.X >= 40f && collider.Size.Z >= 40f);
    }

    [Fact]
    public void Content_RegistersTheSoundsByTag_FromTheContentFolder()
    {
        // The position in this array is the sound's tag, so button.wav must load as Sound/0;
        // changing the order breaks the match.
        string[] files = ["button.wav", "crash.wav", "coin.wav", "key.wav", "complete.wav", "park.wav"];

        for (int tag = 0; tag < files.Length; tag++)
        {
            AudioClip clip = _game.Engine.Resources.Load<AudioClip>($"Sound/{tag}")!;
            Assert.Equal(Path.Combine(GameContent.DefaultRoot, "sounds", files[tag]), clip.FilePath);
            Assert.True(File.Exists(clip.FilePath), clip.FilePath);
        }

        // Also catches a problem that is only logged while the clips still load.
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void Content_RegistersEverySkinAndTheLine()
    {
        for (int skin = 0; skin < CarSkins.All.Count; skin++)
        {
            Assert.NotNull(_game.Engine.Resources.Load<Engine.Content.Template>($"Car/Car_{skin}"));
            Assert.Same(Pictures.Skin(skin), _game.Engine.Resources.Load<Sprite>($"Sprite/Car_{skin}"));
        }

        // As many distinct names as skins means that no two skins share a picture name.
        Assert.Equal(CarSkins.All.Count, CarSkins.All.Select((_, k) => Pictures.Skin(k).Name).Distinct().Count());
        // The first index past the end and -1 must throw, not wrap round or fall back to another
        // skin.
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.Skin(CarSkins.All.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.Skin(-1));

        Assert.NotNull(_game.Engine.Resources.Load<Engine.Content.Template>("Line"));
    }
}
