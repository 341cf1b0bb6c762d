using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content;

/// <summary>The walls of a level: low garden walls with a cap, tagged "Block", so a car that touches one crashes.</summary>
internal static class WallBuilder
{
    public const float Height = 0.45f;

    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<WallEntry> walls)
    {
        if (walls.Count == 0)
        {
            return;
        }

        SceneObject root = ObjectTree.Child(engine, level, "Walls");
        for (int i = 0; i < walls.Count; i++)
        {
            AddWall(engine, root, $"Wall{i + 1}", walls[i]);
        }
    }

    private static void AddWall(GameEngine engine, SceneObject root, string name, WallEntry wall)
    {
        Vector3 from = wall.From.ToWorld();
        Vector3 to = wall.To.ToWorld();
        float length = Vector3.Distance(from, to);

        // The wall's length runs along its local z; it reaches half its thickness past each end, so walls
        // that meet at a corner close it.
        SceneObject obj = ObjectTree.Child(engine, root, name, (from + to) / 2f, Rotations.LookRotation(to - from));
        obj.Tag = ContentNames.BlockTag;
        var size = new Vector3(wall.Thickness, Height, length + wall.Thickness);
        obj.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, Height / 2f, 0f) });
        obj.AddComponent(new MeshRenderer
        {
            CastsShadow = true,
            Mesh = new Mesh("Wall",
            [
                Parts.Box(new Vector3(0f, (Height - 0.05f) / 2f, 0f), size with { Y = Height - 0.05f }, Palette.Wall),
                Parts.Box(new Vector3(0f, Height - 0.025f, 0f), size with { X = size.X + 0.04f, Y = 0.05f, Z = size.Z + 0.04f }, Palette.WallCap),
            ]),
        });
    }
}
