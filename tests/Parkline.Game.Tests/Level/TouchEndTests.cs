/*
 * Checks what happens shortly after a finger lets go of a drawn path. Releasing schedules
 * DelayTouchRect, which clears the drag flag and, while the level is open, sends the cars with
 * paths off again from a reset board. The tests draw with one car, then watch the flag, the spots,
 * the boxes and the count over the next frames. On a complete level only the flag may change.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>The reset 0.02 s after the release of a drag, which replays the board from its start.</summary>
public class TouchEndTests
{
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartB = new(1f, 0f, -3f);

    [Fact]
    public void DelayTouchRect_drag_flag_stays_set_through_the_release_frame_and_clears_0_02_seconds_later()
    {
        using var board = new GameBoard(TwoCarsOneSpot());
        board.Draw(board.Car(0), Lane(StartA, 2));

        Assert.True(board.Manage.isTouchRect);
        Assert.True(board.Manage.IsInvoking("DelayTouchRect"));
        // A single frame is enough for the delay to run out.
        board.Driver.RunFrame();
        Assert.False(board.Manage.isTouchRect);
    }

    [Fact]
    public void DelayTouchRect_replay_frees_the_spots_puts_boxes_back_and_the_spots_count_again()
    {
        using var board = new GameBoard(TwoCarsOneSpot().Box(-2f, 2f));
        Car a = board.Car(0);
        // Four steps of 0.4 cover 1.6, so the blue car stops exactly on its spot.
        board.Draw(a, Lane(StartA, 4));
        board.RunUntilParkedOrStopped();
        board.Driver.RunFrame();
        Assert.Equal(1, board.Manage.completeNum);
        Assert.Equal(GameColors.Blue, board.Progress[0].Color);
        board.Manage.blockBoxs[0].Transform.Position = new Vector3(-2.5f, 0.2f, 2.5f);

        // A drag of the other car is enough to replay the board: A leaves its spot and drives its
        // old path once more.
        board.Draw(board.Car(1), Lane(StartB, 2));
        board.Driver.RunFrames(2);

        Assert.True(a.isMove);
        Assert.Equal(0, board.Manage.completeNum);
        Assert.False(board.Spot(0).IsTaken);
        Assert.Equal(GameColors.White, board.Progress[0].Color);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 2f), board.Manage.blockBoxs[0].Transform.Position) < 1e-5f, $"the box is at {board.Manage.blockBoxs[0].Transform.Position}");

        board.RunUntilParkedOrStopped();
        board.Driver.RunFrame();
        Assert.Equal(1, board.Manage.completeNum);
        // One sound for the first parking and one for the replayed one, so the spot really was
        // freed and taken again.
        Assert.Equal(2, board.Played(SoundTags.CarParked));
    }

    [Fact]
    public void DelayTouchRect_release_of_a_drag_once_the_board_is_complete_only_clears_the_drag_flag()
    {
        // The only spot is the blue car's, so its parking completes the level while B is still
        // being dragged.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartB.X, StartB.Z)
            .Spot(ParkColor.Blue, StartA.X, StartA.Z + 1.6f));
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, Lane(StartA, 4));

        // B's path is dragged while A drives onto the spot and completes the level.
        board.PressAndMove(b, Lane(StartB, 2));
        Assert.True(board.Driver.RunUntil(() => board.Manage.levelComplete, 300), "the level never completed");
        Assert.True(board.Manage.isTouchRect);
        board.Driver.Release();
        board.Driver.RunFrames(3);

        Assert.False(board.Manage.isTouchRect);
        Assert.Equal(1, board.Manage.completeNum);
        Assert.True(board.Spot(0).IsTaken);
        // B has a drawn path but never sets off, since its release came after completion.
        Assert.False(b.isMove);
    }

    /// <summary>
    /// No car is green, so the level stays open after the blue car parks and a release still
    /// replays the board.
    /// </summary>
    private static LevelPlan TwoCarsOneSpot() => new LevelPlan()
        .Car(CarColor.Blue, StartA.X, StartA.Z)
        .Car(CarColor.Red, StartB.X, StartB.Z)
        .Spot(ParkColor.Blue, StartA.X, StartA.Z + 1.6f)
        .Spot(ParkColor.Green, 2.5f, 4f);

    private static Vector3[] Lane(Vector3 start, int count) => [.. Enumerable.Range(1, count).Select(i => start + new Vector3(0f, 0f, 0.4f * i))];
}
