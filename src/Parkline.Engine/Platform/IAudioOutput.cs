using Parkline.Engine.Audio;

namespace Parkline.Engine.Platform;

/// <summary>The sound card, or nothing when there is none. Called on the main thread only.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once, on top of whatever is already playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Silences (or unsilences) everything, loops included.</summary>
    bool Muted { get; set; }

    /// <summary>
    /// Plays <paramref name="clip"/> over and over for <paramref name="owner"/> at <paramref name="volume"/> (0–1), from
    /// its start, replacing the loop that owner had. An output without loops plays nothing.
    /// </summary>
    void StartLoop(object owner, AudioClip clip, float volume)
    {
    }

    /// <summary>Ends the loop of <paramref name="owner"/>; nothing when it has none.</summary>
    void StopLoop(object owner)
    {
    }
}
