namespace Parkline.Game.Services.Save;

/// <summary>Another run holds the data folder (see <see cref="DataFolderLock"/>).</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"the data folder {folder} is in use by another Parkline that is running; close it first", inner)
    {
        Folder = folder;
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }
}
