/*
 * Passes each save file operation straight to System.IO, so failures surface as exceptions that
 * SaveFileStore catches to retry, fall back or give up.
 */
namespace Parkline.Game.Services.Save;

/// <summary>The save file operations on the real disk.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    /// <summary>The one instance; it holds no state.</summary>
    public static DiskSaveFileSystem Instance { get; } = new();

    private DiskSaveFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public bool PathExists(string path) => Path.Exists(path);

    /// <summary>
    /// Fails with IOException while another handle has the file open for writing; the store's load
    /// then waits and retries.
    /// </summary>
    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    /// <summary>
    /// A missing parent folder still throws DirectoryNotFoundException, an IOException, which the
    /// store's cleanup swallows.
    /// </summary>
    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
