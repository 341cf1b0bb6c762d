/*
 * Runs the level verification command in this process and checks its exit code and lines, over the
 * shipped levels, over content folders of the test's own, and over single level files. In every
 * case the command goes on after a failed level and returns 1 at the end. Most tests switch the
 * search off to look at the other checks; the later ones leave it on to test its cache, its
 * answers and its verdicts. Levels written as JSON here are small enough for the search to finish
 * after a few candidates or, for the timed one, to need a bend the search does not find.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification.Search;

namespace Parkline.Desktop.Tests.Cli;

public sealed class VerifyLevelsCommandTests
{
    /// <summary>
    /// The search is on by default, as the tests that pass plain settings show. Without it a level
    /// is still proved by its other checks, only no candidates are played.
    /// </summary>
    private static readonly VerifyLevelsSettings NoSearch = new() { Search = false };

    [Fact]
    public void VerifyLevels_OverEveryShippedLevel_PassesAndCountsThem()
    {
        IReadOnlyList<int> shipped = LevelFileLocations.Numbers(GameContent.DefaultRoot);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], GameContent.DefaultRoot, output, NoSearch);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(shipped);
        // One line per level and three closing ones: Keys, Boards and the count.
        Assert.Equal(shipped.Count + 3, lines.Length);
        foreach (int level in shipped)
        {
            // Using the level number less one as the index holds only while the shipped levels run
            // from 1 without a gap and are printed in that order.
            Assert.StartsWith($"Level {level}: passed", lines[level - 1], StringComparison.Ordinal);
        }

        Assert.StartsWith("Keys: passed", lines[^3], StringComparison.Ordinal);
        Assert.StartsWith("Boards: passed", lines[^2], StringComparison.Ordinal);
        Assert.Equal($"{shipped.Count} passed, 0 failed", lines[^1]);
        Assert.Equal(0, exit);
    }

    [Fact]
    public void VerifyLevels_WithAFaultyFile_GivesOneLineNamingFileAndField_AndRunsTheOthers()
    {
        using var content = new CopiedContent();
        content.CopyLevel(1);
        // Only the declared width changes, in the text itself. Should the shipped level ever stop
        // having "width": 5, the replacement would do nothing and level 2 would pass, failing the
        // assertions below.
        content.WriteLevel(2, File.ReadAllText(content.ShippedLevel(2)).Replace("\"width\": 5", "\"width\": 7", StringComparison.Ordinal));
        content.CopyLevel(3);
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([], content.Root, output, NoSearch);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, exit);
        Assert.StartsWith("Level 1: passed", lines[0], StringComparison.Ordinal);
        // The reader's message is passed on whole: the file first, then the JSON path of the field
        // at fault.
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
        // The second car is inserted right behind the first by matching the end of its entry,
        // which gives 2 cars where levels 1–2 take 1. In the other case the level stays as shipped
        // and only the hint file goes.
        content.WriteLevel(1, secondCar ? level.Replace("\"heading\": 45 }", "\"heading\": 45 }, { \"color\": \"Red\", \"position\": [1.6, 2.0], \"heading\": 0 }", StringComparison.Ordinal) : level);
        if (noHints)
        {
            File.Delete(Path.Combine(content.Root, HintsResource.FileName));
        }

        var output = new StringWriter();
        int exit = VerifyLevelsCommand.Run([1], content.Root, output, NoSearch);

        Assert.Equal(1, exit);
        Assert.StartsWith("Level 1: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.Contains(says, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void VerifyLevels_Table_GivesEachLevelsCountsFramesBoardsAndObjects()
    {
        var output = new StringWriter();

        // Naming levels leaves out the Keys and Boards lines, which belong to a run over the whole
        // set; an empty list means that whole set.
        int exit = VerifyLevelsCommand.Run([2, 16, 23], GameContent.DefaultRoot, output, NoSearch with { Table = true });

        string text = output.ToString();
        Assert.True(exit == 0, text);
        Assert.DoesNotContain("Keys:", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Boards:", text, StringComparison.Ordinal);
        Assert.Contains(RampTableHeading, text, StringComparison.Ordinal);
        // Level 2: one car, no garden car, one spot, no coins or keys, a wall, on a board of its own; level 16: a garden car,
        // six coins, a key, on level 7's board but a wall; level 23: the middle of the family of 22, 23 and 24, with crates.
        // Not searched: no findings.
        Assert.Matches(@"(?m)^\s+2\s+1\s+0\s+1\s+0\s+0\s+\d+\s+—\s+—\s+—\s+level 1, 0 %\s+1\s+walls 1\r?$", text);
        Assert.Matches(@"(?m)^\s+16\s+2\s+1\s+2\s+6\s+1\s+\d+\s+—\s+—\s+—\s+level 7, 90 %\s+2\s+walls 1\r?$", text);
        Assert.Matches(@"(?m)^\s+23\s+3\s+0\s+3\s+7\s+1\s+\d+\s+—\s+—\s+—\s+level 22, 90 %\s+3\s+walls 4, fixed crates 1, loose crates 1\r?$", text);
    }

    /// <summary>
    /// Taken from the table's own constant, so a reworded heading does not break the test, while a
    /// missing one does.
    /// </summary>
    private const string RampTableHeading = Parkline.Game.Verification.RampTable.Heading;

    [Fact]
    public void VerifyLevels_WithALevelThatDoesNotExist_FailsWithExitCodeOne()
    {
        var output = new StringWriter();

        int exit = VerifyLevelsCommand.Run([1, 404], GameContent.DefaultRoot, output, NoSearch);

        Assert.Equal(1, exit);
        // A number without a file is a failed level like any other: level 1 is still checked and
        // counted as passed.
        Assert.Contains("Level 404: FAILED", output.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("1 passed, 1 failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    // One red car straight below its spot: the search's first straight line parks it.
    private const string OpenLevel = """
        {
          "board": { "width": 4, "depth": 6 },
          "cars": [ { "color": "Red", "position": [0, 2], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [0, -2] } ],
          "solution": [ { "car": 1, "points": [[0, 2], [0.5, -1.5], [0, -2]] } ]
        }
        """;

    [Fact]
    public void VerifyLevels_WithASearchCache_SearchesALevelAgainOnlyWhenItsFileChangesOrTheCacheIsRefreshed()
    {
        using var content = new CopiedContent();
        content.WriteLevel(1, OpenLevel);
        // The cache lies inside the temporary content folder, so it starts out absent and is
        // removed with the folder.
        string cache = Path.Combine(content.Root, "search-cache.json");
        var settings = new VerifyLevelsSettings { SearchCache = cache };

        // The order of the four runs matters. The first fills the cache, the second is answered
        // from it, the third meets a changed file, and the fourth finds the file as the third left
        // it but is told to refresh.
        string searched = Verify(content.Root, settings);
        string cached = Verify(content.Root, settings);
        // A comment line in front changes the file's bytes and hash but not the level, which shows
        // that the cache goes by the file and not by what it means.
        content.WriteLevel(1, "// The same level, its file changed.\n" + OpenLevel);
        string changed = Verify(content.Root, settings);
        string refreshed = Verify(content.Root, settings with { RefreshCache = true });

        Assert.Contains("Search: 1 levels, 1 searched (3 candidates played) and 0 from the cache", searched, StringComparison.Ordinal);
        Assert.Contains("the search completes it, as a level before 26 may: the spot-by-spot answer (straight lines) completes it in 1 path;", searched, StringComparison.Ordinal);
        // The line end right after the bracket rules out the "from the cache" note, which would
        // stand before the closing bracket.
        Assert.Contains("(3 candidates played)\n", searched.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("Search: 1 levels, 0 searched (0 candidates played) and 1 from the cache", cached, StringComparison.Ordinal);
        Assert.Contains("(3 candidates played, from the cache)", cached, StringComparison.Ordinal);
        // Apart from that note, a cached level must print exactly what the search printed, so a
        // reader loses nothing by the cache.
        Assert.Equal(LevelLines(searched), LevelLines(cached).Replace(", from the cache", "", StringComparison.Ordinal));
        Assert.Contains("1 searched (3 candidates played) and 0 from the cache", changed, StringComparison.Ordinal);
        Assert.Contains("1 searched (3 candidates played) and 0 from the cache", refreshed, StringComparison.Ordinal);
        // The stored hash is that of the file as it is now, with the comment line, so the entry
        // was replaced and not left from the first run.
        Assert.Contains("\"fileHash\": \"" + SearchCache.HashOf(LevelFileLocations.FileOf(content.Root, 1)) + "\"", File.ReadAllText(cache), StringComparison.Ordinal);
    }

    [Fact]
    public void VerifyLevels_OfALevelFrom26OnThatTheSearchSolves_FailsAndPrintsTheAnswerAsASolutionFragment()
    {
        using var content = new CopiedContent();
        // This is the same level that may be solved by the search as level 1; its number alone
        // turns the finding into a failure.
        content.WriteLevel(26, OpenLevel);

        var output = new StringWriter();
        int exit = VerifyLevelsCommand.Run([26], content.Root, output, new VerifyLevelsSettings { Table = true });

        string text = output.ToString().ReplaceLineEndings("\n");
        Assert.Equal(1, exit);
        Assert.Contains("but the search completes it: the spot-by-spot answer (straight lines) completes it in 1 path; one bend at most, each car to its nearest spot completes it in 1 path;", text, StringComparison.Ordinal);
        // The fragment has two points, while the file's own solution bends by way of [0.5, -1.5].
        // What is printed is therefore the search's answer and not a copy of the reference, in the
        // form a level file takes.
        Assert.Contains(
            """
              the spot-by-spot answer (straight lines): solved, 1 played — completes it in 1 path
                "solution": [
                  { "car": 1, "points": [[0, 2], [0, -2]] }
                ]
              one bend at most, each car to its nearest spot: solved, 1 played — completes it in 1 path
            """.ReplaceLineEndings("\n"),
            text,
            StringComparison.Ordinal);
        // Here the search's columns are filled: both named answers solved it, and the 3 matches
        // the candidates played for the same board in the cache test. The line ends were
        // normalised above, so no \r is allowed for.
        Assert.Matches(@"(?m)^\s+26\s+1\s+0\s+1\s+0\s+0\s+—\s+solved\s+solved\s+3\s+—\s+1\s+—$", text);
    }

    // Two cars that cross through a wall's gap, the blue one looping to let the red one by: proven as a level of one's own.
    private const string TimedLevel = """
        {
          "board": { "width": 4, "depth": 7 },
          "cars": [
            { "color": "Red", "position": [-1.2, 2.9], "heading": 0 },
            { "color": "Blue", "position": [1.2, 2.9], "heading": 0 }
          ],
          "spots": [ { "color": "Blue", "position": [-1.2, -2.6] }, { "color": "Red", "position": [1.2, -2.6] } ],
          "walls": [ { "from": [-2, 0], "to": [-0.5, 0] }, { "from": [0.5, 0], "to": [2, 0] } ],
          "solution": [
            { "car": 1, "points": [[-1.2, 2.9], [1.2, -2.6]] },
            { "car": 2, "points": [[1.2, 2.9], [1.6, 1.6], [0.9, 1.2], [0.8, 2.5], [0.3, 1.2], [0, -0.6], [-1.2, -2.6]] }
          ]
        }
        """;

    [Fact]
    public void VerifyLevels_OfLevelFiles_ProvesEachAsALevelOfOnesOwn_WithTheSameLines_AndNoLinesOfTheSet()
    {
        // The folder only holds the three loose files; the command itself is given the shipped
        // content, from which level 1 comes.
        using var content = new CopiedContent();
        string timed = Path.Combine(content.Root, "timed.json");
        string open = Path.Combine(content.Root, "open.json");
        File.WriteAllText(timed, TimedLevel);
        File.WriteAllText(open, OpenLevel);
        string missing = Path.Combine(content.Root, "missing.json");
        var output = new StringWriter();

        // Four proofs share two jobs: shipped level 1, then the files. The missing one is passed
        // on purpose and must fail by itself without ending the run.
        int exit = VerifyLevelsCommand.Run([1], GameContent.DefaultRoot, output, new VerifyLevelsSettings { Jobs = 2 }, files: [timed, open, missing]);

        string text = output.ToString().ReplaceLineEndings("\n");
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, exit);
        Assert.StartsWith("Level 1: passed", lines[0], StringComparison.Ordinal);
        // Assert.Single also shows that a file which passes gets one line only; its path stands
        // where a shipped level has its number.
        Assert.StartsWith($"{timed}: passed — the reference solution completes it, complete at frame ", Assert.Single(lines, l => l.StartsWith(timed, StringComparison.Ordinal)), StringComparison.Ordinal);
        // As a level of one's own, the open level is refused on two counts, the naive answer and
        // the search, though its own solution is good.
        Assert.Contains($"{open}: FAILED — the naive answer (straight to the nearest spot) completes it: complete at frame ", text, StringComparison.Ordinal);
        Assert.Contains("but the search completes it: the spot-by-spot answer (straight lines) completes it in 1 path", text, StringComparison.Ordinal);
        Assert.Contains(
            """
              the spot-by-spot answer (straight lines): solved, 1 played — completes it in 1 path
                "solution": [
                  { "car": 1, "points": [[0, 2], [0, -2]] }
                ]
            """.ReplaceLineEndings("\n"),
            text,
            StringComparison.Ordinal);
        // The path appears twice because the first is the label of the line and the second opens
        // the reader's message, where $ stands for the whole document.
        Assert.Contains($"{missing}: FAILED — {missing}: $: cannot be read", text, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.StartsWith("Keys:", StringComparison.Ordinal) || l.StartsWith("Boards:", StringComparison.Ordinal));
        // Level 1 and the timed file pass; the open and the missing file fail. Files and shipped
        // levels share one count.
        Assert.Equal("2 passed, 2 failed", lines[^1]);
    }

    /// <summary>
    /// Numbers and files may be mixed freely, and each list keeps the order typed. "+7" still reads
    /// as the whole number 7, while "3a" does not and so becomes a file name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3", "levels/mine.json", "12" }, new[] { 3, 12 }, new[] { "levels/mine.json" })]
    [InlineData(new[] { "+7", "x" }, new[] { 7 }, new[] { "x" })]
    [InlineData(new[] { "3a" }, new int[0], new[] { "3a" })]
    public void AnArgumentThatIsAWholeNumber_IsAShippedLevel_AndAnyOtherAFile(string[] args, int[] levels, string[] files)
    {
        // The line is only parsed and the command is not invoked, so the files named need not
        // exist.
        System.CommandLine.ParseResult parse = DesktopCommandLine.Create().Parse(["verify-levels", .. args]);

        Assert.Empty(parse.Errors);
        LevelArguments read = Assert.IsType<LevelArguments>(parse.CommandResult.Children.OfType<System.CommandLine.Parsing.ArgumentResult>().Single().GetValueOrDefault<LevelArguments>());
        Assert.Equal(levels, read.Levels);
        Assert.Equal(files, read.Files);
    }

    /// <summary>
    /// Checks level 1 of the given folder with a fresh writer and returns the text alone, so that
    /// the cache test can compare one run with the next.
    /// </summary>
    private static string Verify(string contentRoot, VerifyLevelsSettings settings)
    {
        var output = new StringWriter();
        VerifyLevelsCommand.Run([1], contentRoot, output, settings);
        return output.ToString();
    }

    /// <summary>
    /// Keeps the level lines and the indented ones below them. The "Search:" summary is dropped
    /// because its counts must differ between a searched and a cached run, and the two could never
    /// be equal with it.
    /// </summary>
    private static string LevelLines(string output) =>
        string.Join("\n", output.ReplaceLineEndings("\n").Split('\n').Where(l => l.StartsWith("Level ", StringComparison.Ordinal) || l.StartsWith("  ", StringComparison.Ordinal)));
}
