/*
 * Runs AudioManage inside a ServiceTestEngine and compares the names of the played clips, in
 * order, with the expected list. Clips reach the service by two routes: RegisterSoundResources
 * puts them in the engine's resources, and NewSceneAudio sets them on a component built by a
 * scene. The engine has to exist before AudioManage.Instance is read, because the instance belongs
 * to whichever engine is current at that moment.
 */
using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Services;

public sealed class AudioManageTests
{
    /// <summary>
    /// The position in this array is the tag: it forms the resource key and is what PlayAudio
    /// receives, so reordering the names changes the expected results. Tag 4, for instance, gives
    /// "complete".
    /// </summary>
    private static readonly string[] ClipNames = ["button", "crash", "coin", "key", "complete", "park"];

    [Fact]
    public void PlayAudio_InstanceMadeOnFirstUse_PlaysTheRegisteredClipsOfSeveralTagsInOneFrameOnTopOfEachOther()
    {
        using var game = new ServiceTestEngine();
        RegisterSoundResources(game.Engine);

        AudioManage audio = AudioManage.Instance;
        audio.PlayAudio(1);
        audio.PlayAudio(2);
        audio.PlayAudio(5);
        // There is no Step between the four calls, so they share one frame, and the repeated tag
        // must give a second "coin" rather than be swallowed.
        audio.PlayAudio(2);

        Assert.Equal("AudioManage", audio.Name);
        Assert.Same(audio, AudioManage.Instance);
        Assert.Equal(["crash", "coin", "park", "coin"], game.Audio.Played);
    }

    [Fact]
    public void PlayAudio_ClipsSetByTheScene_TakePrecedenceOverTheResources()
    {
        using var game = new ServiceTestEngine();
        RegisterSoundResources(game.Engine);
        AudioManage? audio = null;
        // The scene sets one clip only, for tag 0. Tag 3 lies past that array, so it has to fall
        // back to the registered "key": precedence is decided per tag, not for the whole set.
        game.LoadScene("GameScene", _ => audio = NewSceneAudio("scene", new AudioClip("scene-button")));

        audio!.PlayAudio(0);
        audio.PlayAudio(3);

        Assert.Equal(["scene-button", "key"], game.Audio.Played);
    }

    /// <summary>
    /// These strings are matched by the switches in the test. A new entry that no branch handles
    /// would run as tag 0 with sounds registered and play "button", so the test would fail.
    /// </summary>
    public static TheoryData<string> QuietCases => ["no source", "no clips", "tag past the clips", "negative tag", "empty clip entry", "muted source"];

    [Theory]
    [MemberData(nameof(QuietCases))]
    public void PlayAudio_NothingToPlay_ReturnsQuietly(string situation)
    {
        using var game = new ServiceTestEngine();
        // Without registered sounds, no resource can stand in for the missing or null clips.
        if (situation is not "no clips" and not "empty clip entry")
        {
            RegisterSoundResources(game.Engine);
        }

        AudioManage audio = AudioManage.Instance;
        int tag = situation switch
        {
            "tag past the clips" => 6,
            "negative tag" => -1,
            _ => 0,
        };
        switch (situation)
        {
            case "no source":
                audio.effectAudio = null;
                break;
            case "empty clip entry":
                audio.audios = [null, null, null, null, null, null];
                break;
            case "muted source":
                audio.effectAudio!.Mute = true;
                break;
        }

        audio.PlayAudio(tag);

        Assert.Empty(game.Audio.Played);
        Assert.Empty(game.Log.Lines);
        Assert.Empty(game.Engine.ComponentExceptions);
    }

    [Fact]
    public void SceneLoad_ReloadedSceneBringsItsOwnCopy_CopyDestroysItselfAndSoundsGoThroughTheFirst()
    {
        using var game = new ServiceTestEngine();
        int load = 0;
        var built = new List<AudioManage>();
        game.Engine.Scenes.Register("GameScene", _ =>
        {
            // The counter ends up in the clip names, so the played name tells which copy made the
            // sound: "complete-1" is from the first load, "complete-2" would be from the second.
            load++;
            built.Add(NewSceneAudio($"load {load}", [.. ClipNames.Select(name => new AudioClip($"{name}-{load}"))]));
        });

        game.Engine.LoadSceneNow("GameScene");
        game.Step();
        game.Engine.LoadSceneNow("GameScene");
        // The step lets the copy's destruction go through before IsAlive is read.
        game.Step();
        AudioManage.Instance.PlayAudio(4);

        Assert.Equal(2, built.Count);
        Assert.True(built[0].IsAlive);
        Assert.True(built[0].effectAudio!.IsAlive);
        Assert.False(built[1].IsAlive);
        Assert.Same(built[0], AudioManage.Instance);
        Assert.Equal(["complete-1"], game.Audio.Played);
    }

    [Fact]
    public void Instance_TwoEnginesTakingTurns_EachEngineKeepsItsOwnInstance()
    {
        using var first = new ServiceTestEngine();
        AudioManage ofFirst = AudioManage.Instance;
        using var second = new ServiceTestEngine();
        AudioManage ofSecond = AudioManage.Instance;

        AudioManage againOfFirst;
        // Creating the second engine made it current, so the first must be entered again before
        // its instance can be looked up.
        using (first.Engine.Enter())
        {
            againOfFirst = AudioManage.Instance;
        }


        Assert.NotSame(ofFirst, ofSecond);
        Assert.Same(ofFirst, againOfFirst);
        Assert.Same(second.Engine, ofSecond.Engine);
        // Exactly one such object shows that coming back to the first engine found its instance
        // instead of building another.
        Assert.Single(first.Engine.Objects, o => o.Name == "AudioManage");
    }

    private static void RegisterSoundResources(GameEngine engine)
    {
        for (int tag = 0; tag < ClipNames.Length; tag++)
        {
            engine.Resources.Register($"Sound/{tag}", new AudioClip(ClipNames[tag]));
        }
    }

    private static AudioManage NewSceneAudio(string name, params AudioClip[] clips)
    {
        // Both sources sit on the same object as the service, so they live and die with it.
        var holder = new SceneObject($"Sound player {name}");
        AudioManage audio = holder.AddComponent<AudioManage>();
        audio.bgAudio = holder.AddComponent<AudioSource>();
        audio.effectAudio = holder.AddComponent<AudioSource>();
        audio.audios = clips;
        return audio;
    }
}
