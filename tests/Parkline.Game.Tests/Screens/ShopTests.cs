/*
 * Drives the skin shop in a running ScreenGame and checks what the player sees, what the save
 * holds and whether the level restarts. A test starts a level with prepared gold and a skin list,
 * opens the shop by its button or calls the UI method directly, then compares the cells, Player,
 * Saved and Manage. In an undamaged list an owned skin stands as its own number at its own index,
 * and -1 means locked. A changed Manage object is the sign of a restart. xUnit builds the class
 * anew for each test case, so cases do not share _game.
 */
using System.Globalization;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The skin shop through its real buttons: opening, the cells, buying with gold, wearing a skin.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Skin 0 is owned and the other eight are locked. Tests spread it into a new array, so a
    /// purchase that writes into the player's list cannot alter this shared one for later tests.
    /// </summary>
    private static readonly int[] OnlyFirst = [0, -1, -1, -1, -1, -1, -1, -1, -1];

    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string Cell(int k) => $"{ScreenGame.Shop}/{HudNames.CellPrefix}{k}";

    /// <summary>
    /// Counts the click sounds played so far in this game, so tests take the number just before a
    /// press and compare the difference.
    /// </summary>
    private int Clicks => _game.Audio.Played.Count(n => n == "button");

    [Fact]
    public void Buying_then_choosing_a_skin_wears_it_and_restarts_the_level_in_it()
    {
        _game.Start(2, p => { p.goldValue = 450; p.cars = [.. OnlyFirst]; });

        _game.Click(ScreenGame.ShopButton);
        Assert.True(_game.Shown(ScreenGame.Shop));
        Assert.False(_game.Shown(ScreenGame.Layer));
        Assert.True(_game.Manage.isMask);
        Assert.True(_game.Shown(Cell(0) + "/" + HudNames.Car));
        Assert.True(_game.Shown(Cell(1) + "/" + HudNames.Hide));
        Assert.False(_game.Shown(Cell(1) + "/" + HudNames.Car));
        _game.RunSeconds(0.3f);

        _game.Click(ScreenGame.Shop + "/" + HudNames.Unlock);

        // Skin 0 is stored as 0 and locked skins as -1, so the first entry above zero is the skin
        // just bought.
        int bought = Array.FindIndex(_game.Player.cars, k => k > 0);
        Assert.InRange(bought, 1, 8);
        // A purchase costs 150: 450 - 150 = 300, read from the save and not only from memory.
        Assert.Equal(300, _game.Saved.Gold);
        Assert.Equal(bought, _game.Saved.Cars[bought]);
        Assert.True(_game.Shown(Cell(bought) + "/" + HudNames.Car));
        Assert.False(_game.Shown(Cell(bought) + "/" + HudNames.Hide));
        // Buying only unlocks. The worn skin stays 0 until the cell itself is pressed.
        Assert.Equal(0, _game.Player.carIndex);

        // Keeps the board's Manage from before the choice, because a restart shows as a different
        // object afterwards.
        var oldManage = _game.Manage;
        _game.Click(Cell(bought));
        _game.Driver.RunFrame();

        Assert.Equal(bought, _game.Saved.Car);
        Assert.NotSame(oldManage, _game.Manage);
        Assert.Equal(2, _game.Player.level);
        Assert.False(_game.Shown(ScreenGame.Shop));
        Assert.False(_game.Manage.isMask);
        // Assert.All passes on an empty list, so the list is checked for cars first.
        Assert.NotEmpty(_game.Manage.carList);
        Assert.All(_game.Manage.carList, c => Assert.Equal(CarSkins.All[bought].Name, c.skinned!.Mesh!.Name));
    }

    [Fact]
    public void The_skin_bought_is_drawn_from_the_engines_generator_so_a_seed_repeats_it()
    {
        // Plays one purchase in a fresh game with the given seed and returns the skin drawn, 1 to
        // 8. The game is disposed before the next seed starts.
        int Buy(int seed)
        {
            using var game = new ScreenGame(seed: seed);
            game.Start(2, p => { p.goldValue = 450; p.cars = [.. OnlyFirst]; });
            game.UI.BuyCar();
            return Array.FindIndex(game.Player.cars, k => k > 0);
        }

        // The spread runs all forty games at once and stores the results, so the second pass below
        // really plays them again. Forty seeds must give eight different results, as many as there
        // are locked skins in OnlyFirst.
        int[] firsts = [.. Enumerable.Range(0, 40).Select(Buy)];

        int[] again = [.. Enumerable.Range(0, 40).Select(Buy)];
        Assert.Equal(firsts, again);
        Assert.Equal(8, firsts.Distinct().Count());
    }

    /// <summary>
    /// Rows for BuyCar on both sides of the price limit and with odd lists. Where a sale is
    /// expected, just one skin can be sold, so the random draw has a single outcome: with only
    /// index 5 locked, 450 becomes 300 and entry 5 becomes 5. In the first damaged row the number 5
    /// already stands at index 0, so the locked entry at index 5 has no skin left to give.
    /// </summary>
    public static TheoryData<int, int[], int, int[]> Purchases => new()
    {
        // gold, owned, gold after, owned after
        { 449, [0, -1, -1, -1, -1, -1, -1, -1, -1], 449, [0, -1, -1, -1, -1, -1, -1, -1, -1] },
        { 450, [0, 1, 2, 3, 4, -1, 6, 7, 8], 300, [0, 1, 2, 3, 4, 5, 6, 7, 8] },
        { 9999, [0, 1, 2, 3, 4, 5, 6, 7, 8], 9999, [0, 1, 2, 3, 4, 5, 6, 7, 8] },

        // Damaged saves that lock an entry but leave no skin to draw: refused, where drawing again never ended.
        { 500, [5, 1, 2, 3, 4, -1, 6, 7, 8], 500, [5, 1, 2, 3, 4, -1, 6, 7, 8] },
        { 500, [-1, 1, 2, 3, 4, 5, 6, 7, 8], 500, [-1, 1, 2, 3, 4, 5, 6, 7, 8] },

        // A longer damaged list: only a skin with a car to wear is sold, never one past the ninth.
        { 500, [0, 1, 2, 3, 4, 5, 6, 7, 8, -1, -1], 500, [0, 1, 2, 3, 4, 5, 6, 7, 8, -1, -1] },
        { 500, [0, 1, 2, 3, -1, 5, 6, 7, 8, -1, -1], 350, [0, 1, 2, 3, 4, 5, 6, 7, 8, -1, -1] },
    };

    /// <summary>
    /// Calls BuyCar without opening the shop, so the rule is tested apart from the button. A
    /// refused purchase still plays one click but leaves gold and list as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void BuyCar_needs_450_takes_150_and_unlocks_only_a_locked_skin(int gold, int[] owned, int goldAfter, int[] ownedAfter)
    {
        _game.Start(2, p => { p.goldValue = gold; p.cars = [.. owned]; });
        int clicks = Clicks;

        _game.UI.BuyCar();

        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(goldAfter, _game.Player.goldValue);
        Assert.Equal(ownedAfter, _game.Player.cars);
    }

    /// <summary>
    /// The limit is inclusive: 449 dims the button and 450 leaves it lit. The dimmed button can
    /// still be pressed, and the press then shows the message instead of buying.
    /// </summary>
    [Theory]
    [InlineData(449, true)]
    [InlineData(450, false)]
    public void The_shop_shows_the_players_gold_and_dims_its_buy_button_below_450_where_a_press_says_why(int gold, bool dimmed)
    {
        _game.Start(2, p => { p.goldValue = gold; p.cars = [.. OnlyFirst]; });
        string unlock = ScreenGame.Shop + "/" + HudNames.Unlock;
        Color lit = Parkline.Game.Content.Scene.Panels.PanelKit.PrimaryColour;

        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);

        // The invariant culture keeps the expected digits independent of the language settings of
        // the machine running the test.
        Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), _game.TextAt($"{ScreenGame.Shop}/{HudNames.Balance}/Amount"));
        Assert.Equal(dimmed ? GameUI.DimmedButton : lit, _game.At(unlock).GetComponent<Image>()!.Color);

        _game.Click(unlock);
        _game.Driver.RunFrame();

        // The message object exists in both cases, and its alpha tells whether it is seen: almost
        // 1 after a refusal, 0 after a purchase.
        Text message = _game.At(ScreenGame.Canvas + "/" + HudNames.NoCoinText).GetComponent<Text>()!;
        if (dimmed)
        {
            Assert.Equal("金币满450才能解锁", message.Content);
            Assert.True(message.Color.A > 0.98f);
            Assert.Equal(gold, _game.Player.goldValue);
        }
        else
        {
            // The purchase: the balance follows within a frame, and the button dims below 450.
            Assert.Equal(0f, message.Color.A);
            Assert.Equal("300", _game.TextAt($"{ScreenGame.Shop}/{HudNames.Balance}/Amount"));
            // The 300 left after the purchase is below 450, so the button that was lit must now be
            // dimmed.
            Assert.Equal(GameUI.DimmedButton, _game.At(unlock).GetComponent<Image>()!.Color);
        }
    }

    /// <summary>
    /// The mark belongs to one visit: it appears on the bought cell at once and is gone after
    /// closing and reopening the shop, with no need to wear the skin.
    /// </summary>
    [Fact]
    public void A_skin_bought_is_marked_new_until_the_shop_opens_again()
    {
        _game.Start(2, p => { p.goldValue = 1000; p.cars = [.. OnlyFirst]; });
        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);
        Assert.All(Enumerable.Range(0, 9), k => Assert.False(_game.Shown(Cell(k) + "/" + HudNames.New)));

        _game.Click(ScreenGame.Shop + "/" + HudNames.Unlock);
        int bought = Array.FindIndex(_game.Player.cars, k => k > 0);

        // Compares all nine cells with the bought number, so a mark on a wrong cell fails as
        // surely as a missing one.
        Assert.All(Enumerable.Range(0, 9), k => Assert.Equal(k == bought, _game.Shown(Cell(k) + "/" + HudNames.New)));
        _game.Click(ScreenGame.Shop + "/" + HudNames.Secondary);
        _game.Click(ScreenGame.ShopButton);
        Assert.False(_game.Shown(Cell(bought) + "/" + HudNames.New));
    }

    [Fact]
    public void A_short_saved_skin_list_reads_as_locked_past_its_end_and_buying_writes_all_nine()
    {
        // An older or damaged save with three entries: the cells past its end showed both looks and could never be bought.
        _game.Start(2, p => { p.goldValue = 450; p.cars = [0, -1, 2]; });
        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);

        Assert.All(Enumerable.Range(0, 9), k =>
        {
            // Index 1 is locked by its -1, and 3 to 8 are locked because the three-entry list ends
            // before them. Both kinds must look the same.
            bool owned = k is 0 or 2;
            Assert.Equal(owned, _game.Shown(Cell(k) + "/" + HudNames.Car));
            Assert.Equal(!owned, _game.Shown(Cell(k) + "/" + HudNames.Hide));
        });

        _game.Click(ScreenGame.Shop + "/" + HudNames.Unlock);

        int[] saved = _game.Saved.Cars;
        Assert.Equal(9, saved.Length);
        // Skin 2 was owned before the purchase, so it is skipped to find the new one.
        int bought = Array.FindIndex(saved, k => k > 0 && k != 2);
        // Without this check a missing purchase could slip through the next comparison, since no k
        // equals -1 and the expected list would then hold only 0 and 2.
        Assert.NotEqual(-1, bought);
        // The written list has nine entries with the gaps filled by -1. If skin 5 was drawn it
        // reads 0, -1, 2, -1, -1, 5, -1, -1, -1.
        Assert.Equal(Enumerable.Range(0, 9).Select(k => k is 0 or 2 || k == bought ? k : -1), saved);
        Assert.Equal(300, _game.Saved.Gold);
    }

    /// <summary>
    /// Repeats the purchase over forty seeds with only skins 0 and 1 in the list. The skins it
    /// lacks, 2 to 8, must each be sold at least once, and the gift offered after the purchase must
    /// lie in that range too.
    /// </summary>
    [Fact]
    public void Skins_a_short_saved_list_lacks_are_bought_and_offered_as_gifts_in_turn()
    {
        var bought = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            using var game = new ScreenGame(seed: seed);
            game.Start(2, p => { p.goldValue = 450; p.cars = [0, 1]; });
            game.UI.BuyCar();
            // Entries 0 and 1 are owned from the start, so the search begins above 1. A failed
            // purchase would add -1 and break the final comparison.
            bought.Add(Array.FindIndex(game.Player.cars, k => k > 1));
            game.UI.ShowGif();
            Assert.InRange(game.UI.gifIndex, 2, 8);
        }

        // A HashSet promises no order, so the numbers are sorted before being compared with 2 to
        // 8.
        Assert.Equal(Enumerable.Range(2, 7), bought.Order());
    }

    /// <summary>
    /// The game starts with skin 3 worn so that the change to 0 can be seen. Skin 0 needs its own
    /// case because its number is also the default of an int.
    /// </summary>
    [Fact]
    public void Choosing_skin_0_again_wears_it_and_restarts_the_level()
    {
        _game.Start(2, p => { p.cars = [0, -1, -1, 3, -1, -1, -1, -1, -1]; p.carIndex = 3; });
        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);

        _game.Click(Cell(0));
        _game.Driver.RunFrame();

        Assert.Equal(0, _game.Saved.Car);
        Assert.Equal(0, _game.Player.carIndex);
        Assert.False(_game.Shown(ScreenGame.Shop));
    }

    [Fact]
    public void With_every_skin_owned_the_shop_hides_its_buy_button()
    {
        _game.Start(2, p => p.cars = [0, 1, 2, 3, 4, 5, 6, 7, 8]);

        _game.Click(ScreenGame.ShopButton);

        Assert.True(_game.Shown(ScreenGame.Shop));
        Assert.False(_game.Shown(ScreenGame.Shop + "/" + HudNames.Unlock));
        Assert.All(Enumerable.Range(0, 9), k => Assert.False(_game.Shown(Cell(k) + "/" + HudNames.Hide)));
    }

    /// <summary>
    /// The button's visibility is settled when the shop opens, so buying skin 8, the last locked
    /// one, does not hide it. Only closing and reopening the shop does.
    /// </summary>
    [Fact]
    public void Buying_the_last_skin_leaves_the_buy_button_shown_until_the_shop_opens_again_and_then_it_only_clicks()
    {
        int[] allOwned = [0, 1, 2, 3, 4, 5, 6, 7, 8];
        _game.Start(2, p => { p.goldValue = 1000; p.cars = [0, 1, 2, 3, 4, 5, 6, 7, -1]; });
        _game.Click(ScreenGame.ShopButton);
        // Opening the shop asks the host for one full-screen ad.
        Assert.Equal(1, _game.HostCalls("showFullAds"));
        _game.RunSeconds(0.3f);
        string unlock = ScreenGame.Shop + "/" + HudNames.Unlock;

        _game.Click(unlock);

        Assert.Equal(allOwned, _game.Saved.Cars);
        Assert.Equal(850, _game.Saved.Gold);
        Assert.True(_game.Shown(unlock));

        int clicks = Clicks;
        // The 850 gold left would be enough for another purchase, so it is the lack of a locked
        // skin that makes this press do nothing but click.
        _game.Click(unlock);
        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(850, _game.Player.goldValue);
        Assert.Equal(allOwned, _game.Player.cars);

        _game.Click(ScreenGame.Shop + "/" + HudNames.Secondary);
        _game.Click(ScreenGame.ShopButton);
        Assert.True(_game.Shown(ScreenGame.Shop));
        Assert.False(_game.Shown(unlock));
    }

    /// <summary>
    /// Tries a locked cell and the two numbers just outside 0 to 8. The three refusals click once
    /// each, and the unchanged Manage shows that the level did not restart.
    /// </summary>
    [Fact]
    public void A_locked_skin_only_clicks_and_a_number_outside_the_skins_is_refused()
    {
        _game.Start(2, p => p.cars = [.. OnlyFirst]);
        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);
        var manage = _game.Manage;
        int clicks = Clicks;

        _game.Click(Cell(4));
        _game.UI.ChoiceSkin(9);
        _game.UI.ChoiceSkin(-1);
        _game.Driver.RunFrame();

        Assert.Equal(clicks + 3, Clicks);
        Assert.Same(manage, _game.Manage);
        Assert.Equal(0, _game.Player.carIndex);
    }

    /// <summary>
    /// The entry at index 9 holds 9 and so counts as owned, which leaves the upper limit of the
    /// skins as the reason for the refusal.
    /// </summary>
    [Fact]
    public void A_skin_past_the_ninth_is_refused_even_when_a_longer_save_owns_it()
    {
        // A save's skin list may be longer than nine; only skins 0 to 8 have a car to wear.
        _game.Start(2, p => p.cars = [0, -1, -1, -1, -1, -1, -1, -1, -1, 9]);
        var manage = _game.Manage;

        _game.UI.ChoiceSkin(9);
        _game.Driver.RunFrame();

        Assert.Same(manage, _game.Manage);
        Assert.Equal(0, _game.Player.carIndex);
    }

    public static TheoryData<int[], bool> ShortSkinLists => new()
    {
        // An older or damaged save's skin list, and whether a locked skin lies within it to be sold.
        { [], false },
        { [0], false },
        { [0, -1], true },
        { [0, 1, -1, 3, -1], true },
    };

    [Theory]
    [MemberData(nameof(ShortSkinLists))]
    public void A_saved_skin_list_shorter_than_nine_opens_the_shop_draws_its_cells_and_sells_without_a_fault(int[] owned, bool sells)
    {
        _game.Start(2, p => { p.goldValue = 450; p.cars = [.. owned]; });

        _game.Click(ScreenGame.ShopButton);
        _game.RunSeconds(0.3f);

        Assert.True(_game.Shown(ScreenGame.Shop));
        // Checks only the cells the saved list covers, so the empty list checks none here.
        for (int k = 0; k < owned.Length; k++)
        {
            Assert.Equal(owned[k] == -1, _game.Shown(Cell(k) + "/" + HudNames.Hide));
            Assert.Equal(owned[k] != -1, _game.Shown(Cell(k) + "/" + HudNames.Car));
        }

        // The last cell lies past the end of every list here: it is not worn.
        var manage = _game.Manage;
        _game.Click(Cell(8));
        _game.Driver.RunFrame();
        Assert.Same(manage, _game.Manage);
        Assert.Equal(0, _game.Player.carIndex);

        _game.UI.BuyCar();
        _game.Driver.RunFrame();
        Assert.True(_game.Shown(ScreenGame.Shop));
        if (sells)
        {
            // Removes the locked entries, skin 0 and the skins owned before, which must leave one
            // number. From 0, 1, -1, 3, -1 with skin 4 bought, 1, 3 and 4 remain, and Except
            // leaves 4.
            int bought = Assert.Single(_game.Player.cars.Where(k => k > 0).Except(owned));
            Assert.Equal(300, _game.Saved.Gold);
            Assert.True(_game.Shown(Cell(bought) + "/" + HudNames.Car));
            Assert.False(_game.Shown(Cell(bought) + "/" + HudNames.Hide));
        }
    }

    /// <summary>
    /// Runs both ways of closing in one game, so the second round also shows that the shop opens
    /// again after the first.
    /// </summary>
    [Fact]
    public void Closing_the_shop_by_its_button_or_the_back_key_gives_the_board_back_even_after_a_crash()
    {
        _game.Start(2);
        foreach (bool byBack in new[] { false, true })
        {
            _game.Manage.isMask = false;
            _game.Click(ScreenGame.ShopButton);
            _game.RunSeconds(0.3f);
            // Sets the mask by hand while the shop is open, as a crash would. Either way of
            // closing must clear it, or the board would stay blocked.
            _game.Manage.isMask = true;

            if (byBack)
            {
                _game.Driver.PressBack();
            }
            else
            {
                _game.Click(ScreenGame.Shop + "/" + HudNames.Secondary);
            }

            Assert.False(_game.Shown(ScreenGame.Shop));
            Assert.True(_game.Shown(ScreenGame.Layer));
            Assert.False(_game.Manage.isMask);
        }
    }

    /// <summary>
    /// Calls the opening method directly on a completed level. Unlike a refused purchase or choice,
    /// this refusal plays no click, and it leaves both the mask and the game layer alone.
    /// </summary>
    [Fact]
    public void The_shop_does_not_open_once_the_level_is_complete_not_even_with_a_click()
    {
        _game.Start(2);
        _game.Manage.levelComplete = true;
        int clicks = Clicks;

        _game.UI.IntoSkinLayer();

        Assert.False(_game.Shown(ScreenGame.Shop));
        Assert.Equal(clicks, Clicks);
        Assert.False(_game.Manage.isMask);
        Assert.True(_game.Shown(ScreenGame.Layer));
    }
}
