using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Content;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Content;

/// <summary>
/// The game with its content registered, played headless: a recording log, a data folder of its own
/// (removed afterwards) and a driver that fails on any exception a component throws.
/// </summary>
internal sealed class ContentTestGame : IDisposable
{
    private readonly string _dataFolder;

    /// <param name="contentRoot">The content folder; the shipped content next to the tests by default.</param>
    public ContentTestGame(string? contentRoot = null)
    {
        _dataFolder = Directory.CreateTempSubdirectory("parkline-content-data-").FullName;
        Engine = new GameEngine(PlatformServices.Headless(_dataFolder));
        GameContent.Register(Engine, contentRoot ?? GameContent.DefaultRoot);
        Driver = new HeadlessDriver(Engine);

        // Tests look at the scene between frames through the engine's static look-ups.
        _scope = Engine.Enter();
    }

    private readonly EngineScope _scope;

    public GameEngine Engine { get; }

    public HeadlessDriver Driver { get; }

    public RecordingLog Log => (RecordingLog)Engine.Log;

    /// <summary>Loads the game scene at <paramref name="level"/> and runs its first frame, in which the level is built.</summary>
    public void PlayLevel(int level)
    {
        PlayerData.Instance.level = level;
        Driver.LoadScene(ContentNames.GameScene);
        Driver.RunFrame();
    }

    public void Dispose()
    {
        _scope.Dispose();
        Engine.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
