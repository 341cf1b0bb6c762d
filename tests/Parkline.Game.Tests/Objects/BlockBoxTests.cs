using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>A loose box stays wherever it is pushed until the board is put back, and goes home in the frame after.</summary>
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
