/*
 * Runs the input fuzzer on two levels with a fixed seed and checks its report: a line per level in
 * the order given, then the count of passes and failures. The temporary folder handed to the
 * command must still be empty after a run without failures.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;

namespace Parkline.Desktop.Tests.Cli;

public sealed class FuzzInputCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-fuzzcommand-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FuzzInput_SaysWhatItTriedPerLevel_AndCounts()
    {
        var output = new StringWriter();

        int exit = FuzzInputCommand.Run([1, 2], 300, 9, _folder, GameContent.DefaultRoot, output, showProgress: false);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Checked before the lines are indexed, with the report as the message, so a failed run
        // shows what it printed.
        Assert.True(exit == 0, output.ToString());
        Assert.StartsWith("level 1 seed 9: 300 frames, 1 loads, tried drag-car ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("level 2 seed 9: 300 frames", lines[1], StringComparison.Ordinal);
        Assert.Equal("2 passed, 0 failed", lines[^1]);
        Assert.Empty(Directory.EnumerateFiles(_folder));
    }
}
