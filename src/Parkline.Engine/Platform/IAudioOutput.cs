using Parkline.Engine.Audio;

namespace Parkline.Engine.Platform;

/// <summary>The sound card, or nothing when there is none.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once, on top of whatever is already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Silences (or unsilences) everything.</summary>
    bool Muted { get; set; }
}
