/*
 * Checks how `AudioSource` drives the host's audio, which the test engine records as a list of
 * loops now sounding and a list of one-shots played. Sources are added to scene objects, `Step`
 * runs a frame, and the recorded lists are compared with what `IsPlaying` reports.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private static readonly AudioClip Music = new("music");

    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_looping_clip_set_to_play_on_awake_loops_from_the_first_frame_until_its_object_goes()
    {
        SceneObject obj = _t.Create("Music");
        AudioSource source = obj.AddComponent(new AudioSource { Clip = Music, Loop = true, PlayOnAwake = true });
        Assert.Empty(_t.Host.Audio.Looping);

        // Adding the component starts nothing by itself; the loop appears with the first step.
        _t.Step();
        Assert.Equal(["music"], _t.Host.Audio.Looping);
        Assert.True(source.IsPlaying);

        SceneObject.Destroy(obj);
        _t.Step();
        Assert.Empty(_t.Host.Audio.Looping);
    }

    [Fact]
    public void Play_without_loop_is_a_one_shot_and_a_muted_or_clipless_source_plays_nothing()
    {
        AudioSource once = _t.Create("Once").AddComponent(new AudioSource { Clip = new AudioClip("ding") });
        AudioSource muted = _t.Create("Muted").AddComponent(new AudioSource { Clip = Music, Loop = true, Mute = true });
        AudioSource empty = _t.Create("Empty").AddComponent(new AudioSource { Loop = true });
        _t.Step();

        once.Play();
        muted.Play();
        empty.Play();

        // Exactly one "ding" also shows that the step before `Play` did not sound the clip.
        Assert.Equal(["ding"], _t.Host.Audio.Played);
        Assert.Empty(_t.Host.Audio.Looping);
        // `IsPlaying` is false for the one-shot too, although its clip was played.
        Assert.False(muted.IsPlaying || empty.IsPlaying || once.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_loop_and_a_second_stop_changes_nothing()
    {
        AudioSource source = _t.Create("Music").AddComponent(new AudioSource { Clip = Music, Loop = true });
        _t.Step();
        source.Play();

        source.Stop();
        // The repeated call must neither throw nor bring the loop back.
        source.Stop();

        Assert.Empty(_t.Host.Audio.Looping);
        Assert.False(source.IsPlaying);
    }
}
