namespace Parkline.Game.Services.Save;

/// <summary>The file operations the save file store uses, so that a test can make any one of them fail
/// (a locked file, a folder that refuses a rename, a full disk) without depending on the operating system's rights.</summary>
/// <remarks>Every member throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) as
/// the <see cref="File"/> methods of the same name do; the store treats no other exception as a file problem.</remarks>
public interface ISaveFileSystem
{
    /// <summary>Whether anything (a file, a folder, a link even if it leads nowhere) stands at <paramref name="path"/>.</summary>
    bool PathExists(string path);

    /// <summary>Opens an existing regular file for reading; other readers may share it.</summary>
    /// <exception cref="FileNotFoundException">There is nothing at <paramref name="path"/>.</exception>
    /// <exception cref="Files.NotARegularFileException">It is a FIFO, a device, a folder or another special file;
    /// it is refused before it is opened, so that nothing waits on it.</exception>
    Stream OpenRead(string path);

    /// <summary>Creates a file for writing only if nothing exists at <paramref name="path"/>, not even a link;
    /// this is what guarantees that no earlier file is ever overwritten and no link is ever written through.</summary>
    /// <exception cref="IOException">Something exists at <paramref name="path"/> (then it still exists afterwards).</exception>
    Stream CreateNew(string path);

    /// <summary>Renames a file, or whatever else stands at <paramref name="source"/> (a FIFO, a folder, a link, which
    /// is renamed itself, never followed); with <paramref name="overwrite"/> false, fails if the destination exists.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Removes a file, or a link as a link; nothing happens when there is none.</summary>
    void Delete(string path);

    /// <summary>Creates a folder and its parents if they do not exist.</summary>
    void CreateDirectory(string path);

    /// <summary>The names of the entries of <paramref name="folder"/> that match <paramref name="pattern"/> (as
    /// <see cref="Directory.EnumerateFileSystemEntries(string, string)"/> matches), as full paths.</summary>
    IReadOnlyList<string> Entries(string folder, string pattern);

    /// <summary>When the file at <paramref name="path"/> was last written.</summary>
    DateTime LastWriteTimeUtc(string path);
}
