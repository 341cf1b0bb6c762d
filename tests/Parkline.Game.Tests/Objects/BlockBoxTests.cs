using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>A loose box stays wherever it is pushed until the board is put back, and goes home, at rest, in the frame after.</summary>
public class BlockBoxTests
{
    private static readonly Vector3 Push = new(-0.5f, 0f, 0.6f);
    private static readonly Quaternion Turned = Rotations.FromEuler(0f, 35f, 0f);

    [Fact]
    public void BlockBox_stays_where_it_was_pushed_and_goes_home_only_in_the_frame_after_a_reset()
    {
        using var board = new GameBoard(new LevelPlan().Box(-2f, 2f).Spot(ParkColor.Green, 2f, 4f));
        BlockBox box = Assert.Single(board.Manage.blockBoxs);
        Vector3 home = box.Transform.Position;
        Quaternion homeTurn = box.Transform.Rotation;
        Vector3 pushed = home + Push;
        PushTo(box, pushed);
        board.Driver.RunFrames(3);
        AssertNear(pushed, Turned, box);

        box.SetUndo();
        AssertNear(pushed, Turned, box);
        board.Driver.RunFrame();
        AssertNear(home, homeTurn, box);

        // Served once: pushed again, it stays.
        PushTo(box, pushed);
        board.Driver.RunFrames(3);
        AssertNear(pushed, Turned, box);
    }

    [Fact]
    public void BlockBox_a_pushed_crate_is_back_at_its_start_pose_and_at_rest_in_the_frame_after_a_reset()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, -1f, -3f)
            .Spot(ParkColor.Blue, 2f, 4f)
            .Box(1f, 1f));
        BlockBox box = board.Manage.blockBoxs[0];
        Rigidbody body = box.GetComponent<Rigidbody>()!;
        board.Driver.RunFrames(20);
        Vector3 start = box.Transform.Position;
        Quaternion turn = box.Transform.Rotation;
        board.Draw(board.Car(0), new Vector3(-1f, 0f, -2.6f));
        board.RunUntilParkedOrStopped();
        body.Position = new Vector3(1.5f, 0.3f, 1.4f);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        body.Velocity = new Vector3(2f, 0f, 1f);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);

        // The click is taken before the frame's updates, so the crate serves the reset's request in the same frame.
        board.ClickRecall();

        Assert.False(box.isInit);
        Assert.True(Vector3.Distance(start, box.Transform.Position) < 1e-4f, $"the crate is at {box.Transform.Position}");
        Assert.True(Quaternion.Dot(turn, box.Transform.Rotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // At rest, it stays where it was put.
        board.Driver.RunFrames(30);
        Assert.True(Vector3.Distance(start, box.Transform.Position) < 0.01f, $"the crate drifted to {box.Transform.Position}");
    }

    /// <summary>Near, not equal: the box has a body of its own and settles on the ground a little.</summary>
    private static void AssertNear(Vector3 position, Quaternion rotation, BlockBox box)
    {
        Assert.True(Vector3.Distance(position, box.Transform.Position) < 0.02f, $"the box is at {box.Transform.Position}, not near {position}");
        Assert.True(Rotations.AngleBetween(rotation, box.Transform.Rotation) < 0.5f, $"the box is turned {Rotations.AngleBetween(rotation, box.Transform.Rotation)} degrees off");
    }

    private static void PushTo(BlockBox box, Vector3 position)
    {
        box.Transform.Position = position;
        box.Transform.Rotation = Turned;
    }
}
