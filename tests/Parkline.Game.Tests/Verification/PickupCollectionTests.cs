using System.Text.Json.Nodes;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Verification;

/// <summary>A reference solution has to collect what the level lays on its way: a coin or key it misses fails the level.</summary>
public sealed class PickupCollectionTests : IDisposable
{
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    // The minimal level's car drives from [0, 2] to the spot at [0, -2]; [1.5, 0] is well off its road.
    [Theory]
    [InlineData("[[0.25, 0]]", "[]", true, "")]
    [InlineData("[[0.25, 0], [1.5, 0]]", "[]", false, "left 1 of 2 coins and 0 of 0 keys on the board: the coin at [1.5, 0]")]
    [InlineData("[[0.25, 0]]", "[[1.5, 0]]", false, "left 0 of 1 coins and 1 of 1 keys on the board: the key at [1.5, 0]")]
    public void Verify_FailsAReferenceRunThatLeavesACoinOrKeyBehind(string coins, string keys, bool passes, string says)
    {
        _content.WriteLevel(1, LevelJson.MinimalWith(level =>
        {
            level["coins"] = JsonNode.Parse(coins);
            level["keys"] = JsonNode.Parse(keys);
        }));

        LevelVerdict verdict = new SolutionReplay(_content.Root).Verify(1);

        Assert.True(passes == verdict.Passed, verdict.ToString());
        Assert.Contains(says, verdict.Detail, StringComparison.Ordinal);
    }
}
