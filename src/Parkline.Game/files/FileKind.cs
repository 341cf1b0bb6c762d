namespace Parkline.Game.Files;

/// <summary>What stands at a path: only a <see cref="Regular"/> file is ever read or replaced by the game.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link that leads nowhere).</summary>
    Missing,

    /// <summary>A regular file: bytes on a disk.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe: opening it for reading waits for a writer, reading it waits for data.</summary>
    Fifo,

    /// <summary>A character or block device (<c>/dev/zero</c>, a disk): its length reads 0, its content may never end.</summary>
    Device,

    /// <summary>A Unix socket, or anything else that is not one of the above.</summary>
    Other,
}
