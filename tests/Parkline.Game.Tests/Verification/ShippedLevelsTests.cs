/*
 * Replays the reference solutions of the game's real content through SolutionReplay, unlike the
 * tests that write their own level files. A failed replay is a verdict with a reason, while an
 * unknown skin is an exception.
 */
using Parkline.Game.Content;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Verification;

/// <summary>A level that its own reference solution cannot complete does not ship.</summary>
public sealed class ShippedLevelsTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(ShippedLevelTests.ShippedLevels), MemberType = typeof(ShippedLevelTests))]
    public void ReferenceSolution_CompletesItsLevel(int level)
    {
        LevelVerdict verdict = new SolutionReplay(GameContent.DefaultRoot).Verify(level);
        // Written before the assertion so that the verdict's details are also in the output of a
        // passing run.
        output.WriteLine(verdict.ToString());
        Assert.True(verdict.Passed, verdict.ToString());
    }

    /// <summary>
    /// Repeats one level in each skin, so a skin that changes how the car drives or fits shows up
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarModelTests.Skins), MemberType = typeof(CarModelTests))]
    public void ReferenceSolution_OfLevel5_CompletesInEverySkin(int skin)
    {
        LevelVerdict verdict = new SolutionReplay(GameContent.DefaultRoot).Verify(5, skin);
        output.WriteLine(verdict.ToString());
        Assert.True(verdict.Passed, verdict.ToString());
    }

    /// <summary>
    /// The nearest values on either side of skins 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void Replay_InASkinTheGameDoesNotHave_IsRefused(int skin) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SolutionReplay(GameContent.DefaultRoot).Verify(5, skin));

    [Fact]
    public void Replay_OfAMissingLevel_FailsAndSaysWhy()
    {
        LevelVerdict verdict = new SolutionReplay(GameContent.DefaultRoot).Verify(9999);
        Assert.False(verdict.Passed);
        Assert.Contains("no level file", verdict.Detail, StringComparison.Ordinal);
    }
}
