/*
 * Runs VerifyLevelsCommand.Run over shipped and altered level files and reads its report as text.
 * The report has one line for each level and ends with a total; the exit code is 0 when all levels
 * pass and 1 when one fails. Tests that need a broken level build a CopiedContent folder, change
 * it before the run and pass its root, so the shipped content stays as it is.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Desktop.Tests.Cli;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void VerifyLevels_OverEveryShippedLevel_PassesAndCountsThem()
    {
        // The expected count is read from the content folder, so a new level needs no change here.
        IReadOnlyList<int> shipped = LevelFileLocations.Numbers(GameContent.DefaultRoot);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], GameContent.DefaultRoot, output);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The report is the failure message, so a failing level shows its reason in the test
        // result.
        Assert.True(exit == 0, output.ToString());
        // Without this, a folder with no levels could satisfy the count below with two lines and a
        // total of 0 passed.
        Assert.NotEmpty(shipped);
        // The two extra lines are the Keys line and the total.
        Assert.Equal(shipped.Count + 2, lines.Length);
        Assert.StartsWith("Keys: passed", lines[^2], StringComparison.Ordinal);
        Assert.Equal($"{shipped.Count} passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void VerifyLevels_WithAFaultyFile_GivesOneLineNamingFileAndField_AndRunsTheOthers()
    {
        using var content = new CopiedContent();
        content.CopyLevel(1);
        // Replace returns the text unchanged when nothing matches, so the shipped level 2 must
        // contain exactly this width text. If its layout or width changes, level 2 would pass and
        // this test would fail.
        content.WriteLevel(2, File.ReadAllText(content.ShippedLevel(2)).Replace("\"width\": 5", "\"width\": 7", StringComparison.Ordinal));
        content.CopyLevel(3);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], content.Root, output);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, exit);
        Assert.StartsWith("Level 1: passed", lines[0], StringComparison.Ordinal);
        // The line must name the file and the JSON path of the field; the message after the path
        // is left open.
        Assert.Matches(@"^Level 2: FAILED — .*Level2\.json: \$\.board\.width: ", lines[1]);
        Assert.StartsWith("Level 3: passed", lines[2], StringComparison.Ordinal);
        Assert.Equal("2 passed, 1 failed", lines[^1]);
    }

    // Level 1's file with a second car standing off the first one's road, and level 1 without its hint: the line names the fault and still gives the replay.
    [Theory]
    [InlineData(true, false, "2 cars, levels 1–2 take 1; 2 cars and garden cars together, levels 1–2 take 1; complete at frame")]
    [InlineData(false, true, "cannot be read")]
    public void VerifyLevels_ALevelOffItsRampOrWithoutItsHint_FailsAndSaysWhy(bool secondCar, bool noHints, string says)
    {
        using var content = new CopiedContent();
        string level = File.ReadAllText(content.ShippedLevel(1));
        // The second car is spliced in behind the text that ends the first one, so this depends on
        // the exact spelling of the heading in level 1's file. Replace acts on each match, so that
        // text should occur just once.
        content.WriteLevel(1, secondCar ? level.Replace("\"heading\": 45 }", "\"heading\": 45 }, { \"color\": \"Red\", \"position\": [1.6, 2.0], \"heading\": 0 }", StringComparison.Ordinal) : level);
        if (noHints)
        {
            File.Delete(Path.Combine(content.Root, HintsResource.FileName));
        }

        var output = new StringWriter();
        int exit = VerifyLevelsCommand.Run([1], content.Root, output);

        Assert.Equal(1, exit);
        Assert.StartsWith("Level 1: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.Contains(says, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void VerifyLevels_Table_GivesEachLevelsCountsFramesAndObjects()
    {
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([2, 13, 31], GameContent.DefaultRoot, output, table: true);

        string text = output.ToString();
        Assert.True(exit == 0, text);
        Assert.DoesNotContain("Keys:", text, StringComparison.Ordinal);
        Assert.Contains(RampTableHeading, text, StringComparison.Ordinal);
        // Level 2: one car, no garden car, one spot, no coins or keys, a wall; level 13: a garden car, four coins, a key;
        // level 31: six cars for four spots, so two spare (a second yellow and a second blue), behind a row of crates.
        Assert.Matches(@"(?m)^\s+2\s+1\s+0\s+1\s+0\s+0\s+\d+\s+walls 1\r?$", text);
        // The columns run level, cars, garden cars, spots, coins, keys, frames, objects. Frames
        // are matched as any digits, so a change in timing does not break the test. In .NET, $
        // matches only before a line feed, hence the optional carriage return for Windows line
        // ends.
        Assert.Matches(@"(?m)^\s+13\s+1\s+1\s+1\s+4\s+1\s+\d+\s+—\r?$", text);
        Assert.Matches(@"(?m)^\s+31\s+6\s+0\s+4\s+6\s+0\s+\d+\s+fixed crates 6, spare cars 2\r?$", text);
    }

    private const string RampTableHeading = Parkline.Game.Verification.RampTable.Heading;

    [Fact]
    public void VerifyLevels_WithALevelThatDoesNotExist_FailsWithExitCodeOne()
    {
        var output = new StringWriter();

        // The missing level counts as a failure and does not stop the run: level 1 is still
        // checked and counted as passed.
        int exit = VerifyLevelsCommand.Run([1, 404], GameContent.DefaultRoot, output);

        Assert.Equal(1, exit);
        Assert.Contains("Level 404: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("1 passed, 1 failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
