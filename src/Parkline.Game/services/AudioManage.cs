using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Game.Common;

namespace Parkline.Game.Services;

/// <summary>
/// The game's one sound player: <see cref="PlayAudio"/> plays the clip of a sound tag once on the
/// effect source, on top of whatever it is already playing. Tags: 0 button, 1 crash, 2 coin, 3 key,
/// 4 level complete, 5 car parked.
/// </summary>
public sealed class AudioManage : Behaviour
{
    private static readonly EngineSingleton<AudioManage> _instance = new();

    /// <summary>The background-music source (scene content); the game never starts or stops it.</summary>
    public AudioSource? bgAudio;

    /// <summary>The source every sound tag plays on.</summary>
    public AudioSource? effectAudio;

    /// <summary>The clip of each sound tag (scene content). A tag with no clip here plays the resource "Sound/" + tag.</summary>
    public AudioClip?[]? audios;

    /// <summary>The one sound player of the running engine. One made on first use plays on an effect source of its own.</summary>
    public static AudioManage Instance => _instance.Resolve(nameof(AudioManage), created =>
        created.effectAudio = created.SceneObject.AddComponent<AudioSource>());

    /// <summary>Plays the clip of <paramref name="tag"/> once; with no source or no clip for the tag it does nothing.</summary>
    public void PlayAudio(int tag)
    {
        if (tag < 0 || effectAudio is not { IsAlive: true } source)
        {
            return;
        }

        AudioClip? clip = ClipFor(tag);
        if (clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => _instance.Claim(this);

    private AudioClip? ClipFor(int tag)
    {
        if (audios is not null && tag < audios.Length && audios[tag] is { } own)
        {
            return own;
        }

        // Only registered clips are asked for, so an unknown tag stays quiet instead of logging a miss on every play.
        string path = ResourcePaths.SoundOf(tag);
        return Engine.Resources.Contains(path) ? Engine.Resources.Load<AudioClip>(path) : null;
    }
}
