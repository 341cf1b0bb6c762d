using System.Diagnostics;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Window;
using Parkline.Engine.Platform;
using Parkline.Game.Level;
using Parkline.Game.Session;

namespace Parkline.Desktop.App;

/// <summary>
/// What a start builds on another thread while the window opens: the sound output, then the game session (the
/// engine with the game's content registered and, when asked, the game scene loaded with the player's level file
/// read ahead), with how long each took. Nothing in it touches the window or the graphics card, and the window's
/// thread uses the session only once this is done.
/// </summary>
internal sealed record BuiltSession(RaylibAudioOutput Audio, GameSession Session, double AudioMilliseconds, double EngineMilliseconds, double LoadMilliseconds, double ReadAheadMilliseconds)
    : IDisposable
{
    /// <param name="mute">Whether the sound starts muted.</param>
    /// <param name="log">Where the sound output reports a missing sound card.</param>
    /// <param name="options">The session's options, but for its sound; whether they load the game scene says whether it is read ahead too.</param>
    public static BuiltSession Build(bool mute, ILog log, GameSessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        long started = Stopwatch.GetTimestamp();
        RaylibAudioOutput audio;
        using (RaylibTrace.Hush())
        {
            // Without a sound card the output says so in one line of its own.
            audio = new RaylibAudioOutput(log) { Muted = mute };
        }

        double audioMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        GameSession? session = null;
        try
        {
            long building = Stopwatch.GetTimestamp();
            session = GameSession.Start(options with { Audio = audio, LoadScene = false });
            double engineMs = Stopwatch.GetElapsedTime(building).TotalMilliseconds;
            double loadMs = 0;
            double readMs = 0;
            if (options.LoadScene)
            {
                long loading = Stopwatch.GetTimestamp();
                session.LoadLevel();
                loadMs = Stopwatch.GetElapsedTime(loading).TotalMilliseconds;
                long reading = Stopwatch.GetTimestamp();
                LevelReadAhead.Run(session.Engine);
                readMs = Stopwatch.GetElapsedTime(reading).TotalMilliseconds;
            }

            return new BuiltSession(audio, session, audioMs, engineMs, loadMs, readMs);
        }
        catch
        {
            session?.Dispose();
            audio.Dispose();
            throw;
        }
    }

    /// <summary>Lets the session and the sound output go, as a start that cannot open its window does.</summary>
    public void Dispose()
    {
        Session.Dispose();
        Audio.Dispose();
    }
}
