using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Objects;

/// <summary>A spot starts every level free, whatever its template says about an earlier skip.</summary>
public class ParkPointStartTests
{
    [Fact]
    public void ParkPoint_start_forgets_a_skip_recorded_in_its_template_so_a_reset_does_not_count_it()
    {
        // Level 2 holds only a spot whose template says a skip filled it.
        using var board = new GameBoard(new LevelPlan(), b =>
        {
            b.Player.level = 2;
            b.Player.isCanRecall = true;
            b.Player.goldValue = 50;
            b.Engine.Resources.Register("Level/Level2", new Template("Level2", e =>
            {
                var root = new SceneObject("Level2", e);
                var spotObject = new SceneObject("Spot", e);
                spotObject.Transform.SetParent(root.Transform, keepWorldPose: false);
                ParkPoint spot = spotObject.AddComponent<ParkPoint>();
                spot.parkColor = ParkColor.Blue;
                spot.isSomeIntoThis = true;
                return root;
            }));
        });
        ParkPoint spot = Assert.Single(board.Manage.parkPoints);
        board.Driver.RunFrame();
        Assert.False(spot.isSomeIntoThis);

        // A full recall resets the spots; a spot still marked as skip-filled would count itself and end the level.
        board.ClickRecall();
        board.Driver.RunFrames(2);

        Assert.Equal(0, board.Manage.completeNum);
        Assert.False(board.Manage.levelComplete);
        Assert.False(spot.IsTaken);
    }
}
