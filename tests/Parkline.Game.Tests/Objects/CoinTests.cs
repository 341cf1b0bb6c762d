using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Coins: collected by a car or garden car passing through, paid 0.8 s later, put back at every reset.</summary>
public class CoinTests
{
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    /// <summary>The coin lies 1.2 ahead of the car, on its lane.</summary>
    private static readonly Vector3 OnLane = Start + new Vector3(0f, 0f, 1.2f);

    [Fact]
    public void Coin_a_car_driving_through_collects_it_once_and_is_paid_one_gold_0_8_seconds_later()
    {
        using var board = new GameBoard(OneCarOneCoin());
        Coin coin = board.Manage.coins[0];
        Animator animator = coin.animator!;
        Vector3 scale = coin.Transform.LocalScale;
        board.Draw(board.Car(0), Lane(5));

        Assert.True(board.Driver.RunUntil(() => !Trigger(coin).Enabled, 100), "the car never reached the coin");
        Assert.True(animator.IsInState("Get"));
        Assert.Equal(1, board.Played(SoundTags.CoinCollected));
        Assert.Equal(0, board.Player.goldValue);

        // 0.8 s is 40 frames of 0.02 s: the payment comes in the 40th frame after the collection.
        board.Driver.RunFrames(38);
        Assert.Equal(0, board.Player.goldValue);
        Assert.Equal(scale, coin.Transform.LocalScale);
        board.Driver.RunFrames(2);
        Assert.Equal(1, board.Player.goldValue);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);

        board.RunUntilParkedOrStopped();
        board.Driver.RunFrames(60);
        Assert.Equal(1, board.Player.goldValue);
        Assert.Equal(1, board.Played(SoundTags.CoinCollected));
    }

    [Theory]
    [InlineData(10, 5, 5)] // put back before the payment: nothing paid, nothing taken back
    [InlineData(60, 5, 5)] // put back after the payment: the gold paid is taken back
    [InlineData(60, 0, 0)] // paid, then spent down to 0 before the reset: the count stays at 0
    public void SetUndo_a_collected_coin_is_back_on_the_board_and_the_gold_is_as_before_its_collection(int framesAfterCollection, int goldBefore, int goldAfter)
    {
        using var board = new GameBoard(OneCarOneCoin());
        Coin coin = board.Manage.coins[0];
        Vector3 scale = coin.Transform.LocalScale;
        board.Player.goldValue = goldBefore;
        board.Draw(board.Car(0), Lane(5));
        Assert.True(board.Driver.RunUntil(() => !Trigger(coin).Enabled, 100), "the car never reached the coin");
        board.Driver.RunFrames(framesAfterCollection);
        if (goldBefore == 0)
        {
            board.Player.goldValue = 0;
        }

        // Fewer than 10 gold: the recall is given for an advert, so its price does not touch the count.
        board.ClickRecall();

        Assert.True(Trigger(coin).Enabled);
        Assert.Equal(scale, coin.Transform.LocalScale);
        Assert.True(coin.animator!.IsInState("Idle"));
        Assert.False(coin.IsInvoking("AnimationEvent"));
        Assert.True(coin.IsInvoking("DelayCollier"));
        board.RunUntilHome();
        board.Driver.RunFrames(50);
        Assert.Equal(goldAfter, board.Player.goldValue);
    }

    [Fact]
    public void SetUndo_a_coin_that_was_not_collected_keeps_its_animation_and_schedules_nothing()
    {
        using var board = new GameBoard(OneCarOneCoin());
        Coin coin = board.Manage.coins[0];
        board.Draw(board.Car(0), new Vector3(-2f, 0f, -3f), new Vector3(-2.5f, 0f, -3f));
        board.RunUntilParkedOrStopped();
        coin.animator!.SetTrigger("Get");
        board.Driver.RunFrames(5);
        Vector3 scale = coin.Transform.LocalScale;

        board.ClickRecall();

        Assert.Equal(scale, coin.Transform.LocalScale);
        Assert.True(coin.animator.IsInState("Get"));
        Assert.False(coin.IsInvoking("DelayCollier"));
        Assert.True(Trigger(coin).Enabled);
    }

    [Fact]
    public void Coin_a_garden_car_collects_it_and_a_loose_crate_lying_in_it_does_not()
    {
        using var board = new GameBoard(new LevelPlan()
            .Garden(Start.X, Start.Z)
            .Car(CarColor.Blue, 2f, -3f)
            .Spot(ParkColor.Blue, 2f, 4f)
            .Coin(OnLane.X, OnLane.Z)
            .Coin(2f, 2f)
            .Box(2f, 2f));
        board.Driver.RunFrames(10);
        Assert.True(Trigger(board.Manage.coins[1]).Enabled);

        board.Draw(board.Garden(0), Lane(5));

        Assert.True(board.Driver.RunUntil(() => !Trigger(board.Manage.coins[0]).Enabled, 100), "the garden car never collected the coin");
        board.Driver.RunFrames(40);
        Assert.Equal(1, board.Player.goldValue);
        Assert.True(Trigger(board.Manage.coins[1]).Enabled);
    }

    [Fact]
    public void Coin_two_cars_driving_through_it_in_one_run_collect_it_once()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, -1.5f, 0f, 90f)
            .Car(CarColor.Red, 0f, 3.5f, 180f)
            .Spot(ParkColor.Green, 2f, 4f)
            .Coin(0f, 0.5f));
        Car a = board.Car(0);
        Car b = board.Car(1);
        board.Draw(a, new Vector3(-1f, 0f, 0f), new Vector3(-0.5f, 0f, 0.2f), new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 0.5f), new Vector3(2.2f, 0f, 0.5f));
        board.RunUntilParkedOrStopped();
        board.Draw(b, [.. Enumerable.Range(1, 12).Select(i => new Vector3(0f, 0f, 3.5f - (0.4f * i)))]);

        // The release replays both, the first car passing the coin well before the second; the reset after the
        // release put the coin back and took its gold back, and the replay collects it once more.
        board.Driver.RunFrames(150);

        Assert.False(a.isTohit || b.isTohit, "the cars crashed");
        Assert.Equal(1, board.Player.goldValue);
        Assert.Equal(2, board.Played(SoundTags.CoinCollected));
    }

    [Fact]
    public void Coin_under_a_cars_start_pays_one_gold_per_run_however_often_the_path_is_drawn_again()
    {
        // The car stands on the coin: every release sends it back onto it, the reset puts the coin back under it
        // and switches its trigger on while the car still stands there, and the car collects it again at once.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, Start.X, Start.Z)
            .Spot(ParkColor.Blue, 2f, 4f)
            .Coin(Start.X, Start.Z));
        board.Player.goldValue = 20;
        board.Driver.RunFrames(60);
        Assert.Equal(21, board.Player.goldValue);

        for (int run = 0; run < 6; run++)
        {
            board.Draw(board.Car(0), Lane(3));
            board.Driver.RunFrames(120);

            Assert.Equal(21, board.Player.goldValue);
        }
    }

    private static BoxCollider Trigger(Coin coin) => coin.GetComponent<BoxCollider>()!;

    private static LevelPlan OneCarOneCoin() => new LevelPlan()
        .Car(CarColor.Blue, Start.X, Start.Z)
        .Spot(ParkColor.Blue, 2f, 4f)
        .Coin(OnLane.X, OnLane.Z);

    private static Vector3[] Lane(int count) => [.. Enumerable.Range(1, count).Select(i => Start + new Vector3(0f, 0f, 0.4f * i))];
}
