using Parkline.Engine;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;

namespace Parkline.Game.Tests.Services;

/// <summary>A headless engine with a recording host, log and audio output, and a data folder of its own that is removed afterwards.</summary>
internal sealed class ServiceTestEngine : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly EngineScope _scope;

    /// <param name="dataFolder">Reuse this data folder (a second run of the game); null for a fresh one.</param>
    /// <param name="withHost">False for a run without a host activity.</param>
    public ServiceTestEngine(string? dataFolder = null, bool withHost = true)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("parkline-services-").FullName;
        Host = new RecordingHost();
        Clock = new FixedClock(0);
        Engine = new GameEngine(PlatformServices.Headless(DataFolder) with
        {
            Host = withHost ? Host : null,
            Clock = Clock,
        });

        // A service test reads the singletons directly, as a frame would: the engine is entered for the test's life.
        _scope = Engine.Enter();
    }

    public GameEngine Engine { get; }

    public RecordingHost Host { get; }

    public FixedClock Clock { get; }

    public string DataFolder { get; }

    public string SavePath => Path.Combine(DataFolder, "game.save");

    public RecordingLog Log => (RecordingLog)Engine.Log;

    public RecordingAudio Audio => (RecordingAudio)Engine.Services.Audio;

    public IReadOnlyList<string> InfoLines => Log.Of(LogLevel.Info);

    public IReadOnlyList<string> HostCalls => [.. Host.Calls.Select(c => c.ToString())];

    public void Step(float seconds = 1f / 60f) => Engine.Step(seconds, default);

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now.</summary>
    public void LoadScene(string name, Action<GameEngine> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.LoadSceneNow(name);
    }

    public void Dispose()
    {
        _scope.Dispose();
        Engine.Dispose();
        if (_ownsFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
