using System.Numerics;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The car skins the player can drive, by skin number: the table the resources "Car/Car_0" … "Car/Car_8"
/// are made from, in the order the shop shows them.
/// </summary>
public static class CarSkins
{
    /// <summary>
    /// The body collider of every skin (across, height, length; it sits just above the ground). One size for
    /// all, so a skin changes how a car looks, never where it fits or what it hits.
    /// </summary>
    public static readonly Vector3 BodySize = new(0.40f, 0.36f, 0.72f);

    /// <summary>The skins, skin number = position in the list.</summary>
    public static IReadOnlyList<CarSkin> All { get; } =
    [
        new("Sedan", CarModels.Sedan) { RoofHeight = 0.4425f, RoofBack = 0.05f },
        new("Taxi", CarModels.Taxi) { RoofHeight = 0.46f, RoofBack = 0.09f, ShowcaseColor = CarColor.Yellow },
        new("Pickup", CarModels.Pickup) { RoofHeight = 0.43f, RoofBack = -0.09f, ShowcaseColor = CarColor.Green },
        new("Van", CarModels.Van) { RoofHeight = 0.49f, RoofBack = 0.06f, ShowcaseColor = CarColor.Blue },
        new("Sports car", CarModels.SportsCar) { RoofHeight = 0.3325f, RoofBack = 0.07f },
        new("Bus", CarModels.Bus) { RoofHeight = 0.50f, ShowcaseColor = CarColor.Yellow },
        new("Jeep", CarModels.Jeep) { RoofHeight = 0.47f, RoofBack = 0.06f, ShowcaseColor = CarColor.Green },
        new("Police car", CarModels.PoliceCar) { RoofHeight = 0.445f, RoofBack = 0.12f, ShowcaseColor = CarColor.Blue },
        new("Race car", CarModels.RaceCar) { RoofHeight = 0.29f, RoofBack = 0.16f },
    ];
}
