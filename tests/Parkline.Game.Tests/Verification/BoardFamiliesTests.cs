using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>From level 29 on a board carries at most two levels, and the finale stands on boards of its own.</summary>
public sealed class BoardFamiliesTests
{
    /// <summary>One car above one spot at x: boards at x at least 0.5 apart share nothing, 0.25 apart everything.</summary>
    private static LevelFile Board(float x) => new()
    {
        Board = new BoardEntry { Width = 6, Depth = 9 },
        Cars = [new CarEntry { Color = CarColor.Red, Position = new GroundPoint(x, 3), Heading = 0 }],
        Spots = [new SpotEntry { Color = ParkColor.Red, Position = new GroundPoint(x, -3) }],
        Solution = [],
    };

    /// <summary>Levels and the x of their boards; each level number not given stands on a board of its own (x 0.5 apart, from 10 up).</summary>
    private static BoardFamilies Of(params (int Level, float X)[] levels) =>
        BoardFamilies.Of([.. levels.Select(l => (l.Level, Board(l.X)))]);

    public static TheoryData<(int, float)[], bool, string> Sets() => new()
    {
        { [(29, 1), (30, 1), (31, 2)], true, "3 levels on 2 boards" },
        { [(29, 1), (30, 1), (31, 1)], false, "levels 29, 30, 31 stand on one board" },
        { [(20, 1), (29, 1), (35, 1)], false, "levels 20, 29, 35 stand on one board" },
        { [(1, 1), (2, 1), (3, 1), (4, 1), (28, 1.25f)], true, "5 levels on 1 boards" },
        { [(26, 1), (27, 1), (30, 1)], true, "3 levels on 1 boards" },
        { [(26, 1), (27, 1), (30, 1), (31, 1)], false, "levels 26, 27, 30, 31 stand on one board" },
        { [(29, 1), (30, 1.25f), (31, 1.5f)], false, "levels 29, 30, 31 stand on one board" },
        { [(40, 1), (46, 1)], false, "level 46 of the finale stands on the board of level 40 (100 %)" },
        { [(46, 1), (50, 1.25f), (47, 2)], false, "level 46 of the finale stands on the board of level 50 (100 %); level 50 of the finale stands on the board of level 46 (100 %)" },
        { [(45, 1), (46, 2), (47, 3)], true, "from level 29 on at most two levels a board, the finale from 46 on boards of its own" },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Check_KeepsTwoLevelsABoardFrom29On_ButForTheTeachingFamilies_AndTheFinaleOnBoardsOfItsOwn((int, float)[] levels, bool passes, string says)
    {
        (bool passed, string detail) = Of(levels).Check();

        Assert.True(passes == passed, detail);
        Assert.Contains(says, detail, StringComparison.Ordinal);
    }

    [Fact]
    public void ABoardsFamily_IsEveryLevelJoinedByAChainOfAlikeLevels_AndTheNearestEarlierBoardIsTheMostAlike()
    {
        BoardFamilies boards = Of((1, 1), (2, 1.25f), (3, 1.5f), (4, 2.5f), (5, 1.6f), (6, 1.375f));

        Assert.Equal([1, 2, 3, 5, 6], boards.FamilyOf(3));
        Assert.Equal([4], boards.FamilyOf(4));
        Assert.Empty(boards.FamilyOf(7));
        Assert.Equal(2, boards.Count);
        Assert.Null(boards.NearestEarlier(1));
        Assert.Equal((2, 1f), boards.NearestEarlier(3));
        Assert.Equal((3, 1f), boards.NearestEarlier(5));
        Assert.Equal((1, 0f), boards.NearestEarlier(4));
        Assert.Equal((2, 1f), boards.NearestEarlier(6));
    }

    [Theory]
    [InlineData(0.849f, "84 %")]
    [InlineData(0.85f, "85 %")]
    [InlineData(1f, "100 %")]
    public void Percent_RoundsDown_SoABoardShownAt85IsOneBoard(float likeness, string shown) =>
        Assert.Equal(shown, BoardFamilies.Percent(likeness));
}
