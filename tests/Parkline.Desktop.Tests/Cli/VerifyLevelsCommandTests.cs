using Parkline.Desktop.App;
using Parkline.Desktop.Cli;

namespace Parkline.Desktop.Tests.Cli;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void VerifyLevels_OverEveryShippedLevel_PassesAndCountsThem()
    {
        IReadOnlyList<int> shipped = VerifyLevelsCommand.ShippedLevels(ContentFolder.Root);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], ContentFolder.Root, output);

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

        int exit = VerifyLevelsCommand.Run([1, 404], ContentFolder.Root, output);

        Assert.Equal(1, exit);
        Assert.Contains("Level 404: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("1 passed, 1 failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
