using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>The board's camera after a crash shake: it ends exactly where it was framed, not nearly there.</summary>
public class ShakeCameraRestTests
{
    /// <param name="frameSeconds">0.02 s lands on the end of the last cycle; 0.035 s runs past it within the frame.</param>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.035f)]
    public void ShakeCamera_crash_shake_leaves_both_holders_at_their_exact_rest_pose_when_it_ends(float frameSeconds)
    {
        using var board = new GameBoard(new LevelPlan().Spot(ParkColor.Green, 2f, 4f));
        board.Driver.FrameSeconds = frameSeconds;
        Shake[] shakes = [board.LookShake, board.MainShake];
        foreach (Shake shake in shakes)
        {
            shake.positionShake = new Vector3(0.13f, 0.07f, 0.11f);
            shake.angleShake = new Vector3(1.3f, 2.1f, 0.7f);
        }

        var rest = shakes.Select(s => (s.Transform.LocalPosition, s.Transform.LocalRotation)).ToArray();
        Vector3 framed = board.CameraRig.Position;
        board.Manage.isShake = true;
        board.Driver.RunFrames(5);
        Assert.NotEqual(rest[0].LocalPosition, board.LookShake.Transform.LocalPosition);

        // Each holder puts its pose back in the frame its last cycle ends, before it switches off.
        var ended = new bool[shakes.Length];
        Assert.True(board.Driver.RunUntil(() =>
        {
            for (int i = 0; i < shakes.Length; i++)
            {
                if (!ended[i] && shakes[i].CurrentCycle >= shakes[i].cycleCount)
                {
                    ended[i] = true;
                    AssertAtRest(i);
                }
            }

            return shakes.All(s => !s.Enabled);
        }, 200), "the shakes never ended");

        Assert.All(ended, Assert.True);
        for (int i = 0; i < shakes.Length; i++)
        {
            AssertAtRest(i);
        }

        Assert.Equal(framed, board.CameraRig.Position);

        void AssertAtRest(int i)
        {
            Assert.Equal(rest[i].LocalPosition, shakes[i].Transform.LocalPosition);

            // The angles go back through Euler angles, which round the rotation in its last bits only.
            Assert.True(Rotations.AngleBetween(rest[i].LocalRotation, shakes[i].Transform.LocalRotation) < 1e-3f, $"holder {i} is turned off its rest");
        }
    }
}
