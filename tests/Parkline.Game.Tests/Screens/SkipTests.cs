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
    [InlineData("crashed", "撞车了，点撤回")]
    [InlineData("complete", "已经过关了")]
    [InlineData("every car with a spot parked", "没有车可以跳过了")]
    public void A_skip_that_cannot_help_clicks_asks_for_no_video_and_says_why(string state, string said)
    {
        using var board = new GameBoard(TwoSpots());
        switch (state)
        {
            case "crashed":
                board.Manage.isMask = true;
                break;
            case "complete":
                board.Manage.levelComplete = true;
                break;
            default:
                board.Car(0).parkIndex = ParkState.Counted;
                board.Car(1).parkIndex = ParkState.ParkedBySkip;
                break;
        }

        int[] parked = [.. board.Manage.carList.Select(c => c.parkIndex)];

        board.Driver.ClickButton("GameUI/GameLayer/" + HudNames.SkipBt);

        Assert.Equal(1, board.Played(SoundTags.ButtonPress));
        Assert.DoesNotContain(board.Host.Calls, c => c.Method == "showAds" && (int)c.Args[0] == (int)ADS_TYPE.ADS_VIDEO);
        Assert.Equal(said, board.NoCoinText.Content);
        Assert.True(board.NoCoinText.Color.A > 0.98f);
        Assert.Equal(parked, board.Manage.carList.Select(c => c.parkIndex));
    }

    [Fact]
    public void After_a_crash_the_skip_asks_for_no_video_and_after_the_recall_it_parks_a_car()
    {
        // A car driven into a block: the crash blocks the board until the recall.
        using var board = new GameBoard(TwoSpots().Wall(GameTags.Block, BlueStart.X, BlueStart.Z + 1.2f), b => b.Player.goldValue = 100);
        board.Draw(board.Car(0), BlueStart + new Vector3(0f, 0f, 0.4f), BlueStart + new Vector3(0f, 0f, 0.8f), BlueStart + new Vector3(0f, 0f, 1.6f));
        Assert.True(board.Driver.RunUntil(() => board.Manage.isMask, 200), "the car did not crash");

        board.UI.SendSkipLevel();
        Assert.Equal(0, VideosAsked(board));
        Assert.Equal("撞车了，点撤回", board.NoCoinText.Content);
        Assert.All(board.Manage.carList, c => Assert.Equal(ParkState.NotParked, c.parkIndex));

        board.ClickRecall();
        board.UI.SendSkipLevel();

        Assert.Equal(1, VideosAsked(board));
        Assert.Equal(ParkState.ParkedBySkip, board.Car(0).parkIndex);
    }

    [Fact]
    public void With_two_cars_of_a_colour_and_one_spot_the_one_parked_by_hand_leaves_the_other_unskipped()
    {
        // The red car stands on its spot from the start; the second red car has no free spot: the skip takes the blue one,
        // then has nothing left to take.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, 1.5f, 4f)
            .Car(CarColor.Red, RedStart.X, RedStart.Z)
            .Car(CarColor.Blue, BlueStart.X, BlueStart.Z)
            .Spot(ParkColor.Red, 1.5f, 4f)
            .Spot(ParkColor.Blue, -1.5f, 4f)
            .Spot(ParkColor.Green, 0f, 4f));
        Assert.Equal(ParkState.Counted, board.Car(0).parkIndex);

        board.UI.SendSkipLevel();
        board.UI.SendSkipLevel();

        Assert.Equal(1, VideosAsked(board));
        Assert.Equal(ParkState.NotParked, board.Car(1).parkIndex);
        Assert.True(board.Car(1).tcollider!.Enabled);
        Assert.Equal(ParkState.ParkedBySkip, board.Car(2).parkIndex);
        Assert.Equal("没有车可以跳过了", board.NoCoinText.Content);
        board.Driver.RunFrames(60);
        Assert.Equal(2, board.Manage.completeNum);
    }

    [Fact]
    public void Five_skips_on_level_27_park_both_yellow_cars_on_their_own_spots_and_leave_the_spare_green_car_whole()
    {
        // Level 27: red, yellow, blue, yellow and a spare green car; spots red, yellow, blue, yellow. Skips used to put
        // both yellow cars on the first yellow spot (the level could never be won) and then take the green car, which
        // has no spot: collider off, kinematic, parked nowhere, and dragged through the kerb.
        using var board = new GameBoard(GameBoard.ShippedLevel(27));
        Car green = board.Manage.carList.Single(c => c.carColor == CarColor.Green);

        for (int skip = 0; skip < 5; skip++)
        {
            board.Driver.ClickButton("GameUI/GameLayer/" + HudNames.SkipBt);
            board.Driver.RunFrames(40);
        }

        Assert.Equal(4, VideosAsked(board));
        Assert.True(board.Manage.levelComplete);
        Assert.Equal("已经过关了", board.NoCoinText.Content);
        Car[] yellow = [.. board.Manage.carList.Where(c => c.carColor == CarColor.Yellow)];
        Assert.All(yellow, c => Assert.Equal(ParkState.ParkedBySkip, c.parkIndex));
        Assert.True(Vector3.Distance(yellow[0].Transform.Position, yellow[1].Transform.Position) > 1f, "both yellow cars stand on one spot");

        Vector3 start = green.Transform.Position;
        board.Driver.DragThroughWorld([.. Enumerable.Range(0, 9).Select(i => start + new Vector3(0.2f * i, 0f, 0f))]);
        board.Driver.RunFrames(120);

        Assert.Equal(ParkState.NotParked, green.parkIndex);
        Assert.True(green.tcollider!.Enabled);
        Assert.False(green.player!.IsKinematic);
        Assert.True(MathF.Abs(green.Transform.Position.X) < 3f, $"the green car is beyond the kerb at {green.Transform.Position}");
    }

    public static TheoryData<int> ShippedLevels => [.. Enumerable.Range(LevelSet.First, LevelSet.Count)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_won_by_skips_alone_one_video_for_each_spot(int level)
    {
        // Two spots of one colour, spare cars of a spot's colour and garden cars must never leave a skip that buys nothing.
        using var board = new GameBoard(GameBoard.ShippedLevel(level));
        int spots = board.Manage.parkPoints.Count;

        for (int skip = 0; skip < board.Manage.carList.Count && !board.Manage.levelComplete; skip++)
        {
            board.Driver.ClickButton("GameUI/GameLayer/" + HudNames.SkipBt);
            board.Driver.RunFrames(40);
        }

        board.Driver.RunFrames(10);
        Assert.True(board.Manage.levelComplete, $"level {level}: {board.Manage.completeNum} of {spots} spots filled by skips");
        Assert.Equal(spots, VideosAsked(board));
    }

    private static int VideosAsked(GameBoard board) =>
        board.Host.Calls.Count(c => c.Method == "showAds" && (int)c.Args[0] == (int)ADS_TYPE.ADS_VIDEO && (int)c.Args[1] == (int)VIDEO_TYPE_INDEX.VIDEO_INDEX2);

    [Fact]
    public void A_full_recall_while_the_skipped_car_glides_leaves_its_spot_counting_it_once()
    {
        using var board = new GameBoard(TwoSpots(), b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        board.UI.SendSkipLevel();
        board.Driver.RunFrames(3);
        Assert.NotEqual(ParkState.NotParked, board.Car(0).parkIndex);

        board.ClickRecall();
        board.Driver.RunFrames(60);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void Releasing_a_drag_while_the_skipped_car_glides_leaves_its_spot_counting_it_once()
    {
        using var board = new GameBoard(TwoSpots());
        board.UI.SendSkipLevel();
        board.Driver.RunFrames(2);

        // A short path for the red car that stops well short of its spot; the release resets the board.
        board.Draw(board.Car(1), RedStart + new Vector3(0f, 0f, 0.4f), RedStart + new Vector3(0f, 0f, 0.8f));
        Vector3 gliding = board.Car(0).Transform.Position;
        Assert.True(gliding.Z < 3.5f, $"the skipped car already arrived: {gliding}");
        board.Driver.RunFrames(60);

        Assert.Equal(1, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void A_skipped_car_that_arrived_before_the_reset_is_counted_once_after_it_too()
    {
        using var board = new GameBoard(TwoSpots(), b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        board.UI.SendSkipLevel();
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
        using var board = new GameBoard(
            new LevelPlan().Car(CarColor.Blue, BlueStart.X, BlueStart.Z).Spot(ParkColor.Blue, -1.5f, 4f),
            b => { b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        Car car = board.Car(0);
        car.RecallCar();
        Assert.Equal(RecallState.Returning, car.recallIndex);

        board.UI.SendSkipLevel();
        board.Driver.RunFrames(60);

        Assert.NotEqual(RecallState.Returning, car.recallIndex);
        Assert.True(board.Manage.GetIsUndo());
        Assert.Equal(1, board.Manage.completeNum);
        Assert.True(board.Manage.levelComplete);
    }
}
