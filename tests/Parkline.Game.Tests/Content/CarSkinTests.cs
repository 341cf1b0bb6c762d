/*
 * Checks that the skins differ in looks but not in how the car behaves. BodyFactsOn builds a
 * two-car board wearing one skin and packs the first-hand values into a record, so comparing two
 * skins is one equality check. The tests of looks mostly read the meshes directly: SideProfile
 * samples an outline along the car, and Top finds the upper face of a part.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Content;

/// <summary>The nine skins: one body that drives and collides the same, nine looks that a player tells apart.</summary>
public sealed class CarSkinTests
{
    /// <summary>
    /// Two cars of different colours, so that checks over carList can tell a car's own colour from
    /// one shared by all.
    /// </summary>
    private static readonly LevelPlan TwoCars = new LevelPlan()
        .Car(CarColor.Red, -1f, 0f)
        .Car(CarColor.Blue, 1f, 0f, heading: 90f)
        .Spot(ParkColor.Red, -1f, 3f)
        .Spot(ParkColor.Blue, 1f, 3f);

    [Theory]
    [MemberData(nameof(CarModelTests.Skins), MemberType = typeof(CarModelTests))]
    public void EverySkin_OnTheBoard_HasSkinZerosCollider_TouchBox_AndDrivingValues(int skin)
    {
        // Each call disposes its board before it returns, so the two boards are never alive
        // together.
        BodyFacts reference = BodyFactsOn(0);
        BodyFacts worn = BodyFactsOn(skin);

        Assert.Equal(reference, worn);
    }

    [Fact]
    public void NoTwoSkins_ShareASideProfile()
    {
        float[][] profiles = [.. CarSkins.All.Select(s => SideProfile(s.Model()))];

        // Starting b at a + 1 compares each pair once and no skin with itself; nine skins give 36
        // pairs.
        for (int a = 0; a < profiles.Length; a++)
        {
            for (int b = a + 1; b < profiles.Length; b++)
            {
                // One sample differing by more than 0.02 is enough to tell two outlines apart, so
                // the largest difference is taken, not the average.
                float widest = profiles[a].Zip(profiles[b], (x, y) => MathF.Abs(x - y)).Max();
                Assert.True(widest > 0.02f, $"{CarSkins.All[a].Name} and {CarSkins.All[b].Name} have the same outline from the side");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CarModelTests.Skins), MemberType = typeof(CarModelTests))]
    public void EverySkin_CarriesTheColoursShape_OnAPaintedRoof_WithNothingOverIt(int skin)
    {
        CarSkin car = CarSkins.All[skin];
        Mesh model = car.Model();
        // The shape is treated as a square centred across the car and set RoofBack towards
        // negative Z, with this as half its side.
        float half = Pictures.Shape(0).Width * CarTemplate.RoofShapeScale / 2f;
        var shape = (MinX: -half, MaxX: half, MinZ: -car.RoofBack - half, MaxZ: -car.RoofBack + half);

        // A single painted part at roof height has to cover the whole square; two parts that each
        // cover half do not pass.
        Assert.Contains(model.Parts, p => p.Painted
            && MathF.Abs(Top(p) - car.RoofHeight) < 1e-3f
            && p.Center.X - (p.Size.X / 2f) <= shape.MinX && p.Center.X + (p.Size.X / 2f) >= shape.MaxX
            && p.Center.Z - (p.Size.Z / 2f) <= shape.MinZ && p.Center.Z + (p.Size.Z / 2f) >= shape.MaxZ);
        // The margin of 1e-3 keeps the roof itself out of the search, and the strict comparisons
        // let a higher part touch the square's edge without counting as over it.
        MeshPart? over = model.Parts.FirstOrDefault(p => Top(p) > car.RoofHeight + 1e-3f
            && p.Center.X + (p.Size.X / 2f) > shape.MinX && p.Center.X - (p.Size.X / 2f) < shape.MaxX
            && p.Center.Z + (p.Size.Z / 2f) > shape.MinZ && p.Center.Z - (p.Size.Z / 2f) < shape.MaxZ);
        Assert.True(over is null, $"{car.Name}: a part at {over?.Center} stands over the colour's shape");
    }

    [Fact]
    public void EverySkin_PaintsItsBody_InTheCarsColour()
    {
        using var board = new GameBoard(TwoCars, b =>
        {
            b.Player.cars[8] = 8;
            b.Player.carIndex = 8;
        });

        Assert.All(board.Manage.carList, car => Assert.Equal(GameColors.Of(car.carColor), car.skinned!.Material.Color));
        Assert.All(CarSkins.All, s => Assert.Contains(s.Model().Parts, p => p.Painted));
    }

    private static float Top(MeshPart p) => p.Center.Y + (p.Size.Y / 2f);

    /// <summary>The height of the highest part over each point along the car, nose to tail, every 2 cm.</summary>
    private static float[] SideProfile(Mesh mesh)
    {
        // 38 samples 0.02 apart run from -0.37 to -0.37 + 37 × 0.02 = 0.37.
        var profile = new float[38];
        for (int i = 0; i < profile.Length; i++)
        {
            float z = -0.37f + (i * 0.02f);
            // Turned parts are left out, because their size does not give their extent along the
            // car. Where no part covers the point the height is 0; without that default, Max would
            // throw on an empty sequence.
            profile[i] = mesh.Parts
                .Where(p => MathF.Abs(p.Center.Z - z) <= p.Size.Z / 2f && p.Rotation == Quaternion.Identity)
                .Select(Top)
                .DefaultIfEmpty(0f)
                .Max();
        }

        return profile;
    }

    private static BodyFacts BodyFactsOn(int skin)
    {
        using var board = new GameBoard(TwoCars, b =>
        {
            b.Player.cars[skin] = skin;
            b.Player.carIndex = skin;
        });
        // Proves that both cars wear the requested skin. Otherwise the comparison could pass by
        // measuring the same skin twice.
        Assert.Equal(2, board.Manage.carList.Count);
        Assert.All(board.Manage.carList, c => Assert.Equal(CarSkins.All[skin].Name, c.skinned!.Mesh!.Name));
        Car car = board.Car(1);
        BoxCollider body = car.GetComponent<BoxCollider>()!;
        BoxCollider touch = car.touchBox!.SceneObject.GetComponent<BoxCollider>()!;
        return new BodyFacts(
            body.Size,
            body.Center,
            car.GetComponent<Rigidbody>()!.Mass,
            touch.Size,
            touch.Center,
            touch.Transform.Position,
            car.speed,
            car.collNum,
            car.SmoothSens);
    }

    /// <summary>
    /// Record equality compares every member exactly, with no tolerance, so a value added here is
    /// compared between skins without changing the test.
    /// </summary>
    private sealed record BodyFacts(
        Vector3 BodySize,
        Vector3 BodyCenter,
        float Mass,
        Vector3 TouchSize,
        Vector3 TouchCenter,
        Vector3 TouchPosition,
        float Speed,
        float CollNum,
        int SmoothSens);
}
