namespace Parkline.Game.Benchmarks;

/// <summary>The figures of one simulated board.</summary>
/// <param name="Board">Which board: a shipped level or the synthetic one.</param>
/// <param name="Cars">Cars driving while the frames were measured.</param>
/// <param name="MeasuredFrames">Steady frames measured.</param>
/// <param name="FramesPerSecond">Headless frames per second on one thread.</param>
/// <param name="FrameMicroseconds">Mean time of one whole frame.</param>
/// <param name="UnavoidableMicroseconds">Mean time of the work no frame can skip: sampling every drawn car's curve into a preallocated buffer, plus the physics library's own steps in the frames measured (the bodies as they were in play).</param>
/// <param name="Ratio">Whole frame over unavoidable work.</param>
/// <param name="BytesPerFrame">Bytes allocated per steady frame.</param>
/// <param name="LevelLoadMilliseconds">Median time of a scene reload that builds this board, up to its first frame.</param>
/// <param name="WarmUpPasses">Untimed passes over the board before the three the figures come from (the least times, the most bytes, the slowest load).</param>
public sealed record SimulationBenchResult(
    string Board,
    int Cars,
    int MeasuredFrames,
    double FramesPerSecond,
    double FrameMicroseconds,
    double UnavoidableMicroseconds,
    double Ratio,
    double BytesPerFrame,
    double LevelLoadMilliseconds,
    int WarmUpPasses)
{
    /// <summary>Frames measured apart because they wrote the save file (a coin or key collected): not steady frames.</summary>
    public int SavingFrames { get; init; }

    /// <summary>Mean time of one of the <see cref="SavingFrames"/>, the disk write included (0 with none).</summary>
    public double SavingFrameMicroseconds { get; init; }

    /// <summary>
    /// <see cref="FrameMicroseconds"/> shared out over the driving cars, in microseconds (0 with none): read
    /// beside <see cref="Ratio"/>, so that a frame can never look better by making the work it is measured
    /// against slower too.
    /// </summary>
    public double FrameMicrosecondsPerCar => Cars > 0 ? FrameMicroseconds / Cars : 0;
}
