/*
 * Follows the scene from the last cars driving, through the completion screen with its confetti,
 * to the gold gift, the key box and the next level or the finale card. Levels are finished by
 * drawing the reference solution, by skipping every car, or by setting the completion flag,
 * depending on how much driving a test needs. Time is stepped by the driver, so delays are checked
 * just before and just after they end. A changed GameUI reference shows that a new scene was
 * loaded.
 */
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Scene.Panels;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Tests.Fixtures;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Screens;

/// <summary>
/// The end of a level as a player meets it: a panel opened while the last cars drive closes when the level is
/// complete, the completion chain runs on the screen the player sees, its confetti goes, and after the last level
/// a finale card comes before level 1.
/// </summary>
public sealed class LevelEndTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Number of "button" sounds so far. Tests compare it before and after a step to tell a panel
    /// closed by the game from one closed by a click.
    /// </summary>
    private int Clicks => _game.Audio.Played.Count(n => n == "button");

    [Theory]
    [InlineData(ScreenGame.ShopButton, ScreenGame.Shop)]
    [InlineData(ScreenGame.TipsButton, ScreenGame.Tips)]
    public void A_panel_opened_while_the_last_cars_drive_closes_without_a_click_when_the_level_is_complete(string button, string panel)
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        // The gold is more than a skin costs and skins are left to buy, so later only the
        // completed level can be what stops BuyCar.
        _game.Start(2, p => { p.goldValue = 500; p.cars = [0, -1, -1, -1, -1, -1, -1, -1, -1]; });
        DrawReferencePaths(2);
        // The paths are drawn but the cars are still on their way, which leaves time to open a
        // panel.
        _game.Click(button);
        Assert.True(_game.Shown(panel));
        int clicks = Clicks;

        _game.RunUntil(() => _game.UI.isLevelClear, 30f, "level 2 did not complete");

        Assert.False(_game.Shown(panel));
        Assert.Equal(clicks, Clicks);
        Assert.Equal(GameUI.UndoScaleFree, _game.UI.undoBt!.Transform.LocalScale.X);
        // The completion screen comes CompleteDelay after isLevelClear; the extra 0.05 s carries
        // the clock past that moment.
        _game.RunSeconds(GameUI.CompleteDelay + 0.05f);
        Assert.True(_game.Shown(ScreenGame.Complete));
        Assert.False(_game.Shown(ScreenGame.Layer));

        // Neither the shop nor a skin in it can be had now: the chain goes on to the gold gift and level 3.
        _game.UI.IntoSkinLayer();
        // These methods are called directly, because the hidden game layer leaves the player no
        // buttons for them.
        _game.UI.ChoiceSkin(0);
        _game.UI.BuyCar();
        _game.UI.SendTips();
        Assert.False(_game.Shown(ScreenGame.Shop));
        Assert.False(_game.Shown(ScreenGame.Tips));
        // Nothing was bought: the full 500 is still there.
        Assert.Equal(500, _game.Player.goldValue);
        _game.RunUntil(() => _game.Shown(ScreenGame.GoldGift), 4f, "the gold gift did not show");
        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Secondary);
        _game.RunUntil(() => _game.Player.level == 3, 3f, "level 3 did not load");
        Assert.Equal(1, _game.Saved.CurrentLevel);
    }

    [Fact]
    public void The_back_key_in_the_frame_the_level_completes_finds_the_shop_already_closed_by_the_completion()
    {
        _game.Start(2);
        _game.Click(ScreenGame.ShopButton);
        int clicks = Clicks;
        // Sets the flag by hand, so that completion and back key fall into the same frame.
        _game.Manage.levelComplete = true;

        // The completion check comes before the back key in the screens' frame step: the shop closes without a click.
        _game.Driver.PressBack();

        Assert.False(_game.Shown(ScreenGame.Shop));
        Assert.True(_game.UI.isLevelClear);
        // This tells the two closings apart: the back key would have closed the shop with a click
        // sound.
        Assert.Equal(clicks, Clicks);
    }

    [Fact]
    public void The_completion_screen_shows_its_confetti_once_which_fades_and_is_hidden_before_the_next_panel()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(2);
        string confetti = ScreenGame.Canvas + "/" + HudNames.ParticlePack;
        _game.SkipEveryCar();
        _game.RunUntil(() => _game.Shown(ScreenGame.Complete), 1f, "the completion screen did not show");
        Assert.True(_game.Shown(confetti));
        Engine.Core.Transform piece = _game.At(confetti + "/Piece0").Transform;
        // The starting height of one piece, which stands for the whole shower; it must drop by
        // more than 100 units in the next second.
        float top = piece.LocalPosition.Y;
        _game.RunSeconds(1f);
        Assert.True(piece.LocalPosition.Y < top - 100f, "the confetti does not fall");

        // One second has passed already, so this stops at Lifetime - FadeTime / 2, halfway through
        // the fade. Alpha should be near 0.5, and the range below leaves room for frame steps.
        _game.RunSeconds(Confetti.Lifetime - 1f - (Confetti.FadeTime / 2f));
        Assert.True(_game.Shown(confetti));
        float alpha = piece.SceneObject.GetComponent<Engine.UI.Image>()!.Color.A;
        Assert.InRange(alpha, 0.3f, 0.7f);

        // The other half of the fade plus a small margin: the pack must now be hidden, not merely
        // transparent.
        _game.RunSeconds(Confetti.FadeTime / 2f + 0.05f);
        Assert.False(_game.Shown(confetti));
        _game.RunUntil(() => _game.Shown(ScreenGame.GoldGift), 3f, "the gold gift did not show");
        Assert.False(_game.Shown(confetti));
    }

    [Fact]
    public void The_completion_screen_shows_once_per_level_and_raises_the_gift_cycle_once()
    {
        // With this draw the chain reaches the next level with no panel waiting for a click, so
        // the test can simply let it run.
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(2, p => p.currentLevel = 2);
        _game.SkipEveryCar();

        _game.RunUntil(() => _game.Player.level == 3, 6f, "level 3 did not load");

        Assert.Equal(1, _game.Audio.Played.Count(n => n == "complete"));
        // Raised from 2 to 3. A completion handled twice would have saved 4.
        Assert.Equal(3, _game.Saved.CurrentLevel);
    }

    [Fact]
    public void The_gold_reward_leads_to_the_key_box_half_a_second_later_and_the_key_box_stays_until_the_level_loads()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(0);
        _game.Start(2, p => p.keyValue = 3);
        _game.UI.ShowGoldGift();

        _game.Click(ScreenGame.GoldGift + "/" + HudNames.Primary);
        _game.RunSeconds(GameUI.KeyBoxDelay - 0.05f);
        Assert.False(_game.Shown(ScreenGame.KeyBox));
        _game.RunSeconds(0.1f);
        Assert.True(_game.Shown(ScreenGame.KeyBox));

        for (int box = 0; box < 3; box++)
        {
            // Each box uses up one key, so three boxes take the three keys to 0.
            _game.Click($"{ScreenGame.KeyBox}/{HudNames.BoxPrefix}{box}");
        }

        Assert.Equal(0, _game.Player.keyValue);
        GameUI ui = _game.UI;
        while (_game.Player.level == 2)
        {
            // Checked before each frame, so a key box that closed even one frame early is caught.
            Assert.True(_game.Shown(ScreenGame.KeyBox), "the key box closed before the next level loaded");
            _game.Driver.RunFrame();
        }

        // The level number is already 3 here; the new scene replaces the old GameUI in the
        // following frame.
        _game.Driver.RunFrame();
        Assert.NotSame(ui, _game.UI);
        Assert.False(_game.Shown(ScreenGame.KeyBox));
    }

    [Fact]
    public void After_the_last_level_a_finale_card_comes_before_level_1()
    {
        _game.Clock.Millisecond = ScreenGame.MillisecondDrawing(60);
        _game.Start(LevelSet.Last);
        GameUI ui = _game.UI;
        _game.SkipEveryCar();
        string finale = ScreenGame.Canvas + "/" + HudNames.Finale;

        _game.RunUntil(() => _game.Shown(finale), 6f, "the finale card did not show");

        // Level 1 is saved while the card is still up, so leaving the game at this point does not
        // bring the last level back.
        Assert.Equal(1, _game.Saved.Level);
        Assert.False(_game.Shown(ScreenGame.Complete));
        // The card must wait for its button: after three seconds the same scene is still there.
        _game.RunSeconds(3f);
        Assert.Same(ui, _game.UI);
        Assert.True(_game.Shown(finale));

        _game.Click(finale + "/" + HudNames.Primary);
        _game.Driver.RunFrame();

        Assert.NotSame(ui, _game.UI);
        Assert.Equal("关卡 1", _game.TextAt(ScreenGame.Layer + "/" + HudNames.LevelText));
        Assert.False(_game.Shown(finale));
    }

    /// <summary>
    /// Draws the solution stored in the level file, one path after another, as finger drags. It
    /// returns with the cars still driving, and fails if the level is already complete, since
    /// callers need that time to open a panel.
    /// </summary>
    private void DrawReferencePaths(int levelFile)
    {
        LevelFile level = LevelFileReader.Read(LevelFileLocations.FileOf(_game.ContentRoot, levelFile));
        foreach (SolutionPath path in level.Solution)
        {
            _game.Driver.DragThroughWorld(SolutionReplay.FingerTrack(path.Points));
            // Gives the game two frames to take in a drag before the next one starts.
            _game.Driver.RunFrames(2);
        }

        Assert.False(_game.Manage.levelComplete, "the level was complete before a panel could open");
    }
}
