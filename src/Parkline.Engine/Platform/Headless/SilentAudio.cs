using Parkline.Engine.Audio;

namespace Parkline.Engine.Platform.Headless;

/// <summary>Audio output that plays nothing and keeps nothing: for runs that measure the game itself.</summary>
public sealed class SilentAudio : IAudioOutput
{
    /// <inheritdoc/>
    public bool Muted { get; set; }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) => ArgumentNullException.ThrowIfNull(clip);
}
