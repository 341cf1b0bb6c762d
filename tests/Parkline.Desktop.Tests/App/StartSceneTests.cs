/*
 * Checks which scene StartScene.Choose picks from those registered on a headless engine: the one
 * asked for, else the game's scene, else the showcase. Scenes must be registered before Choose is
 * called, and an unknown name gives null with an error that holds the name.
 */
using Parkline.Desktop.App;
using Parkline.Desktop.Showcase;
using Parkline.Engine;
using Parkline.Engine.Platform;

namespace Parkline.Desktop.Tests.App;

public sealed class StartSceneTests : IDisposable
{
    private readonly GameEngine _engine = new(PlatformServices.Headless(Path.GetTempPath()));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void WithoutTheGamesScene_TheShowcaseStarts()
    {
        ShowcaseScene.Register(_engine);

        Assert.Equal(ShowcaseScene.Name, StartScene.Choose(_engine, null, out _));
    }

    [Fact]
    public void TheGamesScene_StartsOnceTheGameRegistersIt()
    {
        ShowcaseScene.Register(_engine);
        // An empty action will do, since the scene is chosen here but not loaded.
        _engine.Scenes.Register(StartScene.GameScene, _ => { });

        Assert.Equal(StartScene.GameScene, StartScene.Choose(_engine, null, out _));
        // A name asked for wins over the registered game scene.
        Assert.Equal(ShowcaseScene.Name, StartScene.Choose(_engine, ShowcaseScene.Name, out _));
    }

    [Fact]
    public void AnUnknownScene_IsRefused_WithItsName()
    {
        ShowcaseScene.Register(_engine);

        Assert.Null(StartScene.Choose(_engine, "Level99", out string error));
        Assert.Contains("Level99", error, StringComparison.Ordinal);
    }
}
