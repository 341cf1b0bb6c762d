using Parkline.Desktop.Settings;

namespace Parkline.Desktop.Bench;

/// <summary>One run of the window benchmark: an empty window's frames and the game's, in the same window.</summary>
/// <param name="Window">The window's size.</param>
/// <param name="Frames">Frames measured in each phase.</param>
/// <param name="Level">The level whose solution the game phase played.</param>
/// <param name="Empty">The empty window's whole frames: clear, swap and an engine step with no scene.</param>
/// <param name="Game">The game scene at <paramref name="Level"/>, its cars drawn and driving: whole frames.</param>
/// <param name="EmptyDraw">The empty window's drawing on the main thread (before the buffer swap).</param>
/// <param name="GameDraw">The game's drawing on the main thread (before the buffer swap).</param>
/// <param name="GameBytesPerFrame">Managed bytes the main thread allocated in the median measured game frame (a steady one, not a level load's).</param>
internal sealed record WindowBenchResult(WindowSize Window, int Frames, int Level, FrameStats Empty, FrameStats Game, FrameStats EmptyDraw, FrameStats GameDraw, double GameBytesPerFrame)
{
    /// <summary>True when the game phase drew without the edge filter.</summary>
    public bool SharpEdges { get; init; }

    /// <summary>Frames that only copy a window-sized picture's colour and depth onto the cleared window: the least a frame over the still picture costs.</summary>
    public required FrameStats Copies { get; init; }

    public double CopiesRatio => Ratio(Copies.MedianMs, Empty.MedianMs);

    /// <summary>The game with the skin shop open over the board from the moment the cars set off: whole frames.</summary>
    public required FrameStats Panel { get; init; }

    /// <summary>The shop phase's drawing on the main thread.</summary>
    public required FrameStats PanelDraw { get; init; }

    public double PanelRatio => Ratio(Panel.MedianMs, Empty.MedianMs);

    public double MedianRatio => Ratio(Game.MedianMs, Empty.MedianMs);

    public double P99Ratio => Ratio(Game.P99Ms, Empty.P99Ms);

    /// <summary>The game's slow frames against its own median: how even its frames are.</summary>
    public double GameP99OverMedian => Ratio(Game.P99Ms, Game.MedianMs);

    private static double Ratio(double game, double empty) => empty > 0 ? game / empty : double.PositiveInfinity;
}
