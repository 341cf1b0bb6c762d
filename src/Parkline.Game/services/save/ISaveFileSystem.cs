namespace Parkline.Game.Services.Save;

/// <summary>The file operations the save file store uses, so that a test can make any one of them fail
/// (a locked file, a folder that refuses a rename) without depending on the operating system's rights.</summary>
/// <remarks>Every member throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) as
/// the <see cref="File"/> methods of the same name do; the store treats no other exception as a file problem.</remarks>
public interface ISaveFileSystem
{
    /// <summary>Whether a file (not a folder) exists at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>Whether a file or a folder exists at <paramref name="path"/>.</summary>
    bool PathExists(string path);

    /// <summary>Opens an existing file for reading; other readers may share it.</summary>
    /// <exception cref="FileNotFoundException">There is no file at <paramref name="path"/>.</exception>
    Stream OpenRead(string path);

    /// <summary>Creates a file for writing, replacing one that exists.</summary>
    Stream Create(string path);

    /// <summary>Creates a file for writing only if nothing exists at <paramref name="path"/>; this is what
    /// guarantees that no earlier file is ever overwritten.</summary>
    /// <exception cref="IOException">Something exists at <paramref name="path"/> (then it still exists afterwards).</exception>
    Stream CreateNew(string path);

    /// <summary>Renames a file; with <paramref name="overwrite"/> false, fails if the destination exists.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Removes a file; nothing happens when there is none.</summary>
    void Delete(string path);

    /// <summary>Creates a folder and its parents if they do not exist.</summary>
    void CreateDirectory(string path);
}
