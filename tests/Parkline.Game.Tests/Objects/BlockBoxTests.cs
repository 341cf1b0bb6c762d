using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>A loose box stays wherever it is pushed until the board is put back, and goes home in the frame after.</summary>
public class BlockBoxTests
{
    private static readonly Vector3 Home = new(-2f, 0.2f, 2f);
    private static readonly Vector3 Pushed = new(-2.5f, 0.2f, 2.6f);
    private static readonly Quaternion Turned = Rotations.FromEuler(0f, 35f, 0f);

    [Fact]
    public void BlockBox_stays_where_it_was_pushed_and_goes_home_only_in_the_frame_after_a_reset()
    {
        using var board = new GameBoard(new LevelPlan().Box(Home.X, Home.Z).Spot(ParkColor.Green, 2f, 4f));
        BlockBox box = Assert.Single(board.Manage.blockBoxs);
        Push(box);
        board.Driver.RunFrames(3);
        Assert.Equal(Pushed, box.Transform.Position);
        Assert.Equal(Turned, box.Transform.Rotation);

        box.SetUndo();
        Assert.Equal(Pushed, box.Transform.Position);
        board.Driver.RunFrame();
        Assert.Equal(Home, box.Transform.Position);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);

        // Served once: pushed again, it stays.
        Push(box);
        board.Driver.RunFrames(3);
        Assert.Equal(Pushed, box.Transform.Position);
        Assert.Equal(Turned, box.Transform.Rotation);
    }

    private static void Push(BlockBox box)
    {
        box.Transform.Position = Pushed;
        box.Transform.Rotation = Turned;
    }
}
