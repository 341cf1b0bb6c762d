/*
 * Plays the gift step of the completion chain in a running game scene, through button clicks and
 * simulated time. Some tests complete level 6 with the saved cycle count at 5, so the gift comes
 * up by itself; others call ShowGif directly. From there they follow the two ways out, video or
 * skip, through to the key box or the next level. Each test owns its ScreenGame and disposes it,
 * so saves, sounds and advert counts start afresh.
 */
using Parkline.Game.Common;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The gift panel at the end of a gift cycle: a locked skin for a video, or skip; both lead to the key box.</summary>
public sealed class GiftTests : IDisposable
{
    /// <summary>
    /// Entry k holds k when skin k is owned and -1 when it is locked, so 7 is the one skin to win.
    /// Tests spread it into a new collection, because a win writes into the player's list and must
    /// not change this shared array.
    /// </summary>
    private static readonly int[] OnlySevenLocked = [0, 1, 2, 3, 4, 5, 6, -1, 8];

    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private const string Won = ScreenGame.Gift + "/" + HudNames.GiftWon;

    [Fact]
    public void The_sixth_completed_level_offers_the_gift_and_its_video_gives_the_skin_then_the_key_box()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // Completion raises currentLevel from 5 to 6, which brings the gift. Three keys make the
        // key box open; with fewer the chain would step over it.
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [.. OnlySevenLocked]; p.keyValue = 3; });
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Gift), 5f, "the gift panel did not show");
        _game.RunSeconds(0.3f);

        // With one skin locked the random pick has one possible result, so the test can name it.
        Assert.Equal(7, _game.UI.gifIndex);
        Assert.Same(_game.UI.carSprite[7], _game.At(ScreenGame.Gift + "/" + HudNames.Car).GetComponent<Engine.UI.Image>()!.Sprite);

        // Counted just before the click, so the later comparison sees this click's sound alone.
        int clicks = _game.Audio.Played.Count(n => n == "button");
        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);

        Assert.Equal(clicks + 1, _game.Audio.Played.Count(n => n == "button"));
        Assert.Equal(1, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX1));
        Assert.Equal(7, _game.Saved.Cars[7]);
        // Winning a skin unlocks it but does not put it on: the worn skin stays 0 until Wear is
        // clicked.
        Assert.Equal(0, _game.Saved.Car);

        // The panel says the skin is won and waits: the chain goes on from its buttons.
        Assert.True(_game.Shown(Won));
        Assert.False(_game.Shown(ScreenGame.Gift + "/" + HudNames.Primary));
        // Long enough for a key box on a timer to open; it must not, since the won message waits
        // for a button.
        _game.RunSeconds(2f);
        Assert.True(_game.Shown(Won));
        Assert.False(_game.Shown(ScreenGame.KeyBox));

        _game.Click(Won + "/" + HudNames.Secondary);
        Assert.False(_game.Shown(ScreenGame.Gift));
        Assert.Equal(0, _game.Saved.Car);
        // Brackets the delay: hidden 0.05 s before KeyBoxDelay, shown 0.05 s after it.
        _game.RunSeconds(GameUI.KeyBoxDelay - 0.05f);
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        _game.RunSeconds(0.1f);
        Assert.True(_game.Shown(ScreenGame.KeyBox));
    }

    [Fact]
    public void Wearing_the_won_skin_saves_it_as_worn_loads_no_scene_and_the_chain_goes_on_into_the_next_level_in_it()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [.. OnlySevenLocked]; });
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Gift), 5f, "the gift panel did not show");
        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);
        // A scene load builds a new GameUI, so comparing this reference tells whether one
        // happened.
        GameUI before = _game.UI;

        _game.Click(Won + "/" + HudNames.Wear);

        Assert.Equal(7, _game.Player.carIndex);
        Assert.Equal(7, _game.Saved.Car);
        Assert.False(_game.Shown(ScreenGame.Gift));
        // A scene load would show in the next frame, so the unchanged GameUI is checked only after
        // running one.
        _game.Driver.RunFrame();
        Assert.Same(before, _game.UI);
        Assert.Equal(6, _game.Player.level);

        // Fewer than three keys: the key-box step goes straight on to level 7, whose cars wear the new skin.
        _game.RunUntil(() => _game.Player.level == 7, 3f, "level 7 did not load");
        // The level number changes before the new scene stands; one more frame brings the new
        // GameUI and its cars.
        _game.Driver.RunFrame();
        Assert.NotSame(before, _game.UI);
        Assert.All(_game.Manage.carList, car => Assert.Equal(Parkline.Game.Content.Models.CarSkins.All[7].Name, car.skinned!.Mesh!.Name));
    }

    [Fact]
    public void The_gift_is_offered_once_per_level_and_declining_it_saves_nothing()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [.. OnlySevenLocked]; p.keyValue = 3; });
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Gift), 5f, "the gift panel did not show");
        // Taken once the gift is up, so saves made by the completion itself are not counted
        // against declining.
        int saves = _game.Player.SavesAsked;

        _game.Click(ScreenGame.Gift + "/" + HudNames.Secondary);
        _game.RunUntil(() => _game.Shown(ScreenGame.KeyBox), 1f, "the key box did not show");
        Assert.Equal(saves, _game.Player.SavesAsked);

        // The key box, its boxes opened, and the wait for the next level: no second gift on the way.
        for (int box = 0; box < 3; box++)
        {
            _game.Click($"{ScreenGame.KeyBox}/{HudNames.BoxPrefix}{box}");
        }

        int level = _game.Player.level;
        // The frame limit ends a chain that is stuck, and the level check below then fails instead
        // of the test hanging.
        while (_game.Player.level == level && _game.Driver.FrameCount < 10_000)
        {
            // Checked in each frame, because a gift that opened and closed on the way would escape
            // a single check at the end.
            Assert.False(_game.Shown(ScreenGame.Gift));
            _game.Driver.RunFrame();
        }

        Assert.Equal(7, _game.Player.level);
    }

    [Fact]
    public void A_gift_won_with_a_short_saved_skin_list_writes_all_nine()
    {
        // Skins 6, 7 and 8 have no entry at all and must count as locked.
        _game.Start(6, p => p.cars = [0, 1, 2, 3, 4, 5]);
        _game.UI.ShowGif();
        Assert.InRange(_game.UI.gifIndex, 6, 8);

        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);

        int won = _game.UI.gifIndex;
        // If 7 is won, the save must read 0, 1, 2, 3, 4, 5, -1, 7, -1: the missing entries are
        // filled in with -1, not left out.
        Assert.Equal(Enumerable.Range(0, 9).Select(k => k < 6 || k == won ? k : -1), _game.Saved.Cars);
    }

    [Fact]
    public void Skipping_the_gift_keeps_the_skins_and_leads_to_the_key_box()
    {
        _game.Start(6, p => { p.cars = [.. OnlySevenLocked]; p.keyValue = 3; });
        _game.UI.ShowGif();
        _game.RunSeconds(0.3f);
        int clicks = _game.Audio.Played.Count(n => n == "button");

        _game.Click(ScreenGame.Gift + "/" + HudNames.Secondary);
        Assert.False(_game.Shown(ScreenGame.Gift));
        _game.RunSeconds(GameUI.KeyBoxDelay - 0.05f);
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        _game.RunSeconds(0.1f);

        Assert.Equal(OnlySevenLocked, _game.Player.cars);
        // Unlike the video button, the skip button adds no "button" sound.
        Assert.Equal(clicks, _game.Audio.Played.Count(n => n == "button"));
        Assert.True(_game.Shown(ScreenGame.KeyBox));
    }

    [Fact]
    public void A_switched_off_video_leaves_the_gift_panel_open()
    {
        _game.Start(6, p => p.cars = [.. OnlySevenLocked]);
        _game.UI.ShowGif();
        _game.RunSeconds(0.3f);
        // The value "0" switches the video off, so the click brings no reward: the panel must stay
        // and entry 7 must remain -1.
        AdsManage.Instance.setCPSwitchValue("0");

        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);
        _game.RunSeconds(1f);

        Assert.True(_game.Shown(ScreenGame.Gift));
        Assert.Equal(-1, _game.Player.cars[7]);
    }

    [Fact]
    public void With_no_skin_locked_ShowGif_does_nothing()
    {
        _game.Start(6, p => p.cars = [0, 1, 2, 3, 4, 5, 6, 7, 8]);

        _game.UI.ShowGif();

        Assert.False(_game.Shown(ScreenGame.Gift));
    }

    [Fact]
    public void A_damaged_save_that_locks_an_entry_but_leaves_no_skin_to_offer_goes_on_to_the_gold_gift()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // Entry 5 is -1, yet the number 5 stands in entry 0. The numbers 1 to 8 are thus all
        // present and only 0 is missing, which is not offered, so the gift finds no candidate.
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [5, 1, 2, 3, 4, -1, 6, 7, 8]; });
        _game.SkipEveryCar();

        // A gift step that opens nothing must still hand on to the next one, or the chain would
        // stop here without a button to click.
        _game.RunUntil(() => _game.Shown(ScreenGame.GoldGift), 5f, "the completion stopped short of the gold gift");

        Assert.False(_game.Shown(ScreenGame.Gift));
        Assert.Equal([5, 1, 2, 3, 4, -1, 6, 7, 8], _game.Player.cars);
    }

    [Fact]
    public void The_offered_skin_is_uniform_over_the_locked_ones_through_the_engines_generator()
    {
        _game.Start(6, p => p.cars = [0, -1, 2, -1, 4, 5, 6, 7, -1]);
        var offered = new HashSet<int>();
        // With three equally likely skins, the chance that 60 draws miss any of them is about 3 ×
        // (2/3)^60, or 8 in 100 billion, so the test does not fail by luck.
        for (int i = 0; i < 60; i++)
        {
            _game.UI.ShowGif();
            offered.Add(_game.UI.gifIndex);
        }

        // Sorted first, because a HashSet promises no order.
        Assert.Equal([1, 3, 8], offered.Order());
    }
}
