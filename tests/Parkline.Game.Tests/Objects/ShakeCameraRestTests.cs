using System.Numerics;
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

        var rest = shakes.Select(s => (s.Transform.LocalPosition, s.Transform.LocalEulerAngles)).ToArray();
        Vector3 framed = board.CameraRig.Position;
        board.Manage.isShake = true;
        board.Driver.RunFrames(5);
        Assert.NotEqual(rest[0].LocalPosition, board.LookShake.Transform.LocalPosition);

        // The last cycle ends 1.2 s in; the pose is put back in that frame, before the shake switches off.
        Assert.True(board.Driver.RunUntil(() => board.LookShake.CurrentCycle >= board.LookShake.cycleCount, 80), "the shake never ended");
        AssertAtRest();
        board.Driver.RunFrames(2);
        Assert.All(shakes, s => Assert.False(s.Enabled));
        AssertAtRest();

        void AssertAtRest()
        {
            for (int i = 0; i < shakes.Length; i++)
            {
                Assert.Equal(rest[i].LocalPosition, shakes[i].Transform.LocalPosition);
                Assert.Equal(rest[i].LocalEulerAngles, shakes[i].Transform.LocalEulerAngles);
            }

            Assert.Equal(framed, board.CameraRig.Position);
        }
    }
}
