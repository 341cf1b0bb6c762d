using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// The walls of a level: long stone planters with a clipped hedge in them, tagged "Block", so a car that
/// touches one crashes. They stand on the ground, so they cast no shadow blob of their own: a long blob
/// would smear past their ends.
/// </summary>
internal static class WallBuilder
{
    public const float Height = 0.45f;

    private const float StoneHeight = 0.16f;
    private const float StoneRim = 0.03f;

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
        obj.Tag = GameTags.Block;
        var size = new Vector3(wall.Thickness, Height, length + wall.Thickness);
        obj.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, Height / 2f, 0f) });
        obj.AddComponent(new MeshRenderer { Mesh = Planter(size) });
    }

    /// <summary>
    /// The stone box filling the collider up to the rim, the hedge in it (a rim's width inside, up to the top),
    /// and round shrubs along the hedge, about one per hedge width, topping it a little.
    /// </summary>
    private static Mesh Planter(Vector3 size)
    {
        var hedge = new Vector3(MathF.Max(size.X - (2f * StoneRim), 0.02f), Height - StoneHeight, MathF.Max(size.Z - (2f * StoneRim), 0.02f));
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, StoneHeight / 2f, 0f), size with { Y = StoneHeight }, Palette.PlanterStone),
            Parts.Box(new Vector3(0f, StoneHeight + (hedge.Y / 2f), 0f), hedge, Palette.Hedge),
        };

        float shrub = MathF.Min(hedge.X * 0.9f, 0.42f);
        int count = Math.Max(1, (int)MathF.Floor(hedge.Z / (shrub * 1.15f)));
        float step = hedge.Z / count;
        for (int i = 0; i < count; i++)
        {
            float z = (-hedge.Z / 2f) + ((i + 0.5f) * step);
            parts.Add(Parts.Ball(new Vector3(0f, Height - (shrub * 0.3f), z), shrub, i % 2 == 0 ? Palette.HedgeTop : Palette.LeafLight));
        }

        return new Mesh("Planter", parts);
    }
}
