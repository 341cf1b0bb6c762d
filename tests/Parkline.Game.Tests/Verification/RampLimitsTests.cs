/*
 * Checks the table in RampLimits, which gives each stretch of levels the least and most of its
 * cars, garden cars, spots and coins. One test walks the stretches in order to show that they join
 * up from the first level to the last. The other builds levels with chosen counts and looks for
 * the fault line that names the count and the range allowed.
 */
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Common;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>The ramp's table holds each level to the counts of its stretch, and says which count is out and what the stretch takes.</summary>
public sealed class RampLimitsTests
{
    [Fact]
    public void Stretches_CoverEveryLevelOfTheGameWithoutGapOrOverlap()
    {
        // Holds the level at which the coming stretch has to start. After levels 26–35 it is 36,
        // so a stretch starting at 37 would leave a gap and one at 35 an overlap.
        int next = LevelSet.First;
        foreach (RampStretch stretch in RampLimits.Stretches)
        {
            Assert.Equal(next, stretch.From);
            Assert.True(stretch.To >= stretch.From, $"{stretch} ends before it starts");
            Assert.True(stretch.Together.Most <= 9 && stretch.Spots.Least >= 1 && stretch.Spots.Most <= 4, $"{stretch} breaks the game's own limits");
            next = stretch.To + 1;
        }

        // The last stretch must end exactly on the last level, neither short of it nor past it.
        Assert.Equal(LevelSet.Last + 1, next);
    }

    [Theory]
    [InlineData(1, 1, 0, 1, 0, "")]
    [InlineData(1, 2, 0, 1, 0, "2 cars, levels 1–2 take 1")]
    [InlineData(6, 2, 0, 2, 2, "2 coins, levels 6–8 take 3–8")]
    [InlineData(13, 2, 0, 2, 4, "0 garden cars, levels 13–16 take 1")]
    [InlineData(26, 6, 2, 3, 3, "")]
    [InlineData(30, 4, 0, 2, 3, "2 spots, levels 26–35 take 3–4")]
    [InlineData(36, 8, 2, 4, 5, "10 cars and garden cars together")]
    [InlineData(40, 7, 2, 4, 9, "9 coins, levels 36–45 take 3–8")]
    [InlineData(46, 7, 0, 4, 4, "7 cars and garden cars together, levels 46–50 take 8–9")]
    [InlineData(50, 7, 2, 4, 8, "")]
    [InlineData(LevelSet.Last + 1, 4, 0, 4, 4, "lies past the ramp's levels")]
    public void Faults_NameTheCountOutOfItsStretch(int level, int cars, int garden, int spots, int coins, string fault)
    {
        LevelFile file = LevelWith(cars, garden, spots, coins);

        IReadOnlyList<string> faults = RampLimits.Faults(level, file);

        if (fault.Length == 0)
        {
            Assert.Empty(faults);
        }
        else
        {
            // Looks for one matching line among the faults, because a level may break more than
            // one limit at once; the rows without a fault demand an empty list.
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    // Built in code, not read: the reader itself refuses ten cars and garden cars, and these counts must reach the table.
    private static LevelFile LevelWith(int cars, int garden, int spots, int coins) => new()
    {
        Board = new BoardEntry { Width = 6, Depth = 9 },
        Cars = [.. Enumerable.Range(0, cars).Select(i => new CarEntry { Color = CarColor.Red, Position = new GroundPoint(-2 + (i * 0.5f), 3), Heading = 0 })],
        GardenCars = [.. Enumerable.Range(0, garden).Select(i => new GardenCarEntry { Position = new GroundPoint(-2 + (i * 0.5f), 1), Heading = 0 })],
        Spots = [.. Enumerable.Range(0, spots).Select(i => new SpotEntry { Color = ParkColor.Red, Position = new GroundPoint(-1.5f + i, -3) })],
        Coins = [.. Enumerable.Range(0, coins).Select(i => new GroundPoint(-1.8f + (i * 0.4f), 0))],
        Solution = [new SolutionPath { Car = 1, Points = [new GroundPoint(-2, 3), new GroundPoint(-1.5f, -3)] }],
    };
}
