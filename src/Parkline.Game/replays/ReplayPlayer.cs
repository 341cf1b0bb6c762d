using Parkline.Engine;
using Parkline.Engine.Replays;
using Parkline.Game.Session;

namespace Parkline.Game.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> into a session made from <see cref="SessionOptions"/>: the same seed, the same
/// clock readings, the same save to start from, then frame by frame the recorded frame time, screen size
/// and input, and the level started again where the recording started it again. The window plays a
/// replay through it frame by frame; <see cref="PlayHeadless"/> plays one to its end without a window.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayClock _clock;
    private int _next;
    private int _restart;

    private ReplayPlayer(GameEngine engine, Replay replay, ReplayClock clock)
    {
        Engine = engine;
        Replay = replay;
        _clock = clock;
    }

    /// <summary>The engine played into.</summary>
    public GameEngine Engine { get; }

    /// <summary>The replay played.</summary>
    public Replay Replay { get; }

    /// <summary>True once every frame has been stepped.</summary>
    public bool Done => _next >= Replay.Frames.Count;

    /// <summary>The number of frames stepped.</summary>
    public int FramesPlayed => _next;

    /// <summary>
    /// Whether the run read the wall clock exactly as the recording did so far (no reading past the
    /// recorded ones); after the last frame, also none left unread.
    /// </summary>
    public bool ClockAgrees => _clock.Overruns == 0 && (!Done || _clock.Consumed == Replay.ClockReadings.Count);

    /// <summary>
    /// The session that plays <paramref name="replay"/> over the content at <paramref name="contentRoot"/>: its seed,
    /// its clock readings, its starting save, its level and its first screen size, the scene not loaded yet
    /// (<see cref="Start"/> loads it), and component exceptions kept rather than thrown, as in the recorded run.
    /// The rest (log, sound, host, data folder) are the session's defaults for a caller to change.
    /// </summary>
    public static GameSessionOptions SessionOptions(Replay replay, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(contentRoot);
        return new GameSessionOptions
        {
            ContentRoot = contentRoot,
            Seed = replay.Seed,
            Clock = new ReplayClock(replay.ClockReadings),
            Save = replay.Save,
            Level = replay.Level > 0 ? replay.Level : null,
            ScreenSize = replay.Frames.Count > 0 ? replay.Frames[0].ScreenSize : new GameSessionOptions().ScreenSize,
            LoadScene = false,
            FailOnComponentExceptions = false,
        };
    }

    /// <summary>Loads the game scene as the recorded run did (at its level, when it set one) into a session made from <see cref="SessionOptions"/>.</summary>
    /// <exception cref="ArgumentException">The session's clock is not the replay's.</exception>
    public static ReplayPlayer Start(GameSession session, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(replay);
        ReplayClock clock = session.Engine.Services.Clock as ReplayClock
            ?? throw new ArgumentException("The session must be made from ReplayPlayer.SessionOptions, so it reads the replay's clock", nameof(session));
        var player = new ReplayPlayer(session.Engine, replay, clock);
        player.LoadLevel();
        return player;
    }

    /// <summary>Plays <paramref name="replay"/> to its end in a headless session of its own over the content at <paramref name="contentRoot"/>.</summary>
    public static ReplayOutcome PlayHeadless(Replay replay, string contentRoot)
    {
        using var session = GameSession.Start(SessionOptions(replay, contentRoot));
        ReplayPlayer player = Start(session, replay);
        while (!player.Done)
        {
            player.StepNext();
        }

        return new ReplayOutcome(EndState.Of(session.Engine), [.. session.Engine.ComponentExceptions], player.ClockAgrees);
    }

    /// <summary>Steps the next recorded frame (starting the level again first when the recording did).</summary>
    /// <exception cref="InvalidOperationException">Every frame has been played.</exception>
    public ReplayFrame StepNext()
    {
        if (Done)
        {
            throw new InvalidOperationException($"The replay's {Replay.Frames.Count} frames have all been played");
        }

        while (_restart < Replay.Restarts.Count && Replay.Restarts[_restart] == _next)
        {
            _restart++;
            LoadLevel();
        }

        ReplayFrame frame = Replay.Frames[_next++];
        Engine.ScreenSize = frame.ScreenSize;
        Engine.Step(frame.Seconds, frame.Input);
        return frame;
    }

    private void LoadLevel()
    {
        Engine.ScreenSize = Replay.Frames.Count > 0 ? Replay.Frames[Math.Min(_next, Replay.Frames.Count - 1)].ScreenSize : Engine.ScreenSize;
        GameSession.LoadLevel(Engine, Replay.Level > 0 ? Replay.Level : null);
    }
}
