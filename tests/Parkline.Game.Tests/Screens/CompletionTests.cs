/*
 * Drives the real game scene through ScreenGame and checks what follows a finished level: the
 * completion screen and its advert, the gift bar, the gold gift or skin gift, the key box and the
 * next level. Tests set the player's values in Start, finish the level, then run frames until a
 * panel or level appears. The clock's millisecond decides the gold gift draw, so tests that depend
 * on the chain's course fix it before Start. The last tests cover the balance, the key slots and
 * the start-up state.
 */
using Parkline.Game.Common;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The completion chain through the real scene and buttons: completion screen, gift bar, gold gift, key box, next level.</summary>
public sealed class CompletionTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Level_1_played_to_the_end_leads_through_the_completion_screen_the_bar_and_the_gold_gift_to_level_2()
    {
        // A draw of 0 is below 60, so the gold gift panel is certain to show.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(1, p => p.goldValue = 5);

        _game.PlayReferenceSolution(1);
        // Brackets the delay of the completion screen: still hidden after 0.45 seconds, shown by
        // 0.55.
        _game.RunSeconds(0.45f);
        Assert.False(_game.Shown(ScreenGame.Complete));
        _game.RunSeconds(0.1f);

        Assert.True(_game.Shown(ScreenGame.Complete));
        Assert.False(_game.Shown(ScreenGame.Layer));
        Assert.Equal(1, _game.Audio.Played.Count(n => n == "complete"));
        Assert.Equal(1, _game.HostCalls("showFullAds"));
        Assert.Equal(1, _game.Saved.CurrentLevel);

        _game.RunUntil(() => !_game.UI.isBegan, 3f, "the gift bar did not stop");
        Assert.Equal(1f / 6f, _game.UI.carReward!.FillAmount, 5);
        // One level of six is 16.67 percent; the text cuts the fraction off instead of rounding to
        // 17.
        Assert.Equal("16", _game.TextAt(ScreenGame.Complete + "/" + HudNames.GiftPercent));
        // Just over the pause between the bar stopping and the gold gift, which starts only once
        // the bar has stopped.
        _game.RunSeconds(1.05f);
        Assert.True(_game.Shown(ScreenGame.GoldGift));

        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Primary);
        Assert.Equal(1, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
        Assert.False(_game.Shown(ScreenGame.GoldGift));
        Assert.Equal(35, _game.Saved.Gold);

        // Fewer than three keys: no key box, the next level a second after the key-box step.
        _game.RunUntil(() => _game.Player.level == 2, 2f, "level 2 did not load");
        Assert.Equal(2, _game.Saved.Level);
        // The player's level changes before the HUD shows it, so one more frame is needed for the
        // caption and the panels to follow.
        _game.Driver.RunFrame();
        Assert.Equal("关卡 2", _game.TextAt(ScreenGame.Layer + "/" + HudNames.LevelText));
        Assert.True(_game.Shown(ScreenGame.Layer));
        Assert.False(_game.Shown(ScreenGame.Complete));
        Assert.False(_game.Manage.levelComplete);
    }

    [Fact]
    public void Declining_the_gold_gift_goes_on_to_the_key_box_and_three_keys_open_its_panel()
    {
        // 59 is the highest draw that still shows the gold gift panel.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(59);
        // Three keys are what makes the key box open; with fewer the chain would go on to the next
        // level.
        _game.Start(2, p => p.keyValue = 3);
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.GoldGift), 4f, "the gold gift did not show");

        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Secondary);

        Assert.False(_game.Shown(ScreenGame.GoldGift));
        Assert.True(_game.Shown(ScreenGame.KeyBox));
        // Declining must not ask for the reward video.
        Assert.Equal(0, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX0));
    }

    [Fact]
    public void A_switched_off_gold_gift_video_pays_nothing_and_leaves_its_panel_open()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // With three keys, a chain that wrongly went on would open the key box, which the checks
        // below would catch.
        _game.Start(2, p => { p.goldValue = 5; p.keyValue = 3; });
        _game.UI.ShowGoldGift();
        // Switched off after the panel is open, so the click meets the closed switch and not a
        // panel that was never offered.
        AdsManage.Instance.setCPSwitchValue("0");

        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Primary);
        // Longer than the step to the next level takes, so a delayed payment or level change would
        // show up.
        _game.RunSeconds(2f);

        Assert.True(_game.Shown(ScreenGame.GoldGift));
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        Assert.Equal(5, _game.Player.goldValue);
        Assert.Equal(2, _game.Player.level);
    }

    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void The_gold_gift_draw_from_the_clock_shows_the_panel_below_60_and_the_key_box_from_60(int draw, bool panel)
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(draw);
        // Three keys keep the chain at the key box, so the panel that was chosen can still be
        // seen.
        _game.Start(2, p => p.keyValue = 3);

        _game.UI.ShowGoldGift();

        Assert.Equal(panel, _game.Shown(ScreenGame.GoldGift));
        Assert.Equal(!panel, _game.Shown(ScreenGame.KeyBox));
    }

    /// <summary>
    /// The bar runs from currentLevel / 6 to (currentLevel + 1) / 6 and stops at 1: a count of 2
    /// goes from 2/6 to 3/6 and reads 50. A count of 5 or more completes the cycle, and the skin
    /// gift follows only while a skin is still locked; otherwise the gold gift takes its place.
    /// </summary>
    public static TheoryData<int, float, float, string, bool, string> Bars => new()
    {
        // currentLevel before, bar start, bar end, text, skins locked, the panel that follows and after how long
        { 2, 2f / 6f, 3f / 6f, "50", true, ScreenGame.GoldGift },
        { 5, 5f / 6f, 1f, "100", true, ScreenGame.Gift },
        { 5, 5f / 6f, 1f, "100", false, ScreenGame.GoldGift },
        { 8, 1f, 1f, "100", true, ScreenGame.Gift },

        // The largest count a save can hold: raised by one it turned negative (saved so), and no gift came again.
        { int.MaxValue, 1f, 1f, "100", true, ScreenGame.Gift },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_gift_bar_fills_from_the_cycle_so_far_to_one_more_level_then_the_gift_or_the_gold_gift_follows(
        int before, float start, float end, string text, bool locked, string next)
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(2, p =>
        {
            p.currentLevel = before;
            // A skin is owned when its slot holds its own index and locked when it holds -1; the
            // first is owned in both cases.
            p.cars = locked ? [0, -1, -1, -1, -1, -1, -1, -1, -1] : [0, 1, 2, 3, 4, 5, 6, 7, 8];
        });
        _game.SkipEveryCar();
        // One frame shows the bar at its starting fill, before it begins to rise.
        _game.Driver.RunFrame();
        Assert.Equal(start, _game.UI.carReward!.FillAmount, 5);

        _game.RunUntil(() => _game.UI.isBegan, 1f, "the bar did not start");
        _game.RunUntil(() => !_game.UI.isBegan, 5f, "the bar did not stop");

        Assert.Equal(end, _game.UI.carReward!.FillAmount, 5);
        Assert.Equal(text, _game.TextAt(ScreenGame.Complete + "/" + HudNames.GiftPercent));
        // A finished cycle saves 0. The test also keeps before + 1 from being evaluated for
        // int.MaxValue, where it would overflow.
        bool cycleDone = before >= 5;
        Assert.Equal(cycleDone ? 0 : before + 1, _game.Saved.CurrentLevel);

        float delay = next == ScreenGame.Gift ? GameUI.GiftDelay : GameUI.GoldGiftDelay;
        // Stops 0.05 seconds short of the delay, then passes it by the same margin, so a panel
        // that comes too early fails as well as one that comes too late.
        _game.RunSeconds(delay - 0.05f);
        Assert.False(_game.Shown(next));
        _game.RunSeconds(0.1f);
        Assert.True(_game.Shown(next));
    }

    [Fact]
    public void The_bar_rises_a_fixed_step_each_frame_whatever_the_frame_time()
    {
        _game.Start(2);
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.UI.isBegan, 1f, "the bar did not start");
        float before = _game.UI.carReward!.FillAmount;

        // A long frame: a rise scaled by time would move the bar much further than the fixed
        // 0.0025. At that step a sixth of the bar takes about 67 frames.
        _game.Driver.FrameSeconds = 0.1f;
        _game.Driver.RunFrame();

        Assert.Equal(before + 0.0025f, _game.UI.carReward.FillAmount, 5);
    }

    [Theory]
    [InlineData(LevelSet.Last - 1, LevelSet.Last, false)] // the last level is still played, not skipped on the way back to the first
    [InlineData(LevelSet.Last, LevelSet.First, true)] // after the last, the finale card's button starts the first
    public void Completing_the_last_two_levels_leads_to_the_last_then_back_to_the_first(int level, int next, bool throughTheFinale)
    {
        // A draw of 60 passes over the gold gift, and without three keys nothing else waits for a
        // click before the next level.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(level);
        _game.SkipEveryCar();

        // Waits for any change of level, so a skipped last level shows as a wrong number in the
        // next check and not as a timeout.
        _game.RunUntil(() => _game.Player.level != level, 6f, "the next level did not load");

        Assert.Equal(next, _game.Player.level);
        Assert.Equal(next, _game.Saved.Level);
        string finale = ScreenGame.Canvas + "/" + HudNames.Finale;
        // The new level is already set and saved while the finale card is up; the card only holds
        // back the caption checked at the end.
        Assert.Equal(throughTheFinale, _game.Shown(finale));
        if (throughTheFinale)
        {
            _game.Click(finale + "/" + HudNames.Primary);
        }

        _game.Driver.RunFrame();
        Assert.Equal($"关卡 {next}", _game.TextAt(ScreenGame.Layer + "/" + HudNames.LevelText));
    }

    [Fact]
    public void The_full_screen_advert_of_the_completion_screen_waits_45_seconds_after_the_last()
    {
        // Three keys and a draw of 60: the chain stops at the key box, so the scene stays for the whole wait.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(2, p => p.keyValue = 3);

        _game.UI.ShowLevelComplete();
        Assert.Equal(1, _game.HostCalls("showFullAds"));
        _game.RunSeconds(44.9f);
        // Read again because the chain ran in between; only the effect of the next call is under
        // test.
        int before = _game.HostCalls("showFullAds");
        _game.UI.ShowLevelComplete();
        Assert.Equal(before, _game.HostCalls("showFullAds"));

        // 45.1 seconds in all. The countdown must stop at exactly 0 and not run below it.
        _game.RunSeconds(0.2f);
        Assert.Equal(0f, _game.UI.plaTs);
        before = _game.HostCalls("showFullAds");
        _game.UI.ShowLevelComplete();
        Assert.Equal(before + 1, _game.HostCalls("showFullAds"));
        // Asking for the advert starts the pause again; the margin allows for a little time
        // already counted off.
        Assert.InRange(_game.UI.plaTs, GameUI.FullAdvertPause - 0.05f, GameUI.FullAdvertPause);
    }

    [Fact]
    public void The_first_completion_of_the_next_level_asks_for_the_full_screen_advert_again_within_the_45_seconds()
    {
        // A draw of 60 with no keys runs the chain straight to the next level, well inside the pause.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(2);
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Player.level == 3, 6f, "level 3 did not load");
        _game.Driver.RunFrame();
        Assert.Equal(1, _game.HostCalls("showFullAds"));
        // The pause does not carry over into the newly loaded level, so its first completion may
        // ask at once.
        Assert.Equal(0f, _game.UI.plaTs);

        _game.SkipEveryCar();
        _game.RunSeconds(GameUI.CompleteDelay + 0.05f);

        Assert.Equal(2, _game.HostCalls("showFullAds"));
    }

    [Fact]
    public void A_coin_picked_up_shows_and_saves_the_new_balance_in_the_next_frame_and_AddCoin_adds_200()
    {
        _game.Start(2, p => p.goldValue = 40);
        string gold = ScreenGame.Layer + "/" + HudNames.Gold + "/Amount";
        Assert.Equal("40", _game.TextAt(gold));

        // Set directly on the player, with no call to the UI: the display and the save have to
        // notice the change on the next frame.
        _game.Player.goldValue = 41;
        _game.Driver.RunFrame();
        Assert.Equal("41", _game.TextAt(gold));
        Assert.Equal(41, _game.Saved.Gold);

        _game.UI.AddCoin();
        _game.Driver.RunFrame();
        Assert.Equal("241", _game.TextAt(gold));
        Assert.Equal(241, _game.Saved.Gold);
    }

    [Fact]
    public void Key_slots_follow_the_keys_both_ways_and_each_change_is_saved()
    {
        _game.Start(2, p => p.keyValue = 2);
        // Reads whether slots 1 to 3 show their filled mark, in that order; slot i is filled when
        // the player has at least i keys.
        bool[] Slots() => [.. Enumerable.Range(1, 3).Select(i => _game.Shown($"{ScreenGame.Layer}/{HudNames.Keys}/Key{i}/{HudNames.Get}"))];
        Assert.Equal([true, true, false], Slots());

        _game.Player.keyValue = 3;
        _game.Driver.RunFrame();
        Assert.Equal([true, true, true], Slots());
        Assert.Equal(3, _game.Saved.Key);

        // Spending a key must empty its slot again, so the slots cannot only ever be switched on.
        _game.Player.keyValue = 2;
        _game.Driver.RunFrame();
        Assert.Equal([true, true, false], Slots());
        Assert.Equal(2, _game.Saved.Key);
    }

    [Fact]
    public void Start_up_shows_the_caption_the_gold_and_asks_for_the_banner()
    {
        _game.Start(12, p => p.goldValue = 7);

        Assert.Equal("关卡 12", _game.TextAt(ScreenGame.Layer + "/" + HudNames.LevelText));
        Assert.Equal("7", _game.TextAt(ScreenGame.Layer + "/" + HudNames.Gold + "/Amount"));
        // Matches on the method and both arguments, because other host calls may be recorded
        // during start-up.
        Assert.Contains(_game.Host.Calls, c => c.Method == "showAds" && (int)c.Args[0] == (int)ADS_TYPE.ADS_OPEN_BANNER && (int)c.Args[1] == 0);
        Assert.Equal(-1, _game.UI.cutKeyIndex);
    }
}
