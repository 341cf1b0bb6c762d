/*
 * Covers the last step before the next level. OpenPanel starts level 2 and calls the key-box step
 * directly, without playing the completion chain; the tests then click boxes and compare keys,
 * gold, pictures and the save. The field cutKeyIndex ties the clicks together: it holds the box
 * opened last, which cannot be opened again until another has been, and it is -1 at the start of a
 * level. When the keys are spent, or there were too few to open the panel, the next level follows
 * after a delay.
 */
using Parkline.Game.Common;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The key box: three keys open its panel, each box takes a key for 20 to 30 gold, then the next level.</summary>
public sealed class KeyBoxTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string Box(int i) => $"{ScreenGame.KeyBox}/{HudNames.BoxPrefix}{i}";

    /// <summary>
    /// The slots are numbered from 1, the boxes from 0. This reads the pictures of held keys,
    /// EmptySlots those of spent ones; for each slot one of the two is expected to show.
    /// </summary>
    private bool[] Slots() => [.. Enumerable.Range(1, 3).Select(i => _game.Shown($"{ScreenGame.KeyBox}/{HudNames.BoxKeys}/{i}/{HudNames.Get}"))];

    private bool[] EmptySlots() => [.. Enumerable.Range(1, 3).Select(i => _game.Shown($"{ScreenGame.KeyBox}/{HudNames.BoxKeys}/{i}/{HudNames.Non}"))];

    /// <summary>
    /// Starts the level anew on each call, so a test can call it twice to see what a fresh level
    /// resets.
    /// </summary>
    private void OpenPanel(int keys = 3)
    {
        _game.Start(2, p => { p.keyValue = keys; p.goldValue = 100; });
        _game.UI.ShowKeyBox();
        _game.RunSeconds(0.3f);
    }

    [Fact]
    public void Three_keys_open_the_panel_and_each_box_pays_20_to_30_for_a_key_until_the_next_level()
    {
        OpenPanel();
        Assert.True(_game.Shown(ScreenGame.KeyBox));
        Assert.Equal([true, true, true], Slots());
        Assert.Equal(1, _game.HostCalls("showFullAds"));

        _game.Click(Box(0));

        // The level starts with 100 gold, so what is above that is the prize.
        int prize = _game.Player.goldValue - 100;
        Assert.InRange(prize, 20, 30);
        Assert.Equal("+ " + prize, _game.TextAt(Box(0) + "/" + HudNames.Text));
        Assert.False(_game.Shown(Box(0) + "/" + HudNames.Box));
        Assert.True(_game.Shown(Box(0) + "/" + HudNames.Coin));
        Assert.True(_game.Shown(Box(0) + "/" + HudNames.Text));
        Assert.Equal([true, true, false], Slots());
        Assert.Equal([false, false, true], EmptySlots());
        Assert.Equal(2, _game.Saved.Key);
        Assert.Equal(100 + prize, _game.Saved.Gold);

        // Box 0 was opened last, so this second click takes no key.
        _game.Click(Box(0));
        Assert.Equal(2, _game.Player.keyValue);

        // Opening box 1 lifts the bar from box 0, which can then pay again and takes the third
        // key. Three prizes of 20 to 30 bring the 100 gold to between 160 and 190.
        _game.Click(Box(1));
        _game.Click(Box(0));
        Assert.Equal(0, _game.Player.keyValue);
        Assert.InRange(_game.Player.goldValue, 160, 190);

        // The wait runs from the last key: still level 2 a tenth of a second before it ends, level
        // 3 a tenth after.
        _game.RunSeconds(GameUI.NextLevelDelay - 0.1f);
        Assert.Equal(2, _game.Player.level);
        _game.RunSeconds(0.2f);
        Assert.Equal(3, _game.Player.level);
        Assert.Equal(3, _game.Saved.Level);
    }

    [Fact]
    public void The_prizes_come_from_the_engines_generator_and_a_seed_repeats_them()
    {
        // Plays one whole game per seed and returns its three prizes. The game is disposed before
        // the next one is made, since only one may be active at a time.
        int[] Prizes(int seed)
        {
            using var game = new ScreenGame(seed: seed);
            game.Start(2, p => p.keyValue = 3);
            game.UI.ShowKeyBox();
            var prizes = new List<int>();
            // Three different boxes, so none is refused for having been opened last.
            foreach (int box in new[] { 0, 1, 2 })
            {
                int gold = game.Player.goldValue;
                game.UI.KeyOpenBox(box);
                prizes.Add(game.Player.goldValue - gold);
            }

            return [.. prizes];
        }

        int[][] all = [.. Enumerable.Range(0, 30).Select(Prizes)];

        // The seeds are 0 to 29, so all[7] came from seed 7, and a second game with that seed must
        // pay the same.
        Assert.Equal(Prizes(7), all[7]);
        int[] seen = [.. all.SelectMany(p => p).Distinct().Order()];
        // The numbers 20 to 30, both ends included. With fixed seeds the 90 prizes are the same on
        // each run, so this check does not depend on luck.
        Assert.Equal(Enumerable.Range(20, 11), seen);
    }

    [Fact]
    public void Fewer_than_three_keys_skip_the_panel_and_its_advert_and_go_on_after_a_second()
    {
        _game.Start(2, p => p.keyValue = 2);
        // Opened by hand to show that the key-box step closes the gold gift even when its own
        // panel stays shut.
        _game.At(ScreenGame.GoldGift).SetActive(true);

        _game.UI.ShowKeyBox();

        Assert.False(_game.Shown(ScreenGame.GoldGift));
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        Assert.Equal(0, _game.HostCalls("showFullAds"));
        _game.RunSeconds(0.9f);
        Assert.Equal(2, _game.Player.level);
        _game.RunSeconds(0.2f);
        Assert.Equal(3, _game.Player.level);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_box_number_outside_the_boxes_is_refused(int tag)
    {
        OpenPanel();

        // The boxes are 0 to 2, so -1 and 3 lie just outside. Refusing means that no key is taken,
        // no gold is paid and no box becomes barred.
        _game.UI.KeyOpenBox(tag);

        Assert.Equal(3, _game.Player.keyValue);
        Assert.Equal(100, _game.Player.goldValue);
        Assert.Equal(-1, _game.UI.cutKeyIndex);
    }

    [Fact]
    public void Once_the_keys_are_spent_a_box_not_opened_yet_pays_nothing_and_the_next_level_follows()
    {
        OpenPanel();
        // Spends all three keys on boxes 0 and 1, going back to 0 last, so that box 2 is left
        // unopened.
        foreach (int box in new[] { 0, 1, 0 })
        {
            _game.Click(Box(box));
        }

        int gold = _game.Player.goldValue;

        _game.Click(Box(2));

        Assert.Equal(0, _game.Player.keyValue);
        Assert.Equal(gold, _game.Player.goldValue);
        // The refused click leaves the bar on box 0, the last one that paid.
        Assert.Equal(0, _game.UI.cutKeyIndex);
        Assert.True(_game.Shown(Box(2) + "/" + HudNames.Box));
        Assert.False(_game.Shown(Box(2) + "/" + HudNames.Coin));
        Assert.Equal([false, false, false], Slots());

        _game.RunSeconds(GameUI.NextLevelDelay + 0.5f);
        Assert.Equal(3, _game.Player.level);
        Assert.Equal(3, _game.Saved.Level);
    }

    [Fact]
    public void Every_level_starts_with_no_box_barred()
    {
        OpenPanel();
        _game.Click(Box(0));
        Assert.Equal(0, _game.UI.cutKeyIndex);

        // The new start must clear the bar. If box 0 were still barred, the click below would take
        // no key and pay nothing.
        OpenPanel();
        int gold = _game.Player.goldValue;
        Assert.Equal(-1, _game.UI.cutKeyIndex);

        _game.Click(Box(0));

        Assert.Equal(2, _game.Player.keyValue);
        Assert.InRange(_game.Player.goldValue - gold, 20, 30);
    }

    [Fact]
    public void CheckKeyFull_is_the_key_box_step()
    {
        _game.Start(2, p => p.keyValue = 3);

        _game.UI.CheckKeyFull();

        Assert.True(_game.Shown(ScreenGame.KeyBox));
    }

    [Fact]
    public void The_back_key_leaves_the_completion_chains_panels_open()
    {
        OpenPanel();

        _game.Driver.PressBack();

        Assert.True(_game.Shown(ScreenGame.KeyBox));
    }
}
