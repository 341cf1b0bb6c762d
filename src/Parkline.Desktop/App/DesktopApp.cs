using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Host;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Desktop.Rendering.Typesetting;
using Parkline.Desktop.Settings;
using Parkline.Desktop.Window;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Replays;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Replays;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Raylib_cs;

namespace Parkline.Desktop.App;

/// <summary>
/// The game on the desktop: the window, the sound card and the desktop host around one engine, whose
/// frame loop it runs — input in, one engine step, the frame drawn — until the window closes or, in a
/// smoke run, for a set number of frames.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    /// <summary>The frame time of smoke runs and benchmarks, so a run repeats exactly.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private const int TargetFps = 60;

    private readonly GameWindow _window;
    private readonly RaylibAudioOutput _audio;
    private readonly FrameRenderer _renderer;
    private readonly PointerTracker _pointer = new();
    private readonly InputGate _gate = new();
    private readonly DirectoryInfo? _throwAwayData;
    private SolutionPlay? _solution;
    private ReplayRecording? _recording;
    private ReplayPlayer? _replay;

    private DesktopApp(GameWindow window, RaylibAudioOutput audio, HostOverlay overlay, GameEngine engine, FrameRenderer renderer, DirectoryInfo? throwAwayData)
    {
        _window = window;
        _audio = audio;
        Overlay = overlay;
        Engine = engine;
        _renderer = renderer;
        _throwAwayData = throwAwayData;
    }

    public GameEngine Engine { get; }

    public HostOverlay Overlay { get; }

    public bool ShouldClose => _window.ShouldClose;

    /// <summary>How long the last frame's drawing took on this thread, in milliseconds, before the buffer swap.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Runs the game as the options say; returns the process exit code.</summary>
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Replay? replay = null;
        if (options.Replay is string replayFile)
        {
            try
            {
                replay = ReplayFile.Read(replayFile);
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine($"parkline: {ex.Message}");
                return 2;
            }

            if (replay.Frames.Count == 0)
            {
                Console.Error.WriteLine($"parkline: {replayFile}: the replay has no frames to play");
                return 2;
            }
        }

        // A player's start reads the board alongside the window's opening; a replay, a solution or a recording loads its own below.
        bool loadAlongside = replay is null && options.SolutionLevel is null && options.Record is null;
        using DesktopApp? app = Open(options, replay, loadAlongside, out string error);
        if (app is null)
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        // Ctrl+C and a polite kill close the window as its close button does.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, app.QuitOnSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, app.QuitOnSignal);
        if (options.SkinPictures is { } pictures && !app._renderer.WriteSkinPictures(pictures, out error))
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        if (replay is not null)
        {
            app._replay = ReplayPlayer.Start(app.Engine, replay);
        }
        else if (options.SolutionLevel is int level)
        {
            if (!app.PlaySolution(level, out error))
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 2;
            }
        }
        else if (!loadAlongside)
        {
            app.LoadGame();
        }

        if (!loadAlongside)
        {
            StartTimes.Mark("first level load");
        }

        Raylib.SetTargetFPS(options.FixedFrameTime ? 0 : TargetFps);
        int code = app.Loop(options.Frames, options.Screenshot);
        bool finished = app.Finish(options.Record);
        if (StartTimes.Wanted)
        {
            // Beside the cold first load, the same level loaded again in a warmed-up process.
            StartTimes.Mark("frames");
            app.LoadGame();
            StartTimes.Mark("warm reload");
        }

        return finished ? code : 1;
    }

    /// <summary>
    /// Opens the window and builds the engine with the desktop's services and the game's content; no
    /// scene is loaded yet. Null with the reason when that fails.
    /// </summary>
    public static DesktopApp? Open(RunOptions options, out string error) => Open(options, null, out error);

    /// <summary>
    /// As <see cref="Open(RunOptions, out string)"/>; with a <paramref name="replay"/> the engine gets its
    /// seed, clock readings and starting save (in a throw-away data folder) and the window its screen size,
    /// and with <see cref="RunOptions.Record"/> the engine's clock is recorded.
    /// </summary>
    public static DesktopApp? Open(RunOptions options, Replay? replay, out string error) => Open(options, replay, loadGame: false, out error);

    /// <summary>
    /// As <see cref="Open(RunOptions, Replay?, out string)"/>. The engine is built on another thread while
    /// the window opens, and with <paramref name="loadGame"/> the game scene is loaded there too, as
    /// <see cref="LoadGame"/> would load it: the engine is handed to this thread once that work is done.
    /// </summary>
    private static DesktopApp? Open(RunOptions options, Replay? replay, bool loadGame, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        DirectoryInfo? throwAwayData = null;
        string dataFolder;
        try
        {
            // A solution or a replay played keeps no progress of the player's: without a folder of its own it gets one.
            bool ownFolder = replay is not null || (options.SolutionLevel is not null && options.DataDir is null);
            throwAwayData = ownFolder ? Directory.CreateTempSubdirectory(replay is null ? "parkline-solution-" : "parkline-replay-") : null;
            dataFolder = throwAwayData?.FullName ?? PersistentDataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot use the data folder: {ex.Message}";
            return null;
        }

        var log = new StderrLog();
        RaylibTrace.RouteTo(log);
        StartTimes.Mark("command line");

        // While the window opens, other threads rasterise the font, paint the built-in pictures, open the sound card and build the engine.
        GameLanguage language = SettingsFile.Language(dataFolder, options.Language, log);
        Task<string[]> fontTexts = Task.Run(() =>
        {
            string[] texts = [.. HostTexts.For(language).All, .. GameTexts.For(language).All];
            GameFont.Prefetch(GameFont.FontFile(GameContent.DefaultRoot), GameFont.CharsetFile(GameContent.DefaultRoot), texts);
            return texts;
        });
        var pictures = new BuiltInPictures();
        if (!loadGame)
        {
            // The first level read's one-time costs, paid off this thread; a game loaded alongside pays them there.
            _ = Task.Run(() => WarmUpLevelReader(log));
        }

        var overlay = new HostOverlay(HostTexts.For(language));
        GameWindow? window = null;
        IHostActivity? host = options.Host == HostKind.Desktop ? new DesktopHostActivity(overlay, () => window?.RequestQuit(), log) : null;
        int seed = Environment.TickCount;
        RecordingClock? recordedClock = options.Record is not null ? new RecordingClock(new SystemClock()) : null;
        PlatformServices Services(RaylibAudioOutput audio) => replay is not null
            ? ReplayPlayer.Services(replay, dataFolder, log, host, audio)
            : new PlatformServices
            {
                Clock = recordedClock ?? (IClock)new SystemClock(),
                Random = new SeededRandom(seed),
                DataFolder = dataFolder,
                Log = log,
                Host = host,
                Audio = audio,
            };

        // The save is read for the replay before the game can load or write it.
        byte[] startingSave = recordedClock is not null ? ReplayRecording.SaveIn(dataFolder) : [];
        WindowSize size = replay is null ? options.Window : new WindowSize((int)replay.Frames[0].ScreenSize.X, (int)replay.Frames[0].ScreenSize.Y);

        // Built for the window asked for; the first step sees the size it really got, as after a resize.
        var screen = new Vector2(size.Width, size.Height);
        Task<BuiltEngine> building = Task.Run(() => BuiltEngine.Build(options.Mute, log, Services, screen, language, loadGame));
        window = GameWindow.Open(size, options.Fullscreen, out error);
        if (window is null)
        {
            // The engine is not wanted: it is let go once its thread is done with it (a fault there is not the one to report).
            Task.WaitAny(building);
            if (building.IsCompletedSuccessfully)
            {
                building.Result.Dispose();
            }

            throwAwayData?.Delete(recursive: true);
            return null;
        }

        StartTimes.Mark("window");

        // The font holds the HUD's texts from the start: each character added later rebuilds its atlas.
        FrameRenderer renderer = FrameRenderer.Load(GameContent.DefaultRoot, fontTexts.GetAwaiter().GetResult(), pictures, log, smoothEdges: !options.SharpEdges, cardLighting: !options.CpuLighting, stillLayers: !options.OneStillLayer);
        StartTimes.Mark("renderer");
        BuiltEngine built = building.GetAwaiter().GetResult();
        StartTimes.Mark("waiting for the engine");
        StartTimes.Alongside("audio", built.AudioMilliseconds);
        StartTimes.Alongside("engine", built.EngineMilliseconds);
        if (loadGame)
        {
            StartTimes.Alongside("first level load", built.LoadMilliseconds);
            StartTimes.Alongside("level file read ahead", built.ReadAheadMilliseconds);
        }

        GameEngine engine = built.Engine;
        engine.ScreenSize = replay?.Frames[0].ScreenSize ?? GameWindow.Size;
        var app = new DesktopApp(window, built.Audio, overlay, engine, renderer, throwAwayData);
        if (loadGame && engine.ScreenSize != screen)
        {
            // The window opened at another size than asked (a display too small, full screen): the board is framed for it.
            app.LoadGame();
        }

        if (recordedClock is not null)
        {
            app._recording = new ReplayRecording(engine, recordedClock, seed, options.SolutionLevel ?? 0, startingSave);
        }

        return app;
    }

    private static void WarmUpLevelReader(ILog log)
    {
        try
        {
            LevelReaderWarmUp.Run();
        }
        catch (LevelFormatException ex)
        {
            log.Warning($"the level reader's warm-up failed: {ex.Message}");
        }
    }

    /// <summary>Loads the game scene at the saved level, as a player's start does.</summary>
    public void LoadGame() => Engine.LoadSceneNow(SceneNames.GameScene);

    /// <summary>
    /// Loads the game scene at <paramref name="level"/> and from the next frame on plays its reference
    /// solution in place of the mouse (see <see cref="SolutionPlay"/>); false, with the reason, when the
    /// level has no readable solution.
    /// </summary>
    public bool PlaySolution(int level, out string error)
    {
        SolutionPlay? solution = SolutionPlay.Load(GameContent.DefaultRoot, level, out error);
        if (solution is null)
        {
            return false;
        }

        solution.Start(Engine);
        _solution = solution;
        return true;
    }

    /// <summary>True while the solution being played has every path drawn and the level is not over.</summary>
    public bool SolutionDriving => _solution?.Driving == true;

    /// <summary>
    /// Opens the skin shop over the board, as its button does, and keeps the solution being played from
    /// starting the level again under it; false when the scene has no shop to open.
    /// </summary>
    public bool OpenShopOverSolution()
    {
        using (Engine.Enter())
        {
            if (Engine.SceneServices.Get<GameUI>() is not { } ui)
            {
                return false;
            }

            ui.IntoSkinLayer();
        }

        if (_solution is not null)
        {
            _solution.Hold = true;
        }

        return true;
    }

    /// <summary>Runs frames until the window closes or <paramref name="frames"/> have run; returns the exit code.</summary>
    public int Loop(int? frames, string? screenshot)
    {
        for (int frame = 1; !ShouldClose; frame++)
        {
            bool last = (frames is int n && frame >= n) || _replay is { FramesPlayed: var played } && played + 1 >= _replay.Replay.Frames.Count;
            float dt = frames is null ? Raylib.GetFrameTime() : FixedFrameSeconds;
            if (!Frame(dt, last ? screenshot : null, out string error))
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            if (frame == 1)
            {
                StartTimes.Mark("first frame");
            }

            if (last)
            {
                break;
            }
        }

        return 0;
    }

    /// <summary>
    /// One frame: the keys and the pointer are read, the engine steps once with them, the host's
    /// overlay advances, and the frame is drawn (and, when asked, written to a PNG file before it is shown).
    /// </summary>
    public bool Frame(float dt, string? screenshot, out string error)
    {
        error = string.Empty;
        Vector2 screen = GameWindow.Size;
        Engine.ScreenSize = screen;
        int starts = _solution?.Starts ?? 0;
        InputSnapshot input = ReadInput(screen);
        if (_replay is not null)
        {
            // The recorded frame in place of the mouse: its time, its screen and its input.
            dt = _replay.Done ? dt : _replay.StepNext().Seconds;
        }
        else if (_recording is not null)
        {
            if ((_solution?.Starts ?? 0) != starts)
            {
                _recording.LevelRestarted();
            }

            _recording.Step(dt, input);
        }
        else
        {
            Engine.Step(dt, input);
        }

        _audio.Update();

        Overlay.Advance(dt);

        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _renderer.Draw(Engine, Overlay, screen);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        bool written = screenshot is null || ScreenCapture.TryWrite(screenshot, out error);
        Raylib.EndDrawing();
        return written;
    }

    /// <summary>
    /// Ends a run once its frames stop (the close button, a signal, the last frame asked for): the
    /// player's progress is saved (<see cref="SaveProgress"/>; not in a throw-away data folder), then a
    /// recorded or replayed run writes the recording to <paramref name="recordFile"/> and prints the end
    /// state (the line <c>replay FILE</c> prints for the same run); false, with the reason on the error
    /// output, when the recording cannot be written.
    /// </summary>
    public bool Finish(string? recordFile)
    {
        if (_throwAwayData is null)
        {
            SaveProgress(Engine);
        }

        if (_recording is not null && recordFile is not null)
        {
            Replay replay = _recording.ToReplay();
            try
            {
                ReplayFile.Write(recordFile, replay);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"parkline: cannot write the replay {recordFile}: {ex.Message}");
                return false;
            }

            Console.WriteLine($"recorded {replay.Frames.Count} frames to {recordFile}");
        }

        if (_recording is not null || _replay is not null)
        {
            Console.WriteLine($"end state: {EndState.Of(Engine)}");
        }

        return true;
    }

    /// <summary>
    /// Writes the progress of <paramref name="engine"/>'s player to the save file, on the thread that steps
    /// the engine, between frames. The game saves most changes as they happen, but a coin's gold is paid
    /// after the frame's updates and saved on the next frame: a window closed right then would lose it.
    /// Does nothing when the game never loaded the progress, so no save file is made for a run that
    /// played none. A failed write is logged by the save and not thrown.
    /// </summary>
    internal static void SaveProgress(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        SceneObject.FindFirstObjectByType<PlayerData>()?.Save();
    }

    public void Dispose()
    {
        Engine.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        _window.Dispose();
        _throwAwayData?.Delete(recursive: true);
    }

    private void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _window.RequestQuit();
    }

    private InputSnapshot ReadInput(Vector2 screen)
    {
        KeyCommands keys = KeyCommands.Read();
        if (keys.ToggleFullscreen)
        {
            _window.ToggleFullscreen();
        }

        if (keys.ToggleMute)
        {
            _audio.Muted = !_audio.Muted;
            Overlay.ShowToast(_audio.Muted ? Overlay.Texts.Muted : Overlay.Texts.SoundOn);
        }

        bool back = keys.Back && !Overlay.HandleBack();
        PointerReading reading = _solution?.Next(Engine, screen) ?? RaylibPointer.Read();
        InputSnapshot pointer = _pointer.Next(reading, back);
        bool blocked = Overlay.BlocksGame;
        if (blocked)
        {
            Overlay.HandlePointer(OverlayLayout.FromScreen(pointer.Position, screen), pointer.Pressed, pointer.Released);
        }

        return _gate.Pass(pointer, blocked);
    }
}
