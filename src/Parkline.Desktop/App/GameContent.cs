using Parkline.Desktop.Showcase;
using Parkline.Engine;

namespace Parkline.Desktop.App;

/// <summary>
/// The one place where the desktop gives the engine the game's content: everything the game scene needs
/// (levels, car and line templates, sounds, layers), and the showcase, a still scene of every drawn model
/// that the window's smoke test and its benchmark draw.
/// </summary>
internal static class GameContent
{
    public static void Register(GameEngine engine)
    {
        Parkline.Game.Content.GameContent.Register(engine, ContentFolder.Root);
        ShowcaseScene.Register(engine);
    }
}
