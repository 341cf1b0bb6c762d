using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Desktop.Tests.Cli;

/// <summary>A content folder of a test's own: the shipped hint file and the levels the test copies or writes; removed afterwards.</summary>
internal sealed class CopiedContent : IDisposable
{
    public CopiedContent()
    {
        Root = Directory.CreateTempSubdirectory("parkline-verify-content-").FullName;
        Directory.CreateDirectory(LevelFileLocations.Folder(Root));
        File.Copy(Path.Combine(GameContent.DefaultRoot, HintsResource.FileName), Path.Combine(Root, HintsResource.FileName));
    }

    public string Root { get; }

    public string ShippedLevel(int number) => LevelFileLocations.FileOf(GameContent.DefaultRoot, number);

    public void CopyLevel(int number) => File.Copy(ShippedLevel(number), LevelFileLocations.FileOf(Root, number));

    public void WriteLevel(int number, string json) => File.WriteAllText(LevelFileLocations.FileOf(Root, number), json);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
