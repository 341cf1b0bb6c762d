/*
 * Build fills an engine's scene with the static ground of the showcase, making every object
 * through Place, which other code can also call. The board is centred on the origin with its top
 * face at y = 0, so the other heights are measured from there. Marks and Kerb each gather many
 * coloured parts into a single mesh, so each is one scene object. Width and Depth drive the ground
 * and kerb, while the marks, trees and cones use fixed positions that must be adjusted by hand if
 * the board is resized.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using P = Parkline.Desktop.Showcase.ShowcasePalette;

namespace Parkline.Desktop.Showcase;

/// <summary>The showcase's ground: a paved board with faint bay marks on the grass (the camera's clear colour), a striped kerb, trees and cones.</summary>
internal static class ShowcaseBoard
{
    public const float Width = 6.4f;
    public const float Depth = 9.6f;

    /// <summary>The z of the row of parking spots.</summary>
    public const float SpotRow = 3.5f;

    public static void Build(GameEngine engine)
    {
        // The slab is 0.2 thick and sits 0.1 down, which brings its top to y = 0. Its colour comes
        // from the paint, whereas the marks and kerb take white paint and colour their parts.
        Place(engine, "Ground", Mesh.Primitive(MeshShape.Cube, new Vector3(Width, 0.2f, Depth)), P.Board, new Vector3(0f, -0.1f, 0f));
        Place(engine, "Marks", Marks(), Color.White, Vector3.Zero);
        Place(engine, "Kerb", Kerb(), Color.White, Vector3.Zero);

        // The kerb's outer edge is at x = 3.48, so trees at 3.95 stand outside it; the cones below
        // stand on the board.
        foreach (Vector3 at in (Vector3[])[new(-3.95f, 0f, 4.3f), new(3.95f, 0f, 2.2f), new(-3.95f, 0f, -1.0f), new(3.95f, 0f, -3.6f)])
        {
            Place(engine, "Tree", ShowcaseModels.Tree(), Color.White, at, shadow: true);
        }

        foreach (Vector3 at in (Vector3[])[new(-2.6f, 0f, 0.9f), new(2.65f, 0f, -0.2f)])
        {
            Place(engine, "Cone", ShowcaseModels.TrafficCone(), Color.White, at, shadow: true);
        }
    }

    /// <summary>
    /// The name labels both the object and its material and need not be unique, as the trees show.
    /// Shadows are off unless asked for.
    /// </summary>
    public static SceneObject Place(GameEngine engine, string name, Mesh mesh, Color paint, Vector3 position, bool shadow = false, float yaw = 0f)
    {
        var obj = new SceneObject(name, engine);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, paint);
        renderer.CastsShadow = shadow;
        return obj;
    }

    /// <summary>Bay lines between the spots and a dashed centre line.</summary>
    private static Mesh Marks()
    {
        var parts = new List<MeshPart>();
        for (int i = 0; i < 5; i++)
        {
            // Five lines at x = -3, -1.5, 0, 1.5 and 3 bound four bays. The height of 0.004 keeps
            // the marks from flickering against the board's top.
            float x = -3f + (i * 1.5f);
            parts.Add(new MeshPart(MeshShape.Plane, new Vector3(x, 0.004f, SpotRow), new Vector3(0.06f, 1f, 1.5f), P.BoardMarks));
        }

        // Closes the bays at z = 2.75, where their lines end; 6.06 is the 6 between the outer
        // lines plus one line width.
        parts.Add(new MeshPart(MeshShape.Plane, new Vector3(0f, 0.004f, SpotRow - 0.75f), new Vector3(6.06f, 1f, 0.06f), P.BoardMarks));
        // Seven dashes, the last centred at z = 1.4, with gaps as long as the dashes, stopping
        // short of the bay line.
        for (float z = -4f; z < 2.2f; z += 0.9f)
        {
            parts.Add(new MeshPart(MeshShape.Plane, new Vector3(0f, 0.004f, z), new Vector3(0.07f, 1f, 0.45f), P.BoardMarks));
        }

        return new Mesh("Marks", parts);
    }

    /// <summary>Kerb stones round the board, red and white in turn.</summary>
    private static Mesh Kerb()
    {
        var parts = new List<MeshPart>();
        const float thick = 0.28f;
        const float height = 0.2f;
        const float stone = 0.8f;
        // Centre line of the stones, half a thickness beyond the board's edge, so the kerb
        // surrounds the board without covering it.
        float halfW = (Width / 2f) + (thick / 2f);
        float halfD = (Depth / 2f) + (thick / 2f);
        int alongZ = (int)MathF.Round(Depth / stone);
        for (int i = 0; i < alongZ; i++)
        {
            float z = (-Depth / 2f) + ((i + 0.5f) * stone);
            Color c = i % 2 == 0 ? P.Kerb : P.KerbStripe;
            // The height term comes to 0, so a stone spans y = -0.1 to 0.1 and half of it shows
            // above the board.
            parts.Add(new MeshPart(MeshShape.Cube, new Vector3(-halfW, (height / 2f) - 0.1f, z), new Vector3(thick, height, stone), c));
            parts.Add(new MeshPart(MeshShape.Cube, new Vector3(halfW, (height / 2f) - 0.1f, z), new Vector3(thick, height, stone), c));
        }

        // These rows also cover the corners: 6.96 / 0.8 rounds to 9 stones, each then resized to
        // about 0.773 to fill the length exactly.
        int alongX = (int)MathF.Round((Width + (2f * thick)) / stone);
        float span = (Width + (2f * thick)) / alongX;
        for (int i = 0; i < alongX; i++)
        {
            float x = (-(Width / 2f) - thick) + ((i + 0.5f) * span);
            Color c = i % 2 == 0 ? P.KerbStripe : P.Kerb;
            parts.Add(new MeshPart(MeshShape.Cube, new Vector3(x, (height / 2f) - 0.1f, -halfD), new Vector3(span, height, thick), c));
            parts.Add(new MeshPart(MeshShape.Cube, new Vector3(x, (height / 2f) - 0.1f, halfD), new Vector3(span, height, thick), c));
        }

        return new Mesh("Kerb", parts);
    }
}
