namespace Parkline.Game.Services.Save;

/// <summary>
/// The real disk for reading only: every write is refused, so a store over it loads as the game does (values
/// repaired in memory) but keeps nothing aside and saves nothing. For a look at the progress of a folder that a
/// running game holds: that game alone writes there.
/// </summary>
public sealed class ReadOnlySaveFileSystem : ISaveFileSystem
{
    private readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;

    /// <summary>The one instance; it holds no state.</summary>
    public static ReadOnlySaveFileSystem Instance { get; } = new();

    private ReadOnlySaveFileSystem()
    {
    }

    public bool PathExists(string path) => disk.PathExists(path);

    public Stream OpenRead(string path) => disk.OpenRead(path);

    public Stream CreateNew(string path) => throw Refused(path);

    public void Move(string source, string destination, bool overwrite) => throw Refused(destination);

    public void Delete(string path) => throw Refused(path);

    public void CreateDirectory(string path) => throw Refused(path);

    public IReadOnlyList<string> Entries(string folder, string pattern) => disk.Entries(folder, pattern);

    public DateTime LastWriteTimeUtc(string path) => disk.LastWriteTimeUtc(path);

    private static IOException Refused(string path) => new($"{path} is not written: the files are only read");
}
