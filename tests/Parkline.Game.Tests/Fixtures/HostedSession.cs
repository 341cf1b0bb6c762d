using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Game.Session;
using Parkline.Testing;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>
/// A game session under the test host: made over the host's data folder, recording log, audio and host, fixed
/// clock and seed, at the host's frame time, so any component exception fails the test as in every test of the host.
/// </summary>
internal sealed class HostedSession : IHostedEngine
{
    private HostedSession(GameSession session) => Session = session;

    public GameSession Session { get; }

    public GameEngine Engine => Session.Engine;

    public HeadlessDriver Driver => Session.Driver;

    /// <summary>The test host over a session of <paramref name="session"/>'s options (its services and frame time the host's).</summary>
    public static TestHost Open(TestHostOptions host, GameSessionOptions session, out GameSession made) => Open(host, _ => session, out made);

    /// <summary>
    /// The test host over a session of the options <paramref name="session"/> gives once the host's services are made
    /// (content written into the host's data folder first, say); the services and frame time are the host's.
    /// </summary>
    public static TestHost Open(TestHostOptions host, Func<PlatformServices, GameSessionOptions> session, out GameSession made)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(session);
        GameSession? opened = null;
        var testHost = new TestHost(host, (services, frameSeconds) => new HostedSession(opened = GameSession.Start(Over(session(services), services, host.Seed, frameSeconds))));
        made = opened!;
        return testHost;
    }

    public void Dispose() => Session.Dispose();

    private static GameSessionOptions Over(GameSessionOptions session, PlatformServices services, int seed, float frameSeconds) => session with
    {
        DataFolder = services.DataFolder,
        Log = services.Log,
        Audio = services.Audio,
        Host = services.Host,
        Clock = services.Clock,
        Seed = seed,
        FrameSeconds = frameSeconds,
    };
}
