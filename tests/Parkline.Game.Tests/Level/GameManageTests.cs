/*
 * Checks how the board manager registers a level's cars, spots and boxes, and how it handles
 * completion, crashes and the set-up of a car. Each test lists its pieces in a LevelPlan and hands
 * it to a GameBoard, whose constructor already builds the level, so the first assertions need no
 * further step. Tests of the per-frame rules write a manager field such as completeNum or isShake
 * by hand and then run a frame, because the manager acts on these fields during the frame.
 */
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

public class GameManageTests
{
    [Fact]
    public void BuildLevel_cars_join_in_body_order_and_number_their_lines_and_touch_boxes_from_one()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Red, -1f, -2f)
            .Car(CarColor.Green, 0f, -2f)
            .Car(CarColor.Yellow, 1f, -2f)
            .Spot(ParkColor.Red, 0f, 2f));

        Assert.Equal([CarColor.Red, CarColor.Green, CarColor.Yellow], board.Manage.carList.Select(c => c.carColor));
        Assert.Equal([1, 2, 3], board.Manage.carList.Select(c => c.tline!.sign));
        Assert.Equal([1, 2, 3], board.Manage.lines.Select(l => l.sign));
        // The touch box is looked up under the car's parent by a name made from the line's sign,
        // so box, line and car must agree on one number.
        Assert.Equal(
            ["TouchBox1", "TouchBox2", "TouchBox3"],
            board.Manage.carList.Select(c => c.Transform.Parent!.Find("TouchBox" + c.tline!.sign)!.SceneObject.Name));
        // Nothing has been driven, so no line flag is set, and undoIndex stays at -1 until a full
        // recall gives it a position.
        Assert.All(board.Manage.lineCar, Assert.False);
        Assert.Equal(-1, board.Manage.undoIndex);
        Assert.False(board.Manage.levelComplete);
    }

    [Fact]
    public void BuildLevel_spots_and_boxes_register_in_level_order()
    {
        // The spots are listed from x = 1 to x = -1, so a list sorted by position would fail the
        // order check.
        using var board = new GameBoard(new LevelPlan()
            .Spot(ParkColor.Blue, 1f, 2f)
            .Spot(ParkColor.Red, -1f, 2f)
            .Box(0f, 0f)
            .Box(1f, 0f));

        Assert.Equal([ParkColor.Blue, ParkColor.Red], board.Manage.parkPoints.Select(p => p.parkColor));
        Assert.Equal([0f, 1f], board.Manage.blockBoxs.Select(b => b.Transform.Position.X));
    }

    [Fact]
    public void Frame_level_without_parking_spots_is_complete_at_once()
    {
        // With no spots the required count is 0, which completeNum already equals, so the start of
        // the board completes the level.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0f, 0f));

        Assert.True(board.Manage.levelComplete);
    }

    [Fact]
    public void BuildLevel_without_a_template_for_the_level_leaves_the_board_empty()
    {
        // The player's level is changed before the board starts, so it asks for level 2 while the
        // plan was laid out for another level.
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f), b => b.Player.level = 2);

        Assert.Empty(board.Manage.parkPoints);
        Assert.Empty(board.Manage.carList);
        Assert.Empty(board.Engine.ComponentExceptions);
    }

    [Fact]
    public void Frame_completion_is_tested_only_while_the_level_is_not_complete()
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));
        Assert.False(board.Manage.levelComplete);

        board.Manage.completeNum = 1;
        board.Driver.RunFrame();
        Assert.True(board.Manage.levelComplete);

        // A count of 0 no longer equals the one spot, yet the level stays complete: the flag
        // latches and a later count cannot take it back.
        board.Manage.completeNum = 0;
        board.Driver.RunFrame();
        Assert.True(board.Manage.levelComplete);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // more counted than there are spots is no completion: the test is for equality
    public void Frame_completes_the_level_only_when_the_count_equals_the_number_of_spots(int counted, bool complete)
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));

        board.Manage.completeNum = counted;
        board.Driver.RunFrame();

        Assert.Equal(complete, board.Manage.levelComplete);
    }

    [Fact]
    public void BuildLevel_nine_cars_take_the_signs_1_to_9_and_driving_them_all_fills_every_flag()
    {
        CarColor[] colours = [CarColor.Blue, CarColor.Red, CarColor.Green];
        // No car is yellow, so the level cannot complete while the nine cars are driven.
        var plan = new LevelPlan().Spot(ParkColor.Yellow, 2.5f, 4f);
        for (int i = 0; i < 9; i++)
        {
            // The nine x positions run from -2.4 to 2.4 in steps of 0.6, and since each car drives
            // straight ahead, none meets its neighbour.
            plan.Car(colours[i % colours.Length], -2.4f + (0.6f * i), -3f);
        }

        using var board = new GameBoard(plan);
        Assert.Equal(Enumerable.Range(1, 9), board.Manage.carList.Select(c => c.tline!.sign));

        foreach (Car car in board.Manage.carList)
        {
            board.Draw(car, [.. Enumerable.Range(1, 3).Select(i => car.initPos + new Vector3(0f, 0f, 0.4f * i))]);
            board.RunUntilParkedOrStopped();
        }

        Assert.All(board.Manage.lineCar, Assert.True);
        // A drawn line goes to the end of the list, so drawing all nine in sign order brings the
        // list back to 1 to 9.
        Assert.Equal(Enumerable.Range(1, 9), board.Manage.lines.Select(l => l.sign));
    }

    [Fact]
    public void Frame_two_crashes_in_one_frame_give_one_shake_of_each_camera_and_block_the_board()
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));
        board.LookShake.positionShake = new Vector3(0.5f, 0f, 0f);
        board.MainShake.positionShake = new Vector3(0f, 0f, 0.5f);

        Vector3 rigAt = board.CameraRig.Position;
        // The length of the whole shake in frames, rounded because the float quotient may fall
        // just below a whole number and a plain cast would lose a frame.
        int shakeFrames = (int)MathF.Round(board.LookShake.cycleTime * board.LookShake.cycleCount / GameBoard.FrameSeconds);

        // The request is a flag and not a counter, so two crashes before the same frame leave a
        // single request.
        board.Manage.isShake = true;
        board.Manage.isShake = true;
        board.Driver.RunFrame();

        Assert.True(board.LookShake.Enabled);
        Assert.True(board.MainShake.Enabled);
        // The frame consumes the request, which is what keeps the next frame from starting the
        // shake again.
        Assert.False(board.Manage.isShake);
        Assert.True(board.Manage.isMask);
        Assert.Equal(new Vector3(1.2f), board.UndoButton.Transform.LocalScale);

        // A second start would have restarted the shake.
        board.Driver.RunFrames(shakeFrames - 1);
        Assert.True(board.LookShake.Enabled);
        // One frame plus shakeFrames - 1 have run so far, exactly the shake's length; three more
        // carry it past its end.
        board.Driver.RunFrames(3);
        Assert.False(board.LookShake.Enabled);
        Assert.False(board.MainShake.Enabled);
        Assert.Equal(rigAt, board.CameraRig.Position);
        Assert.Equal(Vector3.Zero, board.LookShake.Transform.LocalPosition);
    }

    [Fact]
    public void isLineCar_is_true_while_any_car_has_a_driven_path_left()
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Blue, 0f, 0f));
        Assert.False(board.Manage.isLineCar());

        // Index 8 is the flag of the ninth line. This board has no cars, so a check limited to the
        // number of cars would miss it.
        board.Manage.lineCar[8] = true;
        Assert.True(board.Manage.isLineCar());
    }

    [Theory]
    [InlineData(CarColor.Green)]
    [InlineData(CarColor.Red)]
    [InlineData(CarColor.Blue)]
    [InlineData(CarColor.Yellow)]
    public void Car_set_up_paints_its_body_and_its_line_in_the_colour_of_its_body(CarColor color)
    {
        using var board = new GameBoard(new LevelPlan().Car(color, 0.5f, -1f, 90f).Spot(ParkColor.Blue, 0f, 2f));
        Car car = board.Car(0);

        Assert.Equal(color, car.carColor);
        Assert.Equal(GameColors.Of(color), car.skinned!.Material.Color);
        Assert.Equal(GameColors.Of(color).WithAlpha(0.5f), car.lineRenderer!.Material.Color);
        Assert.Equal(0, car.lineRenderer.PositionCount);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, -1f), car.initPos) < 1e-5f, $"starts at {car.initPos}");
        // Compared by angle, because a quaternion and its negation describe the same rotation and
        // a comparison by component could fail.
        Assert.True(Rotations.AngleBetween(Rotations.FromEuler(0f, 90f, 0f), car.rotate) < 0.01f);
    }

    [Fact]
    public void Car_set_up_places_the_touch_box_on_the_car_start_and_leaves_it_there()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, 0.5f, -1f, 90f).Spot(ParkColor.Blue, 0f, 2f));
        Car car = board.Car(0);
        var touchBox = car.Transform.Parent!.Find("TouchBox1")!;

        // Car and touch box are siblings, so equal local values mean the same place. The box stays
        // at the start, where the car is pressed to draw its path.
        Assert.Equal(car.Transform.LocalPosition, touchBox.LocalPosition);
        Assert.Equal(car.Transform.LocalRotation, touchBox.LocalRotation);
        Assert.Null(car.Transform.Parent.Find("Placeholder"));
        Assert.Same(car.Transform.Parent.SceneObject.GetComponent<CarBase>()!.Transform, car.Transform.Parent);
    }

    [Fact]
    public void ChangeColor_outside_the_four_colours_keeps_the_colour_and_still_joins_the_level()
    {
        // One value above and one below the defined colours; both cars end up blue and are still
        // listed.
        using var board = new GameBoard(new LevelPlan().Car((CarColor)7, 0f, 0f).Car((CarColor)(-1), 1f, 0f).Spot(ParkColor.Blue, 0f, 2f));

        Assert.Equal(2, board.Manage.carList.Count);
        Assert.All(board.Manage.carList, c => Assert.Equal(CarColor.Blue, c.carColor));
    }
}
