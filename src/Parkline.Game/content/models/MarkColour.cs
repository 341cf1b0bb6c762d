using Parkline.Engine.Mathematics;

namespace Parkline.Game.Content.Models;

/// <summary>The colour of a mark drawn on a paint: white on red and blue, dark on the bright green and yellow.</summary>
internal static class MarkColour
{
    private static readonly Color Dark = new(0.12f, 0.14f, 0.18f, 0.9f);

    public static Color On(int colourIndex) => colourIndex is 0 or 3 ? Dark : Color.White;
}
