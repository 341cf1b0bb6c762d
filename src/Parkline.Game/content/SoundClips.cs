using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Game.Common;

namespace Parkline.Game.Content;

/// <summary>The game's sounds by tag, as the resources "Sound/0" … "Sound/5" that the sound player plays.</summary>
public static class SoundClips
{
    /// <summary>The files by tag: 0 button, 1 crash, 2 coin, 3 key, 4 level complete, 5 parked.</summary>
    public static IReadOnlyList<string> Files { get; } = ["button.wav", "crash.wav", "coin.wav", "key.wav", "complete.wav", "park.wav"];

    /// <summary>The background music, a seamless loop.</summary>
    public const string MusicFile = "music.ogg";

    /// <summary>Registers a clip per tag and the music from <paramref name="soundsFolder"/>; a missing file is said in the log and plays silence.</summary>
    public static void Register(GameEngine engine, string soundsFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        for (int tag = 0; tag < Files.Count; tag++)
        {
            string file = Path.Combine(soundsFolder, Files[tag]);
            if (!File.Exists(file))
            {
                engine.Log.Warning($"Sound {ResourcePaths.SoundOf(tag)}: {file} is missing; it will be silent");
            }

            engine.Resources.Register(ResourcePaths.SoundOf(tag), new AudioClip(Path.GetFileNameWithoutExtension(file), file));
        }

        string music = Path.Combine(soundsFolder, MusicFile);
        if (!File.Exists(music))
        {
            engine.Log.Warning($"Sound {ResourcePaths.Music}: {music} is missing; there will be no music");
        }

        engine.Resources.Register(ResourcePaths.Music, new AudioClip(Path.GetFileNameWithoutExtension(music), music));
    }
}
