namespace Parkline.Desktop.Bench;

/// <summary>One run of the start benchmark: median times from starting a process to its end, in milliseconds.</summary>
/// <param name="Runs">Starts of each program.</param>
/// <param name="GameMs">The game showing one frame and closing.</param>
/// <param name="BaselineMs">The minimal Raylib-cs app doing the same.</param>
/// <param name="Phases">The game's own phases in the order it went through them, each its median.</param>
internal sealed record StartBenchResult(int Runs, double GameMs, double BaselineMs, IReadOnlyList<(string Phase, double Milliseconds)> Phases)
{
    public double Ratio => BaselineMs > 0 ? GameMs / BaselineMs : double.PositiveInfinity;
}
