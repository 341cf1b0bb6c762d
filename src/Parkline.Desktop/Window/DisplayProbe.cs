using System.Runtime.InteropServices;

namespace Parkline.Desktop.Window;

/// <summary>
/// Checks that a window can open before raylib tries: raylib 5.5 crashes the process when its
/// window system cannot start (on Linux: no X display), instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>
    /// Null when a window can open here, else why not. The probe's connection is handed back open in
    /// <paramref name="held"/>, to be closed once the window is up: an X server that resets when its last
    /// client leaves (Xvfb does by default) would otherwise be resetting just as the window connects.
    /// </summary>
    public static string? Problem(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "cannot open a window: DISPLAY is not set (start the game from a desktop session, or under xvfb-run)";
        }

        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"cannot open a window: no X display answers at DISPLAY={display}";
            }

            held = new Connection(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "cannot open a window: the X11 library (libX11.so.6) is not installed";
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display != 0)
            {
                _ = XCloseDisplay(_display);
                _display = 0;
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
