using Parkline.Engine.Rendering;
using Parkline.Game.Common;

namespace Parkline.Game.Content;

/// <summary>
/// The four body paints of a car, by colour index, in the game's exact colour values; the renderer softens
/// the shading, not the values.
/// </summary>
internal static class CarPaint
{
    private static readonly string[] Names = ["Green", "Red", "Blue", "Yellow"];

    /// <summary>New materials for one car: Green, Red, Blue, Yellow.</summary>
    public static Material[] Materials()
    {
        var materials = new Material[Names.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"Car paint {Names[i]}", GameColors.ForIndex(i));
        }

        return materials;
    }
}
