/*
 * Runs the built game's edit command as a child process and judges it from outside, by exit code,
 * standard error and a screenshot. Two tests go through Edit, which blocks until the process ends;
 * the close-button test launches the editor without waiting, because it has to act on the window
 * while the process lives. The drawing test parses the same level text in this process and
 * projects its positions to pixels, so the expected places come from the editor's layout instead
 * of fixed pixel numbers.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Parkline.Game.Editor.Scene;
using Xunit.Abstractions;

namespace Parkline.Desktop.Tests.Window;

/// <summary>
/// <c>parkline edit</c> in a real window (under Xvfb where there is no display): the editor's canvas with the top view
/// of the level drawn over its board's rectangle, each thing where a press would pick it; a file that is no level is
/// one line; the window's close button ends the run.
/// </summary>
public sealed class EditorWindowTests(ITestOutputHelper output) : IDisposable
{
    // Three cars below a wall and a road block, their spots above: the level of the editor's window session.
    private const string Level = """
        {
          "board": { "width": 4, "depth": 6 },
          "cars": [
            { "color": "Red", "position": [-1.25, 2.25], "heading": 0 },
            { "color": "Blue", "position": [1.25, 2.25], "heading": 0 },
            { "color": "Yellow", "position": [1.25, 1], "heading": 0 }
          ],
          "spots": [
            { "color": "Blue", "position": [-1.25, -2.25] },
            { "color": "Yellow", "position": [1.25, -1.25] },
            { "color": "Red", "position": [1.25, -2.5] }
          ],
          "roadBlocks": [ { "blocks": [ { "position": [1.25, 0] } ], "upTime": 0.5 } ],
          "walls": [ { "from": [-2, 0], "to": [-0.5, 0] } ],
          "solution": [ { "car": 3, "points": [[1.25, 1], [1.25, -1.25]] } ]
        }
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder or the data
    /// folder inside it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-editor-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheEditorOnALevelFile_DrawsItsTopView_EachCarInItsColourWhereAPressWouldPickIt()
    {
        DesktopProcess.RequireWindows();
        string file = Path.Combine(_folder, "three-cars.json");
        File.WriteAllText(file, Level);
        string shot = Path.Combine(_folder, "editor.png");

        DesktopProcess.Run run = Edit(file, "--frames", "4", "--screenshot", shot);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
        var picture = Picture.Load(shot);
        Assert.True(picture.DistinctColours > 100, $"the picture looks blank: {picture.DistinctColours} colours");
        LevelFile level = LevelFileReader.Parse(Level, file);
        BoardView view = BoardView.Of(level.Board, EditorLayout.BoardCentre, EditorLayout.BoardSize);
        var canvas = new Canvas();
        // Must equal the --window size that Edit passes, since the pixels computed from it index
        // the screenshot directly.
        var screen = new Vector2(540, 960);
        foreach (CarEntry car in level.Cars)
        {
            // A little off the car's middle, where its roof shape would be: the body's own paint.
            Vector2 pixel = canvas.CanvasToScreen(view.ToCanvas(new GroundPoint(car.Position.X - 0.12f, car.Position.Z + 0.22f)), screen);
            Engine.Mathematics.Color paint = GameColors.Of(car.Color);
            // Paint channels are scaled from 0..1 to 0..255: a channel of 0.8 becomes 204, and
            // with tolerance 40 anything from 164 to 244 passes.
            Assert.True(
                Picture.Near(picture[(int)pixel.X, (int)pixel.Y], new Vector3(paint.R, paint.G, paint.B) * 255f, 40),
                $"the {car.Color} car is not drawn at {pixel}: {picture[(int)pixel.X, (int)pixel.Y]}");
        }

        // The grass round the board, where decor stands, fills the top view's corners.
        Vector2 corner = canvas.CanvasToScreen(view.ToCanvas(new GroundPoint(-3.8f, -4.8f)), screen);
        // The sampled point at -3.8, -4.8 lies outside a 4 by 6 board centred on the origin, whose
        // edges are at 2 and 3.
        Engine.Mathematics.Color grass = TopViewPalette.Grass;
        Assert.True(Picture.Near(picture[(int)corner.X, (int)corner.Y], new Vector3(grass.R, grass.G, grass.B) * 255f, 10), $"no grass at {corner}");
    }

    [SkippableFact]
    public void TheEditorOnAFileThatIsNoLevel_EndsAtOnce_SayingWhichFieldIsWrong()
    {
        DesktopProcess.RequireWindows();
        string file = Path.Combine(_folder, "purple.json");
        // Only the first car matches: the red spot further down is at 1.25, not -1.25. That is why
        // the error below must name cars[0].
        File.WriteAllText(file, Level.Replace("\"Red\", \"position\": [-1.25", "\"Purple\", \"position\": [-1.25", StringComparison.Ordinal));

        DesktopProcess.Run run = Edit(file, "--frames", "2");

        Assert.Equal(2, run.ExitCode);
        // Info lines are left out, but a warning or a second error line would also match and make
        // Single fail.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith("parkline: ", StringComparison.Ordinal) && !l.StartsWith("parkline: info:", StringComparison.Ordinal));
        Assert.Contains($"{file}: $.cars[0].color: 'Purple' is not one of the four colours", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheEditorsWindow_ClosedByItsButton_EndsTheRun()
    {
        DesktopProcess.RequireWindows();
        Skip.IfNot(OperatingSystem.IsLinux(), "the close button is sent as an X11 message");
        // RequireWindows also passes with xvfb-run alone, but then DisplayName is null and Launch
        // would throw.
        Skip.If(DesktopProcess.DisplayName is null, "skipped: xvfb-run alone picks a display the test cannot name (install Xvfb)");
        using DesktopProcess.Running editor = DesktopProcess.Launch(["edit", "--window", "540x960", "--host", "none", "--data-dir", Path.Combine(_folder, "data")]);
        using WindowCloser closer = WindowCloser.Connect(DesktopProcess.DisplayName!) ?? throw new InvalidOperationException("no X server answers");

        nuint window = closer.WaitForWindowOf(editor.Process, TimeSpan.FromSeconds(90));
        Assert.True(window != 0, "the editor showed no window");
        // The window is found as soon as the server lists it with the process id, so this gives
        // start-up a little more time before the message arrives.
        Thread.Sleep(500);
        closer.PressCloseButton(window);
        DesktopProcess.Run? run = editor.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(run is not null, "the editor still ran 10 s after its close button was pressed");
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Problems);
    }

    private DesktopProcess.Run Edit(string file, params string[] args)
    {
        DesktopProcess.Run run = DesktopProcess.Start(["edit", file, "--window", "540x960", "--host", "none", .. args, "--data-dir", Path.Combine(_folder, "data")]);
        // Logged before the caller asserts, so a failed test still shows what the editor wrote.
        output.WriteLine($"exit {run.ExitCode}; standard error:\n{run.Errors}");
        return run;
    }
}
