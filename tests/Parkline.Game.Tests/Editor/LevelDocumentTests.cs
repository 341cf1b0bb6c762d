/*
 * Drives the editor's in-memory level through its edit calls and checks what they leave behind:
 * the level, the undo history, the selection or a typed refusal. The editing tests start from
 * LevelDocument.Empty, a board 4 wide and 6 deep centred on the origin, so x runs from -2 to 2 and
 * z from -3 to 3. Where undo matters, levels are compared by instance, because an undo has to hand
 * back the very LevelFile held before. The cap test sets the editor's limits against the level
 * reader's own fault through OneMore and LimitField, so the two cannot drift apart unnoticed.
 */
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;

namespace Parkline.Game.Tests.Editor;

/// <summary>The editor's level: each edit of each kind of thing, undo and redo of every edit, the format's limits.</summary>
public sealed class LevelDocumentTests
{
    /// <summary>
    /// Shared by nearly all placements, including tools whose things carry no colour; a test that
    /// needs another colour or a road block group derives it with a with expression.
    /// </summary>
    private static readonly PlaceSettings Red = new() { Colour = CarColor.Red };

    /// <summary>
    /// Both crate tools lead to the one kind Crate, because fixed and loose are a property of the
    /// crate that SwapCrateKind can change after placing.
    /// </summary>
    public static TheoryData<EditorTool, ObjectKind> PlacingTools => new()
    {
        { EditorTool.Car, ObjectKind.Car },
        { EditorTool.GardenCar, ObjectKind.GardenCar },
        { EditorTool.Spot, ObjectKind.Spot },
        { EditorTool.FixedCrate, ObjectKind.Crate },
        { EditorTool.LooseCrate, ObjectKind.Crate },
        { EditorTool.RoadBlock, ObjectKind.RoadBlock },
        { EditorTool.Coin, ObjectKind.Coin },
        { EditorTool.Key, ObjectKind.Key },
    };

    [Theory]
    [MemberData(nameof(PlacingTools))]
    public void EachKind_IsPlacedOnTheGrid_MovedTurnedAndDeleted_AndEachEditUndoesAndRedoes(EditorTool tool, ObjectKind kind)
    {
        LevelDocument document = LevelDocument.Empty("mine");
        LevelFile empty = document.Level;

        EditOutcome placed = document.Place(tool, new GroundPoint(0.62f, -1.1f), Red);
        ObjectRef thing = Assert.IsType<ObjectRef>(placed.Object);
        Assert.Equal((kind, thing), (thing.Kind, document.Selected!.Value));
        // Placing snaps to quarter units: 0.62 is 2.48 steps, rounded to 2, which gives 0.5; -1.1
        // is -4.4 steps, rounded to -4, which gives -1.
        Assert.Equal(new GroundPoint(0.5f, -1f), LevelDocument.Anchor(document.Level, thing));
        LevelFile afterPlace = document.Level;

        Assert.True(document.Move(thing, new GroundPoint(-1.3f, 2.4f)).Done);
        Assert.Equal(new GroundPoint(-1.25f, 2.5f), LevelDocument.Anchor(document.Level, thing));
        LevelFile afterMove = document.Level;
        EditOutcome turned = document.Turn(thing);
        // Spots, coins and keys refuse to turn, and a refused edit adds no undo step, so the
        // number of undos below depends on this flag.
        bool turns = kind is ObjectKind.Car or ObjectKind.GardenCar or ObjectKind.Crate or ObjectKind.RoadBlock;
        Assert.Equal(turns, turned.Done);
        Assert.True(document.Delete(thing).Done);
        Assert.False(LevelDocument.Exists(document.Level, thing));
        Assert.Null(document.Selected);

        // Back through every edit to the empty board, and forward again.
        if (turns)
        {
            // When the thing turned, this undo takes back the delete and the next one the turn;
            // otherwise the next one takes back the delete. Both ways arrive at afterMove.
            Assert.True(document.Undo());
        }

        Assert.True(document.Undo());
        Assert.Same(afterMove, document.Level);
        Assert.True(document.Undo());
        Assert.Same(afterPlace, document.Level);
        Assert.True(document.Undo());
        Assert.Same(empty, document.Level);
        // Nothing is left to undo, so the call reports false; it must also leave the redo steps in
        // place, since the Redo after it has to bring back the first edit.
        Assert.False(document.Undo());
        Assert.True(document.Redo());
        Assert.Same(afterPlace, document.Level);
    }

    /// <summary>
    /// A wall has two ends instead of one anchor point, so Move takes the new position of its
    /// middle and shifts both ends alike, and Turn swings both ends about that middle.
    /// </summary>
    [Fact]
    public void AWall_IsDrawnEndToEnd_MovedWhole_AndTurnedRoundItsMiddle()
    {
        LevelDocument document = LevelDocument.Empty("mine");

        // The ends are only about 0.07 apart, which is refused as too short rather than stored as
        // a wall nobody could see or pick.
        Assert.Equal(RefusalKind.WallTooShort, document.PlaceWall(new GroundPoint(1, 1), new GroundPoint(1.05f, 1.05f)).Refusal!.Kind);
        ObjectRef wall = document.PlaceWall(new GroundPoint(-1, 0), new GroundPoint(1, 0)).Object!.Value;
        Assert.True(document.Move(wall, new GroundPoint(0, 1)).Done);
        Assert.Equal((new GroundPoint(-1, 1), new GroundPoint(1, 1)), (document.Level.Walls[0].From, document.Level.Walls[0].To));
        Assert.True(document.Turn(wall).Done);
        Assert.True(document.Turn(wall).Done);

        // Two eighths of a turn about its middle: the wall stands up the screen.
        Assert.Equal((new GroundPoint(0, 0), new GroundPoint(0, 2)), (document.Level.Walls[0].From, document.Level.Walls[0].To));
        // The wall now stands 2 long, so a middle at z 2.5 would put its upper end at 3.5, past
        // the board's edge at 3: both ends count, not the middle alone.
        Assert.Equal(RefusalKind.OffBoard, document.Move(wall, new GroundPoint(0, 2.5f)).Refusal!.Kind);
    }

    /// <summary>
    /// A road block is addressed by two numbers, Index for its group and Block for its place in the
    /// group. The rise time belongs to the group, so setting it through one block changes it for
    /// the others in that group.
    /// </summary>
    [Fact]
    public void RoadBlocks_JoinTheGroupPicked_RiseWithinTheFormatsRange_AndTheLastOneTakesItsGroupAlong()
    {
        LevelDocument document = LevelDocument.Empty("mine");
        ObjectRef first = document.Place(EditorTool.RoadBlock, new GroundPoint(-1, 0), Red).Object!.Value;
        // Passing the first block's group index joins that group; the block placed next, without
        // one, starts a group of its own.
        ObjectRef second = document.Place(EditorTool.RoadBlock, new GroundPoint(1, 0), Red with { RoadBlockGroup = first.Index }).Object!.Value;
        ObjectRef alone = document.Place(EditorTool.RoadBlock, new GroundPoint(0, 2), Red).Object!.Value;

        Assert.Equal([2, 1], document.Level.RoadBlocks.Select(g => g.Blocks.Count));
        Assert.Equal((0, 1), (second.Index, second.Block));
        Assert.True(document.SetUpTime(second, 4.5f).Done);
        Assert.Equal([4.5f, RoadBlockGroupEntry.DefaultUpTime], document.Level.RoadBlocks.Select(g => g.UpTime));
        Assert.Equal(RefusalKind.UpTimeRange, document.SetUpTime(second, RoadBlockGroupEntry.MaxUpTime + 0.5f).Refusal!.Kind);
        ObjectRef coin = document.Place(EditorTool.Coin, new GroundPoint(0, -2), Red).Object!.Value;
        Assert.Equal(RefusalKind.NotForThis, document.SetUpTime(coin, 1f).Refusal!.Kind);

        // This was the only block of group 1, so the group goes with it. The reference to the
        // second block stays valid, because group 0 comes before the one removed.
        Assert.True(document.Delete(alone).Done);
        Assert.True(document.Delete(second).Done);
        Assert.Equal([1], document.Level.RoadBlocks.Select(g => g.Blocks.Count));
    }

    /// <summary>
    /// The garden car shares the cap of the cars, so the two tools name the same limit. Crates are
    /// tried with the loose tool only.
    /// </summary>
    [Theory]
    [InlineData(EditorTool.Car, LimitKind.CarsTogether)]
    [InlineData(EditorTool.GardenCar, LimitKind.CarsTogether)]
    [InlineData(EditorTool.Spot, LimitKind.Spots)]
    [InlineData(EditorTool.Key, LimitKind.Keys)]
    [InlineData(EditorTool.Coin, LimitKind.Coins)]
    [InlineData(EditorTool.LooseCrate, LimitKind.Crates)]
    [InlineData(EditorTool.RoadBlock, LimitKind.RoadBlocks)]
    public void ATool_PlacesUpToTheReadersCap_AndTheNextIsRefusedNamingIt(EditorTool tool, LimitKind limit)
    {
        // A car in the corner, so the reader's first fault is the cap's and not the want of a car.
        LevelDocument document = LevelDocument.Empty("mine");
        // The board is widened to give room for the rows of things laid out below, which start at
        // x -2.5 and z -4, outside the default board.
        Assert.True(document.Resize(6, 9).Done);
        Assert.True(document.Place(EditorTool.Car, new GroundPoint(2.75f, 4.25f), Red).Done);
        int max = EditorLimits.Max(limit);
        // The loop ends on the document's own count, not on i: for the car tools the corner car
        // already counts, so one fewer is placed. The check on i stops the test if the cap is
        // never reported as reached.
        for (int i = 0; !EditorLimits.Reached(document.Level, limit); i++)
        {
            Assert.True(i < max, $"more than {max} placed");
            // Ten things to a row, half a unit apart: i 0 lands at (-2.5, -4), and i 23 at (-1,
            // -3), as 23 % 10 is 3 and 23 / 10 is 2 in whole numbers.
            Assert.True(document.Place(tool, new GroundPoint(-2.5f + (i % 10 * 0.5f), -4 + (i / 10 * 0.5f)), Red).Done, $"thing {i + 1} of {max}");
        }

        EditOutcome refused = document.Place(tool, new GroundPoint(0, 0), Red);

        Assert.True(EditorLimits.Reached(document.Level, limit));
        Assert.Equal(new EditRefusal(RefusalKind.Full, limit, max), refused.Refusal);
        Assert.Equal(max, EditorLimits.Count(document.Level, limit));

        // The reader takes the level at the cap and refuses it with one more, cap for cap.
        Assert.NotEqual(LimitField(limit), document.Fault?.Field);
        // The document is built straight from a level here, which goes round Place and its
        // refusal, so that the reader itself has to object to the extra entry.
        var more = new LevelDocument(OneMore(document.Level, limit), "more");
        Assert.Equal(LimitField(limit), more.Fault?.Field);
    }

    /// <summary>
    /// Copies the level with its first entry of the limited kind repeated, so the list must not be
    /// empty. For the shared car cap either list will do, and garden cars are used only when there
    /// are no cars.
    /// </summary>
    private static LevelFile OneMore(LevelFile level, LimitKind limit) => limit switch
    {
        LimitKind.CarsTogether => level.Cars.Count > 0 ? level with { Cars = [.. level.Cars, level.Cars[0]] } : level with { GardenCars = [.. level.GardenCars, level.GardenCars[0]] },
        LimitKind.Spots => level with { Spots = [.. level.Spots, level.Spots[0]] },
        LimitKind.Coins => level with { Coins = [.. level.Coins, level.Coins[0]] },
        LimitKind.Keys => level with { Keys = [.. level.Keys, level.Keys[0]] },
        LimitKind.Crates => level with { BlockBoxes = [.. level.BlockBoxes, level.BlockBoxes[0]] },
        LimitKind.RoadBlocks => level with { RoadBlocks = [.. level.RoadBlocks, level.RoadBlocks[0]] },
        _ => throw new ArgumentOutOfRangeException(nameof(limit)),
    };

    [Fact]
    public void NineCarsAndGardenCarsTogether_AndFourSpots_AreTheLimits()
    {
        // Written out as numbers so that a changed cap fails here; the test above takes its caps
        // from EditorLimits and would follow the change.
        Assert.Equal((9, 4), (EditorLimits.Max(LimitKind.CarsTogether), EditorLimits.Max(LimitKind.Spots)));
        LevelDocument document = LevelDocument.Empty("mine");
        for (int i = 0; i < 5; i++)
        {
            Assert.True(document.Place(EditorTool.Car, new GroundPoint(-1.5f + (i * 0.75f), 2), Red).Done);
            // The last pass skips the garden car, which makes 5 cars and 4 garden cars, exactly 9.
            // After that both tools must be refused, whichever kind is the larger.
            Assert.True(i == 4 || document.Place(EditorTool.GardenCar, new GroundPoint(-1.5f + (i * 0.75f), 0), Red).Done);
        }

        Assert.Equal(RefusalKind.Full, document.Place(EditorTool.GardenCar, new GroundPoint(1, -1), Red).Refusal!.Kind);
        Assert.Equal(RefusalKind.Full, document.Place(EditorTool.Car, new GroundPoint(1, -1), Red).Refusal!.Kind);
    }

    /// <summary>
    /// The coin at x 2.25 is past the edge at 2. Decor has the opposite rule, with a bound outside
    /// as well: x 0 is on the board and 4.5 too far from it, while 3 is accepted at the end of the
    /// test.
    /// </summary>
    [Theory]
    [InlineData(EditorTool.Coin, 2.25f, 0f, RefusalKind.OffBoard)]
    [InlineData(EditorTool.Decor, 0f, 0f, RefusalKind.DecorPlacement)]
    [InlineData(EditorTool.Decor, 4.5f, 0f, RefusalKind.DecorPlacement)]
    public void ThingsStandOnTheBoard_AndDecorRoundIt(EditorTool tool, float x, float z, RefusalKind why)
    {
        LevelDocument document = LevelDocument.Empty("mine");
        LevelFile before = document.Level;

        Assert.Equal(why, document.Place(tool, new GroundPoint(x, z), Red).Refusal!.Kind);
        // A refusal must leave the same level instance and no undo step, or the player would have
        // to undo an edit that never happened.
        Assert.Same(before, document.Level);
        Assert.False(document.CanUndo);
        Assert.True(document.Place(EditorTool.Decor, new GroundPoint(3, 0), Red).Done);
    }

    /// <summary>
    /// The size range is checked before the things: a width of 1 would also leave the car off, yet
    /// the answer is BoardSize. Edges lie at half the size, so width 2 ends at x 1, short of the
    /// car at 1.5, and depth 7.5 reaches z 3.75, swallowing the decor at 3.5. Depth 1.5 ends at
    /// 0.75, which leaves that decor 2.75 away.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f, true, null)]
    [InlineData(4f, 5f, true, null)]
    [InlineData(6.5f, 6f, false, RefusalKind.BoardSize)]
    [InlineData(4f, 9.5f, false, RefusalKind.BoardSize)]
    [InlineData(1f, 6f, false, RefusalKind.BoardSize)]
    [InlineData(2f, 6f, false, RefusalKind.LeavesThingsOff)]
    [InlineData(4f, 7.5f, false, RefusalKind.LeavesThingsOff)]
    [InlineData(4f, 1.5f, false, RefusalKind.LeavesThingsOff)]
    public void TheBoardIsResizedWithinTheFormatsRange_NeverLeavingAThingOffIt(float width, float depth, bool done, RefusalKind? why)
    {
        LevelDocument document = LevelDocument.Empty("mine");
        document.Place(EditorTool.Car, new GroundPoint(1.5f, 0), Red);
        document.Place(EditorTool.Decor, new GroundPoint(0, 3.5f), Red);

        EditOutcome outcome = document.Resize(width, depth);

        Assert.Equal((done, why), (outcome.Done, outcome.Refusal?.Kind));
        Assert.Equal(done ? (width, depth) : (4f, 6f), (document.Level.Board.Width, document.Level.Board.Depth));
    }

    [Fact]
    public void ARecordedSolution_IsDroppedByAnEditOfTheCars_AndKeptButMarkedByAnyOther()
    {
        LevelDocument document = LevelDocument.Empty("mine");
        ObjectRef car = document.Place(EditorTool.Car, new GroundPoint(0, 2), Red).Object!.Value;
        document.Place(EditorTool.Spot, new GroundPoint(0, -2), Red);
        // Car numbers in a solution count from 1, so this path belongs to the first car in the
        // list.
        SolutionPath path = new() { Car = 1, Points = [new GroundPoint(0, 2), new GroundPoint(0, -2)] };

        Assert.True(document.SetSolution([path]).Done);
        Assert.False(document.SolutionStale);
        document.Place(EditorTool.Coin, new GroundPoint(0, 0), Red);
        Assert.Equal((1, true), (document.Level.Solution.Count, document.SolutionStale));
        document.Move(car, new GroundPoint(1, 2));
        // With the solution gone there is nothing left to be stale, so the mark is cleared too.
        Assert.Equal((0, false), (document.Level.Solution.Count, document.SolutionStale));

        // Undone, the move gives the solution back; undone once more, so does the coin.
        document.Undo();
        Assert.Equal((1, true), (document.Level.Solution.Count, document.SolutionStale));
        document.Undo();
        Assert.Equal((1, false), (document.Level.Solution.Count, document.SolutionStale));
    }

    /// <summary>
    /// Between BeginGesture and EndGesture the edits gather into one undo step, the placing
    /// included. Undo is refused while the gesture is open, so a level cannot be pulled back from
    /// under a finger.
    /// </summary>
    [Fact]
    public void ADragThatMovesAThingManyTimes_IsOneStepToUndo()
    {
        LevelDocument document = LevelDocument.Empty("mine");
        document.BeginGesture();
        ObjectRef coin = document.Place(EditorTool.Coin, new GroundPoint(0, 0), Red).Object!.Value;
        for (int i = 1; i <= 8; i++)
        {
            document.Move(coin, new GroundPoint(i * 0.2f, 0));
        }

        Assert.False(document.Undo());
        document.EndGesture();

        Assert.True(document.Undo());
        Assert.Empty(document.Level.Coins);
        Assert.False(document.CanUndo);
    }

    [Fact]
    public void ColoursChangeCarsAndSpots_CratesSwapKind_AndTheFaultOfTheLevelIsTheReadersOwn()
    {
        LevelDocument document = LevelDocument.Empty("mine");
        ObjectRef car = document.Place(EditorTool.Car, new GroundPoint(0, 2), Red).Object!.Value;
        ObjectRef spot = document.Place(EditorTool.Spot, new GroundPoint(0, -2), Red with { Colour = CarColor.Blue }).Object!.Value;
        // PlayFault covers what stops the level being played, here a blue spot with only a red
        // car. Fault goes further and also reports the missing solution, which is why it still
        // holds a value once the colours match.
        Assert.Equal("$.spots[0].color", document.PlayFault!.Field);

        Assert.True(document.Recolour(spot, CarColor.Red).Done);
        Assert.Null(document.PlayFault);
        Assert.Equal("$.solution", document.Fault!.Field);
        Assert.True(document.Recolour(car, CarColor.Yellow).Done);
        Assert.Equal((CarColor.Yellow, ParkColor.Red), (document.Level.Cars[0].Color, document.Level.Spots[0].Color));
        ObjectRef crate = document.Place(EditorTool.FixedCrate, new GroundPoint(1, 0), Red).Object!.Value;
        Assert.True(document.SwapCrateKind(crate).Done);
        Assert.Equal(CrateKind.Loose, document.Level.BlockBoxes[0].Kind);
        Assert.Equal(RefusalKind.NotForThis, document.Recolour(crate, CarColor.Red).Refusal!.Kind);
    }

    /// <summary>
    /// Values go to the nearest step: -0.13 is -0.52 quarter steps and becomes -0.25, while -0.12
    /// is -0.48 steps and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.30000001f, 0.3f)]
    [InlineData(0.25f, -0.13f, -0.25f)]
    [InlineData(0.25f, -0.12f, 0f)]
    [InlineData(0.5f, 1.74f, 1.5f)]
    public void TheGridSnapsToItsShortestNumbers(float step, float value, float snapped)
    {
        float result = EditorGrid.Snap(value, step);

        Assert.Equal(snapped, result);
        // The text is compared as well because float equality treats -0 and 0 as equal; a result
        // of -0 for -0.12 would pass the check above but print as "-0".
        Assert.Equal(snapped.ToString(System.Globalization.CultureInfo.InvariantCulture), result.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void PickingFindsTheThingUnderAPoint_CarsByTheirTouchBox()
    {
        LevelDocument document = LevelDocument.Empty("mine");
        document.Place(EditorTool.Spot, new GroundPoint(0, -2), Red);
        document.Place(EditorTool.Car, new GroundPoint(0, 1), Red);
        document.Place(EditorTool.Coin, new GroundPoint(0, -2), Red);
        document.PlaceWall(new GroundPoint(-1, 0), new GroundPoint(1, 0));

        // The coin lies on the spot's centre, so near it the coin must win; at (0.3, -2.3), about
        // 0.42 from the centre, the point is past the coin and finds the spot. Indexes count
        // within a kind, hence 0 for each of them.
        Assert.Equal(new ObjectRef(ObjectKind.Coin, 0), ObjectPicking.At(document.Level, new GroundPoint(0.1f, -2.1f)));
        Assert.Equal(new ObjectRef(ObjectKind.Spot, 0), ObjectPicking.At(document.Level, new GroundPoint(0.3f, -2.3f)));
        Assert.Equal(new ObjectRef(ObjectKind.Car, 0), ObjectPicking.At(document.Level, new GroundPoint(0.35f, 1.45f)));
        Assert.Equal(new ObjectRef(ObjectKind.Wall, 0), ObjectPicking.At(document.Level, new GroundPoint(-0.9f, 0.15f)));
        Assert.Null(ObjectPicking.At(document.Level, new GroundPoint(1.5f, 2.5f)));
    }

    /// <summary>
    /// Gives the field the reader blames for a limit. Garden cars over the shared cap are reported
    /// under the cars, so they need no entry of their own.
    /// </summary>
    private static string LimitField(LimitKind limit) => limit switch
    {
        LimitKind.CarsTogether => "$.cars",
        LimitKind.Spots => "$.spots",
        LimitKind.Coins => "$.coins",
        LimitKind.Keys => "$.keys",
        LimitKind.Crates => "$.blockBoxes",
        LimitKind.RoadBlocks => "$.roadBlocks",
        _ => "$",
    };
}
