using Parkline.Game.Content;
using Parkline.Game.Verification;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Verification;

/// <summary>A level that its own reference solution cannot complete does not ship.</summary>
public sealed class ShippedLevelsTests(ITestOutputHelper output)
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(GameContent.DefaultRoot, "Level"), "Level*.json"))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file).AsSpan("Level".Length), out int n))
            {
                data.Add(n);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ReferenceSolution_CompletesItsLevel(int level)
    {
        LevelVerdict verdict = new SolutionReplay(GameContent.DefaultRoot).Verify(level);
        output.WriteLine(verdict.ToString());
        Assert.True(verdict.Passed, verdict.ToString());
    }

    [Fact]
    public void Replay_OfAMissingLevel_FailsAndSaysWhy()
    {
        LevelVerdict verdict = new SolutionReplay(GameContent.DefaultRoot).Verify(9999);
        Assert.False(verdict.Passed);
        Assert.Contains("no level file", verdict.Detail, StringComparison.Ordinal);
    }
}
