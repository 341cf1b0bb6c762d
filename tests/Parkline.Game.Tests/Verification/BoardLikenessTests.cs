/*
 * Checks BoardLikeness.Of, which scores two levels from 0 to 1 as twice the matched pairs of
 * objects over the object counts of both levels together. Board builds the same nine-object level
 * each time, optionally shifted, mirrored, turned, given a crate or with one object changed in
 * kind, and the tests compare such variants with the plain board. Expected scores are written out
 * as that fraction, so adding an object to Board or removing one changes the numbers in the tests
 * below.
 */
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>Two levels stand on one board when most of their objects match, however the one is laid over the other.</summary>
public sealed class BoardLikenessTests
{
    // Three cars, two spots, a wall, a crate and a road block: nine objects, none symmetric about either axis.
    private static LevelFile Board(float dx = 0f, Func<GroundPoint, GroundPoint>? lay = null, bool extraCrate = false, bool swapKinds = false)
    {
        // Without a laying the points stay where they are. P adds dx first and applies the laying
        // afterwards, so a shift combined with a mirror would be mirrored too.
        lay ??= p => p;
        GroundPoint P(float x, float z) => lay(new GroundPoint(x + dx, z));
        var crates = new List<BlockBoxEntry> { new() { Kind = CrateKind.Fixed, Position = P(1.5f, 0.5f) } };
        if (extraCrate)
        {
            crates.Add(new BlockBoxEntry { Kind = CrateKind.Loose, Position = P(-2f, -1f) });
        }

        return new LevelFile
        {
            Board = new BoardEntry { Width = 6, Depth = 9 },
            Cars = [Car(CarColor.Red, P(-1.8f, 3.4f)), Car(CarColor.Blue, P(0.6f, 3.4f)), Car(CarColor.Green, P(2f, 1.2f))],
            GardenCars = swapKinds ? [] : [new GardenCarEntry { Position = P(-1f, 0.3f), Heading = 0 }],
            Spots = [new SpotEntry { Color = ParkColor.Red, Position = P(-1.8f, -3.3f) }, new SpotEntry { Color = ParkColor.Blue, Position = P(0.6f, -3.3f) }],
            Walls = [new WallEntry { From = P(-3f, -1.5f), To = P(-0.5f, -1.5f) }],
            BlockBoxes = swapKinds ? [.. crates, new BlockBoxEntry { Kind = CrateKind.Fixed, Position = P(-1f, 0.3f) }] : crates,
            RoadBlocks = [new RoadBlockGroupEntry { Blocks = [new RoadBlockEntry { Position = P(1f, -2f) }] }],
            Solution = [],
        };
    }

    private static CarEntry Car(CarColor colour, GroundPoint at) => new() { Color = colour, Position = at, Heading = 0 };

    /// <summary>
    /// With one crate more, nine pairs match among 9 + 10 objects, giving 18 / 19. With the garden
    /// car made a crate, both boards hold nine objects but one differs in kind, giving 16 / 18. The
    /// leading 2f keeps the division in floats.
    /// </summary>
    public static TheoryData<string, float> Layings() => new()
    {
        { "the same", 1f },
        { "mirrored left to right", 1f },
        { "mirrored top to bottom", 1f },
        { "turned half round", 1f },
        { "shifted 0.3", 1f },
        { "shifted 0.35", 0f },
        { "with one crate more", 2f * 9 / 19 },
        { "with the garden car made a crate", 2f * 8 / 18 },
    };

    [Theory]
    [MemberData(nameof(Layings))]
    public void Likeness_IsTheShareOfBothLevelsObjectsThatMatch_UnderTheBestLaying(string other, float expected)
    {
        LevelFile board = Board();
        // The names must agree with the rows of Layings: one without an arm of its own falls to
        // the last arm and gets the swapped kinds.
        LevelFile laid = other switch
        {
            "the same" => Board(),
            "mirrored left to right" => Board(lay: p => new GroundPoint(-p.X, p.Z)),
            "mirrored top to bottom" => Board(lay: p => new GroundPoint(p.X, -p.Z)),
            "turned half round" => Board(lay: p => new GroundPoint(-p.X, -p.Z)),
            "shifted 0.3" => Board(dx: 0.3f),
            "shifted 0.35" => Board(dx: 0.35f),
            "with one crate more" => Board(extraCrate: true),
            _ => Board(swapKinds: true),
        };

        Assert.Equal(expected, BoardLikeness.Of(board, laid), 3);
        // The score must not depend on which level is laid over the other.
        Assert.Equal(expected, BoardLikeness.Of(laid, board), 3);
    }

    [Fact]
    public void AWall_MatchesByBothEnds_EitherWayRound_AndColoursAndHeadingsAreIgnored()
    {
        LevelFile board = Board();
        LevelFile reversed = board with
        {
            Walls = [new WallEntry { From = board.Walls[0].To, To = board.Walls[0].From }],
            Cars = [.. board.Cars.Select(c => c with { Color = CarColor.Yellow, Heading = 90 })],
            Spots = [.. board.Spots.Select(s => s with { Color = ParkColor.Green })],
        };
        // Only the far end moves, from x -0.5 to 0.5, so one end still coincides and the wall must
        // nevertheless count as unmatched.
        LevelFile longer = board with { Walls = [new WallEntry { From = board.Walls[0].From, To = new GroundPoint(0.5f, -1.5f) }] };

        Assert.Equal(1f, BoardLikeness.Of(board, reversed));
        Assert.Equal(2f * 8 / 18, BoardLikeness.Of(board, longer), 3);
    }

    [Fact]
    public void Matching_IsOneToOne_AndTheLargest()
    {
        // Two cars 0.4 apart on one board, one car between them on the other: only one pair can match.
        LevelFile two = Board() with { Cars = [Car(CarColor.Red, new GroundPoint(0, 0)), Car(CarColor.Red, new GroundPoint(0.4f, 0))], GardenCars = [] };
        LevelFile one = two with { Cars = [Car(CarColor.Red, new GroundPoint(0.2f, 0))] };

        // Matched in order, the car at 0 would take the one at 0.2 and leave the car at 0.4 none; the largest matching
        // pairs 0 with -0.2 and 0.4 with 0.2.
        LevelFile three = two with { Cars = [Car(CarColor.Red, new GroundPoint(0.2f, 0)), Car(CarColor.Red, new GroundPoint(-0.2f, 0))] };

        // Without the garden car the boards hold 7 and 6 objects. Two spots, a wall, a crate, a
        // road block and one car pair up, so the score is 12 / 13.
        Assert.Equal(2f * 6 / 13, BoardLikeness.Of(two, one), 3);
        Assert.Equal(1f, BoardLikeness.Of(two, three), 3);
    }
}
