using Parkline.Desktop.App;
using Parkline.Desktop.Bench;
using Parkline.Desktop.Settings;
using Raylib_cs;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>bench window</c>'s run: in one window and one process, whole frames (input, engine step, drawing
/// and the buffer swap) with no scene loaded, then frames that only copy a window-sized picture's colour
/// and depth onto the window (what any frame over the board's still picture pays), then with the game scene at a level whose reference
/// solution is being played, so its cars are drawn and driving, as a player runs it, then the same with
/// the skin shop opened as the cars set off. No frame rate cap;
/// the run keeps no progress (a data folder of its own, removed afterwards).
/// </summary>
internal static class WindowBenchRun
{
    /// <summary>Frames the shop phase lets go by before it measures: the panel's pop-in, the first drawing of its pictures.</summary>
    private const int PanelWarmUp = 20;

    public static WindowBenchResult? Run(WindowSize window, int level, int frames, int warmUp, bool sharpEdges, out string error)
    {
        var options = new RunOptions { Window = window, Host = HostKind.None, Mute = true, SolutionLevel = level, SharpEdges = sharpEdges };
        using DesktopApp? app = DesktopStart.Open(options, replay: null, loadGame: false, out error);
        if (app is null)
        {
            return null;
        }

        Raylib.SetTargetFPS(0);
        string frameError = string.Empty;
        var bytes = new List<double>(warmUp + frames);
        bool Frame()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool ran = !app.ShouldClose && app.Frame(steps: 1, null, out frameError);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            return ran;
        }


        double Draw() => app.LastDrawMilliseconds;

        (List<double> empty, List<double> emptyDraw) = FrameSampler.Sample(Frame, Draw, frames, warmUp);
        if (empty.Count < frames)
        {
            error = Stopped("empty window", empty.Count, frames, frameError);
            return null;
        }

        // The floor under every frame over the board's still picture: its two copies onto the window.
        List<double> copies;
        using (var copying = new PictureCopyFrames(() => app.ShouldClose))
        {
            copies = FrameSampler.Sample(copying.Frame, frames, warmUp);
        }

        if (copies.Count < frames)
        {
            error = Stopped("picture copies", copies.Count, frames, frameError);
            return null;
        }

        if (!app.PlaySolution(level, out error))
        {
            return null;
        }

        bytes.Clear();
        (List<double> game, List<double> gameDraw) = FrameSampler.Sample(Frame, Draw, frames, warmUp);

        // The median frame's garbage: a steady frame's, not that of the level starting again now and then.
        double bytesPerFrame = bytes.Count > warmUp ? FrameTimes.Median(bytes[warmUp..]) : 0;
        if (game.Count < frames)
        {
            error = Stopped("game", game.Count, frames, frameError);
            return null;
        }

        // The shop opened over the board the moment the cars set off, as a player might: they drive on under it.
        if (!app.PlaySolution(level, out error))
        {
            return null;
        }

        for (int i = 0; !app.SolutionDriving; i++)
        {
            if (i > SolutionPlay.DriveFrames || !Frame())
            {
                error = Stopped("shop", 0, frames, frameError.Length > 0 ? frameError : "the cars never set off");
                return null;
            }
        }

        if (!app.OpenShopOverSolution())
        {
            error = "the game scene has no skin shop to open";
            return null;
        }

        (List<double> panel, List<double> panelDraw) = FrameSampler.Sample(Frame, Draw, frames, PanelWarmUp);
        if (panel.Count < frames)
        {
            error = Stopped("shop", panel.Count, frames, frameError);
            return null;
        }

        return new WindowBenchResult(
            window, frames, level, FrameTimes.Summarise(empty), FrameTimes.Summarise(game), FrameTimes.Summarise(emptyDraw), FrameTimes.Summarise(gameDraw), bytesPerFrame)
        {
            SharpEdges = sharpEdges,
            Copies = FrameTimes.Summarise(copies),
            Panel = FrameTimes.Summarise(panel),
            PanelDraw = FrameTimes.Summarise(panelDraw),
        };
    }

    private static string Stopped(string phase, int measured, int frames, string frameError) =>
        $"the {phase} phase stopped after {measured} of {frames} measured frames: " + (frameError.Length > 0 ? frameError : "the window was closed");
}
