using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;
using Parkline.Game.Tests.Services.Save;

namespace Parkline.Game.Tests.Session;

public sealed class GameSessionTests
{
    [Fact]
    public void ASessionWithoutAFolder_PlaysInATemporaryOneOfItsOwn_DeletedAtDispose()
    {
        string folder;
        using (var session = GameSession.Start(new GameSessionOptions()))
        {
            folder = session.DataFolder;
            session.Driver.RunFrames(2);
            Assert.True(File.Exists(Path.Combine(folder, SaveFileStore.FileName)), "the first start's save was not written");
        }

        Assert.False(Directory.Exists(folder), $"{folder} is still there");
    }

    [Fact]
    public void AFolderNamed_IsPlayedIn_AndLeftInPlace_WithTheSaveItFound()
    {
        using var folder = new TemporaryFolder();
        WriteProgress(folder.Path, level: 4, gold: 77);

        using (var session = GameSession.Start(new GameSessionOptions { DataFolder = folder.Path }))
        {
            session.Driver.RunFrame();
            Assert.Equal((4, 77), (session.Player.level, session.Player.goldValue));
            Assert.Equal(Cars(4), session.Manage!.carList.Count);
        }

        Assert.True(File.Exists(folder.File(SaveFileStore.FileName)));
    }

    [Fact]
    public void StartingSaveBytes_StandForTheFolderSave_AndNoneMeansAFirstStart()
    {
        using var folder = new TemporaryFolder();
        WriteProgress(folder.Path, level: 9, gold: 300);
        byte[] save = File.ReadAllBytes(folder.File(SaveFileStore.FileName));

        using var fromBytes = GameSession.Start(new GameSessionOptions { Save = save, LoadScene = false });
        using var firstStart = GameSession.Start(new GameSessionOptions { DataFolder = folder.Path, Save = [], LoadScene = false });

        Assert.Equal((9, 300), (fromBytes.Player.level, fromBytes.Player.goldValue));
        Assert.Equal((1, 0), (firstStart.Player.level, firstStart.Player.goldValue));
    }

    [Fact]
    public void TheLevelSkinAndProgressAsked_AreSetBeforeTheScene_AndTheBoardIsBuiltWithThem()
    {
        const int skin = 5;
        using var session = GameSession.Start(new GameSessionOptions { Level = 3, Skin = skin, Progress = p => p.goldValue = 123 });
        session.Driver.RunFrame();

        PlayerData player = session.Player;
        GameManage manage = session.Manage!;
        Assert.Equal((3, skin, skin, 123), (player.level, player.carIndex, player.cars[skin], player.goldValue));
        Assert.Equal(Cars(3), manage.carList.Count);
        Assert.All(manage.carList, car => Assert.Equal(CarSkins.All[skin].Name, car.skinned?.Mesh?.Name));
    }

    [Fact]
    public void LoadLevel_SetsTheLevel_AndBuildsTheNewBoard_WhileNoneKeepsThePlayersLevel()
    {
        using var session = GameSession.Start(new GameSessionOptions { Level = 2 });
        session.Driver.RunFrame();

        session.LoadLevel(6);
        session.Driver.RunFrame();
        Assert.Equal((6, Cars(6)), (session.Player.level, session.Manage!.carList.Count));

        session.LoadLevel();
        session.Driver.RunFrame();
        Assert.Equal((6, Cars(6)), (session.Player.level, session.Manage!.carList.Count));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    [InlineData(null, 9)]
    [InlineData(null, -1)]
    public void ALevelOrSkinThatIsNotTheGames_IsRefused(int? level, int? skin) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSession.Start(new GameSessionOptions { Level = level, Skin = skin }));

    [Fact]
    public void LoadLevel_BelowTheFirstLevel_IsRefused_AndLeavesThePlayersLevel()
    {
        using var session = GameSession.Start(new GameSessionOptions { Level = 2 });

        Assert.Throws<ArgumentOutOfRangeException>(() => GameSession.LoadLevel(session.Engine, 0));
        Assert.Equal(2, session.Player.level);
    }

    [Fact]
    public void TheLanguageAsked_IsTheOneTheScreensSpeak()
    {
        using var english = GameSession.Start(new GameSessionOptions { Language = GameLanguage.English, LoadScene = false });
        using var chinese = GameSession.Start(new GameSessionOptions { LoadScene = false });

        Assert.Same(GameTexts.English, GameTexts.Of(english.Engine));
        Assert.Same(GameTexts.Chinese, GameTexts.Of(chinese.Engine));
    }

    [Fact]
    public void ContentOfTheCallersOwn_IsRegisteredAfterTheGames_SoItStandsInForAShippedLevel()
    {
        LevelFile one = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, 1));
        LevelFile five = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, 5));
        using var session = GameSession.Start(new GameSessionOptions
        {
            Level = 1,
            Content = engine => engine.Resources.Register(ResourcePaths.LevelOf(1), LevelBuilder.Template(five, 1)),
        });
        session.Driver.RunFrame();

        Assert.NotEqual(one.Cars.Count, five.Cars.Count);
        Assert.Equal(five.Cars.Count, session.Manage!.carList.Count);
    }

    private static int Cars(int level) => LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, level)).Cars.Count;

    private static void WriteProgress(string folder, int level, int gold)
    {
        using var session = GameSession.Start(new GameSessionOptions { DataFolder = folder, Level = level, Progress = p => p.goldValue = gold, LoadScene = false });
        session.Player.Save();
    }
}
