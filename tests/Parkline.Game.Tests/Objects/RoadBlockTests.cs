/*
 * Drives cars over groups of road blocks on a simulated board and checks when the blocks rise, how
 * they rise and what puts them down again. Most tests build their board from GroupAcrossTheLane,
 * send the car along Lane and wait for a pending "SetIsUp" call, which marks the moment the car
 * has left a block. From there the rise is followed frame by frame through moveIndex, which is 1
 * while a block moves and 0 at rest, and through IsLowered. Other tests call SetIsUp or SetUndo on
 * the blocks directly, to reach states that driving would not produce on cue.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Road blocks: a group rises, solid, upTime seconds after a car has left one of its blocks; every reset puts it down.</summary>
public class RoadBlockTests
{
    /// <summary>
    /// The car's starting place, from which both the block positions and the drawn lane are laid
    /// out, so moving it shifts them against each other along z.
    /// </summary>
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    /// <summary>
    /// The null row gives the plan no delay and expects the blocks to end up with 2 s.
    /// </summary>
    [Theory]
    [InlineData(null, 2f)]
    [InlineData(0.5f, 0.5f)]
    public void SetIsUp_a_car_leaving_one_block_raises_its_whole_group_solid_upTime_later_0_1_a_frame(float? upTime, float expectedDelay)
    {
        using var board = new GameBoard(GroupAcrossTheLane(upTime));
        List<RoadBlock> group = board.Manage.roadBlocks;
        // Positions are copied before anything moves, as every later height is measured from them.
        Vector3[] lowered = [.. group.Select(b => b.Transform.Position)];
        Assert.All(group, b => Assert.Equal(expectedDelay, b.upTime));
        board.Draw(board.Car(0), Lane(8));

        // The pending call on the first block is the sign that the car has left it, so the frame
        // count taken next is the start of the delay.
        Assert.True(board.Driver.RunUntil(() => group[0].IsInvoking("SetIsUp"), 300), "the car never left the block");
        long left = board.Driver.FrameCount;
        Assert.True(group.TrueForAll(b => b.IsLowered));
        Assert.True(board.Driver.RunUntil(() => !group[0].IsLowered, 300), "the group never rose");

        // The delay is compared in frames with a tolerance of one, since a timer can only fire on
        // a whole frame.
        Assert.Equal(expectedDelay / GameBoard.FrameSeconds, board.Driver.FrameCount - left, 1f);
        for (int i = 0; i < group.Count; i++)
        {
            // Solid from the first frame of the rise, before it has moved.
            Assert.False(group[i].IsLowered);
            Assert.Equal(1, group[i].moveIndex);
            Assert.Equal(lowered[i], group[i].Transform.Position);
        }

        // The frame that started the rise moved nothing, so seven more give 7 × 0.1 = 0.7 with the
        // blocks still moving, and the eighth gives 0.8 and sets moveIndex back to 0.
        board.Driver.RunFrames(7);
        Assert.All(group, b => Assert.Equal(1, b.moveIndex));
        Assert.Equal(lowered[0].Y + 0.7f, group[0].Transform.Position.Y, 4);
        board.Driver.RunFrame();
        for (int i = 0; i < group.Count; i++)
        {
            Assert.Equal(0, group[i].moveIndex);
            // Eight additions of 0.1 gather rounding error, hence a small distance here where the
            // lowered positions are compared exactly.
            Assert.True(Vector3.Distance(lowered[i] + new Vector3(0f, 0.8f, 0f), group[i].Transform.Position) < 1e-5f);
        }
    }

    [Fact]
    public void SetIsUp_a_garden_car_leaving_a_block_raises_nothing()
    {
        using var board = new GameBoard(new LevelPlan()
            .Garden(Start.X, Start.Z)
            .Car(CarColor.Blue, 2f, -4f)
            .Spot(ParkColor.Blue, 2f, 4f)
            .RoadBlocks(0.5f, (Start.X, -2f)));
        RoadBlock block = board.Manage.roadBlocks[0];
        GardenCar garden = board.Garden(0);
        board.Draw(garden, Lane(8));
        // The block's centre is at z -2, so at z -1.5 the garden car is 0.5 beyond it. Without
        // this wait the test could pass simply because the car never got there.
        Assert.True(board.Driver.RunUntil(() => garden.player!.Position.Z > -1.5f, 400), "the garden car never passed the block");

        board.Driver.RunFrames(100);

        Assert.False(block.IsInvoking("SetIsUp"));
        Assert.True(block.IsLowered);
    }

    /// <summary>
    /// The two ways a car leaves play while still inside a block: a click on recall, or a direct
    /// call to CarIntoTarget.
    /// </summary>
    public enum TakenOut
    {
        Recalled,
        Skipped,
    }

    [Theory]
    [InlineData(TakenOut.Recalled)]
    [InlineData(TakenOut.Skipped)]
    public void SetIsUp_a_car_taken_out_of_play_while_it_stands_in_a_block_raises_nothing(TakenOut how)
    {
        // Its collider is switched off inside the block: the car has not passed the block, it has left play.
        using var board = new GameBoard(GroupAcrossTheLane(0.2f), b => b.Player.isCanRecall = true);
        Car car = board.Car(0);
        // The car is set straight onto the first block, and the three frames let the physics
        // notice the overlap before the car is taken away.
        car.player!.Position = new Vector3(Start.X, 0f, -1.5f);
        board.Driver.RunFrames(3);

        if (how == TakenOut.Recalled)
        {
            board.ClickRecall();
            Assert.Equal(RecallState.Returning, car.recallIndex);
        }
        else
        {
            car.CarIntoTarget();
        }

        // This holds the test to its premise: both ways must have switched the collider off, or
        // the checks below would say nothing about that case.
        Assert.False(car.tcollider!.Enabled);
        board.Driver.RunFrames(30);

        Assert.All(board.Manage.roadBlocks, b => Assert.False(b.IsInvoking("SetIsUp")));
        Assert.All(board.Manage.roadBlocks, b => Assert.True(b.IsLowered));
        Assert.All(board.Manage.roadBlocks, b => Assert.Equal(0, b.moveIndex));
    }

    [Fact]
    public void SetUndo_a_reset_within_upTime_cancels_the_rise()
    {
        // A delay of 1 s leaves a gap between the car leaving the block and the rise, and the
        // recall is clicked in that gap.
        using var board = new GameBoard(GroupAcrossTheLane(1f));
        board.Draw(board.Car(0), Lane(8));
        Assert.True(board.Driver.RunUntil(() => board.Manage.roadBlocks[0].IsInvoking("SetIsUp"), 300), "the car never left the block");

        board.ClickRecall();
        // The frames after the click give a call that was left pending the chance to fire and show
        // itself.
        board.Driver.RunFrames(100);

        Assert.All(board.Manage.roadBlocks, b => Assert.True(b.IsLowered));
        Assert.All(board.Manage.roadBlocks, b => Assert.Equal(0, b.moveIndex));
    }

    [Fact]
    public void SetUndo_a_reset_during_the_rise_puts_every_block_straight_back_down_as_a_trigger()
    {
        using var board = new GameBoard(GroupAcrossTheLane(0.2f));
        List<RoadBlock> group = board.Manage.roadBlocks;
        Vector3[] lowered = [.. group.Select(b => b.Transform.Position)];
        board.Draw(board.Car(0), Lane(8));
        Assert.True(board.Driver.RunUntil(() => group[0].moveIndex == 1, 300), "the group never rose");
        // Three frames into a rise of eight, the blocks are between their two end positions.
        board.Driver.RunFrames(3);

        // No frame runs between the click and the checks, so the blocks must be put back within
        // the click itself. The exact comparison also rules out stepping down by 0.1 at a time,
        // which would leave rounding behind.
        board.ClickRecall();

        for (int i = 0; i < group.Count; i++)
        {
            Assert.Equal(lowered[i], group[i].Transform.Position);
            Assert.True(group[i].IsLowered);
            Assert.Equal(0, group[i].moveIndex);
        }

        // A rise that was still active would lift the block again during these frames.
        board.Driver.RunFrames(20);
        Assert.Equal(lowered[2], group[2].Transform.Position);
    }

    [Fact]
    public void SetIsUp_on_a_rising_block_does_nothing_even_when_its_siblings_are_down_and_once_up_it_raises_them_again()
    {
        using var board = new GameBoard(GroupAcrossTheLane(0.2f));
        List<RoadBlock> group = board.Manage.roadBlocks;
        Vector3[] lowered = [.. group.Select(b => b.Transform.Position)];
        // Invoke with a delay of 0 runs the method in the next frame, so of the three frames that
        // follow, the first starts the rise and the other two move the blocks.
        group[0].Invoke("SetIsUp", 0f);
        board.Driver.RunFrames(3);
        Assert.All(group, b => Assert.Equal(1, b.moveIndex));

        // Its siblings put back down while it goes on rising.
        group[1].SetUndo();
        group[2].SetUndo();
        // The first block is still rising here, so the call must be ignored as a whole: had it
        // reached the group, the two lowered siblings would start up again.
        group[0].Invoke("SetIsUp", 0f);
        board.Driver.RunFrames(2);

        Assert.Equal(1, group[0].moveIndex);
        for (int i = 1; i < group.Count; i++)
        {
            Assert.Equal(0, group[i].moveIndex);
            Assert.True(group[i].IsLowered);
            Assert.Equal(lowered[i], group[i].Transform.Position);
        }

        // Up and no longer rising, the same call raises the whole group.
        Assert.True(board.Driver.RunUntil(() => group[0].moveIndex == 0, 20), "the block never got up");
        group[0].Invoke("SetIsUp", 0f);
        board.Driver.RunFrame();

        Assert.All(group, b => Assert.Equal(1, b.moveIndex));
        Assert.All(group, b => Assert.False(b.IsLowered));
        // The first block was already at the top, so its second rise ends at its first step and it
        // stays at 0.8 instead of climbing to 1.6.
        board.Driver.RunFrame();
        Assert.Equal(0, group[0].moveIndex);
        Assert.True(Vector3.Distance(lowered[0] + new Vector3(0f, 0.8f, 0f), group[0].Transform.Position) < 1e-5f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)] // a slow device: 0.8 s for the rise instead of 0.16
    public void RaodBlockMoveUp_a_rise_takes_eight_frames_whatever_the_frame_time(float frameSeconds)
    {
        using var board = new GameBoard(GroupAcrossTheLane(0.2f));
        // Only the frame length differs between rows, so equal results show that the step is 0.1 a
        // frame and is not scaled by time.
        board.Driver.FrameSeconds = frameSeconds;
        RoadBlock block = board.Manage.roadBlocks[0];
        Vector3 lowered = block.Transform.Position;
        block.Invoke("SetIsUp", 0f);
        // This frame only runs the pending call: the block is marked as moving but has not moved,
        // so a full rise takes nine frames counted from Invoke.
        board.Driver.RunFrame();
        Assert.Equal(1, block.moveIndex);
        Assert.Equal(lowered, block.Transform.Position);

        board.Driver.RunFrames(7);
        Assert.Equal(1, block.moveIndex);
        Assert.Equal(lowered.Y + 0.7f, block.Transform.Position.Y, 4);

        board.Driver.RunFrame();
        Assert.Equal(0, block.moveIndex);
        Assert.True(Vector3.Distance(lowered + new Vector3(0f, 0.8f, 0f), block.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void RoadBlock_a_car_that_comes_after_the_rise_runs_into_the_block_and_crashes()
    {
        // The second car stands at x 2, in line with the third block, so it meets a block that was
        // raised by a car in another lane.
        using var board = new GameBoard(GroupAcrossTheLane(0.5f).Car(CarColor.Red, 2f, 3.5f, 180f));
        Car first = board.Car(0);
        Car later = board.Car(1);
        board.Draw(first, Lane(8));
        board.RunUntilParkedOrStopped();

        // The release replays both: the first passes its block and the group rises long before the later car,
        // coming from the far end of the board, reaches the third block.
        board.Draw(later, [.. Enumerable.Range(1, 14).Select(i => new Vector3(2f, 0f, 3.5f - (0.4f * i)))]);
        Assert.True(board.Driver.RunUntil(() => later.isTohit, 600), "the later car passed the risen block");

        Assert.False(first.isTohit);
        Assert.False(board.Manage.roadBlocks[2].IsLowered);
        // The block's centre is at z -1.5, so staying above -1.2 means the car was stopped in
        // front of it, though its path runs on to 3.5 - 14 × 0.4 = -2.1.
        Assert.True(later.player!.Position.Z > -1.2f, $"the later car got to {later.player.Position}");
    }

    /// <summary>One car and a group of three blocks lying across the board 1.5 ahead of it, the first on its lane.</summary>
    private static LevelPlan GroupAcrossTheLane(float? upTime) => new LevelPlan()
        .Car(CarColor.Blue, Start.X, Start.Z)
        .Spot(ParkColor.Blue, -2.5f, 4f)
        .RoadBlocks(upTime, (Start.X, -1.5f), (0.5f, -1.5f), (2f, -1.5f));

    /// <summary>
    /// Path points 0.4 apart, the first one step ahead of Start. Lane(8) ends at z -3 + 3.2 = 0.2,
    /// well past blocks at -1.5, so the car leaves them fully.
    /// </summary>
    private static Vector3[] Lane(int count) => [.. Enumerable.Range(1, count).Select(i => Start + new Vector3(0f, 0f, 0.4f * i))];
}
