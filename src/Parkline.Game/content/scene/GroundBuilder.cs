using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// The ground the finger draws on: one wide grass field whose top is the plane y = 0, on the layer
/// "Ground", named "ground". It reaches well past the view, so every point of the screen finds the ground;
/// each level lays its board on it.
/// </summary>
internal static class GroundBuilder
{
    /// <summary>The field's side, in world units.</summary>
    public const float Extent = 60f;

    public static SceneObject Build(GameEngine engine)
    {
        var ground = new SceneObject(SceneNames.Ground, engine) { Layer = engine.Layers.NameToLayer(GameLayers.Ground) };
        ground.AddComponent(new BoxCollider { Size = new Vector3(Extent, 1f, Extent), Center = new Vector3(0f, -0.5f, 0f) });
        ground.AddComponent(new MeshRenderer { Mesh = new Mesh("Grass", [Parts.Flat(new Vector3(0f, -0.002f, 0f), Extent, Extent, Palette.Grass)]) });
        return ground;
    }
}
