using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Lines;
using Parkline.Game.Common;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Tests.Rendering.Lines;

/// <summary>The dark edge along a path strip: the strip's hue, darker, more opaque; never lighter than the strip.</summary>
public class LineEdgeTests
{
    /// <summary>The four colours' indices and 4, the white of a garden car's path.</summary>
    public static TheoryData<int> CarColours => new(Enum.GetValues<CarColor>().Select(c => (int)c).Append(4));

    [Theory]
    [MemberData(nameof(CarColours))]
    public void The_edge_of_each_cars_path_is_its_colour_darker_and_more_opaque(int colour)
    {
        // A car's path is its colour at half alpha.
        EngineColor strip = GameColors.ForIndex(colour).WithAlpha(0.5f);
        Raylib_cs.Color drawn = RaylibColors.ToRaylib(strip);

        Raylib_cs.Color edge = LinePass.EdgeColour(strip);

        Assert.True(edge.R <= drawn.R * LinePass.EdgeShade + 1 && edge.G <= drawn.G * LinePass.EdgeShade + 1 && edge.B <= drawn.B * LinePass.EdgeShade + 1, $"{edge} is not darker than {drawn}");
        Assert.InRange(edge.A, drawn.A + 1, 255);
        // The same hue: the brightest channel of the strip stays the brightest of its edge.
        Assert.Equal(Brightest(drawn), Brightest(edge));
    }

    [Fact]
    public void An_opaque_strip_has_an_opaque_edge()
    {
        Assert.Equal(255, LinePass.EdgeColour(new EngineColor(1f, 0.9f, 0.1f, 1f)).A);
    }

    private static int Brightest(Raylib_cs.Color c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;
}
