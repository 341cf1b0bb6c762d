/*
 * Checks the shipped level files: their names and numbering, that each level builds in the game
 * scene without logged warnings or errors, and where tall decor stands. ShippedLevels feeds the
 * numbers found on disk to both theories, so a new file is tested without a change here. The
 * folder test holds those numbers against LevelSet, so a missing file fails there instead of just
 * dropping out of the theories.
 */
using System.Text.RegularExpressions;
using Parkline.Engine.Core;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;

namespace Parkline.Game.Tests.Content;

/// <summary>The level files that ship with the game.</summary>
public sealed partial class ShippedLevelTests
{
    private static string LevelFolder => LevelFileLocations.Folder(GameContent.DefaultRoot);

    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (int n in LevelNumbers())
        {
            levels.Add(n);
        }

        return levels;
    }

    [Fact]
    public void TheLevelFolder_HoldsExactlyTheFilesOfTheGamesLevels()
    {
        // Order counts here: with First 1 and Count 3, the numbers must come back as 1, 2, 3.
        Assert.Equal(Enumerable.Range(LevelSet.First, LevelSet.Count), LevelNumbers());
        Assert.All(Directory.GetFileSystemEntries(LevelFolder), f => Assert.Matches(LevelFileName(), Path.GetFileName(f)));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Level_LoadsAndBuildsInTheGameScene(int number)
    {
        // Parsed apart from the game's own load, to give the counts the built scene must match.
        LevelFile level = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, number));
        using var game = new ContentTestGame();

        game.PlayLevel(number);

        GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;
        Assert.NotNull(game.Driver.FindByPath($"Level{number}"));
        Assert.Equal(level.Cars.Count, manage.carList.Count);
        Assert.Equal(level.Spots.Count, manage.parkPoints.Count);
        Assert.False(manage.levelComplete);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Level_KeepsTallDecorWhereItHidesNeitherTheBoardNorTheProgressRow(int number)
    {
        LevelFile level = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, number));
        // The board is centred on the origin, with Z growing towards the player. A width of 6
        // gives halfW 3, so a tree past the near edge needs an X of at least 3.5 either way.
        float halfW = level.Board.Width / 2f;
        float halfD = level.Board.Depth / 2f;

        foreach (DecorEntry decor in level.Decor.Where(d => d.Kind is DecorKind.Tree or DecorKind.Lamp))
        {
            GroundPoint at = decor.Position;

            // Seen from the player's side, a tall thing in front of the near edge stands over the cars starting there.
            Assert.False(at.Z > halfD && MathF.Abs(at.X) < halfW + 0.5f, $"level {number}: the {decor.Kind} at {at} stands in front of the board");

            // Past the far edge it rises towards the top of the screen, into the progress row in the middle.
            Assert.False(at.Z < -halfD && MathF.Abs(at.X) < 1.5f, $"level {number}: the {decor.Kind} at {at} rises into the progress row");
        }

        // Decor of any kind counts here, but it must lie strictly beyond the edge.
        Assert.Contains(level.Decor, d => d.Position.Z < -halfD);
        Assert.Contains(level.Decor, d => d.Position.Z > halfD);
    }

    private static int[] LevelNumbers() => LevelFileLocations.Numbers(GameContent.DefaultRoot);

    /// <summary>
    /// Level12.json matches; Level07.json and Level0.json do not.
    /// </summary>
    [GeneratedRegex(@"^Level[1-9][0-9]*\.json$")]
    private static partial Regex LevelFileName();
}
