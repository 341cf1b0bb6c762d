using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Content;

/// <summary>A crashed car thrown towards the board's edge is caught by the guard above the kerb and lands on the board, crashing no second time.</summary>
public class KerbGuardTests
{
    private static readonly float HalfWidth = LevelPlan.Board.Width / 2f;
    private static readonly float HalfDepth = LevelPlan.Board.Depth / 2f;

    [Fact]
    public void Kerb_a_car_thrown_outwards_by_a_real_crash_lands_back_on_the_board()
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, 0.5f, 0f, 90f)
            .Car(CarColor.Red, HalfWidth - 0.7f, 0f)
            .Spot(ParkColor.Green, -2f, 4f));
        Car driver = board.Car(0);
        Car hit = board.Car(1);
        board.Draw(driver, [.. Enumerable.Range(1, 5).Select(i => new Vector3(0.5f + (0.4f * i), 0f, 0f))]);
        Assert.True(board.Driver.RunUntil(() => hit.isTohit, 300), "the cars never met");
        Assert.True(hit.player!.Velocity.X > 1f, $"thrown at {hit.player.Velocity}");

        board.Driver.RunFrames(250);

        AssertOnBoard(hit);
        Assert.Equal(2, board.Played(SoundTags.CarCrash));
    }

    /// <summary>
    /// The hardest throws the crash makes: collNum × (n + 2 up), n a unit vector, from a car standing close to
    /// a side or a corner; straight up is the highest (7.5 a second), level the farthest.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 1f, 0f, 0f)]     // level, straight at the right kerb
    [InlineData(0.3f, 0f, 0.866f, 0.5f, 0f)] // 30° up
    [InlineData(0.3f, 0f, 0.5f, 0.866f, 0f)] // 60° up
    [InlineData(0.3f, 0f, 0f, 1f, 0f)]     // straight up
    [InlineData(0.3f, 0.3f, 0.707f, 0f, 0.707f)] // level, into the near corner
    public void Kerb_the_hardest_throws_towards_the_edge_land_on_the_board_without_a_second_crash(float fromSide, float fromEnd, float nx, float ny, float nz)
    {
        float x = HalfWidth - 0.2f - fromSide;
        float z = fromEnd == 0f ? 0f : HalfDepth - 0.4f - fromEnd;
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, x, z)
            .Spot(ParkColor.Green, -2f, -4f));
        Car car = board.Car(0);
        board.Driver.RunFrames(10);
        var n = Vector3.Normalize(new Vector3(nx, ny, nz));

        car.player!.Velocity = (n + new Vector3(0f, 2f, 0f)) * car.collNum;
        car.player.AngularVelocity = n * car.collNum;
        float highest = 0f;
        for (int frame = 0; frame < 250; frame++)
        {
            board.Driver.RunFrame();
            highest = MathF.Max(highest, car.player.Position.Y);
        }

        AssertOnBoard(car);
        Assert.True(highest > 0.5f, $"the throw only rose {highest}");
        Assert.False(car.isTohit);
        Assert.Equal(0, board.Played(SoundTags.CarCrash));
    }

    /// <summary>
    /// Two thrown cars that meet in the air crash again, and each is thrown anew from where it is: random play
    /// threw a car from 3.5 up to 5.4 that way (level 42), over a guard that ended at 4.55. From the height the
    /// first throw reaches, and from the height a second one in the air reaches, near a side and near a corner.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0.3f, 0f, 0.5f, 0.866f, 0f)]
    [InlineData(3.5f, 0.3f, 0f, 0f, 1f, 0f)]
    [InlineData(3.5f, 0.3f, 0.3f, 0.5f, 0.707f, 0.5f)]
    [InlineData(6.4f, 0.3f, 0f, 0.5f, 0.866f, 0f)]
    [InlineData(6.4f, 0.3f, 0.3f, 0.5f, 0.707f, 0.5f)]
    public void Kerb_a_car_thrown_again_in_the_air_by_a_second_crash_lands_on_the_board(float height, float fromSide, float fromEnd, float nx, float ny, float nz)
    {
        float x = HalfWidth - 0.2f - fromSide;
        float z = fromEnd == 0f ? 0f : HalfDepth - 0.4f - fromEnd;
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, x, z)
            .Spot(ParkColor.Green, -2f, -4f));
        Car car = board.Car(0);
        board.Driver.RunFrames(10);
        var n = Vector3.Normalize(new Vector3(nx, ny, nz));

        car.player!.Position += new Vector3(0f, height, 0f);
        car.player.Velocity = (n + new Vector3(0f, 2f, 0f)) * car.collNum;
        car.player.AngularVelocity = n * car.collNum;
        float highest = 0f;
        for (int frame = 0; frame < 400; frame++)
        {
            board.Driver.RunFrame();
            highest = MathF.Max(highest, car.player.Position.Y);
        }

        AssertOnBoard(car);
        Assert.True(highest > height + 1.5f, $"the throw only rose to {highest}");
    }

    /// <summary>A car skidding outwards in a low hop, just over the kerb's top and under the guard's foot.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void Kerb_a_car_skidding_over_the_kerb_in_a_low_hop_stays_on_the_board(float nx, float nz)
    {
        float x = nx * (HalfWidth - 0.45f);
        float z = nz * (HalfDepth - 0.45f);
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, x, z, nx != 0f ? 90f : 0f)
            .Spot(ParkColor.Green, -2f, -4f));
        Car car = board.Car(0);
        board.Driver.RunFrames(10);

        car.player!.Position += new Vector3(0f, 0.2f, 0f);
        car.player.Velocity = new Vector3(nx * 9f, 0.5f, nz * 9f);
        board.Driver.RunFrames(250);

        AssertOnBoard(car);
    }

    private static void AssertOnBoard(Car car)
    {
        Vector3 p = car.player!.Position;
        Assert.True(MathF.Abs(p.X) < HalfWidth && MathF.Abs(p.Z) < HalfDepth && p.Y > -0.2f && p.Y < 0.5f, $"the car came to rest at {p}, off the {BoardSpace.MaxWidth} × {BoardSpace.MaxDepth} board");
    }
}
