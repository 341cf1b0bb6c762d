using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Showcase;
using Xunit.Abstractions;
using EngineColor = Parkline.Engine.Mathematics.Color;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// The executable in a real window (under Xvfb where there is no display): it runs, writes a picture
/// of its first screen, and the picture shows the board, the four car colours and the caption's text.
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(720, 720)]
    public void Showcase_ShowsTheBoard_TheFourColours_AndTheCaption(int width, int height)
    {
        DesktopProcess.RequireWindows();
        string shot = Path.Combine(_folder, $"showcase-{width}x{height}.png");

        DesktopProcess.Run run = StartGame("--scene", ShowcaseScene.Name, "--window", $"{width}x{height}", "--frames", "45", "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 500, $"the picture looks blank: {picture.DistinctColours} colours");

        int pixels = width * height;
        int board = picture.CountNear(LitFromAbove(ShowcasePalette.Board), 6);
        Assert.True(board > pixels / 10, $"the board covers only {board} of {pixels} pixels");
        for (int colour = 0; colour < 4; colour++)
        {
            int paint = picture.CountNear(LitFromAbove(ShowcasePalette.Cars[colour]), 8);
            Assert.True(paint > pixels / 800, $"car colour {colour} covers only {paint} pixels");
        }

        AssertCaptionHasText(picture);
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
    public void AnUnknownScene_EndsTheRun_WithTheReason()
    {
        DesktopProcess.RequireWindows();

        DesktopProcess.Run run = StartGame("--scene", "NoSuchScene", "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene called 'NoSuchScene'", run.Errors, StringComparison.Ordinal);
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
    public void BenchWindow_PrintsBothMediansAndTheirRatio_ForTheSameRun()
    {
        DesktopProcess.RequireWindows();

        DesktopProcess.Run run = DesktopProcess.Start(["bench", "window", "--frames", "40"]);
        output.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        double empty = Number(run.Output, @"empty window\s+median frame\s+([0-9.]+) ms");
        double scene = Number(run.Output, @"showcase scene\s+median frame\s+([0-9.]+) ms");
        double ratio = Number(run.Output, @"ratio\s+showcase / empty\s+([0-9.]+)");
        Assert.True(empty > 0 && scene > 0);
        Assert.Equal(scene / empty, ratio, 0.02);
    }

    private DesktopProcess.Run StartGame(params string[] args)
    {
        DesktopProcess.Run run = DesktopProcess.Start([.. args, "--data-dir", Path.Combine(_folder, "data")]);
        output.WriteLine($"exit {run.ExitCode}; standard error:\n{run.Errors}");
        return run;
    }

    /// <summary>The caption's box holds white glyphs: several separate clusters (关, 卡, 1, 2) across a good width.</summary>
    private static void AssertCaptionHasText(Picture picture)
    {
        float scale = MathF.Min(picture.Width / 720f, picture.Height / 1280f);
        Vector2 centre = new Vector2(picture.Width / 2f, picture.Height / 2f) + (new Vector2(ShowcaseHud.CaptionAt.X, -ShowcaseHud.CaptionAt.Y) * scale);
        Vector2 size = ShowcaseHud.CaptionSize * scale;
        bool[,] ink = picture.Mask((int)(centre.X - (size.X / 2f)), (int)(centre.Y - (size.Y / 2f)), (int)size.X, (int)size.Y, p => p.R >= 235 && p.G >= 235 && p.B >= 235);

        int inked = 0;
        var columns = new bool[ink.GetLength(0)];
        for (int x = 0; x < ink.GetLength(0); x++)
        {
            for (int y = 0; y < ink.GetLength(1); y++)
            {
                if (ink[x, y])
                {
                    inked++;
                    columns[x] = true;
                }
            }
        }

        int clusters = columns.Where((on, x) => on && (x == 0 || !columns[x - 1])).Count();
        int first = Array.IndexOf(columns, true);
        int last = Array.LastIndexOf(columns, true);
        Assert.True(inked > size.X * size.Y / 40f, $"the caption has only {inked} text pixels");
        Assert.True(clusters >= 4, $"the caption shows {clusters} glyph clusters, not the four of {ShowcaseTexts.Level}");
        Assert.True(last - first > size.X / 3f, $"the caption's text spans only {last - first} pixels");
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
