using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Objects;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// Coins and keys: gold pickups hovering at car height with a trigger that a passing car enters. A coin
/// spins and hops when taken; its animation plays on a child, so that the coin's own scale stays its own.
/// A key turns by itself; its animator only plays the pickup and starts switched off.
/// </summary>
internal static class PickupBuilder
{
    private const float CoinHeight = 0.22f;
    private const float KeyHeight = 0.24f;
    /// <summary>The trigger box of a coin and of a key (a key turns with its trigger).</summary>
    internal static readonly Vector3 TriggerSize = new(0.4f, 0.4f, 0.4f);

    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<GroundPoint> coins, IReadOnlyList<GroundPoint> keys)
    {
        if (coins.Count > 0)
        {
            SceneObject root = ObjectTree.Child(engine, level, "Coins");
            for (int i = 0; i < coins.Count; i++)
            {
                AddCoin(engine, root, $"Coin{i + 1}", coins[i]);
            }
        }

        if (keys.Count > 0)
        {
            SceneObject root = ObjectTree.Child(engine, level, "Keys");
            for (int i = 0; i < keys.Count; i++)
            {
                AddKey(engine, root, $"Key{i + 1}", keys[i]);
            }
        }
    }

    private static void AddCoin(GameEngine engine, SceneObject root, string name, GroundPoint at)
    {
        SceneObject coin = ObjectTree.Child(engine, root, name, at.ToWorld() with { Y = CoinHeight });
        coin.AddComponent(new BoxCollider { Size = TriggerSize, IsTrigger = true });
        SceneObject model = ObjectTree.Child(engine, coin, "Model");
        model.AddComponent(new MeshRenderer
        {
            CastsShadow = true,
            Mesh = new Mesh("Coin",
            [
                Parts.Disc(Vector3.Zero, 0.38f, 0.06f, Palette.Gold),
                Parts.Disc(Vector3.Zero, 0.28f, 0.075f, Palette.GoldLight),
                Parts.Disc(Vector3.Zero, 0.12f, 0.085f, Palette.Gold),
            ]),
        });
        Animator animator = model.AddComponent(PickupAnimations.Coin());
        coin.AddComponent(new Coin { animator = animator });
    }

    private static void AddKey(GameEngine engine, SceneObject root, string name, GroundPoint at)
    {
        SceneObject key = ObjectTree.Child(engine, root, name, at.ToWorld() with { Y = KeyHeight });
        key.AddComponent(new BoxCollider { Size = TriggerSize, IsTrigger = true });
        key.AddComponent(new MeshRenderer
        {
            CastsShadow = true,
            // Lying flat, so that from above its whole outline shows as it turns: a ring, a shaft, two teeth.
            Mesh = new Mesh("Key",
            [
                Parts.Cylinder(new Vector3(-0.17f, 0f, 0f), 0.28f, 0.05f, Palette.Gold),
                Parts.Cylinder(new Vector3(-0.17f, 0f, 0f), 0.12f, 0.06f, Palette.GoldDark),
                Parts.Box(new Vector3(0.08f, 0f, 0f), new Vector3(0.26f, 0.05f, 0.07f), Palette.Gold),
                Parts.Box(new Vector3(0.18f, 0f, 0.07f), new Vector3(0.05f, 0.05f, 0.09f), Palette.Gold),
                Parts.Box(new Vector3(0.08f, 0f, 0.06f), new Vector3(0.05f, 0.05f, 0.07f), Palette.Gold),
            ]),
        });
        Animator animator = key.AddComponent(PickupAnimations.Key());
        animator.Enabled = false;
        key.AddComponent<Key>();
    }
}
