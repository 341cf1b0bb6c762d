/*
 * Claims each kind of advert reward by a click, then sends the host's result messages for it and
 * checks that nothing is paid or opened again. The reward comes with the request itself, so the
 * later messages are the repeats under test. They reach the game as the host would send them,
 * through the engine to AdsManage, with a frame run after each one.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>
/// A host that reports the result of every advert: the bridge delivers the reward method again with each result,
/// and each reward is paid once per request, at the request, whatever the later results say.
/// </summary>
public sealed class RewardDeliveryTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>What the host reports after the request: success, then failure, then success again.</summary>
    private void HostReportsThreeResults(int adsType, int slot)
    {
        foreach (string result in new[] { "True", "False", "True" })
        {
            // The message joins type, slot and result with '#', for example "3#0#True".
            _game.Engine.DeliverHostMessage("AdsManage", "doAdsCallback", $"{adsType}#{slot}#{result}");
            _game.Driver.RunFrame();
        }
    }

    [Fact]
    public void The_gold_gift_pays_30_once_and_the_key_box_follows_once()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // One payment takes 5 to 35. Paying again for each reported success would give 95.
        _game.Start(2, p => { p.goldValue = 5; p.keyValue = 3; });
        _game.UI.ShowGoldGift();

        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Primary);
        HostReportsThreeResults(3, 0);
        _game.RunSeconds(1f);

        Assert.Equal(35, _game.Player.goldValue);
        Assert.Equal(35, _game.Saved.Gold);
        Assert.True(_game.Shown(ScreenGame.KeyBox));
        // The results must not start another advert either: there was one request, so one call.
        Assert.Equal(1, _game.HostCalls("showFullAds"));
    }

    [Fact]
    public void The_gift_is_won_once_and_the_chain_goes_on_to_the_next_level_only()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [0, 1, 2, 3, 4, 5, 6, -1, 8]; });
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Gift), 5f, "the gift panel did not show");

        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);
        // These arrive while the won message is open, before the player has chosen to go on.
        HostReportsThreeResults(3, 1);
        _game.Click($"{ScreenGame.Gift}/{HudNames.GiftWon}/{HudNames.Secondary}");
        // The same results once more, now that the chain is running again, where a repeated reward
        // could start a second one.
        HostReportsThreeResults(3, 1);
        _game.RunUntil(() => _game.Player.level != 6, 3f, "the next level did not load");
        // Time for a second chain to load a further level; the level must still be 7.
        _game.RunSeconds(3f);

        Assert.Equal(7, _game.Player.level);
        Assert.Equal(7, _game.Saved.Level);
        Assert.Equal(7, _game.Saved.Cars[7]);
    }

    [Fact]
    public void The_skip_parks_one_car_and_a_failed_result_parks_no_second()
    {
        _game.Start(3);
        // With a single car a second skip would have nothing to park, and the test would prove
        // nothing.
        Assert.True(_game.Manage.carList.Count >= 2, "level 3 has fewer than two cars");

        _game.Click(ScreenGame.SkipButton);
        HostReportsThreeResults(3, 2);

        // Single requires exactly one match, so both no parked car and two of them fail.
        Assert.Single(_game.Manage.carList, c => c.parkIndex == ParkState.ParkedBySkip);
    }

    [Fact]
    public void The_hint_opens_once_and_a_later_result_does_not_open_it_again_during_play()
    {
        _game.Start(2);
        _game.Click(ScreenGame.TipsButton);
        Assert.True(_game.Shown(ScreenGame.Tips));
        _game.RunSeconds(0.3f);
        _game.Click($"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Primary}");

        HostReportsThreeResults(3, 0);

        Assert.False(_game.Shown(ScreenGame.Tips));
        // Besides staying closed, the hint must not leave play blocked by the mask.
        Assert.False(_game.Manage.isMask);
    }

    [Fact]
    public void The_free_recall_recalls_once_and_a_later_result_erases_no_path_unpaid()
    {
        // Five gold is less than the 10 a recall costs, so this one goes through an advert
        // instead.
        _game.Start(2, p => { p.goldValue = 5; });
        Car car = _game.Manage.carList[0];
        // Draws a path 0.8 long straight along z from the car's start, giving the recall a path to
        // keep.
        _game.Driver.DragThroughWorld([car.initPos, car.initPos + new Vector3(0f, 0f, 0.4f), car.initPos + new Vector3(0f, 0f, 0.8f)]);
        _game.RunSeconds(1f);

        _game.Click(ScreenGame.Layer + "/" + HudNames.UndoBt);
        _game.RunSeconds(2f);
        // The car must be back, with its path still drawn, before the results come: from this
        // state another recall would erase the path.
        Assert.Equal(RecallState.BackWithPath, car.recallIndex);
        HostReportsThreeResults(4, 0);

        Assert.Equal(RecallState.BackWithPath, car.recallIndex);
        Assert.NotEmpty(car.carMoveList);
        // The manager's count stays at one recall, although two more successes were reported.
        Assert.Equal(1, _game.Manage.recallIndex);
        Assert.Equal(1, _game.HostCalls("showFullAds"));
    }
}
