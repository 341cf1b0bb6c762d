using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The toy car models, composed of boxes and cylinders with their pivot on the ground under the car's
/// centre and the nose along +z. Painted parts take the car's body paint.
/// </summary>
internal static partial class CarModels
{
    /// <summary>
    /// How far the models stand above their pivot. A car at rest settles a few centimetres into the ground
    /// collider; raised by its collider's gap, it shows its wheels on the ground, not sunk into it.
    /// </summary>
    public const float RideHeight = CarTemplate.GroundClearance;

    /// <summary>
    /// A chunky little saloon: a tall body in the paint, a glass-house cabin under a painted roof (so from above
    /// the roof stands clear of the body, ringed by glass), bumpers, lights front and back and four fat wheels.
    /// It keeps within the spot's square with room to spare.
    /// </summary>
    public static Mesh Sedan()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.40f, 0.06f, 0.66f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.175f, 0f), new Vector3(0.46f, 0.15f, 0.72f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.31f, -0.05f), new Vector3(0.38f, 0.12f, 0.46f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.39f, -0.05f), new Vector3(0.33f, 0.045f, 0.32f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.11f, 0.365f), new Vector3(0.44f, 0.06f, 0.03f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.11f, -0.365f), new Vector3(0.44f, 0.06f, 0.03f), Palette.Bumper),
            Parts.Box(new Vector3(0.15f, 0.2f, 0.361f), new Vector3(0.1f, 0.05f, 0.01f), Palette.Headlight),
            Parts.Box(new Vector3(-0.15f, 0.2f, 0.361f), new Vector3(0.1f, 0.05f, 0.01f), Palette.Headlight),
            Parts.Box(new Vector3(0.15f, 0.2f, -0.361f), new Vector3(0.1f, 0.045f, 0.01f), Palette.Taillight),
            Parts.Box(new Vector3(-0.15f, 0.2f, -0.361f), new Vector3(0.1f, 0.045f, 0.01f), Palette.Taillight),
        };
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.225f, diameter: 0.2f);
        return new Mesh("Sedan", Raised(parts));
    }

    /// <summary>The garden car: a white flatbed with a cab, carrying potted bushes and flowers.</summary>
    public static Mesh GardenTruck()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.12f, 0.76f), Palette.GardenWhite),
            Parts.Box(new Vector3(0f, 0.31f, 0.22f), new Vector3(0.38f, 0.22f, 0.26f), Palette.GardenWhite),
            Parts.Box(new Vector3(0f, 0.35f, 0.352f), new Vector3(0.32f, 0.10f, 0.01f), Palette.Glass),
            Parts.Box(new Vector3(0.191f, 0.35f, 0.22f), new Vector3(0.006f, 0.09f, 0.18f), Palette.Glass),
            Parts.Box(new Vector3(-0.191f, 0.35f, 0.22f), new Vector3(0.006f, 0.09f, 0.18f), Palette.Glass),
            Parts.Box(new Vector3(0.2f, 0.25f, -0.15f), new Vector3(0.02f, 0.10f, 0.44f), Palette.GardenGrey),
            Parts.Box(new Vector3(-0.2f, 0.25f, -0.15f), new Vector3(0.02f, 0.10f, 0.44f), Palette.GardenGrey),
            Parts.Box(new Vector3(0f, 0.25f, -0.37f), new Vector3(0.42f, 0.10f, 0.02f), Palette.GardenGrey),
            Parts.Ball(new Vector3(0.08f, 0.30f, -0.08f), 0.17f, Palette.Leaf),
            Parts.Ball(new Vector3(-0.08f, 0.31f, -0.25f), 0.19f, Palette.LeafLight),
            Parts.Ball(new Vector3(-0.07f, 0.36f, -0.07f), 0.07f, Palette.Blossom),
            Parts.Ball(new Vector3(0.09f, 0.36f, -0.26f), 0.07f, Palette.GoldLight),
            Parts.Box(new Vector3(0f, 0.10f, 0.385f), new Vector3(0.40f, 0.045f, 0.02f), Palette.Bumper),
            Parts.Box(new Vector3(0.14f, 0.18f, 0.382f), new Vector3(0.07f, 0.045f, 0.008f), Palette.Headlight),
            Parts.Box(new Vector3(-0.14f, 0.18f, 0.382f), new Vector3(0.07f, 0.045f, 0.008f), Palette.Headlight),
        };
        AddWheels(parts, halfTrack: 0.2f, axleZ: 0.24f, diameter: 0.16f);
        return new Mesh("Garden truck", Raised(parts));
    }

    /// <summary>Bumpers across both ends and a pair of lamps on each, on faces <paramref name="halfLength"/> from the centre.</summary>
    private static void AddEnds(List<MeshPart> parts, float halfLength, float bumperY, float lampY, float lampSpread = 0.15f)
    {
        parts.Add(Parts.Box(new Vector3(0f, bumperY, halfLength - 0.005f), new Vector3(0.44f, 0.06f, 0.03f), Palette.Bumper));
        parts.Add(Parts.Box(new Vector3(0f, bumperY, -halfLength + 0.005f), new Vector3(0.44f, 0.06f, 0.03f), Palette.Bumper));
        foreach (float x in new[] { lampSpread, -lampSpread })
        {
            parts.Add(Parts.Box(new Vector3(x, lampY, halfLength - 0.004f), new Vector3(0.1f, 0.05f, 0.01f), Palette.Headlight));
            parts.Add(Parts.Box(new Vector3(x, lampY, -halfLength + 0.004f), new Vector3(0.1f, 0.045f, 0.01f), Palette.Taillight));
        }
    }

    private static List<MeshPart> Raised(List<MeshPart> parts) =>
        parts.ConvertAll(p => p with { Center = p.Center + new Vector3(0f, RideHeight, 0f) });

    private static void AddWheels(List<MeshPart> parts, float halfTrack, float axleZ, float diameter)
    {
        float y = diameter / 2f;
        foreach (float x in new[] { halfTrack, -halfTrack })
        {
            foreach (float z in new[] { axleZ, -axleZ })
            {
                parts.Add(Parts.Wheel(new Vector3(x, y, z), diameter, 0.07f, Palette.Tyre));
                parts.Add(Parts.Wheel(new Vector3(x + (MathF.Sign(x) * 0.036f), y, z), diameter * 0.45f, 0.01f, Palette.Hubcap));
            }
        }
    }
}
