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
/// The board of a level: its ground (asphalt with faint lane marks, or paving) lying on the scene's grass,
/// and the kerb round it, in red and white stones. The kerb is a wall: a car driven off the board crashes
/// into it. Above the kerb stands an invisible, untagged guard wall (and a low one between the kerb's top and
/// the guard's foot) that catches a car thrown by a crash, so
/// it falls back onto the board instead of flying out of view, without crashing again. The board tells the
/// camera rig its size, so the view frames it.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>The kerb's collider: its width off the board's edge and its height.</summary>
    public const float KerbWidth = 0.15f;
    public const float KerbHeight = 0.12f;

    /// <summary>The kerb stones reach this far off the board's edge: a little past the collider, outwards only.</summary>
    public const float KerbStoneWidth = 0.2f;

    public const float KerbStoneHeight = 0.14f;

    /// <summary>
    /// The guard wall's height: one crash throws a car up at 7.5 units a second at most, which lifts it about 2.9
    /// under gravity, but two thrown cars that meet in the air crash again and each is thrown anew from there
    /// (random play saw 5.4). Up to 12.55 above the ground, it catches a car thrown again twice in the air.
    /// </summary>
    public const float GuardHeight = 12f;

    /// <summary>The guard wall's thickness, reaching outwards from the kerb's inner face: thick enough that a fast throw cannot pass through it in one physics step.</summary>
    public const float GuardThickness = 0.6f;

    /// <summary>The guard's foot above the ground: over the tallest car (0.43), under a thrown car's flight.</summary>
    public const float GuardBase = 0.55f;

    /// <summary>How far the guard reaches in over the board past the kerb's inner face.</summary>
    public const float GuardInset = 0.2f;
    private const float KerbStoneLength = 0.5f;

    // Heights above the scene's ground (y 0) that keep the flat layers from fighting over the same depth.
    private const float BoardHeight = 0.001f;
    private const float MarkHeight = 0.002f;
    private const float MarkWidth = 0.03f;

    public static void Build(GameEngine engine, SceneObject level, BoardEntry board)
    {
        SceneObject root = ObjectTree.Child(engine, level, "Board");
        root.AddComponent(new MeshRenderer { Mesh = Ground(board) });
        root.AddComponent(new FramedBoard { size = new Vector2(board.Width, board.Depth) });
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

        // The top and bottom sides reach over the corners, so the ring is closed.
        float across = board.Width + (2f * KerbWidth);
        AddKerbSide(engine, root, "KerbTop", new Vector3(0f, 0f, -halfD - outer), new Vector2(across, KerbWidth), Vector3.UnitZ * -1f);
        AddKerbSide(engine, root, "KerbBottom", new Vector3(0f, 0f, halfD + outer), new Vector2(across, KerbWidth), Vector3.UnitZ);
        AddKerbSide(engine, root, "KerbLeft", new Vector3(-halfW - outer, 0f, 0f), new Vector2(KerbWidth, board.Depth), Vector3.UnitX * -1f);
        AddKerbSide(engine, root, "KerbRight", new Vector3(halfW + outer, 0f, 0f), new Vector2(KerbWidth, board.Depth), Vector3.UnitX);
    }

    /// <param name="outwards">The direction away from the board, along which the stones reach past the collider.</param>
    private static void AddKerbSide(GameEngine engine, SceneObject root, string name, Vector3 position, Vector2 footprint, Vector3 outwards)
    {
        SceneObject side = ObjectTree.Child(engine, root, name, position);
        side.Tag = GameTags.Block;
        var size = new Vector3(footprint.X, KerbHeight, footprint.Y);
        side.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, KerbHeight / 2f, 0f) });
        side.AddComponent(new MeshRenderer { Mesh = KerbStones(footprint, outwards) });

        // Untagged, so a car that meets it does not crash. It starts above the tallest car, so a driving car
        // still meets the kerb first, and reaches a little over the board, so a thrown car that it stops comes
        // down clear of the kerb's inner face and does not touch the kerb again.
        Vector3 across = new(MathF.Abs(outwards.X), 0f, MathF.Abs(outwards.Z));
        float thickness = GuardThickness + GuardInset - KerbWidth;
        var guardSize = new Vector3(footprint.X, GuardHeight, footprint.Y) + (across * thickness);
        if (outwards.X == 0f)
        {
            // The top and bottom guards reach over the corners, as their kerbs do, so the ring has no gap.
            guardSize.X += 2f * (GuardThickness - KerbWidth);
        }

        // The kerb's centre is half its width off the board's edge; the guard's inner face lies GuardInset inside it.
        Vector3 centre = outwards * (((GuardThickness - GuardInset) / 2f) - (KerbWidth / 2f));
        SceneObject guard = ObjectTree.Child(engine, side, name + "Guard", centre);
        guard.AddComponent(new BoxCollider { Size = guardSize, Center = new Vector3(0f, GuardBase + (GuardHeight / 2f), 0f) });

        // Between the kerb's top and the guard's foot a car skidding over the kerb in a low hop would pass
        // under the guard: a second untagged piece closes that gap over the kerb's own footprint, its inner
        // face on the kerb's, so a driving car still meets the kerb and crashes as before.
        float lowThickness = GuardThickness - KerbWidth;
        var lowSize = new Vector3(footprint.X, GuardBase - KerbHeight, footprint.Y) + (across * lowThickness);
        if (outwards.X == 0f)
        {
            lowSize.X += 2f * lowThickness;
        }

        SceneObject low = ObjectTree.Child(engine, side, name + "LowGuard", outwards * (lowThickness / 2f));
        low.AddComponent(new BoxCollider { Size = lowSize, Center = new Vector3(0f, KerbHeight + (lowSize.Y / 2f), 0f) });
    }

    /// <summary>Red and white stones along one side; the corner stones are white on every side, so the corners meet cleanly.</summary>
    private static Mesh KerbStones(Vector2 footprint, Vector3 outwards)
    {
        bool alongX = footprint.X > footprint.Y;
        float length = alongX ? footprint.X : footprint.Y;
        float extra = KerbStoneWidth - KerbWidth;
        if (alongX)
        {
            // These sides cover the corners: they reach past the side kerbs' stones too.
            length += 2f * extra;
        }

        int count = Math.Max(1, (int)MathF.Round(length / KerbStoneLength));
        if (count % 2 == 0)
        {
            count++;
        }

        float stone = length / count;
        Vector3 shift = outwards * (extra / 2f);
        var parts = new List<MeshPart>(count);
        for (int i = 0; i < count; i++)
        {
            float along = (-length / 2f) + ((i + 0.5f) * stone);
            Vector3 centre = (alongX ? new Vector3(along, KerbStoneHeight / 2f, 0f) : new Vector3(0f, KerbStoneHeight / 2f, along)) + shift;
            Vector3 size = alongX
                ? new Vector3(stone - 0.01f, KerbStoneHeight, KerbStoneWidth)
                : new Vector3(KerbStoneWidth, KerbStoneHeight, stone - 0.01f);
            parts.Add(Parts.Box(centre, size, i % 2 == 0 ? Palette.Kerb : Palette.KerbStripe));
        }

        return new Mesh("Kerb", parts);
    }
}
