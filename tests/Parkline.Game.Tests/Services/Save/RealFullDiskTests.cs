/*
 * Checks, against the operating system's own out-of-space errors, that loading and saving do not
 * cost a player the file for lack of room. The constructor mounts the small disk, FillUp uses up
 * what the save leaves free, and Dispose unmounts it. The test runs two stores over the same
 * folder, the first with no space left and the second after the filler is deleted.
 */
using System.Diagnostics;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>
/// The save on a real full disk: a 64 KiB memory file system filled to the last byte, where it may be mounted (Linux,
/// as root); skipped elsewhere. The simulated full disk of the other tests and of fuzz save covers every system.
/// </summary>
public sealed class RealFullDiskTests : IDisposable
{
    private readonly string _mount = Directory.CreateTempSubdirectory("parkline-fulldisk-").FullName;
    private readonly bool _mounted;

    public RealFullDiskTests()
    {
        // The && keeps mount from being started on other systems, and a refused mount only leaves
        // _mounted false, so the test is skipped rather than failed.
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", _mount);
    }

    public void Dispose()
    {
        // The unmount comes first because a folder cannot be deleted while a file system is
        // mounted on it.
        if (_mounted)
        {
            Run("umount", _mount);
        }

        Directory.Delete(_mount, recursive: true);
    }

    [SkippableFact]
    public void ARepairOnAFullDisk_LeavesTheOriginalInPlace_AndTheNextStartWithSpaceRepairsIt()
    {
        Skip.IfNot(_mounted, "a memory file system cannot be mounted here (Linux, as root)");
        // Key 7 is what makes this file need a repair: the store cuts it to 3, as both loads show.
        var progress = new SaveValues(1234, 7, 17, 4, 5, [0, -1, 2, 3, -1, 5, -1, -1, 8]);
        byte[] original = SaveFileWriter.ToBytes(progress);
        string save = Path.Combine(_mount, SaveFileStore.FileName);
        File.WriteAllBytes(save, original);
        string filler = Path.Combine(_mount, "filler");
        FillUp(filler);
        var log = new List<string>();

        var store = new SaveFileStore(_mount, log.Add);
        SaveLoadResult loaded = store.Load();
        bool saved = store.Save(loaded.Values);

        Assert.Equal((SaveLoadOutcome.Repaired, progress with { Key = 3 }), (loaded.Outcome, loaded.Values));
        Assert.False(saved);
        Assert.Equal(original, File.ReadAllBytes(save));
        Assert.Equal(["filler", "game.save"], Directory.GetFileSystemEntries(_mount).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        File.Delete(filler);
        SaveLoadResult next = new SaveFileStore(_mount, log.Add).Load();

        Assert.Equal((SaveLoadOutcome.Repaired, progress with { Key = 3 }), (next.Outcome, next.Values));
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_mount, "game.save.repaired")));
    }

    private static void FillUp(string filler)
    {
        // A buffer size of 1 turns off FileStream's own buffering, so each write reaches the disk
        // at once and its failure shows up here.
        using var stream = new FileStream(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[512];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: what was written stays.
        }

        // A block of 512 bytes can fail while fewer bytes are still free, so single bytes take up
        // the rest.
        try
        {
            while (true)
            {
                stream.Write(block.AsSpan(0, 1));
            }
        }
        catch (IOException)
        {
            // Full to the last byte.
        }
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using Process process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The command could not be started, for example because it is not installed.
            return false;
        }
    }
}
