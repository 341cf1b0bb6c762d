/*
 * Checks how an engine's layer table hands out numbers for names, translates in both directions
 * and builds bit masks. Layer 0 is already named "Default", so Define fills the table from 1
 * upwards. Unknown names and numbers give -1 or null, while a full table or an empty name throws.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Core;

public sealed class LayersTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    private Layers Layers => _t.Engine.Layers;

    [Fact]
    public void Define_GivesTheFirstFreeLayers_AndAKnownNameItsOwnLayerAgain()
    {
        int ground = Layers.Define("Ground");
        int touchBox = Layers.Define("TouchBox");

        // Defining "Ground" again returns its existing 1 and does not take layer 3.
        Assert.Equal([1, 2, 1], new[] { ground, touchBox, Layers.Define("Ground") });
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(2, Layers.NameToLayer("TouchBox"));
        Assert.Equal(-1, Layers.NameToLayer("Water"));
        Assert.Equal("TouchBox", Layers.LayerToName(2));
        Assert.Null(Layers.LayerToName(3));
        Assert.Null(Layers.LayerToName(-1));
        // Count is one past the last layer, so it is out of range just as -1 is.
        Assert.Null(Layers.LayerToName(Layers.Count));
    }

    [Theory]
    [InlineData(new[] { "Ground" }, 1 << 1)]
    [InlineData(new[] { "TouchBox", "Default" }, (1 << 2) | 1)]
    [InlineData(new[] { "Ground", "Water", "Ground" }, 1 << 1)]
    [InlineData(new string[0], 0)]
    public void GetMask_SetsTheBitOfEachNamedLayer_AndUnknownNamesAddNothing(string[] names, int expected)
    {
        Layers.Define("Ground");
        Layers.Define("TouchBox");

        // Ground is layer 1 and TouchBox layer 2, so TouchBox with Default gives 4 | 1 = 5. Naming
        // Ground twice still gives 2.
        Assert.Equal(expected, Layers.GetMask(names));
    }

    [Fact]
    public void Define_WithEveryLayerNamed_IsAClearError()
    {
        // Starts at 1 because "Default" holds layer 0, so each name lands on the layer of its own
        // number.
        for (int i = 1; i < Layers.Count; i++)
        {
            Layers.Define($"Layer{i}");
        }

        Assert.Equal(Layers.Count - 1, Layers.NameToLayer("Layer31"));
        var error = Assert.Throws<InvalidOperationException>(() => Layers.Define("OneTooMany"));
        Assert.Contains("'OneTooMany'", error.Message, StringComparison.Ordinal);
        // The table is full here, yet the empty name gives ArgumentException, so the name is
        // checked before a free layer is sought.
        Assert.Throws<ArgumentException>(() => Layers.Define(""));
    }
}
