using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene;

/// <summary>The level-1 tutorial hand: a white fingertip with a soft halo over the board, hidden until the screen shows it.</summary>
internal static class TutorialBuilder
{
    public static Transform Build(GameEngine engine)
    {
        var root = new SceneObject(HudNames.Tutorial, engine);
        SceneObject halo = ObjectTree.Child(engine, root, "Halo", Vector3.Zero, FlatOnGround.Rotation);
        halo.AddComponent(new SpriteRenderer { Sprite = new Sprite("glow", 0.9f, 0.9f), Color = Color.White.WithAlpha(0.7f) });
        SceneObject tip = ObjectTree.Child(engine, root, "Finger", new Vector3(0f, 0.02f, 0f), FlatOnGround.Rotation);
        tip.AddComponent(new SpriteRenderer { Sprite = new Sprite("circle", 0.34f, 0.34f), Color = Color.White });
        root.AddComponent<TutorialHand>();
        root.SetActive(false);
        return root.Transform;
    }
}
