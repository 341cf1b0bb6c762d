using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>The town skins: the taxi, the police car, the van and the bus.</summary>
internal static partial class CarModels
{
    /// <summary>
    /// A boxy cab with a taller glass-house than the saloon, a checker band along both flanks and a lit sign at
    /// the front of its roof; the colour's shape sits on the roof behind the sign.
    /// </summary>
    public static Mesh Taxi()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.40f, 0.06f, 0.66f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.18f, 0f), new Vector3(0.46f, 0.16f, 0.73f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.33f, -0.04f), new Vector3(0.40f, 0.14f, 0.48f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.415f, -0.04f), new Vector3(0.36f, 0.03f, 0.42f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.4425f, 0.12f), new Vector3(0.18f, 0.025f, 0.07f), Palette.TaxiSign),
        };

        // Two rows of squares, each row starting on the other colour: a checker.
        const float square = 0.05f;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 12; i++)
            {
                Engine.Mathematics.Color colour = ((i + row) % 2) == 0 ? Palette.Bumper : Palette.Trim;
                float z = -0.275f + (i * square);
                float y = 0.205f + (row * square * 0.7f);
                foreach (float x in new[] { 0.232f, -0.232f })
                {
                    parts.Add(Parts.Box(new Vector3(x, y, z), new Vector3(0.006f, square * 0.7f, square), colour));
                }
            }
        }

        AddEnds(parts, 0.365f, bumperY: 0.11f, lampY: 0.2f);
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.235f, diameter: 0.2f);
        return new Mesh("Taxi", Raised(parts));
    }

    /// <summary>
    /// A patrol estate: a long glass-house to the tail with no boot step, white doors, mirrors, a tall push bar
    /// on its nose and a red and blue light bar at the front of its roof; the colour's shape sits behind the bar.
    /// </summary>
    public static Mesh PoliceCar()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.40f, 0.06f, 0.66f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.175f, 0f), new Vector3(0.46f, 0.15f, 0.72f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.232f, 0.18f, -0.02f), new Vector3(0.006f, 0.11f, 0.34f), Palette.Trim),
            Parts.Box(new Vector3(-0.232f, 0.18f, -0.02f), new Vector3(0.006f, 0.11f, 0.34f), Palette.Trim),
            Parts.Box(new Vector3(0f, 0.31f, -0.08f), new Vector3(0.38f, 0.12f, 0.54f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.3925f, -0.08f), new Vector3(0.34f, 0.045f, 0.46f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.421f, 0.10f), new Vector3(0.30f, 0.012f, 0.06f), Palette.Bumper),
            Parts.Box(new Vector3(-0.075f, 0.435f, 0.10f), new Vector3(0.13f, 0.016f, 0.05f), Palette.Taillight),
            Parts.Box(new Vector3(0.075f, 0.435f, 0.10f), new Vector3(0.13f, 0.016f, 0.05f), Palette.BeaconBlue),
            Parts.Box(new Vector3(0f, 0.16f, 0.373f), new Vector3(0.30f, 0.14f, 0.014f), Palette.Bumper),
            Parts.Box(new Vector3(0.242f, 0.30f, 0.17f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Bumper),
            Parts.Box(new Vector3(-0.242f, 0.30f, 0.17f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Bumper),
        };
        AddEnds(parts, 0.36f, bumperY: 0.11f, lampY: 0.2f);
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.225f, diameter: 0.2f);
        return new Mesh("Police car", Raised(parts));
    }

    /// <summary>A tall box on a short bonnet, glazed at the front and the back, with a sliding door on each side.</summary>
    public static Mesh Van()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.40f, 0.06f, 0.66f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.17f, 0.29f), new Vector3(0.46f, 0.14f, 0.16f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.28f, -0.06f), new Vector3(0.46f, 0.36f, 0.58f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.35f, 0.232f), new Vector3(0.40f, 0.14f, 0.01f), Palette.Glass),
            Parts.Box(new Vector3(0.231f, 0.36f, 0.15f), new Vector3(0.006f, 0.11f, 0.12f), Palette.Glass),
            Parts.Box(new Vector3(-0.231f, 0.36f, 0.15f), new Vector3(0.006f, 0.11f, 0.12f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.36f, -0.352f), new Vector3(0.36f, 0.10f, 0.006f), Palette.Glass),
            Parts.Box(new Vector3(0.231f, 0.26f, -0.02f), new Vector3(0.004f, 0.26f, 0.008f), Palette.Bumper),
            Parts.Box(new Vector3(-0.231f, 0.26f, -0.02f), new Vector3(0.004f, 0.26f, 0.008f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.15f, 0.371f), new Vector3(0.24f, 0.05f, 0.006f), Palette.Bumper),
        };
        AddEnds(parts, 0.365f, bumperY: 0.11f, lampY: 0.2f, lampSpread: 0.16f);
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.23f, diameter: 0.19f);
        return new Mesh("Van", Raised(parts));
    }

    /// <summary>
    /// A city bus: the tallest skin, a band of windows all round parted by painted pillars (seen from above, a dark ring
    /// round the roof and its two vents), a destination sign
    /// over the windscreen, a door on the kerb side and small wheels at the corners.
    /// </summary>
    public static Mesh Bus()
    {
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.40f, 0.05f, 0.70f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.19f, 0f), new Vector3(0.46f, 0.20f, 0.73f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.36f, 0f), new Vector3(0.44f, 0.14f, 0.73f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.04f, 0.69f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.36f, -0.35f), new Vector3(0.46f, 0.14f, 0.03f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.405f, 0.366f), new Vector3(0.30f, 0.035f, 0.006f), Palette.TaxiSign),
            Parts.Box(new Vector3(0.231f, 0.25f, 0.25f), new Vector3(0.006f, 0.30f, 0.09f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.476f, -0.26f), new Vector3(0.20f, 0.012f, 0.14f), Palette.GardenGrey),
            Parts.Box(new Vector3(0f, 0.476f, 0.23f), new Vector3(0.20f, 0.012f, 0.10f), Palette.GardenGrey),
        };
        foreach (float z in new[] { -0.22f, -0.09f, 0.04f, 0.17f })
        {
            parts.Add(Parts.Box(new Vector3(0f, 0.36f, z), new Vector3(0.46f, 0.14f, 0.025f), Palette.Painted, painted: true));
        }

        AddEnds(parts, 0.365f, bumperY: 0.11f, lampY: 0.17f, lampSpread: 0.17f);
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.25f, diameter: 0.18f);
        return new Mesh("Bus", Raised(parts));
    }
}
