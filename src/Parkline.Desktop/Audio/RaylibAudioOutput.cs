using Parkline.Engine.Audio;
using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// The sound card through raylib: clips load on first play and sound as overlapping one-shots. With
/// no sound device the game runs silently: nothing is loaded and nothing fails.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<string, SoundVoices?> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<object, Music> _loops = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;
    private bool _muted;

    public RaylibAudioOutput(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        using (AlsaErrors.Hush())
        {
            Raylib.InitAudioDevice();
        }

        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            _log.Info("no sound device: the game runs silently");
        }
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool DeviceReady { get; }

    /// <summary>How many one-shots were started on the device.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>How many looping streams sound now.</summary>
    public int LoopCount => _loops.Count;

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (DeviceReady)
            {
                // Silences what is already sounding too.
                Raylib.SetMasterVolume(value ? 0f : 1f);
            }
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_muted || volume <= 0f || FileOf(clip) is not { } path || !DeviceReady)
        {
            return;
        }

        if (VoicesOf(clip, path) is { } voices)
        {
            voices.Play(Math.Clamp(volume, 0f, 1f));
            PlayedCount++;
        }
    }

    /// <summary>Streams a looping clip from its file (the music), replacing the owner's loop; silent without a device or a readable file.</summary>
    public void StartLoop(object owner, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(clip);
        StopLoop(owner);
        if (!DeviceReady || FileOf(clip) is not { } path)
        {
            return;
        }

        Music music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            _log.Warning($"music '{clip.Name}': raylib cannot read {path}; it stays silent");
            return;
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        _loops[owner] = music;
    }

    public void StopLoop(object owner)
    {
        if (_loops.Remove(owner, out Music music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }

    /// <summary>Feeds the looping streams; call once a frame.</summary>
    public void Update()
    {
        foreach (Music music in _loops.Values)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        foreach (object owner in _loops.Keys.ToArray())
        {
            StopLoop(owner);
        }

        foreach (SoundVoices? voices in _sounds.Values)
        {
            voices?.Dispose();
        }

        _sounds.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>The clip's file, or null (reported once per clip) when it has none or it is missing.</summary>
    private string? FileOf(AudioClip clip)
    {
        string? path = clip.FilePath is { Length: > 0 } file ? Path.GetFullPath(file, AppContext.BaseDirectory) : null;
        if (path is not null && File.Exists(path))
        {
            return path;
        }

        if (_reported.Add(path ?? clip.Name))
        {
            _log.Warning(path is null ? $"sound '{clip.Name}' has no file; it stays silent" : $"sound '{clip.Name}': {path} is missing; it stays silent");
        }

        return null;
    }

    private SoundVoices? VoicesOf(AudioClip clip, string path)
    {
        if (_sounds.TryGetValue(path, out SoundVoices? known))
        {
            return known;
        }

        SoundVoices? loaded = SoundVoices.Load(path, VoicesPerClip);
        if (loaded is null)
        {
            _log.Warning($"sound '{clip.Name}': raylib cannot read {path}; it stays silent");
        }

        _sounds[path] = loaded;
        return loaded;
    }
}
