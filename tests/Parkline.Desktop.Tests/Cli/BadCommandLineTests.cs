/*
 * Feeds bad command lines to DesktopCommandLine and checks how they are refused. A table pairs
 * each argument list with words its error must hold, and one theory runs every pair inside the
 * test process with string writers in place of the console. A second theory sends two of the same
 * mistakes through the real executable, which shows that the exit code and the streams also come
 * out right from a process. A new option or command is covered by adding rows to the table.
 */
using Parkline.Desktop.Cli;
using Parkline.Desktop.Tests.Window;

namespace Parkline.Desktop.Tests.Cli;

/// <summary>Every option and command given a bad value: one line naming the problem, exit code 2, and nothing run.</summary>
public sealed class BadCommandLineTests
{
    /// <summary>The command line, and words its one error line must hold.</summary>
    public static TheoryData<string[], string> BadCommandLines() => new()
    {
        { ["--frames", "abc"], "--frames needs a whole number, not 'abc'" },
        { ["fuzz", "input", "--frames", "0"], "--frames must be at least 1" },
        { ["fuzz", "input", "--frames", "1000001"], "--frames must be at most 1000000" },
        { ["fuzz", "input", "--frames", "99999999999"], "--frames 99999999999 is too large: at most 2147483647" },
        { ["fuzz", "input", "--level", "0"], "--level needs a level number" },
        { ["fuzz", "input", "--seed", "x"], "--seed needs a whole number, not 'x'" },
        { ["--frames", "99999999999"], "--frames 99999999999 is too large: at most 2147483647" },
        { ["--frames", "-99999999999"], "--frames must be at least 1" },
        { ["--frames", "0"], "--frames must be at least 1" },
        { ["--frames", "1.5"], "--frames needs a whole number, not '1.5'" },
        { ["--frames"], "--frames" },
        { ["--frames", "5", "--frames", "6"], "--frames" },
        { ["--play-solution", "x"], "--play-solution needs a whole number, not 'x'" },
        { ["--play-solution", "99999999999"], "--play-solution 99999999999 is too large" },
        { ["--play-solution", "-1"], "--play-solution needs a level number, 1 or more" },
        { ["--host", "foo"], "--host must be desktop or none, not 'foo'" },
        { ["--host", "1"], "--host must be desktop or none, not '1'" },
        { ["--lang", "fr"], "--lang must be zh or en, not 'fr'" },
        { ["--lang"], "--lang" },
        { ["--window", "abc"], "'abc' is not a window size" },
        { ["--window", new string('9', 500)], $"'{new string('9', 32)}…' is not a window size" },
        { ["--screenshot", "shot.png"], "--screenshot needs --frames N" },
        { ["--screenshot", "shot.png", "--frames", "abc"], "--frames needs a whole number, not 'abc'" },
        { ["--data-dir"], "--data-dir" },
        { ["--data-dir", ""], "--data-dir needs a folder name, not ''" },
        { ["--screenshot", "", "--frames", "1"], "--screenshot needs a file name, not ''" },
        { ["--record", ""], "--record needs a file name, not ''" },
        { ["--record", " "], "--record needs a file name, not ' '" },
        { ["--replay", ""], "--replay needs a file name, not ''" },
        { ["--skin-pictures", ""], "--skin-pictures needs a folder name, not ''" },
        { ["replay", ""], "replay needs a file name, not ''" },
        { ["progress", "show", "--data-dir", ""], "--data-dir needs a folder name" },
        { ["--record", Path.Combine(Path.GetTempPath(), "parkline-no-such-folder", "run.replay")], "there is no folder" },
        { ["--record", Path.GetTempPath()], "is a folder: name the replay file in it" },
        { ["fuzz", "input", "--level", "999"], "fuzz input --level 999: there is no level 999 (the levels are 1 to 50)" },
        { ["--mute", "loud"], "'loud'" },
        { ["--no-such-option"], "'--no-such-option'" },
        { ["no-such-command"], "'no-such-command'" },
        { ["bench", "sim", "--frames", "-5"], "--frames must be at least 10" },
        { ["bench", "sim", "--frames", "abc"], "--frames needs a whole number, not 'abc'" },
        { ["bench", "window", "--frames", "abc"], "--frames needs a whole number, not 'abc'" },
        { ["bench", "window", "--frames", "9"], "--frames must be at least 10" },
        { ["bench", "window", "--level", "99999999999"], "--level 99999999999 is too large" },
        { ["bench", "window", "--level", "0"], "--level needs a level number, 1 or more" },
        { ["bench", "window", "--window", "10x10"], "outside" },
        { ["bench", "nothing"], "'nothing'" },
        { ["progress", "show", "--bogus"], "'--bogus'" },
        { ["progress", "show", "--data-dir"], "--data-dir" },
        { ["fuzz"], "Required command was not provided" },
        { ["fuzz", "save", "--count", "0"], "--count must be at least 1" },
        { ["fuzz", "save", "--count", "many"], "--count needs a whole number, not 'many'" },
        { ["fuzz", "save", "--seed", "x"], "--seed needs a whole number, not 'x'" },
        { ["fuzz", "save", "--seed", "-99999999999"], "--seed must be at least -2147483648" },
        { ["verify-levels", " "], "verify-levels needs a level number or a file name, not ' '" },
        { ["verify-levels", "-3"], "verify-levels takes level numbers, 1 or more" },
        { ["verify-levels", "3", "0"], "verify-levels takes level numbers, 1 or more" },
        { ["verify-levels", "99999999999"], "verify-levels 99999999999 is too large" },
        { ["verify-levels", "--jobs", "0"], "--jobs must be at least 1" },
        { ["verify-levels", "--refresh-cache"], "--refresh-cache needs --search-cache FILE" },
        { ["verify-levels", "--no-search", "--search-cache", "cache.json"], "--no-search runs no search, so it takes no --search-cache" },
        { ["verify-levels", "--search-cache"], "--search-cache" },
        { ["edit", ""], "edit needs a file name, not ''" },
        { ["edit", "a.json", "b.json"], "'b.json'" },
        { ["edit", "--replay", "run.replay"], "edit opens the editor for a player; it takes no --replay, --play-solution or --record" },
        { ["edit", "--frames", "0"], "--frames must be at least 1" },
    };

    /// <summary>
    /// The rows also fix which complaint wins. For fuzz input, 1000001 frames meet the command's
    /// own limit of 1000000, while 99999999999 does not fit an int and is told the limit
    /// 2147483647. A number too far below zero is answered with the option's minimum: --frames
    /// -99999999999 must be at least 1, but --seed, which may be negative, must be at least
    /// -2147483648. With --screenshot and --frames abc, the bad number is named, not a missing
    /// option.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLine_IsOneLineOfError_AndExitCodeTwo(string[] args, string words)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int exit = DesktopCommandLine.Run(args, output, errors);

        // Empty entries are dropped and the rest trimmed, so the closing line break, in either
        // platform's form, does not count as a line. Single fails on silence as well as on a
        // second line, such as a usage text printed after the error.
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal(DesktopCommandLine.UsageError, exit);
        // Errors belong on the error writer alone, so that a script reading the output never takes
        // a complaint for a result.
        Assert.Empty(output.ToString());
        Assert.StartsWith("parkline: ", line, StringComparison.Ordinal);
        // A part of the line is enough. Rows that hold just an option's name, such as --frames
        // given without a value or given twice, leave the rest of the wording free.
        Assert.Contains(words, line, StringComparison.Ordinal);
        // A framework type's full name in the line would mean that an exception's text had reached
        // the user in place of a plain message.
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
        // The line quotes what was typed, so long values have to be cut: the row with 500 nines
        // expects 32 of them and an ellipsis. Quoted whole, that value alone would break the
        // limit. The line is passed as the message, so a failure shows it.
        Assert.True(line.Length < 200, line);
    }

    /// <summary>
    /// Both rows are in the table as well; what is added here is the way through a real process.
    /// Starting one costs far more than a call, so new cases belong in the table unless they
    /// concern the process itself.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc", "--frames needs a whole number, not 'abc'")]
    [InlineData("--host", "foo", "--host must be desktop or none, not 'foo'")]
    public void BadCommandLine_ThroughTheExecutable_ExitsTwoWithOneLine(string option, string value, string words)
    {
        DesktopProcess.Run run = DesktopProcess.Start([option, value], direct: true);

        // The bare number is deliberate in effect: the theory above compares with the UsageError
        // constant and would follow a change to it, while this check fails, because 2 is what
        // callers of the executable see.
        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(words, line, StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }
}
