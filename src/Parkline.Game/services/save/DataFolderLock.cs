using Parkline.Game.Files;

namespace Parkline.Game.Services.Save;

/// <summary>
/// One game per data folder: the lock file <c>parkline.lock</c> held open with no sharing for the whole run, so a
/// second game on the same folder cannot start and write its stale progress over the first one's. The system lets the
/// file go when the process ends, however it ends; the file left behind is no lock, so a stale one never blocks.
/// </summary>
/// <remarks>
/// On Unix the runtime takes an advisory <c>flock</c> for an open with no sharing (and two opens of one process
/// exclude each other too); on Windows the share mode itself refuses the second open.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "parkline.lock";

    private readonly FileStream? _file;

    private DataFolderLock(string folder, FileStream? file, string? problem)
    {
        Folder = folder;
        _file = file;
        Problem = problem;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>Whether this run holds the folder; false only when the lock file could not be made (<see cref="Problem"/>).</summary>
    public bool IsHeld => _file is not null;

    /// <summary>Why the lock file could not be made (a folder that refuses new files): the run then goes on without it,
    /// as it could not save over another's progress either. Null when the lock is held.</summary>
    public string? Problem { get; }

    /// <summary>Takes the folder for this run.</summary>
    /// <exception cref="DataFolderInUseException">Another run (of this process or another) holds it.</exception>
    public static DataFolderLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // The name is the game's own: a link or a special file standing there is removed, never followed or waited on.
            if (FileKinds.IsLink(path) || FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, null, $"{path} is no lock file and cannot be removed ({ex.Message})");
        }

        bool existed = File.Exists(path);
        try
        {
            return new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (UnauthorizedAccessException ex)
        {
            return new DataFolderLock(folder, null, $"{path} cannot be made ({ex.Message})");
        }
        catch (IOException ex) when (existed || File.Exists(path))
        {
            // The file is there and opens for no one else: a running game holds it.
            throw new DataFolderInUseException(folder, ex);
        }
        catch (IOException ex)
        {
            return new DataFolderLock(folder, null, $"{path} cannot be made ({ex.Message})");
        }
    }

    /// <summary>Whether another run holds <paramref name="folder"/> now (the answer may change at once); false when it cannot be told.</summary>
    public static bool InUse(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (FileKinds.Of(Path.Combine(folder, FileName)) != FileKind.Regular)
        {
            // Every running game has made its lock file: without one, nobody holds the folder (and none is made here).
            return false;
        }

        try
        {
            using DataFolderLock taken = Take(folder);
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => _file?.Dispose();
}
