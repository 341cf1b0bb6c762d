/*
 * Checks that a skipped car is counted once, whatever interrupts its glide. Each test builds a
 * GameBoard from a small LevelPlan and skips through the button or SkipLevel. The interrupting
 * tests then recall the cars or release a drag, and run enough frames for the glide to end. The
 * results are read from the cars' parkIndex and from completeNum and levelComplete on Manage.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Services;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>
/// The level skip on a board of three cars, and a spot a skipped car is sent to: between two resets it adds at
/// most one to the count, even when the board is reset while the car still glides there.
/// </summary>
public sealed class SkipTests
{
    // Spots far from the cars, so a skipped car glides for many frames (0.25 a frame).
    private static readonly Vector3 BlueStart = new(-1.5f, 0f, -3.5f);
    private static readonly Vector3 RedStart = new(1.5f, 0f, -3.5f);

    /// <summary>
    /// Each spot lies straight ahead of its car, from z -3.5 to 4. That is 7.5 units, or about 30
    /// frames at 0.25 a frame, so runs of 2 or 3 frames catch the car under way and a run of 60
    /// lets it arrive.
    /// </summary>
    private static LevelPlan TwoSpots() => new LevelPlan()
        .Car(CarColor.Blue, BlueStart.X, BlueStart.Z)
        .Car(CarColor.Red, RedStart.X, RedStart.Z)
        .Spot(ParkColor.Blue, -1.5f, 4f)
        .Spot(ParkColor.Red, 1.5f, 4f);

    [Fact]
    public void The_skip_button_asks_for_the_skip_video_and_parks_the_first_car_not_yet_parked()
    {
        using var board = new GameBoard(TwoSpots().Car(CarColor.Green, 0f, -3.5f).Spot(ParkColor.Green, 0f, 4f));
        // Counted and ParkedBySkip both mean parked here, so the skip must pass over cars 0 and 1
        // and take car 2.
        board.Car(0).parkIndex = ParkState.Counted;
        board.Car(1).parkIndex = ParkState.ParkedBySkip;

        board.Driver.ClickButton("GameUI/GameLayer/" + HudNames.SkipBt);

        Assert.Contains(board.Host.Calls, c => c.Method == "showAds" && (int)c.Args[0] == (int)ADS_TYPE.ADS_VIDEO && (int)c.Args[1] == (int)VIDEO_TYPE_INDEX.VIDEO_INDEX2);
        Assert.Equal(ParkState.ParkedBySkip, board.Car(2).parkIndex);
        Assert.Equal(1, board.Played(SoundTags.ButtonPress));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SkipLevel_does_nothing_while_the_board_is_blocked_or_the_level_is_complete(bool masked, bool complete)
    {
        using var board = new GameBoard(TwoSpots());
        board.Manage.isMask = masked;
        board.Manage.levelComplete = complete;

        board.UI.SkipLevel();

        Assert.All(board.Manage.carList, c => Assert.Equal(ParkState.NotParked, c.parkIndex));
    }

    [Fact]
    public void A_full_recall_while_the_skipped_car_glides_leaves_its_spot_counting_it_once()
    {
        using var board = new GameBoard(TwoSpots(), b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        board.UI.SkipLevel();
        board.Driver.RunFrames(3);
        // The skip marks the car when it sets off, not when it arrives.
        Assert.NotEqual(ParkState.NotParked, board.Car(0).parkIndex);

        board.ClickRecall();
        board.Driver.RunFrames(60);

        // The recall neither undoes the skip, which would give 0, nor lets the spot count the car
        // again, which would give 2.
        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void Releasing_a_drag_while_the_skipped_car_glides_leaves_its_spot_counting_it_once()
    {
        using var board = new GameBoard(TwoSpots());
        board.UI.SkipLevel();
        board.Driver.RunFrames(2);

        // A short path for the red car that stops well short of its spot; the release resets the board.
        board.Draw(board.Car(1), RedStart + new Vector3(0f, 0f, 0.4f), RedStart + new Vector3(0f, 0f, 0.8f));
        Vector3 gliding = board.Car(0).Transform.Position;
        // Guards the test itself: a car that had already reached z 4 would no longer cover a reset
        // during the glide.
        Assert.True(gliding.Z < 3.5f, $"the skipped car already arrived: {gliding}");
        board.Driver.RunFrames(60);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void A_skipped_car_that_arrived_before_the_reset_is_counted_once_after_it_too()
    {
        using var board = new GameBoard(TwoSpots(), b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        board.UI.SkipLevel();
        // Long enough to arrive, so here the recall comes after the car was counted.
        board.Driver.RunFrames(60);
        Assert.Equal(1, board.Manage.completeNum);

        board.ClickRecall();
        board.Driver.RunFrames(30);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void A_car_skipped_on_its_way_home_parks_is_counted_and_leaves_the_recall_working()
    {
        // With a single car on the board, counting it once also completes the level.
        using var board = new GameBoard(
            new LevelPlan().Car(CarColor.Blue, BlueStart.X, BlueStart.Z).Spot(ParkColor.Blue, -1.5f, 4f),
            b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        Car car = board.Car(0);
        car.RecallCar();
        Assert.Equal(RecallState.Returning, car.recallIndex);

        board.UI.SkipLevel();
        board.Driver.RunFrames(60);

        // The skip has to end the return home as well; a car left in Returning would fail here.
        Assert.NotEqual(RecallState.Returning, car.recallIndex);
        Assert.True(board.Manage.GetIsUndo());
        Assert.Equal(1, board.Manage.completeNum);
        Assert.True(board.Manage.levelComplete);
    }
}
