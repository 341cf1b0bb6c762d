using Parkline.Desktop.Cli;
using Parkline.Game.Content;
using Parkline.Game.Replays;
using Xunit.Abstractions;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// A run recorded in the real window (under Xvfb where there is no display) ends in the same state when
/// it is played back headless by <c>replay FILE</c>, and when it is played back in the window by <c>--replay FILE</c>.
/// </summary>
public sealed class ReplayWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-replaywindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void ARunRecordedInTheWindow_PlaysBackHeadlessAndInTheWindow_ToTheSameEndState()
    {
        DesktopProcess.RequireWindows();
        string file = Path.Combine(_folder, "level5.replay");

        // By frame 600 level 5's solution has drawn its paths and the cars are driving.
        DesktopProcess.Run recorded = Game("--play-solution", "5", "--frames", "600", "--record", file, "--data-dir", Path.Combine(_folder, "data"));
        var headless = new StringWriter();
        int headlessExit = ReplayCommand.Run(file, GameContent.DefaultRoot, headless, TextWriter.Null);
        DesktopProcess.Run replayed = Game("--replay", file);

        Assert.Equal((0, 0, 0), (recorded.ExitCode, headlessExit, replayed.ExitCode));
        Assert.Equal(600, ReplayFile.Read(file).Frames.Count);
        string end = EndLine(recorded.Output);
        Assert.StartsWith("end state: frame 600, level 5,", end, StringComparison.Ordinal);
        Assert.Equal(end, EndLine(headless.ToString()));
        Assert.Equal(end, EndLine(replayed.Output));
    }

    [SkippableFact]
    public void ABadReplayFile_EndsTheWindowRunWithExitCodeTwo_AndNamesTheFile()
    {
        DesktopProcess.RequireWindows();
        string file = Path.Combine(_folder, "bad.replay");
        File.WriteAllText(file, "not a replay");

        DesktopProcess.Run run = Game("--replay", file);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{file}: not a replay file", run.Errors, StringComparison.Ordinal);
    }

    private DesktopProcess.Run Game(params string[] args)
    {
        DesktopProcess.Run run = DesktopProcess.Start(args);
        output.WriteLine($"{string.Join(' ', args)}: exit {run.ExitCode}\n{run.Output}\nstandard error:\n{run.Errors}");
        return run;
    }

    private static string EndLine(string text) =>
        text.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("end state: ", StringComparison.Ordinal)) ?? "(no end state printed)";
}
