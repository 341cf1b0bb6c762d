using Parkline.Engine;
using Parkline.Engine.Input;
using Parkline.Engine.Replays;
using Parkline.Game.Files;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Replays;

/// <summary>
/// A run being recorded: the engine is stepped through <see cref="Step"/> and each time the level is
/// started again from outside a frame (a demo finger starting over) <see cref="LevelRestarted"/> is told.
/// The engine must have been built with <see cref="Clock"/> as its wall clock and a generator seeded with the seed given.
/// </summary>
public sealed class ReplayRecording
{
    private readonly int _seed;
    private readonly int _level;
    private readonly byte[] _save;
    private readonly List<int> _restarts = [];

    /// <summary>Starts recording <paramref name="engine"/>, which reads <paramref name="clock"/> and was seeded with <paramref name="seed"/>.</summary>
    /// <param name="level">The level set before the game scene loads, or 0 for the save's.</param>
    /// <param name="save">The save file's bytes before the run (see <see cref="SaveIn"/>).</param>
    public ReplayRecording(GameEngine engine, RecordingClock clock, int seed, int level, byte[] save)
    {
        Recorder = new InputRecorder(engine);
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _seed = seed;
        _level = level;
        _save = save ?? throw new ArgumentNullException(nameof(save));
    }

    /// <summary>The recorder that steps the engine.</summary>
    public InputRecorder Recorder { get; }

    /// <summary>The wall clock whose readings are kept.</summary>
    public RecordingClock Clock { get; }

    /// <summary>The save file's bytes in <paramref name="dataFolder"/> now; empty when there is none, it cannot be read,
    /// it is larger than a save may be or it is no regular file (a FIFO there is never waited on).</summary>
    public static byte[] SaveIn(string dataFolder)
    {
        string file = Path.Combine(dataFolder, SaveFileStore.FileName);
        try
        {
            // Read as the game reads it: a regular file within the save's limit, else no save (the game keeps it aside).
            return FileKinds.Of(file) == FileKind.Missing ? [] : RegularFile.ReadAtMost(file, ReplayFile.MaxSaveBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Records the frame and steps the engine with it.</summary>
    public void Step(float frameSeconds, InputSnapshot input) => Recorder.Step(frameSeconds, input);

    /// <summary>The game scene was loaded again at the level, between the last frame recorded and the next.</summary>
    public void LevelRestarted() => _restarts.Add(Recorder.Frames.Count);

    /// <summary>The replay of the run so far.</summary>
    public Replay ToReplay() => Replay.Of(_seed, _level, _save, Clock, Recorder) with { Restarts = [.. _restarts] };
}
