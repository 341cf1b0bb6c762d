using Parkline.Engine;
using Parkline.Game.Common;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Content.Scene;

namespace Parkline.Game.Content;

/// <summary>
/// The one place the game's content joins an engine: the layers, the sounds, the hints, the car templates and their pictures, the line template,
/// the level templates read from the level files, and the game scene.
/// </summary>
public static class GameContent
{
    /// <summary>The content folder next to the executable (and next to the test assembly).</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Registers everything the game scene needs, reading files from <paramref name="contentRoot"/>, with the
    /// texts and hints in <paramref name="language"/> (the game's own Chinese unless told otherwise).
    /// </summary>
    public static void Register(GameEngine engine, string contentRoot, GameLanguage language = GameLanguage.Chinese)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(contentRoot);

        ContentLayers.Define(engine);
        SoundClips.Register(engine, Path.Combine(contentRoot, "sounds"));
        engine.Resources.Register(ResourcePaths.Texts, GameTexts.For(language));
        HintsResource.Register(engine, contentRoot, language);
        for (int skin = 0; skin < CarSkins.All.Count; skin++)
        {
            engine.Resources.Register(ResourcePaths.CarOf(skin), CarTemplate.For(CarSkins.All[skin], skin));
            engine.Resources.Register(ResourcePaths.SkinPictureOf(skin), Pictures.Skin(skin));
        }

        engine.Resources.Register(ResourcePaths.Line, LineTemplate.Create());
        var levels = new LevelTemplateProvider(LevelFileLocations.Folder(contentRoot), engine.Log);
        engine.Resources.AddProvider(levels.Provide);
        engine.Scenes.Register(SceneNames.GameScene, GameSceneBuilder.Build);
    }
}
