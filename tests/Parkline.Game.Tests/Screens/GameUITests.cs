/*
 * Checks the parts of GameUI that show the board's state: the progress row, the fading message
 * line and the undo button. Most tests build a GameBoard from a small LevelPlan, whose start
 * already lays out the progress row, and then run frames through its Driver. The test of how the
 * message looks uses the full ScreenGame scene, since it needs the real canvas and panels, and
 * works out contrast with the colour helpers at the end.
 */
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.Scene;
using Parkline.Game.Content.Scene.Panels;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

public class GameUITests
{
    // Where the game scene lays a progress image before a level shows it.
    private static readonly Vector3 Hidden = new(0f, HudLayout.ProgressRowY, 0f);

    /// <summary>
    /// The x positions are centred on 0 for each count: two images stand 72 apart, three stand 64
    /// apart, and four have gaps of 70, 72 and 70.
    /// </summary>
    public static TheoryData<int, float[]> ProgressRows => new()
    {
        { 1, [0f] },
        { 2, [-36f, 36f] },
        { 3, [-64f, 0f, 64f] },
        { 4, [-106f, -36f, 36f, 106f] },
    };

    [Theory]
    [MemberData(nameof(ProgressRows))]
    public void ShowColor_at_level_start_places_and_shows_one_progress_image_per_spot(int spots, float[] xs)
    {
        // Nothing calls ShowColor here; starting the board does, from the number of spots in the
        // plan.
        using var board = new GameBoard(PlanWithSpots(spots));

        for (int i = 0; i < 4; i++)
        {
            if (i < spots)
            {
                // Checked apart from the position, because a single image belongs at x 0, where a
                // hidden one already stands.
                Assert.True(board.Progress[i].SceneObject.ActiveSelf);
                Assert.Equal(new Vector3(xs[i], 488f, 0f), board.Progress[i].Transform.LocalPosition);
            }
            else
            {
                Assert.False(board.Progress[i].SceneObject.ActiveSelf);
                Assert.Equal(Hidden, board.Progress[i].Transform.LocalPosition);
            }
        }
    }

    /// <summary>
    /// One below and one above the supported range of 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ShowColor_with_a_spot_count_outside_one_to_four_leaves_the_progress_row_as_it_was(int spots)
    {
        using var board = new GameBoard(PlanWithSpots(spots));

        Assert.All(board.Progress, image =>
        {
            Assert.False(image.SceneObject.ActiveSelf);
            Assert.Equal(Hidden, image.Transform.LocalPosition);
        });
    }

    [Fact]
    public void ShowNoGold_shows_the_message_at_full_opacity_and_fades_it_by_a_fixed_step_per_frame()
    {
        using var board = new GameBoard(PlanWithSpots(1));

        board.UI.ShowNoGold(true);

        Assert.Equal("金币减十", board.NoCoinText.Content);
        // The call itself takes the first fade step, so the text is already at 0.994 before a
        // frame has run.
        Assert.Equal(1f - 0.006f, board.NoCoinText.Color.A, 5);

        // The step is per frame, not per second: a long frame fades no faster.
        board.Driver.FrameSeconds = 0.3f;
        board.Driver.RunFrame();
        Assert.Equal(1f - (2 * 0.006f), board.NoCoinText.Color.A, 5);
        Assert.Equal(HudBuilder.GoldMessageColour with { A = board.NoCoinText.Color.A }, board.NoCoinText.Color);
    }

    /// <summary>
    /// 1 / 0.006 is 166.7, so the fade takes 167 steps. The call takes the first and 165 frames
    /// bring it to 166, leaving 0.004; one frame more ends it.
    /// </summary>
    [Fact]
    public void ShowNoGold_message_is_gone_after_167_frames()
    {
        using var board = new GameBoard(PlanWithSpots(1));

        board.UI.ShowNoGold(false);
        board.Driver.RunFrames(165);
        Assert.True(board.NoCoinText.Color.A > 0f);
        board.Driver.RunFrame();

        Assert.Equal("金币不足", board.NoCoinText.Content);
        Assert.True(board.NoCoinText.Color.A <= 0f);
        float gone = board.NoCoinText.Color.A;
        // The fade must stop once it is through, not go on lowering the alpha.
        board.Driver.RunFrames(3);
        Assert.Equal(gone, board.NoCoinText.Color.A);
    }

    [Fact]
    public void ShowNoGold_again_within_a_few_frames_restarts_the_fade_from_full_opacity_at_the_same_speed()
    {
        using var board = new GameBoard(PlanWithSpots(1));
        board.UI.ShowNoGold(true);
        board.Driver.RunFrames(10);

        board.UI.ShowNoGold(true);
        board.Driver.RunFrames(10);

        // One fade, not two running side by side.
        Assert.Equal(1f - (11 * 0.006f), board.NoCoinText.Color.A, 4);
    }

    [Fact]
    public void A_crash_says_in_the_message_line_that_the_recall_button_is_the_way_on()
    {
        // The wall stands straight ahead of the car, 1.2 units along z.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, -1f, -3f).Spot(ParkColor.Blue, 2f, 4f).Wall(GameTags.Block, -1f, -1.8f));
        Assert.Equal(0f, board.NoCoinText.Color.A);

        // Four points 0.4 apart run from z -2.6 to -1.4, so the path leads through the wall at
        // -1.8 and the car is sure to hit it.
        board.Draw(board.Car(0), [.. Enumerable.Range(1, 4).Select(i => new Vector3(-1f, 0f, -3f + (0.4f * i)))]);
        Assert.True(board.Driver.RunUntil(() => board.Manage.isMask, 100), "the car never reached the wall");

        Assert.Equal("撞车了，点撤回", board.NoCoinText.Content);
        // At most three fade steps may have passed: 1 - 3 × 0.006 is 0.982, while a fourth gives
        // 0.976. The message must therefore have appeared with the crash, not before it.
        Assert.True(board.NoCoinText.Color.A > 0.98f);
    }

    [Theory]
    [InlineData(GameLanguage.Chinese)]
    [InlineData(GameLanguage.English)]
    public void The_message_line_is_drawn_over_every_panel_on_a_dark_pill_that_fades_with_it_and_is_readable_at_540_wide(GameLanguage language)
    {
        using var game = new ScreenGame(language: language);
        game.Start(2);
        Engine.Core.SceneObject canvas = game.At(ScreenGame.Canvas);
        Engine.Core.SceneObject message = game.At(ScreenGame.Canvas + "/" + HudNames.NoCoinText);
        Text text = message.GetComponent<Text>()!;
        Image pill = message.GetComponent<Image>()!;

        // Drawn last of the canvas's children: over the play-time layer and every panel's backdrop.
        Assert.Same(message.Transform, canvas.Transform.Children[^1]);

        GameTexts texts = GameTexts.For(language);
        // Every text is checked for width, since the pill has one size for them all and their
        // lengths differ with the language.
        foreach (string shown in new[] { texts.GoldMinusTen, texts.NotEnoughGold, texts.CrashHint, texts.SkipLevelDone, texts.SkipNoCar, texts.ShopNeedGold })
        {
            game.UI.ShowMessage(shown);
            game.Driver.RunFrame();
            Assert.Equal(shown, text.Content);
            Assert.True(PanelKit.EstimatedWidth(shown, text.FontSize) < message.GetComponent<Engine.UI.RectTransform>()!.Size.X, $"'{shown}' runs off its pill");
        }

        // The window 540 wide shows the 720-wide canvas at 0.75, and the font's glyphs are about 0.72 of its size tall
        // (measured in the window: 22 pixels for a size of 40): the text is 20 pixels or more.
        float glyphs = text.FontSize * (540f / HudLayout.CanvasSize.X) * 0.72f;
        // The factor comes to 0.75 × 0.72 = 0.54, so the font size has to be at least about 37; a
        // size of 40 gives 21.6 pixels.
        Assert.True(glyphs >= 20f, $"the message is {glyphs} pixels tall at 540 wide");

        // At least 3:1 against its pill at full opacity, whatever lies under the pill.
        foreach (Color under in new[] { Color.White, new Color(0f, 0f, 0f), PanelKit.CardColour, HudBuilder.PillColour })
        {
            // The pill is see-through even at its strongest, so the colour behind the text is a
            // blend with whatever lies below it. White and black are the extremes.
            Color back = Over(pill.Color.WithAlpha(GameUI.MessageBackAlpha), under);
            Assert.True(Contrast(text.Color, back) >= 3f, $"contrast {Contrast(text.Color, back):0.00} over {under}");
        }

        // The pill fades with the text, and is gone with it.
        while (text.Color.A > 0f)
        {
            // Compared on every frame of the fade, so a pill that fades at its own speed fails
            // here.
            Assert.Equal(text.Color.A * GameUI.MessageBackAlpha, pill.Color.A, 4);
            game.Driver.RunFrame();
        }

        // Exactly 0, although the text's last step can take its own alpha slightly below 0.
        Assert.Equal(0f, pill.Color.A);
    }

    [Fact]
    public void SetUndoScale_follows_the_board_mask()
    {
        using var board = new GameBoard(PlanWithSpots(1));

        // The mask is set by hand and SetUndoScale called directly, so the scale is checked
        // without a crash or the passing of frames.
        board.Manage.isMask = true;
        board.UI.SetUndoScale();
        Assert.Equal(new Vector3(1.2f), board.UndoButton.Transform.LocalScale);

        board.Manage.isMask = false;
        board.UI.SetUndoScale();
        Assert.Equal(new Vector3(0.9f), board.UndoButton.Transform.LocalScale);
    }

    [Fact]
    public void GameUI_finds_the_level_manager_before_the_manager_starts()
    {
        using var board = new GameBoard(PlanWithSpots(2));

        // Checked from both sides, because the two objects hold references to each other and
        // either could be left unset by a change in start order.
        Assert.Same(board.Manage, board.UI.manage);
        Assert.Same(board.UI, board.Manage.uI);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="under"/> by its alpha.</summary>
    private static Color Over(Color top, Color under) => new(
        (top.R * top.A) + (under.R * (1f - top.A)),
        (top.G * top.A) + (under.G * (1f - top.A)),
        (top.B * top.A) + (under.B * (1f - top.A)));

    /// <summary>The contrast ratio of two opaque colours, as the web's accessibility guidelines define it.</summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        // Taking the larger luminance as the numerator makes the order of the arguments
        // irrelevant. Black on white gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Takes channels from 0 to 1 and ignores alpha, so a see-through colour has to go through Over
    /// first. The weights add up to 1, which makes white 1 and black 0.
    /// </summary>
    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve, with a straight line for very dark values; a channel of 0.5
        // becomes about 0.21.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }

    /// <summary>
    /// Builds a plan with spots only, no cars or walls; a count of 0 gives an empty plan.
    /// </summary>
    private static LevelPlan PlanWithSpots(int spots)
    {
        var plan = new LevelPlan();
        for (int i = 0; i < spots; i++)
        {
            // Spots stand one unit apart from x = -2. The colour wraps after four, so a fifth spot
            // repeats the first colour instead of casting a number past the four.
            plan.Spot((ParkColor)(i % 4), -2f + i, 3f);
        }

        return plan;
    }
}
