/*
 * Builds two car meshes from boxes and discs set by hand, with y up, x to the sides and the front
 * towards positive z. Each method fills a parts list, lets AddWheels add to it, and passes the
 * finished list through Raised into the mesh. Raised comes last so that body and wheels go through
 * it together.
 */
using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>The working skins: the pickup and the jeep.</summary>
internal static partial class CarModels
{
    /// <summary>A short cab at the front and an open load bed behind it; the colour's shape sits on the cab's roof.</summary>
    public static Mesh Pickup()
    {
        // The heights stack without gaps: the body ends at 0.165 + 0.065 = 0.23, where the glass
        // and the bed's sides begin, and the glass ends at 0.37, where the roof begins. A change
        // to one height has to move what stands on it.
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.09f, 0f), new Vector3(0.40f, 0.06f, 0.66f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.165f, 0f), new Vector3(0.46f, 0.13f, 0.73f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.30f, 0.10f), new Vector3(0.40f, 0.14f, 0.24f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.385f, 0.09f), new Vector3(0.38f, 0.03f, 0.27f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.232f, -0.20f), new Vector3(0.42f, 0.004f, 0.32f), Palette.Bumper),
            Parts.Box(new Vector3(0.22f, 0.265f, -0.20f), new Vector3(0.02f, 0.07f, 0.34f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(-0.22f, 0.265f, -0.20f), new Vector3(0.02f, 0.07f, 0.34f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.265f, -0.355f), new Vector3(0.46f, 0.07f, 0.02f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.17f, 0.368f), new Vector3(0.28f, 0.06f, 0.006f), Palette.Bumper),
        };
        // 0.365 is half the painted body's length of 0.73 and has to follow it.
        AddEnds(parts, 0.365f, bumperY: 0.11f, lampY: 0.19f, lampSpread: 0.17f);
        AddWheels(parts, halfTrack: 0.205f, axleZ: 0.235f, diameter: 0.21f);
        return new Mesh("Pickup", Raised(parts));
    }

    /// <summary>
    /// A high, square off-roader on big wheels under dark wheel arches, an upright windscreen, a hard top, a bull
    /// bar and round lamps in front and a spare wheel on its tail.
    /// </summary>
    public static Mesh Jeep()
    {
        // Stacked like the pickup: body up to 0.28, glass up to 0.41, roof above. Lamps and
        // bumpers are listed here, as this model makes no AddEnds call.
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.38f, 0.06f, 0.62f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.21f, 0f), new Vector3(0.42f, 0.14f, 0.66f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.345f, -0.06f), new Vector3(0.38f, 0.13f, 0.40f), Palette.Glass),
            Parts.Box(new Vector3(0f, 0.425f, -0.06f), new Vector3(0.40f, 0.03f, 0.42f), Palette.Painted, painted: true),
            Parts.Box(new Vector3(0f, 0.18f, 0.352f), new Vector3(0.34f, 0.10f, 0.02f), Palette.Bumper),
            Parts.Box(new Vector3(0f, 0.13f, -0.338f), new Vector3(0.38f, 0.05f, 0.02f), Palette.Bumper),
            Parts.Disc(new Vector3(0.13f, 0.24f, 0.335f), 0.07f, 0.01f, Palette.Headlight),
            Parts.Disc(new Vector3(-0.13f, 0.24f, 0.335f), 0.07f, 0.01f, Palette.Headlight),
            Parts.Box(new Vector3(0.17f, 0.24f, -0.335f), new Vector3(0.05f, 0.04f, 0.01f), Palette.Taillight),
            Parts.Box(new Vector3(-0.17f, 0.24f, -0.335f), new Vector3(0.05f, 0.04f, 0.01f), Palette.Taillight),
            Parts.Disc(new Vector3(0f, 0.25f, -0.355f), 0.20f, 0.05f, Palette.Tyre),
            Parts.Disc(new Vector3(0f, 0.25f, -0.381f), 0.09f, 0.004f, Palette.Hubcap),
        };
        // Two x values times two z values give the four wheel arches. Their z of 0.22 equals the
        // axleZ passed to AddWheels below, so both must change together.
        foreach (float x in new[] { 0.22f, -0.22f })
        {
            foreach (float z in new[] { 0.22f, -0.22f })
            {
                // The underside lies at 0.275 - 0.01 = 0.265, just more than the wheel diameter of
                // 0.26; bigger wheels need higher arches.
                parts.Add(Parts.Box(new Vector3(x, 0.275f, z), new Vector3(0.08f, 0.02f, 0.17f), Palette.Bumper));
            }
        }

        AddWheels(parts, halfTrack: 0.215f, axleZ: 0.22f, diameter: 0.26f);
        return new Mesh("Jeep", Raised(parts));
    }
}
