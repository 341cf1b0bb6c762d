using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>Crates: put back at their start pose, at rest, in the frame after a reset.</summary>
public class BlockBoxTests
{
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
}
