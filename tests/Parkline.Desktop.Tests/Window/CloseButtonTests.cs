using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Parkline.Game.Replays;
using Parkline.Game.Services.Save;
using Xunit.Abstractions;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// The window's close button, pressed on the real game process (under Xvfb where there is no display): the
/// game ends on its own, with exit code 0, and the save file holds the progress of the run. Each test writes
/// the time from the press to the end of the process to its output ("close button → process gone"); the
/// goal is 200 ms, measured here, not asserted.
/// </summary>
public sealed partial class CloseButtonTests(ITestOutputHelper output) : IDisposable
{
    // Generous, so a slow machine cannot make the tests flaky: the goal is 200 ms.
    private static readonly TimeSpan s_endBound = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_startBound = TimeSpan.FromSeconds(90);

    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-close-").FullName;

    private string Data => Path.Combine(_folder, "data");

    private string SaveFile => Path.Combine(Data, SaveFileStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheCloseButton_DuringASolutionPlayed_EndsTheGame_WithTheGoldItsCoinsPaidInTheSaveFile()
    {
        RequireCloseButton();

        // Level 7's solution drives the cars over coins; the run starts with 37 gold.
        Seed(new SaveValues(37, 0, 7, 2, 0, SaveValues.NewDefaultCars()));
        string replay = Path.Combine(_folder, "run.replay");
        using DesktopProcess.Running game = DesktopProcess.Launch(["--play-solution", "7", "--record", replay, "--window", "540x960", "--data-dir", Data]);

        DesktopProcess.Run run = CloseOnceUp(game, until: () => ReadSave()?.Gold > 37);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);

        // The save holds exactly the progress the run ended with, as the run printed it.
        Match end = EndState().Match(run.Output);
        Assert.True(end.Success, $"no end state in:\n{run.Output}");
        SaveValues saved = ReadSave() ?? throw new InvalidOperationException("the save file is gone or damaged");
        Assert.Equal((Whole(end, "level"), Whole(end, "gold"), Whole(end, "keys")), (saved.Level, saved.Gold, saved.Key));
        Assert.True(saved.Gold > 37, $"the coins paid nothing: {saved.Gold} gold");
        Assert.False(File.Exists(SaveFile + ".tmp"), "a save was left half written");

        // The window played the game in fixed steps, as the tools do, whatever its frames took.
        Replay recorded = ReplayFile.Read(replay);
        Assert.NotEmpty(recorded.Frames);
        Assert.All(recorded.Frames, frame => Assert.Equal(1f / 60f, frame.Seconds));
    }

    [SkippableFact]
    public void TheCloseButton_InAPlayersGame_EndsIt_KeepingEveryValueOfTheSaveItStartedFrom()
    {
        RequireCloseButton();

        // A returning player's save, written an hour ago; the game rewrites it as the game scene loads.
        int[] skins = SaveValues.NewDefaultCars();
        skins[3] = 3;
        var progress = new SaveValues(512, 2, 9, 4, 3, skins);
        Seed(progress);
        DateTime seeded = DateTime.UtcNow.AddHours(-1);
        File.SetLastWriteTimeUtc(SaveFile, seeded);
        using DesktopProcess.Running game = DesktopProcess.Launch(["--window", "540x960", "--data-dir", Data]);

        // The first frame after the load compiles the renderer's shaders (half a second under Mesa's software
        // renderer): the press comes a little after it, to measure the close of a game in play.
        DesktopProcess.Run run = CloseOnceUp(game, until: () => File.GetLastWriteTimeUtc(SaveFile) > seeded, settle: TimeSpan.FromSeconds(1.5));

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
        Assert.Equal(progress, ReadSave());
    }

    /// <summary>
    /// Waits for the game's window, for <paramref name="until"/> and then <paramref name="settle"/> more,
    /// presses the close button, and waits for the game to end; fails when it does not end within
    /// <see cref="s_endBound"/>.
    /// </summary>
    private DesktopProcess.Run CloseOnceUp(DesktopProcess.Running game, Func<bool> until, TimeSpan settle = default)
    {
        using WindowCloser closer = WindowCloser.Connect(DesktopProcess.DisplayName!) ?? throw new InvalidOperationException("no X server answers");
        nuint window = closer.WaitForWindowOf(game.Process, s_startBound);
        Assert.True(window != 0, $"the game showed no window (it {(game.Process.HasExited ? "ended" : "still runs")})");
        var waiting = Stopwatch.StartNew();
        while (!until() && waiting.Elapsed < s_startBound && !game.Process.HasExited)
        {
            Thread.Sleep(20);
        }

        Assert.True(until(), "the run did not get as far as the test needs before the close");
        Thread.Sleep(settle);
        Assert.False(game.Process.HasExited, "the game ended before its close button was pressed");

        long pressed = Stopwatch.GetTimestamp();
        closer.PressCloseButton(window);
        DesktopProcess.Run? run = game.WaitForExit(s_endBound);
        TimeSpan took = Stopwatch.GetElapsedTime(pressed);
        Assert.True(run is not null, $"the game still ran {s_endBound.TotalSeconds} s after its close button was pressed");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"close button → process gone: {took.TotalMilliseconds:F0} ms"));
        output.WriteLine($"exit {run.ExitCode}; standard error:\n{run.Errors}");
        return run;
    }

    private static void RequireCloseButton()
    {
        DesktopProcess.RequireWindows();
        Skip.IfNot(OperatingSystem.IsLinux(), "the close button is sent as an X11 message");
        Skip.If(DesktopProcess.DisplayName is null, "skipped: xvfb-run alone picks a display the test cannot name (install Xvfb)");
    }

    private void Seed(SaveValues values)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllBytes(SaveFile, SaveFileWriter.ToBytes(values));
    }

    /// <summary>The save file's values, or null while it is missing or cannot be read whole.</summary>
    private SaveValues? ReadSave()
    {
        try
        {
            SaveReadResult read = SaveFileReader.Read(File.ReadAllBytes(SaveFile));
            return read.IsIntact ? read.ToValues() : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static int Whole(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"end state: frame \d+, level (?<level>\d+), gold (?<gold>\d+), keys (?<keys>\d+),")]
    private static partial Regex EndState();
}
