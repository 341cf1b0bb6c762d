/*
 * Registers the game's content on a headless engine and checks that a numbered sound tag loads as
 * a clip of the expected file. xUnit makes a new instance for each case, so the constructor gives
 * every case its own engine and Dispose ends it.
 */
using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Content;

namespace Parkline.Desktop.Tests.App;

public sealed class GameContentTests : IDisposable
{
    private readonly PlatformServices _services = PlatformServices.Headless(Path.GetTempPath());
    private readonly GameEngine _engine;

    public GameContentTests()
    {
        _engine = new GameEngine(_services);
        GameContent.Register(_engine, GameContent.DefaultRoot);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, "button.wav")]
    [InlineData(1, "crash.wav")]
    [InlineData(2, "coin.wav")]
    [InlineData(3, "key.wav")]
    [InlineData(4, "complete.wav")]
    [InlineData(5, "park.wav")]
    public void SoundTags_AreClipsOfTheContentsFiles(int tag, string file)
    {
        AudioClip? clip = _engine.Resources.Load<AudioClip>($"Sound/{tag}");

        Assert.NotNull(clip);
        Assert.Equal(file, Path.GetFileName(clip.FilePath));
        Assert.True(File.Exists(clip.FilePath), clip.FilePath);
        // The log also covers the registration in the constructor, so a complaint from either step
        // fails the case.
        Assert.Empty(((RecordingLog)_services.Log).Lines);
    }
}
