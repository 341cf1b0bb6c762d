using Parkline.Desktop.Rendering.Common;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Rendering.Common;

/// <summary>The areas the UI layer is laid over: every touched pixel covered, in whole pixels, inside the window, none laid twice.</summary>
public class ScreenAreasTests
{
    public static TheoryData<Rectangle[], Rectangle[]> Cases => new()
    {
        // Apart: kept as they are.
        { [new(10, 10, 20, 20), new(100, 10, 20, 20)], [new(10, 10, 20, 20), new(100, 10, 20, 20)] },
        // Overlapping: the box round both.
        { [new(10, 10, 20, 20), new(25, 25, 20, 20)], [new(10, 10, 35, 35)] },
        // A chain: the first two merged then overlap the third.
        { [new(0, 0, 10, 10), new(50, 0, 10, 10), new(8, 8, 45, 4)], [new(0, 0, 60, 12)] },
        // Fractions grow to whole pixels; touching edges do not overlap.
        { [new(10.4f, 10.6f, 9.2f, 9.1f), new(20, 10, 5, 5)], [new(10, 10, 10, 10), new(20, 10, 5, 5)] },
        // Cut to the window; wholly outside or empty: nothing.
        { [new(-5, 950, 30, 30), new(600, 10, 10, 10), new(50, 50, 0, 10)], [new(0, 950, 25, 10)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Areas_are_whole_pixels_inside_the_window_and_never_overlap(Rectangle[] touched, Rectangle[] expected)
    {
        var areas = new List<Rectangle>();

        ScreenAreas.Disjoint(touched, 540, 960, areas);

        Assert.Equal(expected.Select(Text), areas.Select(Text));
    }

    private static string Text(Rectangle r) => $"{r.X},{r.Y} {r.Width}x{r.Height}";
}
