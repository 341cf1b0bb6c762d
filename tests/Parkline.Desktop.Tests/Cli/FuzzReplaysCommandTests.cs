/*
 * Checks the command that records random runs and plays each one several times through a play
 * function given by the caller. The first test uses real fresh processes and expects every play to
 * agree; the second slips in one wrong end state and expects the run to fail and its replay to
 * stay in the folder.
 */
using Parkline.Desktop.Cli;
using Parkline.Game.Content;

namespace Parkline.Desktop.Tests.Cli;

public sealed class FuzzReplaysCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-fuzzreplays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryRun_IsPlayedInFreshProcesses_OverTheLevelsInTurn_AndKeepsNoReplayThatHeld()
    {
        var output = new StringWriter();

        // The levels are taken in turn while the seed rises by one per run: level 1 with 40, level
        // 2 with 41, level 1 again with 42. Three runs of two plays make the 6 in the total, and
        // with 3 jobs the lines are still expected in run order.
        int exit = FuzzReplaysCommand.Run(new FuzzReplaysCommand.Settings(Count: 3, Frames: 300, Plays: 2, Seed: 40, Jobs: 3), [1, 2], _folder, GameContent.DefaultRoot, output,
            FreshProcessReplay.OfThisGame(TimeSpan.FromMinutes(2)).Play);

        Assert.True(exit == 0, output.ToString());
        Assert.Equal(
            ["level 1 seed 40: 300 frames, 2 of 2 fresh plays ended in its state",
             "level 2 seed 41: 300 frames, 2 of 2 fresh plays ended in its state",
             "level 1 seed 42: 300 frames, 2 of 2 fresh plays ended in its state",
             "6 of 6 fresh plays ended in their run's state",
             "3 passed, 0 failed"],
            Lines(output));
        Assert.Empty(Directory.EnumerateFiles(_folder));
    }

    [Fact]
    public void APlayThatEndsElsewhere_FailsTheRun_SaysWhere_AndKeepsItsReplay()
    {
        var output = new StringWriter();
        int plays = 0;

        // Only the second call gets a made-up end state; the first and third really play the file,
        // hence 2 of 3 and the line naming play 2. The counter is a plain increment, so it counts
        // rightly only while the calls come one at a time.
        int exit = FuzzReplaysCommand.Run(new FuzzReplaysCommand.Settings(Count: 1, Frames: 120, Plays: 3, Seed: 7, Jobs: 1), [3], _folder, GameContent.DefaultRoot, output,
            file => ++plays == 2 ? FreshPlay.Ended("frame 120, elsewhere") : FreshProcessReplay.OfThisGame(TimeSpan.FromMinutes(2)).Play(file));

        string[] lines = Lines(output);
        string kept = Path.Combine(_folder, "level3-seed7-check.replay");
        Assert.Equal(1, exit);
        Assert.Equal("level 3 seed 7: 120 frames, 2 of 3 fresh plays ended in its state", lines[0]);
        Assert.StartsWith("  the run ended at: frame 120, level 3,", lines[1], StringComparison.Ordinal);
        Assert.Equal("  play 2: ended elsewhere: frame 120, elsewhere", lines[2]);
        Assert.Equal($"  replay: {kept}", lines[3]);
        Assert.Equal(["2 of 3 fresh plays ended in their run's state", "0 passed, 1 failed"], lines[4..]);
        Assert.True(File.Exists(kept));
    }

    private static string[] Lines(StringWriter output) => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
