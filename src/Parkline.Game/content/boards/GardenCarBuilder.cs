using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// The garden cars of a level, placed directly (they have no car body): a white flatbed tagged "Garden",
/// so a car that touches it crashes, with its touch box beside it under a common parent.
/// </summary>
internal static class GardenCarBuilder
{
    /// <summary>The garden car's body collider: across, height, length.</summary>
    public static readonly Vector3 BodySize = new(0.42f, 0.40f, 0.76f);

    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<GardenCarEntry> gardenCars)
    {
        if (gardenCars.Count == 0)
        {
            return;
        }

        SceneObject root = ObjectTree.Child(engine, level, "GardenCars");
        for (int i = 0; i < gardenCars.Count; i++)
        {
            GardenCarEntry entry = gardenCars[i];
            SceneObject holder = ObjectTree.Child(engine, root, $"GardenCarBody{i + 1}", entry.Position.ToWorld(), BoardSpace.Rotation(entry.Heading));
            SceneObject car = ObjectTree.Child(engine, holder, "GardenCar");
            car.Tag = GameTags.Garden;
            car.AddComponent(new Rigidbody { Mass = 1f, UseGravity = true });
            BoxCollider collider = car.AddComponent(new BoxCollider { Size = BodySize, Center = new Vector3(0f, (BodySize.Y / 2f) + CarTemplate.GroundClearance, 0f) });
            car.AddComponent(new MeshRenderer { Mesh = CarModels.GardenTruck(), CastsShadow = true });
            car.AddComponent(new GardenCar { tcollider = collider });
            TouchBoxBuilder.Add(engine, holder);
        }
    }
}
