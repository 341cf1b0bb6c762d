using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Trees, bushes, cones and lamps round the board: only to look at, with no collider. Their root keeps them whole in
/// the window and clear of the display (<see cref="DecorClearance"/>).
/// </summary>
internal static class DecorBuilder
{
    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<DecorEntry> decor, Vector2 board, int spots)
    {
        if (decor.Count == 0)
        {
            return;
        }

        SceneObject root = ObjectTree.Child(engine, level, "Decor");
        var clearance = new DecorClearance
        {
            board = board,
            spots = spots,
            pieces = new Transform[decor.Count],
            homes = new Vector3[decor.Count],
            kinds = new DecorKind[decor.Count],
        };
        for (int i = 0; i < decor.Count; i++)
        {
            DecorEntry entry = decor[i];
            SceneObject obj = ObjectTree.Child(engine, root, $"{entry.Kind}{i + 1}", entry.Position.ToWorld());
            obj.AddComponent(new MeshRenderer { Mesh = ModelOf(entry.Kind), CastsShadow = true });
            clearance.pieces[i] = obj.Transform;
            clearance.homes[i] = obj.Transform.LocalPosition;
            clearance.kinds[i] = entry.Kind;
        }

        root.AddComponent(clearance);
    }

    /// <summary>Balls (centre above the piece's place, radius) that hold the piece's model between them, so its outline on screen lies in theirs.</summary>
    public static IReadOnlyList<(Vector3 Centre, float Radius)> BoundsOf(DecorKind kind) => kind switch
    {
        DecorKind.Tree => TreeBounds,
        DecorKind.Bush => BushBounds,
        DecorKind.Cone => ConeBounds,
        DecorKind.Lamp => LampBounds,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no bounds for this decor"),
    };

    /// <summary>How far a piece reaches across the ground from its place.</summary>
    public static float ReachOf(DecorKind kind) => BoundsOf(kind).Max(b => new Vector2(b.Centre.X, b.Centre.Z).Length() + b.Radius);

    private static readonly (Vector3, float)[] TreeBounds = [(new Vector3(0f, 0.74f, 0f), 0.47f), (new Vector3(0f, 0.12f, 0f), 0.12f)];
    private static readonly (Vector3, float)[] BushBounds = [(new Vector3(0.12f, 0.13f, 0.03f), 0.21f), (new Vector3(-0.1f, 0.12f, -0.02f), 0.2f)];
    private static readonly (Vector3, float)[] ConeBounds = [(new Vector3(0f, 0.05f, 0f), 0.2f), (new Vector3(0f, 0.5f, 0f), 0.24f)];
    private static readonly (Vector3, float)[] LampBounds = [(new Vector3(0f, 1.33f, 0f), 0.16f), (new Vector3(0f, 0.05f, 0f), 0.1f)];

    private static Mesh ModelOf(DecorKind kind) => kind switch
    {
        DecorKind.Tree => new Mesh("Tree",
        [
            Parts.Cylinder(new Vector3(0f, 0.22f, 0f), 0.12f, 0.44f, Palette.Bark),
            Parts.Ball(new Vector3(0f, 0.72f, 0f), 0.72f, Palette.Leaf),
            Parts.Ball(new Vector3(-0.16f, 0.66f, 0.12f), 0.42f, Palette.Leaf),
            Parts.Ball(new Vector3(0.1f, 0.95f, -0.06f), 0.46f, Palette.LeafLight),
        ]),
        DecorKind.Bush => new Mesh("Bush",
        [
            Parts.Ball(new Vector3(0f, 0.16f, 0f), 0.38f, Palette.Leaf),
            Parts.Ball(new Vector3(0.19f, 0.12f, 0.05f), 0.28f, Palette.LeafLight),
            Parts.Ball(new Vector3(-0.17f, 0.11f, -0.03f), 0.26f, Palette.LeafLight),
            Parts.Ball(new Vector3(0.05f, 0.31f, 0.07f), 0.08f, Palette.Blossom),
            Parts.Ball(new Vector3(-0.12f, 0.22f, 0.12f), 0.07f, Palette.Blossom),
        ]),
        // Tall and slim on a square foot, with two white bands, so from the steep view its side shows as a
        // striped spike and not as a disc.
        DecorKind.Cone => new Mesh("Cone",
        [
            Parts.Box(new Vector3(0f, 0.015f, 0f), new Vector3(0.26f, 0.03f, 0.26f), Palette.ConeOrange),
            Parts.Cone(new Vector3(0f, 0.38f, 0f), 0.2f, 0.7f, Palette.ConeOrange),
            Parts.Cylinder(new Vector3(0f, 0.22f, 0f), 0.155f, 0.06f, Palette.BarrierWhite),
            Parts.Cylinder(new Vector3(0f, 0.42f, 0f), 0.1f, 0.05f, Palette.BarrierWhite),
        ]),
        DecorKind.Lamp => new Mesh("Lamp",
        [
            Parts.Cylinder(new Vector3(0f, 0.04f, 0f), 0.16f, 0.08f, Palette.LampPost),
            Parts.Cylinder(new Vector3(0f, 0.66f, 0f), 0.06f, 1.3f, Palette.LampPost),
            Parts.Ball(new Vector3(0f, 1.3f, 0f), 0.18f, Palette.LampGlow),
            Parts.Cylinder(new Vector3(0f, 1.39f, 0f), 0.28f, 0.05f, Palette.LampPost),
        ]),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model for this decor"),
    };
}
