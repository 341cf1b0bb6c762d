/*
 * Runs the save fuzzer in process and reads its report: a heading, a line per kind of damage and a
 * closing count. Equal seeds must give equal reports.
 */
using Parkline.Desktop.Cli;

namespace Parkline.Desktop.Tests.Cli;

public sealed class FuzzSaveCommandTests
{
    [Fact]
    public void FuzzSave_TriesEveryKindOfDamage_AndClosesWithTheCount()
    {
        var output = new StringWriter();

        int exit = FuzzSaveCommand.Run(count: 200, seed: 5, output);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(exit == 0, output.ToString());
        Assert.Equal("fuzz save: 200 damaged save files from seed 5", lines[0]);
        // The slice drops the heading and the closing count; the text before the colon is the
        // kind.
        Assert.Equal(["bit flips", "truncations", "renamed keys", "huge lengths"], lines[1..^1].Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)]));
        // Takes the number between ': ' and the next space. The four counts must add up to the 200
        // files asked for.
        Assert.Equal(200, lines[1..^1].Sum(l => int.Parse(l.Split(": ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("200 passed, 0 failed", lines[^1]);
        // Looks at the raw text, because the split above trims carriage returns away.
        Assert.DoesNotContain('\r', output.ToString());
    }

    [Fact]
    public void FuzzSave_WithTheSameSeed_TriesTheSameFiles()
    {
        var first = new StringWriter();
        var second = new StringWriter();

        FuzzSaveCommand.Run(count: 60, seed: 11, first);
        FuzzSaveCommand.Run(count: 60, seed: 11, second);

        Assert.Equal(first.ToString(), second.ToString());
    }
}
