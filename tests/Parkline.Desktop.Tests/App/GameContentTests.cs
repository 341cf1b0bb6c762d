using Parkline.Desktop.App;
using Parkline.Desktop.Showcase;
using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Desktop.Tests.App;

public sealed class GameContentTests : IDisposable
{
    private readonly PlatformServices _services = PlatformServices.Headless(Path.GetTempPath());
    private readonly GameEngine _engine;

    public GameContentTests()
    {
        _engine = new GameEngine(_services);
        GameContent.Register(_engine);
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
        Assert.Empty(((RecordingLog)_services.Log).Lines);
    }

    [Fact]
    public void Showcase_BuildsAndRuns_WithoutAnyComponentFailing()
    {
        _engine.LoadSceneNow(ShowcaseScene.Name);
        for (int i = 0; i < 120; i++)
        {
            _engine.Step(1f / 60f, default);
        }

        Assert.Empty(_engine.ComponentExceptions);
        Assert.Contains(_engine.Objects, o => o.Tag == Tags.MainCamera && o.GetComponent<Camera>() is not null);
        Assert.Equal(4, _engine.Objects.Count(o => o.Name.StartsWith("Car", StringComparison.Ordinal)));
        Assert.Contains(_engine.Objects, o => o.GetComponent<Text>()?.Content == ShowcaseTexts.Level);
        Assert.Contains(_engine.Objects, o => o.GetComponent<Image>() is { FillMethod: FillMethod.Horizontal, FillAmount: > 0f and < 1f });
        Assert.True(_engine.Objects.Single(o => o.Name == "Burst").GetComponent<ParticleEffect>()!.PlayCount >= 1);
    }

    [Fact]
    public void ShowcaseButtons_AskTheHost()
    {
        var host = new RecordingHost();
        using var engine = new GameEngine(PlatformServices.Headless(Path.GetTempPath()) with { Host = host });
        GameContent.Register(engine);
        engine.LoadSceneNow(ShowcaseScene.Name);
        engine.Step(1f / 60f, default);

        foreach (string name in (string[])["Recall", "Skip", "Skins", "Hint"])
        {
            engine.Objects.Single(o => o.Name == name).GetComponent<Button>()!.Click();
        }

        Assert.Equal(["setVibrator", "showAds", "showToast", "showToast"], host.Calls.Select(c => c.Method));
        Assert.Equal(4, ((RecordingAudio)engine.Services.Audio).Played.Count);
    }
}
