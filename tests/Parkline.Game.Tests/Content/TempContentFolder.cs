using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Content;

/// <summary>A content folder of the tests' own (levels only), removed afterwards.</summary>
internal sealed class TempContentFolder : IDisposable
{
    public TempContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("parkline-content-").FullName;
        Directory.CreateDirectory(LevelFolder);
    }

    public string Root { get; }

    public string LevelFolder => LevelFileLocations.Folder(Root);

    /// <summary>Writes <paramref name="json"/> as the file of level <paramref name="number"/>; returns its path.</summary>
    public string WriteLevel(int number, string json)
    {
        string path = LevelFileLocations.FileIn(LevelFolder, number);
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
