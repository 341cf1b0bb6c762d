using System.Diagnostics;
using System.Numerics;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Window;
using Parkline.Engine;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Desktop.App;

/// <summary>
/// What a start builds on another thread while the window opens: the sound output, then the engine with the
/// game's content registered and, when asked, the game scene loaded with the player's level file read
/// ahead, with how long each took. Nothing in it touches the window or the graphics card, and the window's
/// thread uses the engine only once this is done.
/// </summary>
internal sealed record BuiltEngine(RaylibAudioOutput Audio, GameEngine Engine, double AudioMilliseconds, double EngineMilliseconds, double LoadMilliseconds, double ReadAheadMilliseconds)
    : IDisposable
{
    /// <param name="mute">Whether the sound starts muted.</param>
    /// <param name="log">Where the sound output reports a missing sound card.</param>
    /// <param name="services">The engine's services, around the sound output.</param>
    /// <param name="screen">The screen size the engine starts with.</param>
    /// <param name="language">The language of the game's texts.</param>
    /// <param name="loadGame">Whether the game scene is loaded too.</param>
    public static BuiltEngine Build(bool mute, ILog log, Func<RaylibAudioOutput, PlatformServices> services, Vector2 screen, GameLanguage language, bool loadGame)
    {
        ArgumentNullException.ThrowIfNull(services);
        long started = Stopwatch.GetTimestamp();
        RaylibAudioOutput audio;
        using (RaylibTrace.Hush())
        {
            // Without a sound card the output says so in one line of its own.
            audio = new RaylibAudioOutput(log) { Muted = mute };
        }

        double audioMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        GameEngine? engine = null;
        try
        {
            long building = Stopwatch.GetTimestamp();
            engine = new GameEngine(services(audio)) { ScreenSize = screen };
            GameContent.Register(engine, GameContent.DefaultRoot, language);
            double engineMs = Stopwatch.GetElapsedTime(building).TotalMilliseconds;
            double loadMs = 0;
            double readMs = 0;
            if (loadGame)
            {
                long loading = Stopwatch.GetTimestamp();
                engine.LoadSceneNow(SceneNames.GameScene);
                loadMs = Stopwatch.GetElapsedTime(loading).TotalMilliseconds;
                long reading = Stopwatch.GetTimestamp();
                LevelReadAhead.Run(engine);
                readMs = Stopwatch.GetElapsedTime(reading).TotalMilliseconds;
            }

            return new BuiltEngine(audio, engine, audioMs, engineMs, loadMs, readMs);
        }
        catch
        {
            engine?.Dispose();
            audio.Dispose();
            throw;
        }
    }

    /// <summary>Lets the engine and the sound output go, as a start that cannot open its window does.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        Audio.Dispose();
    }
}
