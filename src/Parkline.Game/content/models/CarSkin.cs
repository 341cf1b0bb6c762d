using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Content.Models;

/// <summary>
/// One car skin: its model and the size of its body collider (across, height, length; the collider sits
/// just above the ground). The car's driving values are the car's own defaults unless a skin changes them.
/// </summary>
/// <param name="Name">What the skin is called.</param>
/// <param name="Model">Makes the skin's model.</param>
/// <param name="BodySize">The body collider's size.</param>
public sealed record CarSkin(string Name, Func<Mesh> Model, Vector3 BodySize)
{
    /// <summary>The height of the model's roof above its pivot, where the colour's shape is shown.</summary>
    public float RoofHeight { get; init; } = BodySize.Y;

    /// <summary>How far the middle of the roof lies behind the car's centre (its local −z), where the shape is centred.</summary>
    public float RoofBack { get; init; }
}
