using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The level-1 tutorial over the board, hidden until the screen shows it: "Hand", a white fingertip with a soft
/// halo that drags from the car to its spot, and "Trail", the dots of that route, which stay put.
/// </summary>
internal static class TutorialBuilder
{
    public const string Hand = "Hand";

    public static Transform Build(GameEngine engine)
    {
        var root = new SceneObject(HudNames.Tutorial, engine);
        SceneObject trailRoot = ObjectTree.Child(engine, root, "Trail");
        var trail = new Transform?[TutorialHand.TrailDots];
        for (int i = 0; i < trail.Length; i++)
        {
            SceneObject dot = ObjectTree.Child(engine, trailRoot, "Dot" + i, Vector3.Zero, FlatOnGround.Rotation);
            dot.AddComponent(new SpriteRenderer { Sprite = new Sprite("circle", 0.12f, 0.12f), Color = Color.White.WithAlpha(0.75f) });
            trail[i] = dot.Transform;
        }

        SceneObject hand = ObjectTree.Child(engine, root, Hand);
        SceneObject halo = ObjectTree.Child(engine, hand, "Halo", Vector3.Zero, FlatOnGround.Rotation);
        halo.AddComponent(new SpriteRenderer { Sprite = new Sprite("glow", 0.9f, 0.9f), Color = Color.White.WithAlpha(0.7f) });
        SceneObject tip = ObjectTree.Child(engine, hand, "Finger", new Vector3(0f, 0.02f, 0f), FlatOnGround.Rotation);
        tip.AddComponent(new SpriteRenderer { Sprite = new Sprite("circle", 0.34f, 0.34f), Color = Color.White });
        hand.AddComponent(new TutorialHand { trail = trail });
        root.SetActive(false);
        return root.Transform;
    }
}
