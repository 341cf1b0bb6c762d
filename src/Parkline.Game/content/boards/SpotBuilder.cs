using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// A parking spot: a square painted in its colour and marked in white with an outline and a "P", the
/// colour's shape in a corner (dark on the bright colours); white corner marks round it while it is free;
/// and per colour a glow with a tick, shown while it holds its car.
/// </summary>
internal static class SpotBuilder
{
    /// <summary>The painted square's side: the arrival square round the spot's centre.</summary>
    public const float Side = 0.76f;

    private const float PaintHeight = 0.003f;
    private const float GlowHeight = 0.0035f;
    private const float PictureHeight = 0.004f;
    private const float MarkHeight = 0.005f;

    // The tick floats just over the roof of the car standing in the spot.
    private const float TickHeight = 0.45f;

    // The colour's shape sits in the top right corner, clear of the "P".
    private const float ShapeOffset = 0.22f;

    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<SpotEntry> spots)
    {
        SceneObject root = ObjectTree.Child(engine, level, "Spots");
        for (int i = 0; i < spots.Count; i++)
        {
            AddSpot(engine, root, $"Spot{i + 1}", spots[i]);
        }
    }

    private static void AddSpot(GameEngine engine, SceneObject root, string name, SpotEntry entry)
    {
        int colour = (int)entry.Color;
        SceneObject spot = ObjectTree.Child(engine, root, name, entry.Position.ToWorld());

        SceneObject paint = ObjectTree.Child(engine, spot, "Paint");
        paint.AddComponent(new MeshRenderer { Mesh = Paint(GameColors.ForIndex(colour)) });

        SceneObject picture = ObjectTree.Child(engine, spot, "Picture", new Vector3(0f, PictureHeight, 0f), FlatOnGround.Rotation);
        SpriteRenderer painter = picture.AddComponent(new SpriteRenderer { Color = Color.White });

        SceneObject shape = ObjectTree.Child(engine, spot, "Shape", new Vector3(ShapeOffset, PictureHeight, -ShapeOffset), FlatOnGround.Rotation);
        shape.AddComponent(new SpriteRenderer { Sprite = Pictures.Shape(colour), Color = MarkColour.On(colour) });

        SceneObject idle = ObjectTree.Child(engine, spot, "Free");
        idle.AddComponent(new MeshRenderer { Mesh = CornerMarks() });

        var effects = new Transform?[4];
        for (int c = 0; c < effects.Length; c++)
        {
            effects[c] = ParkedEffect(engine, spot, (ParkColor)c).Transform;
        }

        spot.AddComponent(new ParkPoint
        {
            parkColor = entry.Color,
            other = idle.Transform,
            effects = effects,
            trenderer = painter,
            parkSprite = Pictures.SpotsByColour(),
        });
    }

    private static Mesh Paint(Color colour) => new("Spot paint",
    [
        Parts.Flat(new Vector3(0f, PaintHeight, 0f), Side, Side, colour),
    ]);

    /// <summary>Four white corners round the square: the spot is free.</summary>
    private static Mesh CornerMarks()
    {
        const float Arm = 0.18f;
        const float Thick = 0.035f;
        float edge = (Side / 2f) + 0.04f;
        var parts = new List<MeshPart>();
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float sz in new[] { -1f, 1f })
            {
                parts.Add(Parts.Flat(new Vector3(sx * (edge - (Arm / 2f)), MarkHeight, sz * edge), Arm, Thick, Palette.SpotLine));
                parts.Add(Parts.Flat(new Vector3(sx * edge, MarkHeight, sz * (edge - (Arm / 2f))), Thick, Arm, Palette.SpotLine));
            }
        }

        return new Mesh("Free spot marks", parts);
    }

    /// <summary>The glow and tick of a taken spot, hidden until the spot shows it.</summary>
    private static SceneObject ParkedEffect(GameEngine engine, SceneObject spot, ParkColor colour)
    {
        SceneObject effect = ObjectTree.Child(engine, spot, $"Parked{colour}");
        SceneObject glow = ObjectTree.Child(engine, effect, "Glow", new Vector3(0f, GlowHeight, 0f), FlatOnGround.Rotation);
        glow.AddComponent(new SpriteRenderer { Sprite = Pictures.Glow, Color = GameColors.Of(colour).WithAlpha(0.8f) });
        SceneObject tick = ObjectTree.Child(engine, effect, "Check", new Vector3(0f, TickHeight, 0f), FlatOnGround.Rotation);
        tick.AddComponent(new SpriteRenderer { Sprite = Pictures.Check, Color = Color.White });
        effect.SetActive(false);
        return effect;
    }
}
