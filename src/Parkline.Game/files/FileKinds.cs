using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Parkline.Game.Files;

/// <summary>
/// Tells what stands at a path, which the class library does not: its file information reports a FIFO or a
/// device as an ordinary file of length 0, and a link by the link's own length.
/// </summary>
/// <remarks>
/// On Unix the answer comes from the runtime's own native layer (<c>libSystem.Native</c>, shipped with every .NET
/// runtime, the one <see cref="File"/> itself calls), whose file status is laid out the same on every Unix, unlike
/// the C library's. On Windows, where a data folder holds no FIFOs, the file attributes answer.
/// </remarks>
public static partial class FileKinds
{
    // The runtime's file type bits, the same values on every Unix.
    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;

    /// <summary>What <paramref name="path"/> leads to, following links.</summary>
    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            return OfWindowsPath(path);
        }

        return Stat(path, out FileStatus status) == 0 ? KindOf(status.Mode) : FileKind.Missing;
    }

    /// <summary>Whether <paramref name="path"/> itself is a symbolic link (whatever it leads to, if anything).</summary>
    public static bool IsLink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            return new FileInfo(path).LinkTarget is not null;
        }

        return LStat(path, out FileStatus status) == 0 && (status.Mode & TypeMask) == LinkType;
    }

    /// <summary>What the open <paramref name="handle"/> reads from.</summary>
    public static FileKind Of(SafeFileHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (OperatingSystem.IsWindows())
        {
            // A handle opened by path on Windows is a disk file or a folder; the open itself refuses a folder.
            return FileKind.Regular;
        }

        return FStat(handle, out FileStatus status) == 0 ? KindOf(status.Mode) : FileKind.Other;
    }

    /// <summary>The kind in words, as a line of the log says it: "a FIFO", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        _ => "a socket or another special file",
    };

    private static FileKind KindOf(int mode) => (mode & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        DirectoryType => FileKind.Directory,
        FifoType => FileKind.Fifo,
        CharacterDeviceType or BlockDeviceType => FileKind.Device,
        _ => FileKind.Other,
    };

    private static FileKind OfWindowsPath(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return System.IO.Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
        }

        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Device : FileKind.Regular;
    }

    // The runtime's file status begins with its flags and its mode; the rest (sizes, times, ids: about 120 bytes)
    // is room the call fills, kept generous so that a runtime that adds fields cannot write past it.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, out FileStatus status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LStat(string path, out FileStatus status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static partial int FStat(SafeFileHandle handle, out FileStatus status);
}
