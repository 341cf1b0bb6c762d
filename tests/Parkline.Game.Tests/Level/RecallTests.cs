/*
 * Presses the recall button on small boards and checks gold, adverts, sound and car state after
 * each press. A first press sends the driven cars home, and later presses erase their paths one at
 * a time until the sequence ends. The board's recallIndex is 0 when a full recall comes next and 1
 * during the undo steps, while a car's goes from 1 on its way home to 2 at home and 3 once its
 * path is erased. Tests therefore run the board until the cars are home before they press for an
 * undo step.
 */
using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>The recall button: a full recall, then undo steps newest path first, paid in gold or for an advert.</summary>
public class RecallTests
{
    /// <summary>
    /// The starts share one z and lie 1 apart in x, so lanes drawn along +z stay parallel.
    /// </summary>
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartB = new(0f, 0f, -3f);
    private static readonly Vector3 StartC = new(1f, 0f, -3f);

    [Fact]
    public void SetRecall_with_ten_gold_takes_them_shows_the_paid_message_recalls_and_saves()
    {
        using var board = new GameBoard(ThreeCars());
        board.Player.goldValue = 10;
        // Saving first puts 10 in the store, so the saved 0 checked below can only come from the
        // press.
        board.Player.Save();
        Car a = board.Car(0);
        board.Draw(a, Lane(StartA, 4));
        board.Driver.RunFrames(10);

        board.ClickRecall();

        // The message reads "minus ten gold"; the one in the next test reads "not enough gold".
        Assert.Equal("金币减十", board.NoCoinText.Content);
        Assert.True(board.NoCoinText.Color.A > 0.98f);
        Assert.Equal(0, board.Player.goldValue);
        Assert.Equal(0, board.SavedGold);
        Assert.Equal(1, board.Played(SoundTags.ButtonPress));
        Assert.Equal(1, board.Manage.recallIndex);
        // The undo position starts at the last of the three cars, index 2, although only one was
        // driven.
        Assert.Equal(2, board.Manage.undoIndex);
        Assert.Equal(1, a.recallIndex);
        Assert.Equal(0, board.HostCalls("showFullAds"));
    }

    [Fact]
    public void SetRecall_with_nine_gold_recalls_at_once_for_an_advert_and_saves_nothing()
    {
        // Set before the display starts, so its autosave of gold changes has nothing to save.
        using var board = new GameBoard(ThreeCars(), b => b.Player.goldValue = 9);
        Car a = board.Car(0);
        board.Draw(a, Lane(StartA, 4));
        board.Driver.RunFrames(10);

        board.ClickRecall();

        // Nine gold is one short of the price, so the press asks for an advert and leaves the nine
        // untouched.
        Assert.Equal("金币不足", board.NoCoinText.Content);
        Assert.Equal(1, board.HostCalls("showFullAds"));
        Assert.Equal(1, board.Manage.recallIndex);
        Assert.Equal(1, a.recallIndex);
        Assert.Equal(9, board.Player.goldValue);
        Assert.Equal(0, board.SavedGold);
    }

    [Fact]
    public void SetRecall_after_a_crash_unblocks_the_board_and_puts_cars_spots_and_boxes_back()
    {
        // The first lane runs from z -3 to -1.4 and meets the wall at -1.8, while the second ends
        // at -1.4, right on the red spot. No car matches the green spot, so the level stays
        // incomplete and recall stays usable.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartC.X, StartC.Z)
            .Spot(ParkColor.Red, StartC.X, -1.4f)
            .Spot(ParkColor.Green, 2f, 4f)
            .Wall("Block", StartA.X, -1.8f)
            .Box(-2f, 2f));
        board.Player.goldValue = 50;
        Car a = board.Car(0);
        Car c = board.Car(1);
        // The red car must park before the crash, because a blocked board takes no new path.
        board.Draw(c, Lane(StartC, 4));
        board.RunUntilParkedOrStopped();
        board.Draw(a, Lane(StartA, 4));
        Assert.True(board.Driver.RunUntil(() => a.isTohit, 100), "the car never reached the wall");
        board.RunUntilParkedOrStopped();
        board.Driver.RunFrame();
        Assert.True(board.Manage.isMask);
        Assert.True(board.Spot(0).IsTaken);
        // The box is shifted by hand so that the reset has something to undo.
        board.Manage.blockBoxs[0].Transform.Position = new Vector3(-2.5f, 0.2f, 2.5f);

        // While the board is blocked, no car takes a new path.
        board.Draw(c, Lane(StartC, 2));
        Assert.False(c.isMove);

        board.ClickRecall();
        board.RunUntilHome();

        Assert.False(board.Manage.isMask);
        // 0.9 is the button's ordinary scale; a crash enlarges it to 1.2, as SharedMaskTests
        // checks.
        Assert.Equal(new Vector3(0.9f), board.UndoButton.Transform.LocalScale);
        Assert.True(Vector3.Distance(a.initPos, a.player!.Position) < 1e-5f);
        Assert.True(Vector3.Distance(c.initPos, c.player!.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 2f), board.Manage.blockBoxs[0].Transform.Position) < 1e-5f, $"the box is at {board.Manage.blockBoxs[0].Transform.Position}");
        Assert.False(board.Spot(0).IsTaken);
        Assert.Equal(GameColors.White, board.Progress[0].Color);
        Assert.Equal(0, board.Manage.completeNum);

        // The same drawing that was refused before the recall is now accepted, which shows the
        // block is really gone.
        board.Draw(c, Lane(StartC, 2));
        Assert.True(c.isMove);
    }

    [Fact]
    public void SetRecall_presses_after_a_full_recall_erase_the_paths_newest_first_and_then_end_the_sequence()
    {
        using var board = new GameBoard(ThreeCars());
        // Four paid presses follow, one full recall and three undo steps, so 100 falls to 60.
        board.Player.goldValue = 100;
        Car a = board.Car(0);
        Car b = board.Car(1);
        Car c = board.Car(2);
        DriveInOrder(board, a, b, c);

        board.ClickRecall();
        board.RunUntilHome();
        Assert.Equal([2, 2, 2], board.Manage.carList.Select(x => x.recallIndex));

        var erased = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            board.ClickRecall();
            // Writes one mark per car in the order a, b, c, so "-xx" means that b and c are erased
            // and a still has its path.
            erased.Add(string.Concat(new[] { a, b, c }.Select(x => x.recallIndex == 3 ? "x" : "-")));
        }

        Assert.Equal(["--x", "-xx", "xxx"], erased);
        Assert.All(new[] { a, b, c }, x => Assert.Empty(x.carMoveList));
        // The press that erases the last path also closes the sequence and switches recalling off;
        // no extra press is needed.
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
        Assert.All(board.Manage.lineCar, Assert.False);
        Assert.Equal(60, board.Player.goldValue);

        // With recalling off the press is ignored completely: the gold stays at 60 and the sound
        // count stays at four.
        board.ClickRecall();
        Assert.Equal(60, board.Player.goldValue);
        Assert.Equal(4, board.Played(SoundTags.ButtonPress));

        // Driving a car again lets the button act again.
        board.Draw(b, Lane(StartB, 3));
        board.RunUntilParkedOrStopped();
        board.ClickRecall();
        Assert.Equal(50, board.Player.goldValue);
        Assert.Equal(1, board.Manage.recallIndex);
        Assert.Equal(RecallState.Returning, b.recallIndex);
    }

    [Fact]
    public void SetRecall_press_while_cars_are_still_on_their_way_home_only_plays_the_sound()
    {
        using var board = new GameBoard(ThreeCars());
        board.Player.goldValue = 100;
        Car a = board.Car(0);
        board.Draw(a, Lane(StartA, 4));
        board.RunUntilParkedOrStopped();
        // No wait follows this press, so the car is still returning when the next one comes.
        board.ClickRecall();
        Assert.Equal(1, a.recallIndex);

        board.ClickRecall();

        Assert.Equal(2, board.Played(SoundTags.ButtonPress));
        // Only the first press was charged, 100 to 90, and the second neither moved the undo
        // position nor erased the path.
        Assert.Equal(90, board.Player.goldValue);
        Assert.Equal(2, board.Manage.undoIndex);
        Assert.NotEmpty(a.carMoveList);
        Assert.True(board.Manage.lineCar[0]);
    }

    [Fact]
    public void SetRecall_new_path_after_an_undo_step_makes_the_next_press_a_full_recall_again()
    {
        using var board = new GameBoard(ThreeCars());
        board.Player.goldValue = 100;
        Car a = board.Car(0);
        Car b = board.Car(1);
        DriveInOrder(board, a, b);
        board.ClickRecall();
        board.RunUntilHome();
        board.ClickRecall();
        Assert.Equal(3, b.recallIndex);
        // Erasing b's path moved the undo position from 2 to 1; the full recall below sets it back
        // to 2.
        Assert.Equal(1, board.Manage.undoIndex);

        board.Draw(b, Lane(StartB, 3));
        // Drawing alone resets the sequence, before the car has finished its drive.
        Assert.Equal(0, board.Manage.recallIndex);
        board.RunUntilParkedOrStopped();
        board.ClickRecall();

        Assert.Equal(1, board.Manage.recallIndex);
        Assert.Equal(2, board.Manage.undoIndex);
        // The full recall takes a along as well, though only b was driven again since the last
        // one.
        Assert.Equal(1, a.recallIndex);
        Assert.Equal(1, b.recallIndex);
    }

    [Fact]
    public void SetRecall_undo_passes_over_a_line_whose_path_was_erased_earlier_to_the_next_driven_one()
    {
        using var board = new GameBoard(ThreeCars());
        board.Player.goldValue = 100;
        Car a = board.Car(0);
        Car b = board.Car(1);
        Car c = board.Car(2);
        DriveInOrder(board, a, b);
        board.ClickRecall();
        board.RunUntilHome();
        board.ClickRecall();
        Assert.Equal(3, b.recallIndex);

        // C is drawn now; B's line comes to lie between A's and C's without a path behind it.
        board.Draw(c, Lane(StartC, 3));
        board.RunUntilParkedOrStopped();
        // The new path makes this a full recall; the press after the wait is the first undo step
        // and takes c, the newest.
        board.ClickRecall();
        board.RunUntilHome();
        board.ClickRecall();
        Assert.Equal(3, c.recallIndex);
        Assert.Equal(2, a.recallIndex);

        // This one press skips b's empty line and erases a, and as no path is left it ends the
        // sequence too.
        board.ClickRecall();

        Assert.Equal(3, a.recallIndex);
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
    }

    [Fact]
    public void SetRecall_left_allowed_by_the_previous_level_recalls_the_untouched_board_then_ends_both_presses_free()
    {
        // These two presses used to cost 10 gold each although neither changes anything on the untouched board:
        // a press that changes nothing is free now, and still moves the sequence on as before.
        using var board = new GameBoard(ThreeCars(), b =>
        {
            // Set while the board is being prepared, because no car is driven here that would
            // allow recalling.
            b.Player.isCanRecall = true;
            b.Player.goldValue = 100;
        });

        board.ClickRecall();
        Assert.Equal(1, board.Manage.recallIndex);
        Assert.Equal(2, board.Manage.undoIndex);
        Assert.Equal(100, board.Player.goldValue);

        board.RunUntilHome();
        board.ClickRecall();

        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
        Assert.Equal(100, board.Player.goldValue);
        // The step that finds nothing ends the sequence without moving the undo position.
        Assert.Equal(2, board.Manage.undoIndex);
        Assert.Equal(2, board.Played(SoundTags.ButtonPress));
        // Zero alpha means that no gold message was shown, neither for the full recall nor for the
        // undo step.
        Assert.Equal(0f, board.NoCoinText.Color.A);
    }

    [Fact]
    public void SetRecall_presses_that_change_nothing_without_gold_ask_for_no_advert()
    {
        // These presses used to show the advert: an undo step that finds no driven path, and the full recall of an
        // untouched board before it, change nothing, so they take neither gold nor an advert now.
        using var board = new GameBoard(ThreeCars(), b =>
        {
            b.Player.isCanRecall = true;
            // Five gold is below the price of ten, so a press that had to be paid for would ask
            // for an advert.
            b.Player.goldValue = 5;
        });
        board.ClickRecall();
        board.RunUntilHome();

        board.ClickRecall();

        Assert.Equal(0, board.HostCalls("showFullAds"));
        Assert.Equal(0f, board.NoCoinText.Color.A);
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
        Assert.Equal(5, board.Player.goldValue);
    }

    [Fact]
    public void SetRecall_undo_step_with_only_a_skipped_cars_flag_left_is_free_and_ends_the_sequence()
    {
        // Both cars driven, the second then skipped: its path is gone, its flag stays. After the full recall and the
        // undo of the first car's path, the step that finds nothing is free.
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartC.X, StartC.Z)
            .Spot(ParkColor.Red, 2f, 2f)
            .Spot(ParkColor.Green, 2f, 4f), b => b.Player.goldValue = 100);
        // The first car is driven before the second, so the second's path is the newest when the
        // undo steps begin.
        DriveInOrder(board, board.Car(0), board.Car(1));
        board.Car(1).CarIntoTarget();
        board.Driver.RunFrames(30);

        board.ClickRecall();
        board.RunUntilHome();
        Assert.True(board.Manage.RecallWouldAct());
        board.ClickRecall();
        // Two presses acted, the full recall and the undo of the first car's path: 100 - 10 - 10 =
        // 80.
        Assert.Equal(80, board.Player.goldValue);
        Assert.Equal(RecallState.BackErased, board.Car(0).recallIndex);

        // RecallWouldAct foretells the free press: it is false although the sequence is still
        // open, and the press then only closes it.
        Assert.False(board.Manage.RecallWouldAct());
        board.ClickRecall();

        Assert.Equal(80, board.Player.goldValue);
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
    }

    [Fact]
    public void The_recall_button_is_dimmed_while_a_press_would_change_nothing()
    {
        using var board = new GameBoard(ThreeCars(), b =>
        {
            b.Player.isCanRecall = true;
            b.Player.goldValue = 100;
        });
        // The button shows its state through its image colour, which is compared with the dimmed
        // colour and with the one HudBuilder gives it.
        Engine.UI.Image face = board.UndoButton.SceneObject.GetComponent<Engine.UI.Image>()!;
        Engine.Mathematics.Color lit = Parkline.Game.Content.Scene.HudBuilder.RecallColour;

        // Untouched: a press would only move the sequence on.
        Assert.Equal(GameUI.DimmedButton, face.Color);

        board.Draw(board.Car(0), Lane(StartA, 4));
        // A frame runs between each change and the colour check, so the display can take up the
        // new state.
        board.Driver.RunFrame();
        Assert.Equal(lit, face.Color);

        // Cars on their way home: a press only clicks.
        board.ClickRecall();
        board.Driver.RunFrame();
        Assert.Equal(GameUI.DimmedButton, face.Color);

        // Home with a path to erase.
        board.RunUntilHome();
        board.Driver.RunFrame();
        Assert.Equal(lit, face.Color);

        // Erased: nothing left to recall, and recalling is switched off.
        board.ClickRecall();
        board.Driver.RunFrame();
        Assert.False(board.Player.isCanRecall);
        Assert.Equal(GameUI.DimmedButton, face.Color);
    }

    [Fact]
    public void SetRecall_does_nothing_at_all_on_a_complete_level_or_while_recalling_is_not_allowed()
    {
        // A level without spots counts as complete from the start; recalling is allowed here so
        // that completion alone must stop the press.
        using var complete = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0f, 0f), b => b.Player.isCanRecall = true);
        using var notAllowed = new GameBoard(ThreeCars());

        foreach (GameBoard board in new[] { complete, notAllowed })
        {
            // Plenty of gold rules out a shortage as the reason why nothing happens.
            board.Player.goldValue = 100;
            board.ClickRecall();
            Assert.Equal(0, board.Played(SoundTags.ButtonPress));
            Assert.Equal(100, board.Player.goldValue);
            Assert.Equal(0, board.Manage.recallIndex);
            // The undo position is -1 until a full recall has set it, so this shows that no
            // sequence was begun.
            Assert.Equal(-1, board.Manage.undoIndex);
        }
    }

    [Fact]
    public void SetRecall_leaves_a_car_parked_by_a_skip_where_it_is_and_never_erases_it()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartC.X, StartC.Z)
            .Spot(ParkColor.Blue, -2f, 2f)
            .Spot(ParkColor.Green, 2f, 4f));
        board.Player.goldValue = 100;
        Car skipped = board.Car(0);
        Car driven = board.Car(1);
        DriveInOrder(board, skipped, driven);
        // The car has already been driven when the skip parks it, so the recall meets a car with a
        // drive behind it that must still stay put.
        skipped.CarIntoTarget();
        board.Driver.RunFrames(30);
        // Read after 30 frames, to compare with the position after the recall.
        Vector3 parked = skipped.Transform.Position;

        board.ClickRecall();
        board.RunUntilHome();
        board.ClickRecall();
        // The second press erased the driven car's path; this third one finds only the skipped
        // car, leaves it alone and ends the sequence.
        board.ClickRecall();

        // Exact equality is meant: the recall must not move the car at all, and its recallIndex of
        // 0 shows that it never joined the return.
        Assert.Equal(parked, skipped.Transform.Position);
        Assert.Equal(0, skipped.recallIndex);
        Assert.Equal(1, skipped.parkIndex);
        Assert.Equal(3, driven.recallIndex);
        Assert.Equal(0, board.Manage.recallIndex);
        Assert.False(board.Player.isCanRecall);
    }

    /// <summary>
    /// No car is yellow, so the yellow spot stays empty and the level cannot complete, which would
    /// make the recall button do nothing.
    /// </summary>
    private static LevelPlan ThreeCars() => new LevelPlan()
        .Car(CarColor.Blue, StartA.X, StartA.Z)
        .Car(CarColor.Red, StartB.X, StartB.Z)
        .Car(CarColor.Green, StartC.X, StartC.Z)
        .Spot(ParkColor.Yellow, 2.5f, 4f);

    /// <summary>Draws each car's lane in turn, letting every replay end before the next drawing.</summary>
    private static void DriveInOrder(GameBoard board, params Car[] cars)
    {
        // The order of the arguments is the order of drawing, and so decides which path the undo
        // steps erase first.
        foreach (Car car in cars)
        {
            board.Draw(car, Lane(car.initPos, 3));
            board.RunUntilParkedOrStopped();
        }
    }

    /// <summary><paramref name="count"/> points 0.4 apart straight ahead (+z) of a start: cars in their lanes never meet.</summary>
    private static Vector3[] Lane(Vector3 start, int count) => [.. Enumerable.Range(1, count).Select(i => start + new Vector3(0f, 0f, 0.4f * i))];
}
