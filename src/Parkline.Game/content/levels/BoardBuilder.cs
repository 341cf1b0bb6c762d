using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content;

/// <summary>
/// The board of a level: its ground (asphalt with faint lane marks, or paving) lying on the scene's grass,
/// and the kerb round it. The kerb is a wall: a car driven off the board crashes into it.
/// </summary>
internal static class BoardBuilder
{
    public const float KerbWidth = 0.15f;
    public const float KerbHeight = 0.12f;

    // Heights above the scene's ground (y 0) that keep the flat layers from fighting over the same depth.
    private const float BoardHeight = 0.001f;
    private const float MarkHeight = 0.002f;
    private const float MarkWidth = 0.03f;

    public static void Build(GameEngine engine, SceneObject level, BoardEntry board)
    {
        SceneObject root = ObjectTree.Child(engine, level, "Board");
        root.AddComponent(new MeshRenderer { Mesh = Ground(board) });
        AddKerb(engine, root, board);
    }

    private static Mesh Ground(BoardEntry board)
    {
        bool paving = board.Ground == GroundStyle.Paving;
        Color mark = paving ? Palette.PavingJoint : Palette.AsphaltMark;
        var parts = new List<MeshPart>
        {
            Parts.Flat(new Vector3(0f, BoardHeight, 0f), board.Width, board.Depth, paving ? Palette.Paving : Palette.Asphalt),
        };

        // One mark per unit each way: the player judges distances (and so timings) by them.
        for (float x = MathF.Floor((-board.Width / 2f) + 1f); x < board.Width / 2f; x += 1f)
        {
            parts.Add(Parts.Flat(new Vector3(x, MarkHeight, 0f), MarkWidth, board.Depth, mark));
        }

        for (float z = MathF.Floor((-board.Depth / 2f) + 1f); z < board.Depth / 2f; z += 1f)
        {
            parts.Add(Parts.Flat(new Vector3(0f, MarkHeight, z), board.Width, MarkWidth, mark));
        }

        return new Mesh(paving ? "Paving" : "Asphalt", parts);
    }

    private static void AddKerb(GameEngine engine, SceneObject root, BoardEntry board)
    {
        float halfW = board.Width / 2f;
        float halfD = board.Depth / 2f;
        float outer = KerbWidth / 2f;

        // The long sides reach over the corners, so the ring is closed.
        AddKerbSide(engine, root, "KerbTop", new Vector3(0f, 0f, -halfD - outer), new Vector2(board.Width + (2f * KerbWidth), KerbWidth));
        AddKerbSide(engine, root, "KerbBottom", new Vector3(0f, 0f, halfD + outer), new Vector2(board.Width + (2f * KerbWidth), KerbWidth));
        AddKerbSide(engine, root, "KerbLeft", new Vector3(-halfW - outer, 0f, 0f), new Vector2(KerbWidth, board.Depth));
        AddKerbSide(engine, root, "KerbRight", new Vector3(halfW + outer, 0f, 0f), new Vector2(KerbWidth, board.Depth));
    }

    private static void AddKerbSide(GameEngine engine, SceneObject root, string name, Vector3 position, Vector2 footprint)
    {
        SceneObject side = ObjectTree.Child(engine, root, name, position);
        side.Tag = ContentNames.BlockTag;
        var size = new Vector3(footprint.X, KerbHeight, footprint.Y);
        side.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, KerbHeight / 2f, 0f) });
        side.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh("Kerb",
            [
                Parts.Box(new Vector3(0f, KerbHeight / 2f, 0f), size, Palette.Kerb),
                Parts.Box(new Vector3(0f, KerbHeight + 0.004f, 0f), new Vector3(footprint.X, 0.008f, footprint.Y) * new Vector3(0.98f, 1f, 0.98f), Palette.KerbEdge),
            ]),
        });
    }
}
