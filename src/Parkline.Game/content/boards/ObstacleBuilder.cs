using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Road blocks and crates. A road block is a barrier sunk in the road with only its lid showing, a trigger
/// that passing cars go through; it rises 0.8, turns solid and shows its red and white behind a car, tagged
/// "Block" (its looks: <see cref="RoadBlockModels"/>). Each group is one parent whose children are all road
/// blocks, numbered from 1 in file order; each block carries its group's mark on its top, in children "Mark1",
/// "Mark2", … that all draw the group's one mark mesh. A fixed crate is tagged "Block" and stands fast; a
/// loose crate has a body and is pushed about.
/// </summary>
internal static class ObstacleBuilder
{
    /// <summary>A road block's height; lowered, all but its top lies under the road.</summary>
    public const float BarrierHeight = 1.0f;

    /// <summary>How far a lowered road block's top stands above the road: enough for a passing car to overlap it.</summary>
    public const float LoweredTop = 0.05f;

    public const float CrateHeight = 0.5f;

    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<RoadBlockGroupEntry> groups, IReadOnlyList<BlockBoxEntry> crates)
    {
        if (crates.Count > 0)
        {
            SceneObject root = ObjectTree.Child(engine, level, "BlockBoxes");
            for (int i = 0; i < crates.Count; i++)
            {
                AddCrate(engine, root, $"BlockBox{i + 1}", crates[i]);
            }
        }

        if (groups.Count > 0)
        {
            SceneObject root = ObjectTree.Child(engine, level, "RoadBlocks");
            for (int g = 0; g < groups.Count; g++)
            {
                SceneObject group = ObjectTree.Child(engine, root, $"RoadBlockGroup{g + 1}");
                Mesh mark = RoadBlockModels.Mark(g + 1);
                Color band = RoadBlockModels.GroupColour(g + 1);
                for (int b = 0; b < groups[g].Blocks.Count; b++)
                {
                    AddRoadBlock(engine, group, $"RoadBlock{b + 1}", groups[g].Blocks[b], groups[g].UpTime, mark, band);
                }
            }
        }
    }

    private static void AddRoadBlock(GameEngine engine, SceneObject group, string name, RoadBlockEntry entry, float upTime, Mesh mark, Color band)
    {
        Vector3 lowered = entry.Position.ToWorld() with { Y = LoweredTop - (BarrierHeight / 2f) };
        Quaternion rotation = BoardSpace.Rotation(entry.Heading);
        SceneObject block = ObjectTree.Child(engine, group, name, lowered, rotation);
        block.Tag = GameTags.Block;
        var size = new Vector3(entry.Size.Width, BarrierHeight, entry.Size.Depth);
        block.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        Mesh loweredLook = RoadBlockModels.Lowered(size, band);
        block.AddComponent(new MeshRenderer { Mesh = loweredLook, CastsShadow = true });
        block.AddComponent(new RoadBlock { upTime = upTime, loweredLook = loweredLook, risenLook = RoadBlockModels.Risen(size, band) });

        // The marks lie square to the screen whatever the block's turn, so the number always reads upright.
        int marks = RoadBlockModels.MarkCount(size.X);
        for (int i = 0; i < marks; i++)
        {
            var at = new Vector3(RoadBlockModels.MarkOffset(size.X, i, marks), (BarrierHeight / 2f) + RoadBlockModels.MarkLift, 0f);
            SceneObject badge = ObjectTree.Child(engine, block, $"Mark{i + 1}", at, Quaternion.Inverse(rotation));
            badge.AddComponent(new MeshRenderer { Mesh = mark });
        }
    }

    private static void AddCrate(GameEngine engine, SceneObject root, string name, BlockBoxEntry entry)
    {
        SceneObject crate = ObjectTree.Child(engine, root, name, entry.Position.ToWorld(), BoardSpace.Rotation(entry.Heading));
        bool fixedCrate = entry.Kind == CrateKind.Fixed;
        var size = new Vector3(entry.Size.Width, CrateHeight, entry.Size.Depth);
        if (fixedCrate)
        {
            crate.Tag = GameTags.Block;
        }
        else
        {
            crate.AddComponent(new Rigidbody { Mass = 3f, UseGravity = true });
        }

        crate.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, CrateHeight / 2f, 0f) });
        crate.AddComponent(new MeshRenderer { Mesh = CrateModel(size, fixedCrate), CastsShadow = true });
        crate.AddComponent<BlockBox>();
    }

    /// <summary>
    /// A loose crate is a wooden one that a car may push: planks round its top and foot and a brace across its
    /// lid. A fixed crate, which crashes a car, is a steel one with yellow and black warning stripes on its lid
    /// and a band round it, so the two never look alike from above.
    /// </summary>
    private static Mesh CrateModel(Vector3 size, bool fixedCrate) =>
        fixedCrate ? SteelCrate(size) : WoodenCrate(size);

    private static Mesh WoodenCrate(Vector3 size)
    {
        float h = size.Y;
        const float plank = 0.07f;
        float lid = h + 0.005f;
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, h / 2f, 0f), size * 0.98f, Palette.Crate),
            Parts.Box(new Vector3(0f, 0.035f, 0f), size with { Y = plank }, Palette.CratePlank),
            Parts.Box(new Vector3(0f, h - 0.035f, 0f), size with { Y = plank }, Palette.CratePlank),

            // The lid's frame and its brace from corner to corner.
            Parts.Box(new Vector3(0f, lid, (size.Z - plank) / 2f), new Vector3(size.X, 0.02f, plank), Palette.CratePlank),
            Parts.Box(new Vector3(0f, lid, -(size.Z - plank) / 2f), new Vector3(size.X, 0.02f, plank), Palette.CratePlank),
            Parts.Box(new Vector3((size.X - plank) / 2f, lid, 0f), new Vector3(plank, 0.02f, size.Z), Palette.CratePlank),
            Parts.Box(new Vector3(-(size.X - plank) / 2f, lid, 0f), new Vector3(plank, 0.02f, size.Z), Palette.CratePlank),
            Parts.Box(new Vector3(0f, lid, 0f), new Vector3(MathF.Sqrt((size.X * size.X) + (size.Z * size.Z)) - (2f * plank), 0.02f, plank), Palette.CratePlank) with
            {
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(size.Z, size.X)),
            },
        };
        return new Mesh("Loose crate", parts);
    }

    private static Mesh SteelCrate(Vector3 size)
    {
        float h = size.Y;
        var parts = new List<MeshPart>
        {
            Parts.Box(new Vector3(0f, h / 2f, 0f), size, Palette.SteelCrate),
            Parts.Box(new Vector3(0f, h * 0.55f, 0f), new Vector3(size.X + 0.01f, 0.09f, size.Z + 0.01f), Palette.WarningYellow),
        };

        // Warning stripes across the lid, about 0.12 wide each, yellow first.
        int count = Math.Max(3, (int)MathF.Round(size.X / 0.12f));
        float stripe = (size.X - 0.06f) / count;
        for (int i = 0; i < count; i++)
        {
            float x = (-(size.X - 0.06f) / 2f) + ((i + 0.5f) * stripe);
            parts.Add(Parts.Box(new Vector3(x, h + 0.005f, 0f), new Vector3(stripe, 0.02f, size.Z - 0.06f), i % 2 == 0 ? Palette.WarningYellow : Palette.WarningBlack));
        }

        return new Mesh("Fixed crate", parts);
    }
}
