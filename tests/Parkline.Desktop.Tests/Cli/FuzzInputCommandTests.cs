/*
 * Checks the input fuzzing command from two sides: a whole run over two levels, judged by its exit
 * code and printed lines, and the report of a failed run, judged by the replay it writes and by
 * what the play function handed to it answers. The failures are made by setting Failure on the
 * verdict of a real run. Tests share no files: xUnit builds a new instance per test, so each gets
 * its own temporary folder, which Dispose deletes.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;
using Parkline.Game.Fuzzing;
using Parkline.Game.Replays;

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
        Assert.True(exit == 0, output.ToString());
        Assert.StartsWith("level 1 seed 9: 300 frames, 1 loads, tried drag-car ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("level 2 seed 9: 300 frames", lines[1], StringComparison.Ordinal);
        Assert.Equal("2 passed, 0 failed", lines[^1]);
        // Runs that pass leave no replay behind; a file here would mean that a failure was
        // reported.
        Assert.Empty(Directory.EnumerateFiles(_folder));
    }

    // A failure is worth its replay only if a process that never saw the run ends where the run ended.
    [Fact]
    public void AFailingRun_IsPlayedInAFreshProcess_BeforeItIsReported()
    {
        // Only the Failure text is replaced. Replay and End stay those of the 400 frames really
        // played, so a fresh process has a true end state to reach.
        InputFuzzVerdict run = InputFuzz.Run(GameContent.DefaultRoot, level: 2, frames: 400, seed: 5, boardRule: false) with { Failure = "frame 400: made up for the test" };
        var output = new StringWriter();

        FuzzInputCommand.ReportFailure(run, _folder, output, FreshProcessReplay.OfThisGame(TimeSpan.FromMinutes(2)).Play);

        string file = Path.Combine(_folder, "level2-seed5.replay");
        Assert.Equal(
            [$"  end state: {run.End}", $"  replay: {file} (play it with: replay {file}, or in the window with --replay {file})", "  played in a fresh process: ended in the same state"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        // Playing the written file here as well shows that the file itself carries the run,
        // whatever the report claims.
        Assert.Equal(run.End, ReplayPlayer.PlayHeadless(ReplayFile.Read(file), GameContent.DefaultRoot).End);
    }

    [Fact]
    public void AFailingRun_WhoseReplayEndsElsewhere_SaysWhere()
    {
        InputFuzzVerdict run = InputFuzz.Run(GameContent.DefaultRoot, level: 1, frames: 120, seed: 3, boardRule: false) with { Failure = "frame 120: made up for the test" };
        var output = new StringWriter();
        var asked = new List<string>();

        // This play function notes the path it is asked for and answers with another end state,
        // which reaches the mismatch report without starting a process.
        FuzzInputCommand.ReportFailure(run, _folder, output, file => { asked.Add(file); return FreshPlay.Ended("frame 120, somewhere else"); });

        Assert.Equal([Path.Combine(_folder, "level1-seed3.replay")], asked);
        Assert.EndsWith("  played in a fresh process: ended elsewhere: frame 120, somewhere else", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
