using Parkline.Engine.Audio;

namespace Parkline.Engine.Platform.Headless;

/// <summary>Audio output that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _played = [];

    /// <summary>The names of the clips played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <inheritdoc/>
    public bool Muted { get; set; }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(clip.Name);
    }
}
