using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// Presses a window's close button from outside, as a window manager does: a WM_PROTOCOLS client
/// message carrying WM_DELETE_WINDOW, sent straight to the window. That needs no window manager, so it
/// works under a bare Xvfb. The window is found by the process id it declares (_NET_WM_PID), so game
/// windows of other tests on the same display are left alone.
/// </summary>
internal sealed unsafe partial class WindowCloser : IDisposable
{
    // Xlib's XEvent is a union of 24 longs.
    private const int EventBytes = 24 * sizeof(long);
    private const int ClientMessage = 33;
    private const int AnyPropertyType = 0;
    private const int Success = 0;

    private nint _display;

    static WindowCloser()
    {
        // Xlib's default error handler ends the process on any error, and another test's window may vanish
        // while this one walks the display's windows: those errors are ignored instead.
        _ = XSetErrorHandler(&IgnoreError);
    }

    private WindowCloser(nint display) => _display = display;

    /// <summary>Connects to <paramref name="displayName"/> (":N"); null when no X server answers there.</summary>
    public static WindowCloser? Connect(string displayName)
    {
        nint display = XOpenDisplay(displayName);
        return display == 0 ? null : new WindowCloser(display);
    }

    /// <summary>
    /// The top-level window of <paramref name="process"/>, once it has one; 0 when none shows within
    /// <paramref name="timeout"/> or the process ends first.
    /// </summary>
    public nuint WaitForWindowOf(Process process, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            if (WindowOf(process.Id) is var window and not 0)
            {
                return window;
            }

            Thread.Sleep(20);
        }

        return 0;
    }

    /// <summary>Sends the close-button message to <paramref name="window"/> and flushes it to the server.</summary>
    public void PressCloseButton(nuint window)
    {
        nuint protocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        nuint delete = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        byte* message = stackalloc byte[EventBytes];
        new Span<byte>(message, EventBytes).Clear();

        // XClientMessageEvent on LP64: type, serial, send_event, display, window, message_type, format, data.l[5].
        *(int*)message = ClientMessage;
        *(nuint*)(message + 32) = window;
        *(nuint*)(message + 40) = protocols;
        *(int*)(message + 48) = 32;
        *(nuint*)(message + 56) = delete;

        // CurrentTime (0) in data.l[1], as window managers send it.
        Assert.NotEqual(0, XSendEvent(_display, window, 0, 0, message));
        _ = XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    private nuint WindowOf(int pid)
    {
        nuint pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0 || XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out nint children, out uint count) == 0)
        {
            return 0;
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                nuint window = ((nuint*)children)[i];
                if (DeclaredPid(window, pidAtom) == pid)
                {
                    return window;
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                _ = XFree(children);
            }
        }
    }

    private long DeclaredPid(nuint window, nuint pidAtom)
    {
        int status = XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out nint data);
        try
        {
            // A 32-bit property comes back as C longs.
            return status == Success && format == 32 && items == 1 && data != 0 ? *(long*)data : -1;
        }
        finally
        {
            if (data != 0)
            {
                _ = XFree(data);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* message);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
