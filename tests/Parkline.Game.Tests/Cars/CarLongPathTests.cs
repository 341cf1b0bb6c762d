using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Cars;

/// <summary>A long drag, winding to and fro over the board, is drawn and driven like a short one.</summary>
public class CarLongPathTests
{
    private static readonly Vector3 Start = new(-1.4f, 0f, -3f);

    [Fact]
    public void DrawPathHelper_path_of_forty_anchors_is_sampled_whole_and_driven_to_its_last_point()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Blue, Start.X, Start.Z).Spot(ParkColor.Red, 2.5f, 4f));
        Car car = board.Car(0);
        Vector3[] path = Serpentine(rows: 5, perRow: 8);

        board.Draw(car, path);

        Assert.Equal(41, car.pathList.Count);
        Assert.Equal(41 * car.SmoothSens, car.lineRenderer!.PositionCount);
        Assert.True(car.isMove);
        board.RunUntilParkedOrStopped();
        Assert.True(Vector3.Distance(path[^1], car.player!.Position) < 2e-3f, $"stopped at {car.player.Position}");
    }

    /// <summary>Rows 0.4 apart ahead of the start, run alternately to the right and back, points 0.4 apart.</summary>
    private static Vector3[] Serpentine(int rows, int perRow)
    {
        var points = new List<Vector3>();
        for (int row = 0; row < rows; row++)
        {
            for (int i = 0; i < perRow; i++)
            {
                int column = row % 2 == 0 ? i : perRow - 1 - i;
                points.Add(Start + new Vector3(0.4f * column, 0f, 0.4f * (row + 1)));
            }
        }

        return [.. points];
    }
}
