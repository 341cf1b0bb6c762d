using Parkline.Engine.Rendering;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Models;

/// <summary>
/// The four body paints of a car, by colour index, in the game's exact colour values; the renderer softens
/// the shading, not the values.
/// </summary>
internal static class CarPaint
{
    /// <summary>New materials for one car: Green, Red, Blue, Yellow.</summary>
    public static Material[] Materials()
    {
        CarColor[] colours = Enum.GetValues<CarColor>();
        var materials = new Material[colours.Length];
        foreach (CarColor colour in colours)
        {
            materials[(int)colour] = new Material($"Car paint {colour}", GameColors.Of(colour));
        }

        return materials;
    }
}
