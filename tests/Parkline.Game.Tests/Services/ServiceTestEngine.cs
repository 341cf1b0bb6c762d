using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Testing;

namespace Parkline.Game.Tests.Services;

/// <summary>The test host as the service tests use it: a recording host (or none), its log, audio, clock and data folder at hand.</summary>
internal sealed class ServiceTestEngine : IDisposable
{
    private readonly TestHost _host;

    /// <param name="dataFolder">Reuse this data folder (a second run of the game); null for a fresh one.</param>
    /// <param name="withHost">False for a run without a host activity.</param>
    public ServiceTestEngine(string? dataFolder = null, bool withHost = true)
    {
        _host = new TestHost(new TestHostOptions { DataFolder = dataFolder, WithHostActivity = withHost });

        // Without a host the recorder is one the game cannot reach.
        Host = _host.Host ?? new RecordingHost();
    }

    public GameEngine Engine => _host.Engine;

    public HeadlessDriver Driver => _host.Driver;

    public RecordingHost Host { get; }

    public FixedClock Clock => _host.Clock;

    public string DataFolder => _host.DataFolder;

    public string SavePath => Path.Combine(DataFolder, "game.save");

    public RecordingLog Log => _host.Log;

    public RecordingAudio Audio => _host.Audio;

    /// <summary>What the game told the host in the log: its debug lines.</summary>
    public IReadOnlyList<string> HostLines => Log.Of(LogLevel.Debug);

    public IReadOnlyList<string> HostCalls => [.. Host.Calls.Select(c => c.ToString())];

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    public void Step(float seconds = HeadlessDriver.DefaultFrameSeconds) => _host.Step(seconds);

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now.</summary>
    public void LoadScene(string name, Action<GameEngine> build)
    {
        Engine.Scenes.Register(name, build);
        _host.Driver.LoadScene(name);
    }

    public void Dispose() => _host.Dispose();
}
