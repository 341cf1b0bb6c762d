using Parkline.Engine;
using Parkline.Engine.Audio;

namespace Parkline.Desktop.App;

/// <summary>The game's sounds by tag, registered as the engine resources "Sound/0" … "Sound/5".</summary>
internal static class SoundResources
{
    /// <summary>The sound files by tag: 0 button, 1 crash, 2 coin, 3 key, 4 level complete, 5 parked.</summary>
    public static IReadOnlyList<string> Files { get; } = ["button.wav", "crash.wav", "coin.wav", "key.wav", "complete.wav", "park.wav"];

    /// <summary>The resource path of a sound tag.</summary>
    public static string PathOf(int tag) => $"Sound/{tag}";

    public static void Register(GameEngine engine, string soundsFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        for (int tag = 0; tag < Files.Count; tag++)
        {
            string file = Path.Combine(soundsFolder, Files[tag]);
            if (!File.Exists(file))
            {
                engine.Log.Warning($"sound {PathOf(tag)}: {file} is missing; it will be silent");
            }

            engine.Resources.Register(PathOf(tag), new AudioClip(Path.GetFileNameWithoutExtension(file), file));
        }
    }
}
