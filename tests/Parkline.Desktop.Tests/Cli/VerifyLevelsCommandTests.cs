using Parkline.Desktop.Cli;
using Parkline.Game.Content;

namespace Parkline.Desktop.Tests.Cli;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void VerifyLevels_OverEveryShippedLevel_PassesAndCountsThem()
    {
        IReadOnlyList<int> shipped = VerifyLevelsCommand.ShippedLevels(GameContent.DefaultRoot);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], GameContent.DefaultRoot, output);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(exit == 0, output.ToString());
        Assert.NotEmpty(shipped);
        Assert.Equal(shipped.Count + 1, lines.Length);
        Assert.Equal($"{shipped.Count} passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void VerifyLevels_WithALevelThatDoesNotExist_FailsWithExitCodeOne()
    {
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([1, 404], GameContent.DefaultRoot, output);

        Assert.Equal(1, exit);
        Assert.Contains("Level 404: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("1 passed, 1 failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
