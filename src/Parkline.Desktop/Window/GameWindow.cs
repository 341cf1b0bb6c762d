using System.Numerics;
using Parkline.Desktop.Settings;
using Raylib_cs;

namespace Parkline.Desktop.Window;

/// <summary>
/// The game's one window: resizable, high-DPI aware, in portrait by default. Sizes are
/// in window (logical) pixels, the units of the mouse and of the engine's screen.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Parkline";
    private volatile bool _quitRequested;
    private bool _open;

    private GameWindow()
    {
    }

    /// <summary>The window's size in window pixels.</summary>
    public static Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>True once the close button was pressed or the game asked to quit.</summary>
    public bool ShouldClose => _quitRequested || Raylib.WindowShouldClose();

    /// <summary>Opens the window, or returns null with the reason when no window can be opened.</summary>
    public static GameWindow? Open(WindowSize size, bool fullscreen, out string error)
    {
        if (DisplayProbe.Problem(out IDisposable? probe) is { } problem)
        {
            error = problem;
            return null;
        }

        using (probe)
        {
            // No multisampling asked for: under Mesa's software renderer the hint cost a third of every
            // frame and a slower open, and a zoomed screenshot showed the same stair-stepped edges.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            Raylib.InitWindow(size.Width, size.Height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            error = "cannot open a window: raylib could not start its window system";
            return null;
        }

        // Esc is the game's "back" key, not a way out; the close button and the game's quit are.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Minimum, WindowSize.Minimum);
        FitOnDisplay(size);
        var window = new GameWindow { _open = true };
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        error = string.Empty;
        return window;
    }

    /// <summary>A window asked for larger than the display it opened on is made smaller, same shape, and centred there.</summary>
    private static void FitOnDisplay(WindowSize size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor);
        int height = Raylib.GetMonitorHeight(monitor);
        WindowSize fitted = size.FitInside(width, height);
        if (fitted != size)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + ((width - fitted.Width) / 2), (int)origin.Y + ((height - fitted.Height) / 2));
        }
    }

    /// <summary>Switches between the window and a borderless full screen (no video mode change).</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Ends the run at the end of the current frame; safe from any thread (a signal handler).</summary>
    public void RequestQuit() => _quitRequested = true;

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
