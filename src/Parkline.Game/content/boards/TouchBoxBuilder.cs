using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// The touch box beside a car or garden car: a box a little larger than the car over its start place, on
/// the layer "TouchBox", which touches nothing and is only pressed through the pointer's ray. The car
/// renames it with its number and keeps it over the start place while it drives.
/// </summary>
internal static class TouchBoxBuilder
{
    public const float Height = 0.6f;

    public static SceneObject Add(GameEngine engine, SceneObject parent)
    {
        SceneObject box = ObjectTree.Child(engine, parent, SceneNames.TouchBox);
        box.Layer = engine.Layers.NameToLayer(GameLayers.TouchBox);
        box.AddComponent(new BoxCollider
        {
            Size = new Vector3(BoardSpace.TouchBoxFootprint.X, Height, BoardSpace.TouchBoxFootprint.Y),
            Center = new Vector3(0f, Height / 2f, 0f),
        });
        return box;
    }
}
