using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>The real disk, except that the operations a test picks throw an <see cref="IOException"/>, as a
/// locked file or a folder that refuses a rename would (tests run with rights that no permission stops).</summary>
/// <param name="fails">Given the operation's name ("OpenRead", "Create", "CreateNew", "Move", "Delete",
/// "CreateDirectory") and its path (for "Move" the destination), whether this call fails.</param>
internal sealed class FailingFileSystem(Func<string, string, bool> fails) : ISaveFileSystem
{
    private readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;

    /// <summary>Every call that was made to fail, as "operation file name".</summary>
    public List<string> Failed { get; } = [];

    /// <summary>Every file opened or created, failed or not, as "operation file name".</summary>
    public List<string> Opened { get; } = [];

    public bool FileExists(string path) => disk.FileExists(path);

    public bool PathExists(string path) => disk.PathExists(path);

    public Stream OpenRead(string path) => Check(nameof(OpenRead), path, () => disk.OpenRead(path));

    public Stream Create(string path) => Check(nameof(Create), path, () => disk.Create(path));

    public Stream CreateNew(string path) => Check(nameof(CreateNew), path, () => disk.CreateNew(path));

    public void Move(string source, string destination, bool overwrite) =>
        Check(nameof(Move), destination, () => { disk.Move(source, destination, overwrite); return 0; });

    public void Delete(string path) => Check(nameof(Delete), path, () => { disk.Delete(path); return 0; });

    public void CreateDirectory(string path) => Check(nameof(CreateDirectory), path, () => { disk.CreateDirectory(path); return 0; });

    private T Check<T>(string operation, string path, Func<T> run)
    {
        if (operation is nameof(OpenRead) or nameof(Create) or nameof(CreateNew))
        {
            Opened.Add($"{operation} {Path.GetFileName(path)}");
        }
        if (fails(operation, path))
        {
            Failed.Add($"{operation} {Path.GetFileName(path)}");
            throw new IOException($"{operation} refused for {Path.GetFileName(path)}");
        }
        return run();
    }
}
