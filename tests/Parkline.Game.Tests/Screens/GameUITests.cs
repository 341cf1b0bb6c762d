/*
 * Tests the in-game display on a small board built from a plan that holds only parking spots.
 * Building the GameBoard already brings the level to its start, so the progress row can be read
 * without a further call. The message and undo tests call the screen's methods and then step
 * frames by hand, because the fade moves once per frame. Each board is disposed at the end of its
 * test.
 */
using System.Numerics;
using Parkline.Game.Common;
using Parkline.Game.Content.Scene;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

public class GameUITests
{
    // Where the game scene lays a progress image before a level shows it.
    private static readonly Vector3 Hidden = new(0f, HudLayout.ProgressRowY, 0f);

    /// <summary>
    /// The x positions of the shown images, from left to right, by number of spots. Each row is
    /// centred on 0, so one spot sits in the middle and two sit at -36 and 36.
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
        using var board = new GameBoard(PlanWithSpots(spots));

        // All four images are checked, so those beyond the number of spots are shown to be still
        // hidden and not moved.
        for (int i = 0; i < 4; i++)
        {
            if (i < spots)
            {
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
    /// The counts just outside the range: with 0 or 5 spots no image is shown or moved, not even
    /// the first four.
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
        // The call itself takes the first fade step, so the opacity is 0.994 before a frame has
        // run.
        Assert.Equal(1f - 0.006f, board.NoCoinText.Color.A, 5);

        // The step is per frame, not per second: a long frame fades no faster.
        board.Driver.FrameSeconds = 0.3f;
        board.Driver.RunFrame();
        Assert.Equal(1f - (2 * 0.006f), board.NoCoinText.Color.A, 5);
        // Only the opacity may change; red, green and blue stay those of the message colour.
        Assert.Equal(HudBuilder.GoldMessageColour with { A = board.NoCoinText.Color.A }, board.NoCoinText.Color);
    }

    [Fact]
    public void ShowNoGold_message_is_gone_after_167_frames()
    {
        using var board = new GameBoard(PlanWithSpots(1));

        board.UI.ShowNoGold(false);
        // With the step taken by the call this makes 166 steps, leaving 1 - 0.996 = 0.004. The
        // next frame is step 167 and takes it to -0.002.
        board.Driver.RunFrames(165);
        Assert.True(board.NoCoinText.Color.A > 0f);
        board.Driver.RunFrame();

        Assert.Equal("金币不足", board.NoCoinText.Content);
        Assert.True(board.NoCoinText.Color.A <= 0f);
        float gone = board.NoCoinText.Color.A;
        board.Driver.RunFrames(3);
        // The fade ends once the opacity is at or below zero, and the value stays where the last
        // step left it.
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
    public void SetUndoScale_follows_the_board_mask()
    {
        using var board = new GameBoard(PlanWithSpots(1));

        // With the mask on, the undo button grows to 1.2; with it off, it shrinks to 0.9. The size
        // changes through SetUndoScale, so it is called after each change.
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

        // The link must hold both ways and point to the same objects, not merely to objects of the
        // right type.
        Assert.Same(board.Manage, board.UI.manage);
        Assert.Same(board.UI, board.Manage.uI);
    }

    /// <summary>
    /// Lays spots one unit apart from x = -2. Four colours are used in turn, so a fifth spot
    /// repeats the first; a count of 0 gives a plan without spots.
    /// </summary>
    private static LevelPlan PlanWithSpots(int spots)
    {
        var plan = new LevelPlan();
        for (int i = 0; i < spots; i++)
        {
            plan.Spot((ParkColor)(i % 4), -2f + i, 3f);
        }

        return plan;
    }
}
