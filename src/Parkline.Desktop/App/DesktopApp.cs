using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Cli;
using Parkline.Desktop.Host;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Window;
using Parkline.Engine;
using Parkline.Engine.Input;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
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

    private DesktopApp(GameWindow window, RaylibAudioOutput audio, HostOverlay overlay, GameEngine engine, FrameRenderer renderer)
    {
        _window = window;
        _audio = audio;
        Overlay = overlay;
        Engine = engine;
        _renderer = renderer;
    }

    public GameEngine Engine { get; }

    public HostOverlay Overlay { get; }

    public bool ShouldClose => _window.ShouldClose;

    /// <summary>Runs the game as the options say; returns the process exit code.</summary>
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using DesktopApp? app = Open(options, out string error);
        if (app is null)
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        // Ctrl+C and a polite kill close the window as its close button does.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, app.QuitOnSignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, app.QuitOnSignal);
        if (!app.LoadScene(options.Scene, out error))
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 2;
        }

        Raylib.SetTargetFPS(options.FixedFrameTime ? 0 : TargetFps);
        return app.Loop(options.Frames, options.Screenshot);
    }

    /// <summary>Opens the window and builds the engine with the desktop's services; null with the reason when that fails.</summary>
    public static DesktopApp? Open(RunOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);
        string dataFolder;
        try
        {
            dataFolder = PersistentDataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot use the data folder: {ex.Message}";
            return null;
        }

        var log = new StderrLog();
        RaylibTrace.RouteTo(log);
        GameWindow? window = GameWindow.Open(options.Window, options.Fullscreen, out error);
        if (window is null)
        {
            return null;
        }

        var audio = new RaylibAudioOutput(log) { Muted = options.Mute };
        var overlay = new HostOverlay();
        var services = new PlatformServices
        {
            Clock = new SystemClock(),
            Random = new SeededRandom(Environment.TickCount),
            DataFolder = dataFolder,
            Log = log,
            Host = options.Host == HostKind.Desktop ? new DesktopHostActivity(overlay, window.RequestQuit, log) : null,
            Audio = audio,
        };
        var engine = new GameEngine(services) { ScreenSize = GameWindow.Size };
        GameContent.Register(engine);
        FrameRenderer renderer = FrameRenderer.Load(HostTexts.All, log);
        return new DesktopApp(window, audio, overlay, engine, renderer);
    }

    /// <summary>Loads the start scene (see <see cref="StartScene"/>).</summary>
    public bool LoadScene(string? requested, out string error)
    {
        string? scene = StartScene.Choose(Engine, requested, out error);
        if (scene is null)
        {
            return false;
        }

        Engine.LoadSceneNow(scene);
        return true;
    }

    /// <summary>Runs frames until the window closes or <paramref name="frames"/> have run; returns the exit code.</summary>
    public int Loop(int? frames, string? screenshot)
    {
        for (int frame = 1; !ShouldClose; frame++)
        {
            bool last = frames is int n && frame >= n;
            float dt = frames is null ? Raylib.GetFrameTime() : FixedFrameSeconds;
            if (!Frame(dt, last ? screenshot : null, out string error))
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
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
        Engine.Step(dt, ReadInput(screen));
        Overlay.Advance(dt);

        Raylib.BeginDrawing();
        _renderer.Draw(Engine, Overlay, screen);
        bool written = screenshot is null || ScreenCapture.TryWrite(screenshot, out error);
        Raylib.EndDrawing();
        return written;
    }

    public void Dispose()
    {
        Engine.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        _window.Dispose();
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
            Overlay.ShowToast(_audio.Muted ? HostTexts.Muted : HostTexts.SoundOn);
        }

        bool back = keys.Back && !Overlay.HandleBack();
        InputSnapshot pointer = _pointer.Next(RaylibPointer.Read(), back);
        bool blocked = Overlay.BlocksGame;
        if (blocked)
        {
            Overlay.HandlePointer(OverlayLayout.FromScreen(pointer.Position, screen), pointer.Pressed, pointer.Released);
        }

        return _gate.Pass(pointer, blocked);
    }
}
