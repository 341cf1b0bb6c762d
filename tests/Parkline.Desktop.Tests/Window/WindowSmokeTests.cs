using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Game.Common;
using Xunit.Abstractions;
using EngineColor = Parkline.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// The executable in a real window (under Xvfb where there is no display): it runs, writes a picture
/// of a frame, and the picture shows the board and the cars.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Level 5's ground: paving (the game's paving colour).</summary>
    private static readonly EngineColor LevelFivePaving = new(0.84f, 0.81f, 0.75f, 1f);

    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(720, 720)]
    public void ASolutionPlayed_ShowsTheBoard_AndItsThreeCarsDrivingAway(int width, int height)
    {
        DesktopProcess.RequireWindows();
        string start = Path.Combine(_folder, $"level5-start-{width}x{height}.png");
        string driving = Path.Combine(_folder, $"level5-driving-{width}x{height}.png");

        // By frame 600 the finger has drawn all three paths and the cars are on their way.
        DesktopProcess.Run first = StartGame("--play-solution", "5", "--window", $"{width}x{height}", "--frames", "2", "--screenshot", start);
        DesktopProcess.Run run = StartGame("--play-solution", "5", "--window", $"{width}x{height}", "--frames", "600", "--screenshot", driving);

        Assert.Equal((0, 0), (first.ExitCode, run.ExitCode));
        Assert.Empty(run.Problems);
        var before = Picture.Load(start);
        var picture = Picture.Load(driving);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 500, $"the picture looks blank: {picture.DistinctColours} colours");

        int pixels = width * height;
        int board = picture.CountNear(LitFromAbove(LevelFivePaving), 8);
        Assert.True(board > pixels / 10, $"the paving covers only {board} of {pixels} pixels");

        // The spots keep their paint where it was; a car's roof leaves its start and shows up elsewhere.
        foreach ((string name, EngineColor colour) in (ReadOnlySpan<(string, EngineColor)>)[("red", GameColors.Red), ("yellow", GameColors.Yellow), ("blue", GameColors.Blue)])
        {
            Vector3 roof = LitFromAbove(colour);
            int arrived = picture.CountNearWhereNotIn(before, roof, 12);
            int left = before.CountNearWhereNotIn(picture, roof, 12);
            Assert.True(arrived > pixels / 2000 && left > pixels / 2000, $"the {name} car did not drive: {left} pixels left its start, {arrived} arrived elsewhere");

        }
    }

    [SkippableFact]
    public void CarsOnTheMove_LitByTheShader_LookAsTheyDoLitOnTheCpu()
    {
        DesktopProcess.RequireWindows();
        string shader = Path.Combine(_folder, "level5-shader.png");
        string cpu = Path.Combine(_folder, "level5-cpu.png");

        // At frame 600 of level 5 all three cars are driving, so none is in the still picture.
        DesktopProcess.Run first = StartGame("--play-solution", "5", "--frames", "600", "--screenshot", shader);
        DesktopProcess.Run second = StartGame("--play-solution", "5", "--frames", "600", "--screenshot", cpu, "--cpu-lighting");

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        int differ = Picture.Load(shader).CountDiffering(Picture.Load(cpu), 6);

        // A car drawn at a wrong pose or in a wrong light differs over thousands of pixels; rounding over a handful.
        Assert.True(differ < 200, $"{differ} pixels differ between the two lightings");
    }

    [SkippableTheory]
    [InlineData(5, 900, "desktop")]
    [InlineData(5, 1200, "desktop")]
    [InlineData(49, 470, "none")]
    [InlineData(49, 560, "none")]
    public void ParkedCarsAndFinishedPaths_LaidOverTheBoard_LookAsTheWholePictureDrawnAgain(int level, int frame, string host)
    {
        DesktopProcess.RequireWindows();
        string layered = Path.Combine(_folder, $"level{level}-layered-{frame}.png");
        string whole = Path.Combine(_folder, $"level{level}-whole-{frame}.png");

        // At frame 900 of level 5 two cars have parked and their paths are finished, at 1200 its cars stand back at
        // their starts: the still picture's layer over the board holds them, laid again each time one came to rest.
        // On level 49, with no host to nudge the view, cars park and drive off one by one by frames 470 and 560, and
        // the layer is mended round each rather than laid again.
        string[] run = ["--play-solution", level.ToString(CultureInfo.InvariantCulture), "--frames", frame.ToString(CultureInfo.InvariantCulture), "--host", host];
        // Each in a data folder of its own: the coins the first collects would show in the second's gold.
        DesktopProcess.Run first = StartGameIn("layered", [.. run, "--screenshot", layered]);
        DesktopProcess.Run second = StartGameIn("whole", [.. run, "--screenshot", whole, "--one-still-layer"]);

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        int differ = Picture.Load(layered).CountDiffering(Picture.Load(whole), 6);

        // The parked cars come from their models on the card in one, from lit triangles in the other: rounding over a
        // pixel or two. Smoothing cut short round a car leaves a dozen pixels of its edge unlike; a car or path missing
        // from the smoothed picture, or a path blended twice, thousands.
        output.WriteLine($"{differ} pixels differ");
        Assert.True(differ < 10, $"{differ} pixels differ between the layered and the whole still picture");
    }

    [SkippableFact]
    public void GameScene_StartsAtTheSavedLevel_AndShowsItsBoardAndCar()
    {
        DesktopProcess.RequireWindows();
        string shot = Path.Combine(_folder, "game-first-level.png");

        DesktopProcess.Run run = StartGame("--window", "540x960", "--frames", "45", "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
        var picture = Picture.Load(shot);
        Assert.True(picture.DistinctColours > 500, $"the picture looks blank: {picture.DistinctColours} colours");

        // A first start plays level 1: one red car and its red spot on the board.
        int red = picture.CountNear(LitFromAbove(new EngineColor(1f, 0f, 0f, 1f)), 12);
        Assert.True(red > (540 * 960) / 1000, $"the red car covers only {red} pixels");
    }

    [SkippableFact]
    public void WithoutAHost_TheGameRunsTheSame()
    {
        DesktopProcess.RequireWindows();

        DesktopProcess.Run run = StartGame("--host", "none", "--mute", "--frames", "20");

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
    }

    [SkippableFact]
    public void WithoutASoundCard_OneFriendlyLineSaysSo_AndNothingElseOfTheProbe()
    {
        DesktopProcess.RequireWindows();
        Skip.IfNot(OperatingSystem.IsLinux(), "ALSA is Linux's");

        // An ALSA set-up whose only device is a card the machine lacks: ALSA's own printer complains of it.
        string missingCard = Path.Combine(_folder, "missing-card.conf");
        File.WriteAllText(missingCard, "pcm.!default { type hw card 7 }\nctl.!default { type hw card 7 }\n");
        DesktopProcess.Run run = DesktopProcess.Start(
            ["--host", "none", "--frames", "5", "--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = missingCard });
        output.WriteLine(run.Errors);

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("raylib: AUDIO", run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("no sound device", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void ALevelWithNoSolution_EndsTheRun_WithTheReason()
    {
        DesktopProcess.RequireWindows();

        DesktopProcess.Run run = StartGame("--play-solution", "9999", "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no level 9999", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void WithoutAnXServer_TheGameSaysSo_InsteadOfCrashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the X display check is Linux's");

        DesktopProcess.Run run = DesktopProcess.Start(["--frames", "5"], new Dictionary<string, string> { ["DISPLAY"] = ":987" }, direct: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no X display answers at DISPLAY=:987", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void BenchWindow_PrintsBothPhases_MediansP99sAndRatios_ForTheSameRun()
    {
        DesktopProcess.RequireWindows();

        DesktopProcess.Run run = DesktopProcess.Start(["bench", "window", "--frames", "40"]);
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        double empty = Number(run.Output, @"empty window\s+median frame\s+([0-9.]+) ms");
        double emptyP99 = Number(run.Output, @"empty window\s+median frame\s+[0-9.]+ ms\s+p99\s+([0-9.]+) ms");
        double emptyDraw = Number(run.Output, @"empty window.*drawing median\s+([0-9.]+) ms");

        // With no level asked for, the heaviest shipped one is played (whichever that is).
        double game = Number(run.Output, @"game, level \d+\s+median frame\s+([0-9.]+) ms");
        double gameP99 = Number(run.Output, @"game, level \d+\s+median frame\s+[0-9.]+ ms\s+p99\s+([0-9.]+) ms");
        double gameDraw = Number(run.Output, @"game, level \d+.*drawing median\s+([0-9.]+) ms");
        double ratio = Number(run.Output, @"ratio\s+game / empty\s+([0-9.]+)");
        double p99Ratio = Number(run.Output, @"ratio.*p99\s+([0-9.]+)");
        double own = Number(run.Output, @"game p99 / its own median\s+([0-9.]+)");
        Assert.True(empty > 0 && game > 0);
        Assert.True(emptyP99 >= empty && gameP99 >= game, "a 99th percentile below its median");
        Assert.True(emptyDraw > 0 && emptyDraw <= empty && gameDraw > 0 && gameDraw <= game, "drawing is a part of the median frame");
        Assert.Equal(game / empty, ratio, 0.02 * ratio);
        Assert.Equal(gameP99 / emptyP99, p99Ratio, 0.02 * p99Ratio);
        Assert.Equal(gameP99 / game, own, 0.02 * own);
        double shop = Number(run.Output, @"shop open\s+median frame\s+([0-9.]+) ms");
        Assert.Equal(shop / empty, Number(run.Output, @"ratio\s+shop / empty\s+([0-9.]+)"), 0.02 * shop / empty);
    }

    private DesktopProcess.Run StartGame(params string[] args) => StartGameIn("data", args);

    private DesktopProcess.Run StartGameIn(string dataFolder, params string[] args)
    {
        DesktopProcess.Run run = DesktopProcess.Start([.. args, "--data-dir", Path.Combine(_folder, dataFolder)]);
        output.WriteLine($"exit {run.ExitCode}; standard error:\n{run.Errors}");
        return run;
    }

    private static Vector3 LitFromAbove(EngineColor c)
    {
        EngineColor lit = Lighting.Shade(c, Vector3.UnitY);
        return new Vector3(lit.R, lit.G, lit.B) * 255f;
    }

    private static double Number(string text, string pattern)
    {
        Match match = Regex.Match(text, pattern);
        Assert.True(match.Success, $"'{pattern}' is not in:\n{text}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
