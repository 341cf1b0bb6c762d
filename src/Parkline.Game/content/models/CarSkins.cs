using System.Numerics;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The car skins the player can drive, by skin number: the table the resources "Car/Car_0", "Car/Car_1", …
/// are made from. A new skin is one more row.
/// </summary>
public static class CarSkins
{
    /// <summary>The skins, skin number = position in the list.</summary>
    public static IReadOnlyList<CarSkin> All { get; } =
    [
        new("Sedan", CarModels.Sedan, new Vector3(0.40f, 0.36f, 0.72f)) { RoofHeight = 0.4425f, RoofBack = 0.05f },
    ];
}
