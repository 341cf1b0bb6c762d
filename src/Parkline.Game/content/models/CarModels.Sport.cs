/*
 * Builds the two low skins as lists of coloured primitives in model space, with the ground at y 0
 * and the nose along +z. Each method fills a list, adds the wheels, then passes it through Raised,
 * which lifts the whole model by RideHeight, and wraps the result in a named Mesh. CarSkins holds
 * these methods as delegates, and CarTemplate calls one for each car it builds. The roof heights
 * and offsets in CarSkins are typed by hand, so moving a roof here means changing them there too.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>The fast skins: the sports car and the race car.</summary>
internal static partial class CarModels
{
    /// <summary>Low and wide: a flat wedge of a body, a small glass canopy set back, side intakes and a rear wing.</summary>
    public static Mesh SportsCar()
    {
        // Thin details overlap the body and stand slightly proud, so no two faces share a plane:
        // the flank is at x 0.25 and the intakes reach 0.253. The roof's top is 0.29 + 0.0125 =
        // 0.3025, which with the 0.03 lift gives this skin's RoofHeight of 0.3325.
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.075f, 0f), new Vector3(0.42f, 0.05f, 0.70f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.50f, 0.10f, 0.74f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.205f, -0.20f), new Vector3(0.46f, 0.03f, 0.30f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.235f, -0.05f), new Vector3(0.36f, 0.09f, 0.32f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.29f, -0.07f), new Vector3(0.30f, 0.025f, 0.26f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.14f, 0.235f, -0.335f), new Vector3(0.02f, 0.05f, 0.02f), Palette.Bumper),
            Parts.Box(new Vector3(-0.14f, 0.235f, -0.335f), new Vector3(0.02f, 0.05f, 0.02f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.268f, -0.335f), new Vector3(0.48f, 0.016f, 0.07f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.251f, 0.15f, -0.12f), new Vector3(0.004f, 0.04f, 0.12f), Palette.Bumper),
            Parts.Box(new Vector3(-0.251f, 0.15f, -0.12f), new Vector3(0.004f, 0.04f, 0.12f), Palette.Bumper),
            Parts.Box(new Vector3(0.17f, 0.165f, 0.372f), new Vector3(0.10f, 0.025f, 0.006f), Palette.Headlight),
            Parts.Box(new Vector3(-0.17f, 0.165f, 0.372f), new Vector3(0.10f, 0.025f, 0.006f), Palette.Headlight),
            Parts.Box(new Vector3(0.17f, 0.165f, -0.372f), new Vector3(0.12f, 0.025f, 0.006f), Palette.Taillight),
            Parts.Box(new Vector3(-0.17f, 0.165f, -0.372f), new Vector3(0.12f, 0.025f, 0.006f), Palette.Taillight),
        };
        // Tyres 0.07 wide centred at 0.215 end at x 0.25, flush with the body's sides.
        AddWheels(parts, halfTrack: 0.215f, axleZ: 0.235f, diameter: 0.18f);
        // Raised returns a new list, so a part added to the old one afterwards would be missing
        // from the mesh.
        return new Mesh("Sports car", Raised(parts));
    }

    /// <summary>
    /// An open-wheeler: a narrow nose between bare wheels, wings front and back, sidepods, the driver's helmet in
    /// the cockpit and an engine cover behind it that carries the colour's shape. Big rear wheels, smaller front ones.
    /// </summary>
    public static Mesh RaceCar()
    {
        // The engine cover, not the helmet, counts as the roof: its top at 0.26 plus the 0.03 lift
        // is the skin's RoofHeight of 0.29, and its z of -0.16 is the RoofBack of 0.16.
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.075f, -0.02f), new Vector3(0.30f, 0.03f, 0.60f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.12f, 0.22f), new Vector3(0.12f, 0.07f, 0.30f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.06f, 0.34f), new Vector3(0.44f, 0.015f, 0.07f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.215f, 0.075f, 0.34f), new Vector3(0.01f, 0.05f, 0.08f), Palette.Bumper),
            Parts.Box(new Vector3(-0.215f, 0.075f, 0.34f), new Vector3(0.01f, 0.05f, 0.08f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.15f, -0.05f), new Vector3(0.22f, 0.12f, 0.34f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.14f, 0.13f, -0.08f), new Vector3(0.10f, 0.08f, 0.26f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(-0.14f, 0.13f, -0.08f), new Vector3(0.10f, 0.08f, 0.26f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.213f, 0.05f), new Vector3(0.12f, 0.006f, 0.12f), Palette.Bumper),
            Parts.Ball(new Vector3(0f, 0.235f, 0.03f), 0.09f, Palette.Helmet),
            Parts.Box(new Vector3(0f, 0.235f, -0.16f), new Vector3(0.26f, 0.05f, 0.26f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.08f, 0.22f, -0.33f), new Vector3(0.02f, 0.10f, 0.03f), Palette.Bumper),
            Parts.Box(new Vector3(-0.08f, 0.22f, -0.33f), new Vector3(0.02f, 0.10f, 0.03f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.27f, -0.33f), new Vector3(0.40f, 0.02f, 0.08f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0.205f, 0.245f, -0.33f), new Vector3(0.01f, 0.07f, 0.09f), Palette.Bumper),
            Parts.Box(new Vector3(-0.205f, 0.245f, -0.33f), new Vector3(0.01f, 0.07f, 0.09f), Palette.Bumper),
        };
        // AddWheels gives both axles one diameter and width, so the unequal wheels are placed
        // here.
        foreach (float x in new[] { 0.21f, -0.21f })
        {
            // The centre's height is half the diameter, so front (0.09) and rear (0.11) tyres both
            // touch y 0 before the lift.
            parts.Add(Parts.Wheel(new Vector3(x, 0.09f, 0.22f), 0.18f, 0.08f, Palette.Tyre));
            parts.Add(Parts.Wheel(new Vector3(x, 0.11f, -0.22f), 0.22f, 0.10f, Palette.Tyre));
            // The sign pushes the hubcap outwards on either side: x 0.21 gives 0.251 and -0.21
            // gives -0.251. That is 0.001 past the tyre's face, so half the cap's thickness and a
            // little more shows.
            parts.Add(Parts.Wheel(new Vector3(x + (MathF.Sign(x) * 0.041f), 0.09f, 0.22f), 0.08f, 0.01f, Palette.Hubcap));
            parts.Add(Parts.Wheel(new Vector3(x + (MathF.Sign(x) * 0.051f), 0.11f, -0.22f), 0.10f, 0.01f, Palette.Hubcap));
        }

        return new Mesh("Race car", Raised(parts));
    }
}
