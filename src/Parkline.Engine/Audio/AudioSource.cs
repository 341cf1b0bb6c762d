using Parkline.Engine.Core;

namespace Parkline.Engine.Audio;

/// <summary>Plays clips as one-shots through the engine's audio output; one-shots overlap.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Volume 0–1 applied to every one-shot.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>A muted source plays nothing.</summary>
    public bool Mute { get; set; }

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
}
