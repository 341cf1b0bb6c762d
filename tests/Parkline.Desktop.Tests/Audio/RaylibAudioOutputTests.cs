/*
 * Drives RaylibAudioOutput with the content's sound files and checks its counts of played sounds
 * and running loops. Each test owns its output and disposes it at the end. Expected counts depend
 * on DeviceReady, while a RecordingLog shows which warnings were raised.
 */
using Parkline.Game.Content;
using Parkline.Desktop.App;
using Parkline.Desktop.Audio;
using Parkline.Engine.Audio;
using Parkline.Engine.Platform.Headless;
using Xunit.Abstractions;

namespace Parkline.Desktop.Tests.Audio;

/// <summary>
/// Runs against whatever this machine has: a sound device (CI gives ALSA a null device) or none at all.
/// Either way nothing fails; with a device every one-shot is started on it.
/// </summary>
public sealed class RaylibAudioOutputTests(ITestOutputHelper output)
{
    private static readonly string s_sounds = Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    [Fact]
    public void OneShots_Overlap_OnADevice_AndRunSilently_WithNone()
    {
        var log = new RecordingLog();
        using var audio = new RaylibAudioOutput(log);
        output.WriteLine(audio.DeviceReady ? "sound device: ready" : "sound device: none (silent run)");

        // The second round follows with no wait or Update between, so a clip may still be sounding
        // when it is started again.
        for (int round = 0; round < 2; round++)
        {
            foreach (string file in SoundClips.Files)
            {
                audio.PlayOneShot(new AudioClip(file, Path.Combine(s_sounds, file)), 0.8f);
            }
        }

        Assert.Equal(audio.DeviceReady ? 2 * SoundClips.Files.Count : 0, audio.PlayedCount);
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void TheMusic_LoopsOnePerOwner_UntilStopped_AndRunsSilently_WithNoDevice()
    {
        var log = new RecordingLog();
        using var audio = new RaylibAudioOutput(log);
        var music = new AudioClip("music", Path.Combine(s_sounds, SoundClips.MusicFile));
        object owner = new();
        int expected = audio.DeviceReady ? 1 : 0;

        audio.StartLoop(owner, music, 0.35f);
        // A second start for the same owner must not add a loop: the count stays 1 with a device,
        // not 2.
        audio.StartLoop(owner, music, 0.35f);
        audio.Update();
        Assert.Equal(expected, audio.LoopCount);

        audio.StopLoop(owner);
        // Stopping an owner whose loop has already ended must change nothing and raise no warning.
        audio.StopLoop(owner);
        audio.Update();
        Assert.Equal(0, audio.LoopCount);
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void Muted_PlaysNothing_UntilUnmuted()
    {
        using var audio = new RaylibAudioOutput(new RecordingLog()) { Muted = true };
        var clip = new AudioClip("coin", Path.Combine(s_sounds, "coin.wav"));

        audio.PlayOneShot(clip, 1f);
        Assert.Equal(0, audio.PlayedCount);

        // The sound asked for while muted is dropped, not queued: after unmuting, one more play
        // brings the count to 1, not 2.
        audio.Muted = false;
        audio.PlayOneShot(clip, 1f);
        Assert.Equal(audio.DeviceReady ? 1 : 0, audio.PlayedCount);
    }

    [Fact]
    public void MissingSounds_AreReportedOnce_AndStaySilent()
    {
        var log = new RecordingLog();
        using var audio = new RaylibAudioOutput(log);

        for (int i = 0; i < 3; i++)
        {
            // A new clip object on each pass, so remembering the object itself would not be enough
            // to report it once.
            audio.PlayOneShot(new AudioClip("gone", Path.Combine(s_sounds, "no-such-sound.wav")), 1f);
            audio.PlayOneShot(new AudioClip("nameless"), 1f);
        }

        Assert.Equal(0, audio.PlayedCount);
        // Six attempts give two warnings, one for the file that does not exist and one for the
        // clip without a path, whether or not there is a device.
        Assert.Equal(2, log.Of(LogLevel.Warning).Count);
    }
}
