using Parkline.Engine.Audio;

namespace Parkline.Engine.Platform.Headless;

/// <summary>Audio output that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _played = [];
    private readonly Dictionary<object, string> _loops = new(ReferenceEqualityComparer.Instance);

    /// <summary>The names of the clips played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>The names of the clips looping now, one per owner.</summary>
    public IReadOnlyCollection<string> Looping => _loops.Values;

    /// <inheritdoc/>
    public bool Muted { get; set; }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _played.Add(clip.Name);
    }

    /// <inheritdoc/>
    public void StartLoop(object owner, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(clip);
        _loops[owner] = clip.Name;
    }

    /// <inheritdoc/>
    public void StopLoop(object owner) => _loops.Remove(owner);
}
