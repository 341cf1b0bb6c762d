using Parkline.Desktop.Showcase;
using Parkline.Engine;

namespace Parkline.Desktop.App;

/// <summary>Which scene a run starts with: the one asked for, else the game's, else the showcase.</summary>
internal static class StartScene
{
    /// <summary>The scene the game registers as its start.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The scene name to load, or null (with the reason) when the requested one does not exist.</summary>
    public static string? Choose(GameEngine engine, string? requested, out string error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        error = string.Empty;
        if (requested is not null)
        {
            if (engine.Scenes.Contains(requested))
            {
                return requested;
            }

            error = $"there is no scene called '{requested}'";
            return null;
        }

        return engine.Scenes.Contains(GameScene) ? GameScene : ShowcaseScene.Name;
    }
}
