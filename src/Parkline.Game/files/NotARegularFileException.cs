namespace Parkline.Game.Files;

/// <summary>A path the game would read or replace leads to a FIFO, a device, a folder or another special file.</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, FileKind kind)
        : base($"{path} is {FileKinds.Describe(kind)}, not a regular file")
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>The path as it was given.</summary>
    public string Path { get; }

    /// <summary>What stands there.</summary>
    public FileKind Kind { get; }
}
