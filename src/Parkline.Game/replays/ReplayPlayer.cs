using Parkline.Engine;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Replays;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> into an engine built with <see cref="Services"/>: the same seed, the same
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
    /// The services for an engine that plays <paramref name="replay"/>: its seed, its clock readings and, in
    /// <paramref name="dataFolder"/> (which should be empty), its starting save. The rest are given.
    /// </summary>
    /// <exception cref="IOException">The save cannot be written into the folder.</exception>
    public static PlatformServices Services(Replay replay, string dataFolder, ILog log, IHostActivity? host, IAudioOutput audio)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Directory.CreateDirectory(dataFolder);
        string save = Path.Combine(dataFolder, SaveFileStore.FileName);
        if (replay.Save.Length > 0)
        {
            File.WriteAllBytes(save, replay.Save);
        }
        else
        {
            File.Delete(save);
        }

        return new PlatformServices
        {
            Clock = new ReplayClock(replay.ClockReadings),
            Random = new SeededRandom(replay.Seed),
            DataFolder = dataFolder,
            Log = log,
            Host = host,
            Audio = audio,
        };
    }

    /// <summary>Loads the game scene as the recorded run did (at its level, when it set one) into an engine built with <see cref="Services"/>.</summary>
    /// <exception cref="ArgumentException">The engine's clock is not the replay's.</exception>
    public static ReplayPlayer Start(GameEngine engine, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        ReplayClock clock = engine.Services.Clock as ReplayClock
            ?? throw new ArgumentException("The engine must be built with ReplayPlayer.Services, so it reads the replay's clock", nameof(engine));
        var player = new ReplayPlayer(engine, replay, clock);
        player.LoadLevel();
        return player;
    }

    /// <summary>Plays <paramref name="replay"/> to its end in a fresh headless engine over the content at <paramref name="contentRoot"/>.</summary>
    public static ReplayOutcome PlayHeadless(Replay replay, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(replay);
        string dataFolder = Path.Combine(Path.GetTempPath(), "parkline-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            PlatformServices services = Services(replay, dataFolder, new RecordingLog(), null, new SilentAudio());
            using var engine = new GameEngine(services);
            GameContent.Register(engine, contentRoot);
            ReplayPlayer player = Start(engine, replay);
            while (!player.Done)
            {
                player.StepNext();
            }

            return new ReplayOutcome(EndState.Of(engine), [.. engine.ComponentExceptions], player.ClockAgrees);
        }
        finally
        {
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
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
        if (Replay.Level > 0)
        {
            using EngineScope scope = Engine.Enter();
            PlayerData.Instance.level = Replay.Level;
        }

        Engine.ScreenSize = Replay.Frames.Count > 0 ? Replay.Frames[Math.Min(_next, Replay.Frames.Count - 1)].ScreenSize : Engine.ScreenSize;
        Engine.LoadSceneNow(SceneNames.GameScene);
    }
}
