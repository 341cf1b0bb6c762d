using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// One loaded sound and a few aliases that share its samples, so the same clip can sound several
/// times at once: raylib restarts a sound that is played again while it plays.
/// </summary>
internal sealed class SoundVoices : IDisposable
{
    private readonly Sound[] _voices;
    private int _next;

    private SoundVoices(Sound[] voices) => _voices = voices;

    public static SoundVoices? Load(string path, int voiceCount)
    {
        Sound sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var voices = new Sound[Math.Max(1, voiceCount)];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
        {
            // Aliases of an invalid sound crash raylib; the sound was checked above.
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        return new SoundVoices(voices);
    }

    /// <summary>Plays on a voice that is free, or else on the one that started longest ago.</summary>
    public void Play(float volume)
    {
        int chosen = _next;
        for (int i = 0; i < _voices.Length; i++)
        {
            int candidate = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[candidate]))
            {
                chosen = candidate;
                break;
            }
        }

        Raylib.SetSoundVolume(_voices[chosen], volume);
        Raylib.PlaySound(_voices[chosen]);
        _next = (chosen + 1) % _voices.Length;
    }

    public void Dispose()
    {
        for (int i = _voices.Length - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_voices[0]);
    }
}
