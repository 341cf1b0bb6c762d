using Parkline.Engine.Core;

namespace Parkline.Engine.Audio;

/// <summary>
/// Plays clips through the engine's audio output: one-shots that overlap, and one looping clip
/// (<see cref="Clip"/> with <see cref="Loop"/>) that sounds until the source stops or goes.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Volume 0–1 applied to every one-shot and to the loop.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>A muted source plays nothing.</summary>
    public bool Mute { get; set; }

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats <see cref="Clip"/> without end; otherwise it plays it once.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> in the source's first frame.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the loop sounds (from <see cref="Play"/> of a looping clip to <see cref="Stop"/> or the source's end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Plays <paramref name="clip"/> once on top of anything already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Mute || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Services.Audio.PlayOneShot(clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }

    /// <summary>Plays <see cref="Clip"/>: looped (restarting the loop) when <see cref="Loop"/> is set, else once. Without a clip, or muted, nothing.</summary>
    public void Play()
    {
        if (Clip is null || Mute || !IsActiveAndEnabled)
        {
            return;
        }

        if (!Loop)
        {
            PlayOneShot(Clip);
            return;
        }

        Engine.Services.Audio.StartLoop(this, Clip, Math.Clamp(Volume, 0f, 1f));
        IsPlaying = true;
    }

    /// <summary>Ends the loop, if one sounds.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            Engine.Services.Audio.StopLoop(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Stop();
}
