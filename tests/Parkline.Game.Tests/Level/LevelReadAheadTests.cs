/*
 * Checks that reading the level ahead puts its template among the loaded resources, and that a
 * board started afterwards has the level's cars and spots.
 */
using Parkline.Engine.Content;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Level;
using Parkline.Game.Services;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

public class LevelReadAheadTests
{
    [Fact]
    public void Run_ReadsThePlayersLevel_AndTheBoardIsBuiltFromWhatItRead()
    {
        Template? read = null;
        using var board = new GameBoard(
            new LevelPlan().Car(CarColor.Red, 0f, -2f).Car(CarColor.Blue, 1f, -2f).Spot(ParkColor.Red, 0f, 2f).Spot(ParkColor.Blue, 1f, 2f),
            beforeStart: b =>
            {
                // The path comes from the player's current level, and its absence is asserted
                // first, so that its presence afterwards can only be the work of Run.
                string path = ResourcePaths.LevelOf(PlayerData.Instance.level);
                Assert.False(b.Engine.Resources.Contains(path));

                LevelReadAhead.Run(b.Engine);

                Assert.True(b.Engine.Resources.Contains(path));
                read = b.Engine.Resources.Load<Template>(path);
            });

        Assert.NotNull(read);
        Assert.Equal(2, board.Manage.carList.Count);
        Assert.Equal([ParkColor.Red, ParkColor.Blue], board.Manage.parkPoints.Select(p => p.parkColor));
    }
}
