using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Services;
using Parkline.Testing;

namespace Parkline.Game.Tests.Content;

/// <summary>The test host with the game's content registered: the shipped content next to the tests, or another folder.</summary>
internal sealed class ContentTestGame : IDisposable
{
    private readonly TestHost _host = new();

    /// <param name="contentRoot">The content folder; the shipped content next to the tests by default.</param>
    public ContentTestGame(string? contentRoot = null) => GameContent.Register(Engine, contentRoot ?? GameContent.DefaultRoot);

    public GameEngine Engine => _host.Engine;

    public HeadlessDriver Driver => _host.Driver;

    public RecordingLog Log => _host.Log;

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    /// <summary>Loads the game scene at <paramref name="level"/> and runs its first frame, in which the level is built.</summary>
    public void PlayLevel(int level)
    {
        PlayerData.Instance.level = level;
        Driver.LoadScene(SceneNames.GameScene);
        Driver.RunFrame();
    }

    public void Dispose() => _host.Dispose();
}
