using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The sound player the game scene brings: a quiet looping music source and the effect source. The first
/// scene's player stays for the whole run, and its music plays on through level loads; a later load finds it
/// and brings no copy, so every load of a level builds the same objects.
/// </summary>
internal static class MusicBuilder
{
    /// <summary>The music's volume: under the effects, so it never covers a click or a park.</summary>
    public const float MusicVolume = 0.35f;

    public static void Build(GameEngine engine)
    {
        if (SceneObject.FindFirstObjectByType<AudioManage>() is not null)
        {
            return;
        }

        var obj = new SceneObject(nameof(AudioManage), engine);
        AudioClip? music = engine.Resources.Contains(ResourcePaths.Music) ? engine.Resources.Load<AudioClip>(ResourcePaths.Music) : null;
        AudioSource bg = obj.AddComponent(new AudioSource { Clip = music, Loop = true, PlayOnAwake = true, Volume = MusicVolume });
        AudioSource effects = obj.AddComponent<AudioSource>();
        obj.AddComponent(new AudioManage { bgAudio = bg, effectAudio = effects });
    }
}
