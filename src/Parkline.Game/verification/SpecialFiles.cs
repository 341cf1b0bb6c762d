using System.Runtime.InteropServices;

namespace Parkline.Game.Verification;

/// <summary>The special files a hostile or broken data folder may hold where a file should be, made on purpose to
/// check that no load waits on them or reads them without end.</summary>
public static partial class SpecialFiles
{
    /// <summary>Whether this system has FIFOs and devices to make (every Unix; not Windows).</summary>
    public static bool Supported => !OperatingSystem.IsWindows();

    /// <summary>A device whose content never ends.</summary>
    public const string EndlessDevice = "/dev/zero";

    /// <summary>Makes a FIFO (a named pipe) at <paramref name="path"/>.</summary>
    /// <exception cref="PlatformNotSupportedException">On Windows.</exception>
    /// <exception cref="IOException">It cannot be made (something is there, the folder refuses it).</exception>
    public static void MakeFifo(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Supported)
        {
            throw new PlatformNotSupportedException("FIFOs are made on Unix only");
        }

        if (MkFifo(path, Convert.ToInt32("600", 8)) != 0)
        {
            throw new IOException($"cannot make a FIFO at {path} (error {Marshal.GetLastPInvokeError()})");
        }
    }

    /// <summary>
    /// Opens <paramref name="fifo"/> for writing and closes it again, which lets a reader stuck in opening it go on
    /// (to the end of an empty stream): how a check ends a load that waited on a FIFO, so it can report it.
    /// </summary>
    public static void ReleaseReader(string fifo)
    {
        try
        {
            // Read and write: opening a FIFO so never waits for the other end.
            using var writer = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Gone or moved: nobody waits on it any more.
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_MkFifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MkFifo(string path, int mode);
}
