using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Cars;

/// <summary>
/// The body of one car in a level template: it marks where the car stands with a placeholder, and at the start
/// of the level replaces the placeholder by the car of the player's chosen skin, in this body's colour.
/// </summary>
public sealed class CarBase : Behaviour
{
    /// <summary>The colour of this body's car (level content).</summary>
    public CarColor carColor = CarColor.Blue;

    /// <summary>The placeholder car (level content); cleared once the real car is made.</summary>
    public SceneObject? car;

    /// <summary>Makes the car of the chosen skin at the placeholder's pose, under this body, and gives it its colour.</summary>
    protected override void Start()
    {
        Template? template = Resources.Load<Template>(ResourcePaths.CarOf(PlayerData.Instance.carIndex));
        if (template is null || car is not { IsAlive: true })
        {
            return;
        }

        SceneObject made = SceneObject.Instantiate(template, car.Transform.Position, car.Transform.Rotation);
        made.Transform.SetParent(Transform, keepWorldPose: true);

        // The car's colour decides its body material and line colour in its own set-up, which runs after this.
        made.GetComponent<Car>()?.ChangeColor((int)carColor);

        SceneObject.Destroy(car);
        car = null;
    }
}
