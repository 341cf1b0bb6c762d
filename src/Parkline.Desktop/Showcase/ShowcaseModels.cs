/*
 * Composes each toy as a mesh from a list of primitive parts, each with a centre, a size and a
 * colour. Every call returns a new mesh and places nothing in a scene; the showcase scene does
 * that. The car, tree, cone and crate are modelled up from the ground at y 0, while the coin and
 * key are centred near their origin so that they can float and spin. Parts overlap or stick out
 * slightly on purpose, so moving one usually means checking its neighbours.
 */
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using P = Parkline.Desktop.Showcase.ShowcasePalette;

namespace Parkline.Desktop.Showcase;

/// <summary>The showcase's toys, composed from primitives: a car, a tree, a cone, a coin, a key, a crate.</summary>
internal static class ShowcaseModels
{
    /// <summary>
    /// Cylinders stand along Y. A quarter turn about Z lays one along X, as a wheel's axle needs;
    /// the next rotation, about X, points it along Z for coins and key heads.
    /// </summary>
    private static readonly Quaternion s_axleAlongX = Rotations.FromEuler(0f, 0f, 90f);
    private static readonly Quaternion s_faceForward = Rotations.FromEuler(90f, 0f, 0f);

    /// <summary>A small hatchback facing +Z, wheels on the ground; body and cabin take the paint.</summary>
    public static Mesh Car()
    {
        // The body spans y 0.15 to 0.45 and the cabin 0.42 to 0.68, so they overlap without a gap.
        // Painted parts are white to take the car's colour; the others keep their own. Windows and
        // lights reach 0.015 to 0.02 beyond the surface behind them, or they would be hidden in
        // it. The mark that the scene puts on the roof relies on the 0.68 height.
        var parts = new List<MeshPart>
        {
            new(MeshShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.3f, 1.56f), Color.White, Painted: true),
            new(MeshShape.Cube, new Vector3(0f, 0.55f, -0.1f), new Vector3(0.74f, 0.26f, 0.86f), Color.White, Painted: true),
            new(MeshShape.Cube, new Vector3(0f, 0.55f, 0.33f), new Vector3(0.66f, 0.2f, 0.04f), P.Glass),
            new(MeshShape.Cube, new Vector3(0f, 0.55f, -0.54f), new Vector3(0.66f, 0.18f, 0.04f), P.Glass),
            new(MeshShape.Cube, new Vector3(0.375f, 0.55f, -0.1f), new Vector3(0.02f, 0.18f, 0.7f), P.Glass),
            new(MeshShape.Cube, new Vector3(-0.375f, 0.55f, -0.1f), new Vector3(0.02f, 0.18f, 0.7f), P.Glass),
            new(MeshShape.Cube, new Vector3(0.28f, 0.33f, 0.785f), new Vector3(0.18f, 0.09f, 0.02f), P.Headlight),
            new(MeshShape.Cube, new Vector3(-0.28f, 0.33f, 0.785f), new Vector3(0.18f, 0.09f, 0.02f), P.Headlight),
            new(MeshShape.Cube, new Vector3(0.3f, 0.35f, -0.785f), new Vector3(0.16f, 0.08f, 0.02f), P.TailLight),
            new(MeshShape.Cube, new Vector3(-0.3f, 0.35f, -0.785f), new Vector3(0.16f, 0.08f, 0.02f), P.TailLight),
        };
        // The two loops give the four wheel corners. A tyre 0.34 across, centred at 0.17, just
        // touches the ground.
        foreach (float x in (float[])[-0.42f, 0.42f])
        {
            foreach (float z in (float[])[-0.5f, 0.5f])
            {
                // Sizes apply before the rotation, so the middle value, 0.16, becomes the width
                // along X. The tyre spans 0.34 to 0.50 and stands 0.05 out from the body's side at
                // 0.45.
                parts.Add(new MeshPart(MeshShape.Cylinder, new Vector3(x, 0.17f, z), new Vector3(0.34f, 0.16f, 0.34f), P.Tyre) { Rotation = s_axleAlongX });
                // The sign moves the hubcap outwards on either side: at x 0.42 its centre is 0.47
                // and its outer face 0.51, just beyond the tyre's 0.50.
                parts.Add(new MeshPart(MeshShape.Cylinder, new Vector3(x + (MathF.Sign(x) * 0.05f), 0.17f, z), new Vector3(0.16f, 0.08f, 0.16f), P.Hubcap) { Rotation = s_axleAlongX });
            }
        }

        return new Mesh("ToyCar", parts);
    }

    /// <summary>
    /// The crown starts at y 0.475, below the trunk's top at 0.6, so no gap shows. The lighter ball
    /// is shifted towards -Z, the side the showcase camera looks from.
    /// </summary>
    public static Mesh Tree() => new("Tree",
    [
        new(MeshShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.18f, 0.6f, 0.18f), P.Trunk),
        new(MeshShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.75f, 0.8f), P.Leaves),
        new(MeshShape.Sphere, new Vector3(0.12f, 1.12f, -0.08f), new Vector3(0.5f, 0.46f, 0.5f), P.LeavesLight),
    ]);

    /// <summary>
    /// The cone stands on the base's top at 0.04 and ends at 0.54. It is about 0.15 wide at the
    /// band's height, so the 0.2-wide white band shows all round.
    /// </summary>
    public static Mesh TrafficCone() => new("Cone",
    [
        new(MeshShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.04f, 0.42f), P.Cone),
        new(MeshShape.Cone, new Vector3(0f, 0.29f, 0f), new Vector3(0.32f, 0.5f, 0.32f), P.Cone),
        new(MeshShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.07f, 0.2f), Color.White),
    ]);

    /// <summary>A coin standing on its edge, facing ±Z; it spins about Y.</summary>
    public static Mesh Coin() => new("Coin",
    [
        new(MeshShape.Cylinder, Vector3.Zero, new Vector3(0.46f, 0.08f, 0.46f), P.GoldDark) { Rotation = s_faceForward },
        new(MeshShape.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.1f, 0.36f), P.Gold) { Rotation = s_faceForward },
    ]);

    /// <summary>An upright key: a round head, a shaft and two teeth.</summary>
    public static Mesh Key() => new("Key",
    [
        new(MeshShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.07f, 0.3f), P.Gold) { Rotation = s_faceForward },
        new(MeshShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.13f, 0.09f, 0.13f), P.GoldDark) { Rotation = s_faceForward },
        new(MeshShape.Cube, new Vector3(0f, -0.08f, 0f), new Vector3(0.07f, 0.42f, 0.06f), P.Gold),
        new(MeshShape.Cube, new Vector3(0.06f, -0.2f, 0f), new Vector3(0.08f, 0.05f, 0.06f), P.Gold),
        new(MeshShape.Cube, new Vector3(0.06f, -0.28f, 0f), new Vector3(0.08f, 0.05f, 0.06f), P.Gold),
    ]);

    /// <summary>
    /// The dark bands are 0.62 across against the crate's 0.6, so they stand 0.01 proud of its
    /// faces; at equal size the surfaces would coincide and flicker.
    /// </summary>
    public static Mesh Crate() => new("Crate",
    [
        new(MeshShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), P.Crate),
        new(MeshShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.1f, 0.62f), P.CrateDark),
        new(MeshShape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.62f, 0.62f), P.CrateDark),
    ]);
}
