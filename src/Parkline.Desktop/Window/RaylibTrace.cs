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
    private static int s_hushed;

    /// <summary>
    /// Until the returned scope is disposed, raylib's warnings and notes are dropped (its errors still
    /// reach the log): for a probe whose outcome the game reports in its own words.
    /// </summary>
    public static IDisposable Hush()
    {
        Interlocked.Increment(ref s_hushed);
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
        if (s_log is not { } log || (level < (int)TraceLogLevel.Error && Volatile.Read(ref s_hushed) > 0))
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
                Interlocked.Decrement(ref s_hushed);
            }
        }
    }
}
