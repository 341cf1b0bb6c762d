using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Tests.Content;

/// <summary>The car models against the parking spot they must stand in.</summary>
public sealed class CarModelTests
{
    public static TheoryData<int> Skins()
    {
        var skins = new TheoryData<int>();
        for (int i = 0; i < CarSkins.All.Count; i++)
        {
            skins.Add(i);
        }

        return skins;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Skin_ModelAndBody_FitInsideTheSpotsSquare(int skin)
    {
        CarSkin car = CarSkins.All[skin];
        (Vector3 min, Vector3 max) = Bounds(car.Model());
        Vector3 model = max - min;

        Assert.True(model.X < ParkPoint.ParkSize * 0.7f, $"{car.Name} is {model.X} wide");
        Assert.True(model.Z < ParkPoint.ParkSize, $"{car.Name} is {model.Z} long");
        Assert.True(CarSkins.BodySize.X <= model.X && CarSkins.BodySize.Z <= model.Z, $"{car.Name}'s body {CarSkins.BodySize} reaches past its model {model}");

        // Standing on the ground when the body has settled into it: its lowest part is its wheels' bottom.
        Assert.InRange(min.Y, 0f, CarTemplate.GroundClearance + 1e-4f);
        Assert.InRange(car.RoofHeight, max.Y - 0.03f, max.Y + 1e-4f);
    }

    [Fact]
    public void Sedan_ShowsAPaintedRoof_OverAWiderGlassHouse()
    {
        Mesh sedan = CarModels.Sedan();
        MeshPart roof = sedan.Parts.Where(p => p.Painted).MaxBy(p => p.Center.Y + (p.Size.Y / 2f))!;
        MeshPart glass = sedan.Parts.Where(p => p.Color == Palette.Glass).MaxBy(p => p.Size.X * p.Size.Z)!;

        // Seen from above, a ring of glass parts the roof from the body, so the car reads as a car, not a block.
        Assert.True(glass.Size.X > roof.Size.X && glass.Size.Z > roof.Size.Z, $"glass {glass.Size} under roof {roof.Size}");
        Assert.True(roof.Size.X >= Pictures.Shape(0).Width * CarTemplate.RoofShapeScale, "the colour's shape is wider than the roof");
    }

    /// <summary>The box round every part, each part's unit box turned by its rotation.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (MeshPart part in mesh.Parts)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var unit = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                Vector3 p = part.Center + Vector3.Transform(unit * part.Size, part.Rotation);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return (min, max);
    }
}
