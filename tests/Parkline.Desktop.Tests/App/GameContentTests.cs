/*
 * Starts a game session without its scene, loads sound tags 0 to 5 through the engine's resources,
 * and checks which file on disk stands behind each tag.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Session;

namespace Parkline.Desktop.Tests.App;

public sealed class GameContentTests : IDisposable
{
    private readonly RecordingLog _log = new();
    private readonly GameSession _session;

    public GameContentTests() => _session = GameSession.Start(new GameSessionOptions { Log = _log, LoadScene = false });

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(0, "button.wav")]
    [InlineData(1, "crash.wav")]
    [InlineData(2, "coin.wav")]
    [InlineData(3, "key.wav")]
    [InlineData(4, "complete.wav")]
    [InlineData(5, "park.wav")]
    public void SoundTags_AreClipsOfTheContentsFiles(int tag, string file)
    {
        AudioClip? clip = _session.Engine.Resources.Load<AudioClip>($"Sound/{tag}");

        Assert.NotNull(clip);
        Assert.Equal(file, Path.GetFileName(clip.FilePath));
        Assert.True(File.Exists(clip.FilePath), clip.FilePath);
        // The session was started with this same log, so a line written at the start or during the
        // load fails the case, even when the right clip came back.
        Assert.Empty(_log.Lines);
    }
}
