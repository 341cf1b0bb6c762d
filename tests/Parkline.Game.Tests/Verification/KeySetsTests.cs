using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>Three keys every four to six levels, from the first key on, and no long stretch without a set at the end.</summary>
public sealed class KeySetsTests
{
    // Each string is the keys of levels 1, 2, … one digit a level.
    [Theory]
    [InlineData("0000001010101101", true, "sets of three fill at levels 11, 16, 0 toward the next")]
    [InlineData("1111", false, "the set filled at level 3 came 2 levels after level 1")]
    [InlineData("100000010001", false, "the set filled at level 12 came 11 levels after level 1")]
    [InlineData("1010101", true, "sets of three fill at levels 5, 1 toward the next")]
    [InlineData("101010000000", false, "no set fills in the 7 levels after level 5")]
    [InlineData("0300003", false, "came 0 levels after level 2")]
    [InlineData("0000", true, "no set of three fills, 0 toward the next")]
    public void Check_HoldsTheSpacingOfTheSets(string keys, bool passes, string says)
    {
        (bool passed, string detail) = KeySets.Check([.. keys.Select(c => c - '0')]);

        Assert.True(passes == passed, detail);
        Assert.Contains(says, detail, StringComparison.Ordinal);
    }
}
