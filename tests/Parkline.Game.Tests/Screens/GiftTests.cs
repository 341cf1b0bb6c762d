/*
 * Covers the gift panel that a full cycle of six levels brings. The panel is reached either by
 * finishing a level with five already counted or by calling ShowGif directly. From there the tests
 * take the video or the skip, and check the player's skins and the wait before the key box. The
 * other cases are a switched-off video, nothing left to offer, and which skins come up over many
 * draws.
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
    /// With a single locked skin the random offer can only be 7, so the tests know what to expect.
    /// </summary>
    private static readonly int[] OnlySevenLocked = [0, 1, 2, 3, 4, 5, 6, -1, 8];

    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_sixth_completed_level_offers_the_gift_and_its_video_gives_the_skin_then_the_key_box()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // Five levels are counted, so this one fills the cycle. The skins are spread into a new
        // array because winning one changes the player's entries, and the shared array must stay
        // as it is for other tests.
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [.. OnlySevenLocked]; p.keyValue = 3; });
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Gift), 5f, "the gift panel did not show");
        _game.RunSeconds(0.3f);

        Assert.Equal(7, _game.UI.gifIndex);
        Assert.Same(_game.UI.carSprite[7], _game.At(ScreenGame.Gift + "/" + HudNames.Car).GetComponent<Engine.UI.Image>()!.Sprite);

        // Counted before the click, so only the sound of this press is measured.
        int clicks = _game.Audio.Played.Count(n => n == "button");
        _game.Click(ScreenGame.Gift + "/" + HudNames.Primary);

        Assert.Equal(clicks + 1, _game.Audio.Played.Count(n => n == "button"));
        Assert.Equal(1, _game.VideosAsked(VIDEO_TYPE_INDEX.VIDEO_INDEX1));
        Assert.False(_game.Shown(ScreenGame.Gift));
        Assert.Equal(7, _game.Saved.Cars[7]);
        // The skin is won but not put on: the car in use is still 0.
        Assert.Equal(0, _game.Saved.Car);
        // The key box must wait out its delay after the gift panel closes: hidden 0.05 seconds
        // before the end, shown 0.05 after.
        _game.RunSeconds(GameUI.KeyBoxDelay - 0.05f);
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        _game.RunSeconds(0.1f);
        Assert.True(_game.Shown(ScreenGame.KeyBox));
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
        // Unlike the video button, the skip button makes no button sound.
        Assert.Equal(clicks, _game.Audio.Played.Count(n => n == "button"));
        Assert.True(_game.Shown(ScreenGame.KeyBox));
    }

    [Fact]
    public void A_switched_off_video_leaves_the_gift_panel_open()
    {
        _game.Start(6, p => p.cars = [.. OnlySevenLocked]);
        _game.UI.ShowGif();
        _game.RunSeconds(0.3f);
        // Switched off only once the panel is open, so the press is what fails: no skin is given
        // and the panel stays.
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
        // Entry 5 is -1 and so looks locked, but the number 5 stands in entry 0. The gift step
        // then finds nothing to offer, and the chain must carry on instead of waiting for a panel
        // that never opens.
        _game.Start(6, p => { p.currentLevel = 5; p.cars = [5, 1, 2, 3, 4, -1, 6, 7, 8]; });
        _game.SkipEveryCar();

        _game.RunUntil(() => _game.Shown(ScreenGame.GoldGift), 5f, "the completion stopped short of the gold gift");

        Assert.False(_game.Shown(ScreenGame.Gift));
        Assert.Equal([5, 1, 2, 3, 4, -1, 6, 7, 8], _game.Player.cars);
    }

    [Fact]
    public void The_offered_skin_is_uniform_over_the_locked_ones_through_the_engines_generator()
    {
        _game.Start(6, p => p.cars = [0, -1, 2, -1, 4, 5, 6, 7, -1]);
        var offered = new HashSet<int>();
        // 60 draws among three skins make it very unlikely to miss one: for a given skin the
        // chance is (2/3)^60, about 3 in 100 billion.
        for (int i = 0; i < 60; i++)
        {
            _game.UI.ShowGif();
            offered.Add(_game.UI.gifIndex);
        }

        // Sorted because a hash set promises no order. A skin already owned turning up would fail
        // this too.
        Assert.Equal([1, 3, 8], offered.Order());
    }
}
