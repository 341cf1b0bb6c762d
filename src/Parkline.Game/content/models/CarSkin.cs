using Parkline.Engine.Rendering;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Models;

/// <summary>
/// One car skin: only its look. Every skin drives on the same body collider (<see cref="CarSkins.BodySize"/>)
/// with the car's own driving values, so a level solved in one skin is solved in all.
/// </summary>
/// <param name="Name">What the skin is called.</param>
/// <param name="Model">Makes the skin's model: pivot on the ground under the car's centre, nose along +z.</param>
public sealed record CarSkin(string Name, Func<Mesh> Model)
{
    /// <summary>The height of the model's roof above its pivot, where the colour's shape is shown.</summary>
    public float RoofHeight { get; init; } = CarSkins.BodySize.Y;

    /// <summary>How far the middle of the roof lies behind the car's centre (its local −z), where the shape is centred.</summary>
    public float RoofBack { get; init; }

    /// <summary>The paint the skin's picture shows it in: the one it looks most itself in (a yellow taxi).</summary>
    public CarColor ShowcaseColor { get; init; } = CarColor.Red;
}
