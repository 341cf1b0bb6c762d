using System.Numerics;
using Parkline.Engine.Mathematics;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The turns that lay a sprite flat, facing up. A sprite is drawn in its object's x-y plane and faces its
/// local −z; laid down, it reads the right way round from above.
/// </summary>
internal static class FlatOnGround
{
    /// <summary>Under an unturned parent: the top of the picture towards the top of the screen (−z), its left to the left (−x).</summary>
    public static Quaternion Rotation { get; } = Rotations.FromEuler(90f, 180f, 0f);

    /// <summary>Under a car: the top of the picture towards the car's nose (its local +z), so the mark turns with the car.</summary>
    public static Quaternion TopTowardsForward { get; } = Rotations.FromEuler(90f, 0f, 0f);
}
