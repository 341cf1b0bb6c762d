using Parkline.Desktop.Showcase;
using Parkline.Engine;

namespace Parkline.Desktop.App;

/// <summary>The one place where the desktop gives the engine the game's content: sounds and scenes.</summary>
internal static class GameContent
{
    public static void Register(GameEngine engine)
    {
        SoundResources.Register(engine, ContentFolder.PathOf("sounds"));
        ShowcaseScene.Register(engine);
    }
}
