using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Content;
using Parkline.Game.Session;
using Parkline.Game.Tests.Fixtures;
using Parkline.Testing;

namespace Parkline.Game.Tests.Content;

/// <summary>A game session under the test host, no scene loaded yet: the shipped content next to the tests, or another folder.</summary>
internal sealed class ContentTestGame : IDisposable
{
    private readonly TestHost _host;

    /// <param name="contentRoot">The content folder; the shipped content next to the tests by default.</param>
    public ContentTestGame(string? contentRoot = null)
    {
        _host = HostedSession.Open(new TestHostOptions(), new GameSessionOptions { ContentRoot = contentRoot ?? GameContent.DefaultRoot, LoadScene = false }, out GameSession session);
        Session = session;
    }

    /// <summary>The game session played.</summary>
    public GameSession Session { get; }

    public GameEngine Engine => _host.Engine;

    public HeadlessDriver Driver => _host.Driver;

    public RecordingLog Log => _host.Log;

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    /// <summary>Loads the game scene at <paramref name="level"/> and runs its first frame, in which the level is built.</summary>
    public void PlayLevel(int level)
    {
        Session.LoadLevel(level);
        Driver.RunFrame();
    }

    public void Dispose() => _host.Dispose();
}
