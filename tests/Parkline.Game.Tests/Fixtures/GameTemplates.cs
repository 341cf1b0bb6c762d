/*
 * Builds the scene trees of the path line, the car and a whole level in code, where every
 * reference between components is assigned by hand. Each template wraps a delegate that takes an
 * engine and returns the root of a new tree, so nothing exists until the template is run. Level
 * walks the plan's cars, spots, walls and boxes, and reads no other list of the plan. Cars and
 * spots go through AddCarBody and AddSpot, and Child hangs each part of the level under its
 * parent.
 */
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>The templates a level needs — the path line, the car of skin 0 and a level built from a plan — made in code.</summary>
internal static class GameTemplates
{
    /// <summary>The car's collider: its bottom on the car's pivot, so a car on the ground stands on it.</summary>
    public static readonly Vector3 CarSize = new(0.4f, 0.3f, 0.7f);

    /// <summary>The touch box round a car's start place.</summary>
    public static readonly Vector3 TouchBoxSize = new(0.6f, 0.4f, 0.9f);

    public static Template Line() => new("Line", e =>
    {
        var line = new SceneObject("Line", e);
        line.AddComponent<LineRenderer>().Material = new Material("PathLine", Color.White);
        line.AddComponent<Line>();
        return line;
    });

    /// <summary>
    /// The name goes to both the template and the root object, so a test that asks for another name
    /// gets it on both.
    /// </summary>
    public static Template Car(string name = "Car_0") => new(name, e =>
    {
        var root = new SceneObject(name, e) { Tag = "Car" };
        root.AddComponent<Rigidbody>();
        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = CarSize;
        // Lifts the box by half its height: 0.3 / 2 = 0.15, so it reaches from 0 to 0.3 above the
        // pivot.
        collider.Center = new Vector3(0f, CarSize.Y / 2f, 0f);
        MeshRenderer body = root.AddComponent<MeshRenderer>();

        var sparks = new SceneObject("Sparks", e);
        sparks.Transform.SetParent(root.Transform, keepWorldPose: false);
        ParticleEffect hit = sparks.AddComponent<ParticleEffect>();

        Car car = root.AddComponent<Car>();
        car.skinned = body;
        car.hitParticle = hit;
        car.tcollider = collider;
        // Listed green, red, blue, yellow, the same order as the sprites in AddSpot; a reordering
        // changes which colour stands at an index.
        car.materials =
        [
            new Material("Green", GameColors.Green),
            new Material("Red", GameColors.Red),
            new Material("Blue", GameColors.Blue),
            new Material("Yellow", GameColors.Yellow),
        ];
        return root;
    });

    /// <summary>
    /// The plan is read when the template is run, not when this method is called, so entries added
    /// in between are built too.
    /// </summary>
    public static Template Level(LevelPlan plan, int touchBoxLayer) => new("Level1", e =>
    {
        var root = new SceneObject("Level1", e);
        for (int i = 0; i < plan.Cars.Count; i++)
        {
            (CarColor color, Vector3 start, float heading) = plan.Cars[i];
            AddCarBody(e, root, i, color, start, heading, touchBoxLayer);
        }

        for (int i = 0; i < plan.Spots.Count; i++)
        {
            AddSpot(e, root, i, plan.Spots[i].Color, plan.Spots[i].Centre);
        }

        foreach ((string tag, Vector3 centre, Vector3 size) in plan.Walls)
        {
            // Walls share one name and are told apart by tag. LevelPlan.Wall puts the centre at
            // 0.25 with a height of 0.5, so a wall stands on the ground.
            var wall = Child(e, root, "Wall", centre);
            wall.Tag = tag;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        foreach (Vector3 centre in plan.Boxes)
        {
            var box = Child(e, root, "Box", centre);
            box.AddComponent<BlockBox>();
        }

        return root;
    });

    private static void AddCarBody(GameEngine e, SceneObject root, int index, CarColor color, Vector3 start, float heading, int touchBoxLayer)
    {
        SceneObject body = Child(e, root, "CarBody" + index, start);
        SceneObject placeholder = Child(e, body, "Placeholder", Vector3.Zero);
        // Only the placeholder is turned. The touch box hangs on the unturned body, so at heading
        // 90 it is still 0.6 along x and 0.9 along z.
        placeholder.Transform.LocalRotation = Rotations.FromEuler(0f, heading, 0f);

        SceneObject touchBox = Child(e, body, "TouchBox", Vector3.Zero);
        touchBox.Layer = touchBoxLayer;
        BoxCollider touch = touchBox.AddComponent<BoxCollider>();
        touch.Size = TouchBoxSize;
        touch.Center = new Vector3(0f, TouchBoxSize.Y / 2f, 0f);

        CarBase carBase = body.AddComponent<CarBase>();
        carBase.carColor = color;
        carBase.car = placeholder;
    }

    private static void AddSpot(GameEngine e, SceneObject root, int index, ParkColor color, Vector3 centre)
    {
        SceneObject spotObject = Child(e, root, "Spot" + index, centre);
        SceneObject marker = Child(e, spotObject, "Marker", Vector3.Zero);
        var effects = new Transform[4];
        for (int c = 0; c < effects.Length; c++)
        {
            SceneObject effect = Child(e, spotObject, "Effect" + c, Vector3.Zero);
            // Effects start hidden, one for each of the four sprites below.
            effect.SetActive(false);
            effects[c] = effect.Transform;
        }

        SpriteRenderer paint = spotObject.AddComponent<SpriteRenderer>();
        ParkPoint spot = spotObject.AddComponent<ParkPoint>();
        spot.parkColor = color;
        spot.other = marker.Transform;
        spot.effects = effects;
        spot.trenderer = paint;
        spot.parkSprite = [new Sprite("spot-green"), new Sprite("spot-red"), new Sprite("spot-blue"), new Sprite("spot-yellow")];
    }

    /// <summary>
    /// The position is relative to the parent, so Vector3.Zero puts a part exactly on its parent's
    /// origin.
    /// </summary>
    private static SceneObject Child(GameEngine e, SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, e);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
