using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Engine.Platform;
using Raylib_cs;

namespace Parkline.Desktop.Window;

/// <summary>
/// Sends raylib's own messages to the game's log on standard error, so standard output stays for
/// what a command prints. raylib's warnings are ordinary there (a missing sound device is one); the
/// desktop checks what it loads and reports its own problems. raylib's errors stay errors.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static ILog? s_log;

    // raylib calls the log on the thread that is doing the work, so a probe on one thread hushes no other.
    [ThreadStatic]
    private static int t_hushed;

    /// <summary>
    /// Until the returned scope is disposed, raylib's warnings and notes from this thread are dropped (its
    /// errors still reach the log): for a probe whose outcome the game reports in its own words. Dispose it
    /// on the thread that asked for it.
    /// </summary>
    public static IDisposable Hush()
    {
        t_hushed++;
        return new Unhush();
    }

    public static void RouteTo(ILog log)
    {
        s_log = log ?? throw new ArgumentNullException(nameof(log));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (s_log is not { } log || (level < (int)TraceLogLevel.Error && t_hushed > 0))
        {
            return;
        }

        string message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error)
        {
            log.Error(message);
        }
        else
        {
            log.Info(message);
        }
    }

    private sealed class Unhush : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
            {
                t_hushed--;
            }
        }
    }
}
