using Parkline.Game.Files;

namespace Parkline.Game.Services.Save;

/// <summary>The save file operations on the real disk.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    /// <summary>The one instance; it holds no state.</summary>
    public static DiskSaveFileSystem Instance { get; } = new();

    private DiskSaveFileSystem()
    {
    }

    public bool PathExists(string path) => Path.Exists(path);

    public Stream OpenRead(string path) => RegularFile.OpenRead(path);

    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Move(string source, string destination, bool overwrite)
    {
        // A folder is the one thing File.Move does not rename; a link to one is renamed as a file.
        if (FileKinds.Of(source) == FileKind.Directory && !FileKinds.IsLink(source))
        {
            if (overwrite)
            {
                throw new IOException($"{source} is a folder: it is never moved over another entry");
            }

            Directory.Move(source, destination);
            return;
        }

        File.Move(source, destination, overwrite);
    }

    /// <summary>
    /// A missing parent folder still throws DirectoryNotFoundException, an IOException, which the
    /// store's cleanup swallows.
    /// </summary>
    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IReadOnlyList<string> Entries(string folder, string pattern) =>
        Directory.Exists(folder) ? [.. Directory.EnumerateFileSystemEntries(folder, pattern)] : [];

    public DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);
}
