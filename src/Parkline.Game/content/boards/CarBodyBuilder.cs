using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Content.Boards;

/// <summary>
/// The car bodies of a level: each marks with an empty placeholder where its car stands and which way it
/// faces, and carries the car's touch box. At the start of the level the body makes the car of the
/// player's skin in its colour.
/// </summary>
internal static class CarBodyBuilder
{
    public static void Build(GameEngine engine, SceneObject level, IReadOnlyList<CarEntry> cars)
    {
        SceneObject root = ObjectTree.Child(engine, level, "Cars");
        for (int i = 0; i < cars.Count; i++)
        {
            CarEntry entry = cars[i];
            SceneObject body = ObjectTree.Child(engine, root, $"CarBody{i + 1}", entry.Position.ToWorld(), BoardSpace.Rotation(entry.Heading));
            SceneObject placeholder = ObjectTree.Child(engine, body, SceneNames.Car);
            TouchBoxBuilder.Add(engine, body);
            body.AddComponent(new CarBase { carColor = entry.Color, car = placeholder });
        }
    }
}
