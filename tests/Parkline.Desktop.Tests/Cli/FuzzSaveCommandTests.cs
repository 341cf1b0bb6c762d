/*
 * Runs the save damage fuzzer in this process and reads its report by position: a heading, four
 * lines of damage kinds, the surroundings the platform allows, and the closing count. A second
 * test relies on the seed alone deciding what is tried, and compares two whole outputs.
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
        string[] damage = ["bit flips", "truncations", "renamed keys", "huge lengths"];
        string[] surroundings = OperatingSystem.IsWindows()
            ? ["a folder as the save", "a link at the temporary file's name", "on a full disk"]
            : ["a FIFO as the save", "a device as the save", "a folder as the save", "a link at the temporary file's name", "on a full disk"];
        Assert.Equal([.. damage, .. surroundings], lines[1..^1].Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)]));
        // The 200 damaged files are shared out among the four damage lines; the surroundings are
        // counted on top of them.
        Assert.Equal(200, lines[1..5].Sum(Tried));
        Assert.Equal(200 / 8, Tried(lines[^2]));
        // These are the surroundings before the full disk line, with 3 tries each: two lines on
        // Windows and four elsewhere. The checks then add up to 200 + 6 + 25 = 231 on Windows and
        // 200 + 12 + 25 = 237 elsewhere.
        Assert.All(lines[5..^2], line => Assert.Equal(3, Tried(line)));
        int checks = lines[1..^1].Sum(Tried);
        Assert.Equal($"{checks} passed, 0 failed", lines[^1]);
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

    /// <summary>
    /// Takes the first word after the first colon and space as the number, so a changed line format
    /// fails here with an exception and not with a wrong sum.
    /// </summary>
    private static int Tried(string line) => int.Parse(line.Split(": ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
}
