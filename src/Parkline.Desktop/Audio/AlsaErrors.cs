using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printer quiet while the sound card is probed: on a machine without one it
/// writes a dozen "ALSA lib …" lines to the terminal, where the game's one line says it all. Where
/// there is no ALSA library (not Linux, or none installed) nothing is done.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Silences ALSA's error printer until the returned scope is disposed, which puts ALSA's own back.</summary>
    public static IDisposable Hush()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out nint library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint export))
        {
            return new Scope(null);
        }

        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        return new Scope(() => setHandler(0));
    }

    // ALSA's handler takes a printf format and its arguments; a handler that reads none of them may ignore the rest.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    private sealed class Scope(Action? restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose()
        {
            _restore?.Invoke();
            _restore = null;
        }
    }
}
