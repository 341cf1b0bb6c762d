using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;
using Parkline.Game.Tests.Fixtures;
using Parkline.Game.Verification;
using Parkline.Testing;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>
/// Whatever skin a save names, the board it loads has its cars: a save from an older version or another device
/// must never open on an empty level.
/// </summary>
public sealed class LegacySaveBoardTests
{
    /// <summary>Every reference save of the legacy formatter, so a file added there is played here too.</summary>
    public static TheoryData<string> LegacySaves()
    {
        var saves = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(SaveTestFiles.PathOf("x"))!, "*.save").Order(StringComparer.Ordinal))
        {
            saves.Add(Path.GetFileName(file));
        }

        return saves;
    }

    [Theory]
    [MemberData(nameof(LegacySaves))]
    public void LegacySave_LoadsABoardOfCars_InTheSkinItWears(string file)
    {
        Board board = PlayLevelOne(SaveTestFiles.Read(file));

        Assert.Equal(LevelOneCars(), board.Models.Count);
        Assert.InRange(board.Skin, 0, CarSkins.All.Count - 1);
        Assert.Equal(board.Skin, board.Owned[board.Skin]);
        Assert.All(board.Models, m => Assert.Equal(CarSkins.All[board.Skin].Name, m));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(4, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void Save_NamingASkin_WearsIt_OnlyWhenTheSkinExistsAndIsOwned(int named, int worn)
    {
        int[] owned = [0, -1, 2, 3, -1, 5, -1, -1, 8];
        byte[] save = SaveFileWriter.ToBytes(new SaveValues(100, 0, 1, 0, named, owned));

        Board board = PlayLevelOne(save);

        Assert.Equal(worn, board.Skin);
        Assert.Equal(LevelOneCars(), board.Models.Count);
        Assert.All(board.Models, m => Assert.Equal(CarSkins.All[worn].Name, m));
    }

    private static int LevelOneCars() => LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, 1)).Cars.Count;

    /// <summary>
    /// The shipped game scene with <paramref name="save"/> as the player's save file, on level 1 (which every
    /// content has; the level a save names may be one this content does not ship — the skin is what is tried).
    /// </summary>
    private static Board PlayLevelOne(byte[] save)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllBytes(folder.File(SaveFileStore.FileName), save);
        using TestHost host = HostedSession.Open(new TestHostOptions { DataFolder = folder.Path }, new GameSessionOptions { Level = 1 }, out _);
        PlayerData player = PlayerData.Instance;
        host.Driver.RunFrames(2);

        GameManage manage = SceneObjectLookup.Manage(host.Engine);
        return new Board(player.carIndex, [.. player.cars], [.. manage.carList.Select(c => c.skinned?.Mesh?.Name ?? "none")]);
    }

    private sealed record Board(int Skin, int[] Owned, List<string> Models);
}
