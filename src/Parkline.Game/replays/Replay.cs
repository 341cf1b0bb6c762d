using Parkline.Engine.Replays;

namespace Parkline.Game.Replays;

/// <summary>
/// Everything a run of the game depends on, so it can be played again to the same end: the random seed,
/// the level it started at, the save file it started from, every wall-clock reading in order and every
/// frame's time, screen size and pointer input. <see cref="ReplayFile"/> stores it.
/// </summary>
/// <param name="Seed">The seed of the engine's random generator.</param>
/// <param name="Level">The level set before the game scene loaded, or 0 for the level the save holds.</param>
/// <param name="Save">The bytes of <c>game.save</c> when the run started; empty when there was none.</param>
/// <param name="ClockReadings">The wall clock's millisecond readings (0–999), in the order the run read them.</param>
/// <param name="Frames">The frames, in order.</param>
public sealed record Replay(int Seed, int Level, byte[] Save, IReadOnlyList<int> ClockReadings, IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>
    /// The frames (0-based, ascending) before which the game scene was loaded again at <see cref="Level"/>
    /// from outside a frame, as a demo finger starts a finished level over.
    /// </summary>
    public IReadOnlyList<int> Restarts { get; init; } = [];

    /// <summary>The replay of what <paramref name="recorder"/> and <paramref name="clock"/> kept of a run started with the rest.</summary>
    public static Replay Of(int seed, int level, byte[] save, RecordingClock clock, InputRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(recorder);
        return new Replay(seed, level, save ?? [], [.. clock.Readings], [.. recorder.Frames]);
    }
}
