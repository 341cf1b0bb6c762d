using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>Trees, bushes, cones and lamps round the board: only to look at, with no collider.</summary>
internal static class DecorBuilder
{
    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<DecorEntry> decor)
    {
        if (decor.Count == 0)
        {
            return;
        }

        SceneObject root = ObjectTree.Child(engine, level, "Decor");
        for (int i = 0; i < decor.Count; i++)
        {
            DecorEntry entry = decor[i];
            SceneObject obj = ObjectTree.Child(engine, root, $"{entry.Kind}{i + 1}", entry.Position.ToWorld());
            obj.AddComponent(new MeshRenderer { Mesh = ModelOf(entry.Kind), CastsShadow = true });
        }
    }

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
        DecorKind.Cone => new Mesh("Cone",
        [
            Parts.Box(new Vector3(0f, 0.015f, 0f), new Vector3(0.3f, 0.03f, 0.3f), Palette.ConeOrange),
            Parts.Cone(new Vector3(0f, 0.21f, 0f), 0.24f, 0.38f, Palette.ConeOrange),
            Parts.Cylinder(new Vector3(0f, 0.2f, 0f), 0.135f, 0.06f, Palette.BarrierWhite),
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
