using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Keys: turning once a second, collected by a passing car while the player holds fewer than three, put back at every reset.</summary>
public class KeyTests
{
    private static readonly Vector3 Start = new(-1f, 0f, -3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // while its pickup plays and after
    public void Key_turns_a_full_turn_a_second_clockwise_seen_from_above(bool collected)
    {
        using var board = new GameBoard(OneCarOneKey(1.2f));
        Key key = board.Manage.keys[0];
        if (collected)
        {
            board.Draw(board.Car(0), Lane(5));
            Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key");
        }

        Quaternion before = key.Transform.Rotation;

        // 0.2 s is a fifth of a turn, 72°, from +x towards +z (clockwise seen from above, z down the screen).
        board.Driver.RunFrames(10);

        Vector3 turned = Vector3.Transform(Vector3.UnitX, key.Transform.Rotation * Quaternion.Inverse(before));
        float angle = 72f * MathF.PI / 180f;
        Assert.True(Vector3.Distance(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), turned) < 1e-3f, $"+x turned to {turned}");
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 2)] // a fourth key adds nothing, yet putting it back takes one
    public void Key_collected_adds_one_below_three_and_put_back_takes_one_back(int keysBefore, int keysCollected, int keysPutBack)
    {
        using var board = new GameBoard(OneCarOneKey(1.2f), b => b.Player.keyValue = keysBefore);
        Key key = board.Manage.keys[0];
        Animator animator = key.GetComponent<Animator>()!;
        Vector3 scale = key.Transform.LocalScale;
        board.Draw(board.Car(0), Lane(5));

        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key");
        Assert.True(animator.Enabled);
        Assert.True(animator.IsInState("Get"));
        Assert.Equal(1, board.Played(SoundTags.KeyCollected));
        Assert.Equal(keysCollected, board.Player.keyValue);
        board.RunUntilParkedOrStopped();
        Assert.NotEqual(scale, key.Transform.LocalScale);

        board.ClickRecall();

        Assert.Equal(keysPutBack, board.Player.keyValue);
        Assert.Equal(scale, key.Transform.LocalScale);
        Assert.False(animator.Enabled);
        Assert.True(key.IsCollected);
        board.Driver.RunFrames(5);
        Assert.False(key.IsCollected);
    }

    [Fact]
    public void Key_collected_sends_a_copy_from_the_board_to_the_slot_it_fills_while_the_key_stays_where_it_stands()
    {
        using var board = new GameBoard(OneCarOneKey(1.2f), b => b.Player.keyValue = 1);
        Key key = board.Manage.keys[0];
        KeyFlight flight = board.Engine.SceneServices.Get<KeyFlight>()!;
        Transform flyer = flight.flyer!.Transform;
        Vector3 keyAt = key.Transform.Position;
        board.Draw(board.Car(0), Lane(5));
        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key");

        Assert.True(flight.IsFlying);
        Assert.True(flyer.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, flight.TargetSlot);
        Vector2 slot = flight.canvas!.CanvasPointOf(flight.slots[1]!);
        float startDistance = Vector2.Distance(slot, new Vector2(flyer.LocalPosition.X, flyer.LocalPosition.Y));
        Assert.True(startDistance > 300f, $"the copy starts {startDistance} from its slot");

        board.Driver.RunFrames((int)(KeyFlight.FlightSeconds / GameBoard.FrameSeconds) - 1);
        Assert.True(Vector2.Distance(slot, new Vector2(flyer.LocalPosition.X, flyer.LocalPosition.Y)) < 5f);
        board.Driver.RunFrames(2);
        Assert.False(flight.IsFlying);
        Assert.False(flyer.SceneObject.ActiveInHierarchy);
        Assert.Equal(keyAt, key.Transform.Position);
    }

    [Fact]
    public void Key_two_resets_within_0_1_seconds_take_back_the_one_key_collected_once()
    {
        using var board = new GameBoard(OneCarOneKey(1.2f), b => { b.Player.keyValue = 2; b.Player.goldValue = 100; b.Player.isCanRecall = true; });
        Key key = board.Manage.keys[0];
        board.Draw(board.Car(0), Lane(5));
        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key");
        board.RunUntilParkedOrStopped();
        Assert.Equal(3, board.Player.keyValue);

        // The reset after a release, then a recall pressed before the key may be collected again.
        board.Manage.DelayTouchRect();
        board.ClickRecall();

        Assert.Equal(2, board.Player.keyValue);

        // Once it may be collected again, it is collected and put back as before.
        board.Driver.RunFrames(10);
        board.Draw(board.Car(0), Lane(5));
        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key again");
        board.RunUntilParkedOrStopped();
        Assert.Equal(3, board.Player.keyValue);
        board.ClickRecall();
        Assert.Equal(2, board.Player.keyValue);
    }

    // The second reset falls due in the frame the key becomes collectable again, before that call: the pass has
    // taken both off the schedule, and the key must still see its own call as to come.
    [Theory]
    [InlineData(0.05f, 0.145f)] // due in the frame of the key's 0.1 s, a hair before it
    [InlineData(0.05f, 0.05f)] // both resets in one frame
    [InlineData(0.05f, 0.12f)] // the second while the key waits
    public void Key_two_resets_whose_calls_fall_due_together_take_back_the_one_key_collected_once(float firstReset, float secondReset)
    {
        using var board = new GameBoard(OneCarOneKey(1.2f), b => b.Player.keyValue = 2);
        Key key = board.Manage.keys[0];
        board.Draw(board.Car(0), Lane(5));
        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 100), "the car never reached the key");
        board.RunUntilParkedOrStopped();
        Assert.Equal(3, board.Player.keyValue);

        board.Manage.Invoke("DelayTouchRect", firstReset);
        board.Manage.Invoke("DelayTouchRect", secondReset);
        board.Driver.RunFrames(20);

        Assert.Equal(2, board.Player.keyValue);
        Assert.False(key.IsCollected);
    }

    [Fact]
    public void Key_a_car_entering_it_within_0_1_seconds_after_it_was_put_back_does_not_collect_it()
    {
        // Right in front of the car: each run reaches it a few frames after the release, after the reset
        // 0.02 s after the release (the first frame) and before 0.1 s more have passed. The distance depends on
        // the car's and the key's colliders; the range check below says when they have changed.
        using var board = new GameBoard(OneCarOneKey(0.67f));
        Key key = board.Manage.keys[0];
        board.Draw(board.Car(0), Lane(5));
        long released = board.Driver.FrameCount;
        Assert.True(board.Driver.RunUntil(() => key.IsCollected, 20), "the car never reached the key");
        Assert.InRange(board.Driver.FrameCount - released, 2, 5);
        board.RunUntilParkedOrStopped();
        Assert.Equal(1, board.Player.keyValue);

        // The new drag's release replays the car; the reset 0.02 s later puts the key back.
        board.Draw(board.Car(0), Lane(5));
        board.RunUntilParkedOrStopped();

        Assert.False(key.IsCollected);
        Assert.Equal(0, board.Player.keyValue);
        Assert.Equal(1, board.Played(SoundTags.KeyCollected));
    }

    [Fact]
    public void SetUndo_a_key_that_was_not_collected_takes_nothing_back_and_keeps_its_scale_and_animation()
    {
        using var board = new GameBoard(OneCarOneKey(1.2f), b => b.Player.keyValue = 0);
        Key key = board.Manage.keys[0];
        board.Draw(board.Car(0), new Vector3(-2f, 0f, -3f), new Vector3(-2.5f, 0f, -3f));
        board.RunUntilParkedOrStopped();
        Animator animator = key.GetComponent<Animator>()!;
        bool animating = animator.Enabled;
        string? state = animator.CurrentState;

        // Not its start scale, so a reset that restored the scale regardless would show.
        key.Transform.LocalScale *= 1.5f;
        Vector3 scale = key.Transform.LocalScale;

        board.ClickRecall();

        Assert.Equal(0, board.Player.keyValue);
        Assert.Equal(scale, key.Transform.LocalScale);
        Assert.Equal(animating, animator.Enabled);
        Assert.Equal(state, animator.CurrentState);
        Assert.False(key.IsCollected);
        Assert.False(key.IsInvoking("DelayAnimator"));
    }

    private static LevelPlan OneCarOneKey(float ahead) => new LevelPlan()
        .Car(CarColor.Blue, Start.X, Start.Z)
        .Spot(ParkColor.Blue, 2f, 4f)
        .Key(Start.X, Start.Z + ahead);

    private static Vector3[] Lane(int count) => [.. Enumerable.Range(1, count).Select(i => Start + new Vector3(0f, 0f, 0.4f * i))];
}
