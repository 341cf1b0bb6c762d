using System.Globalization;
using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Input;
using Parkline.Engine.Replays;
using Parkline.Game.Replays;
using Parkline.Game.Session;

namespace Parkline.Game.Fuzzing;

/// <summary>
/// Plays a level headless with <see cref="PointerFuzzer"/> input for a number of frames, checking
/// <see cref="PlayInvariants"/> after the load and after every frame, and stops at the first broken rule.
/// The run is recorded, so a failure can be played again (<see cref="ReplayPlayer"/>) to the same end.
/// The fuzz command and the tests run it the same way.
/// </summary>
public static class InputFuzz
{
    /// <summary>The frame time of every fuzz frame, as the headless driver's.</summary>
    public const float FrameSeconds = HeadlessDriver.DefaultFrameSeconds;

    /// <summary>Runs level <paramref name="level"/> of the content at <paramref name="contentRoot"/> for <paramref name="frames"/> frames of 1/60 s.</summary>
    /// <param name="progress">Told the number of frames run, every 1000 frames; may be null.</param>
    /// <param name="boardRule">Whether a car off the board is a failure (see <see cref="PlayInvariants"/>).</param>
    /// <exception cref="ArgumentOutOfRangeException">The level is below 1 or the frames below 1 or above <see cref="ReplayFile.MaxFrames"/>.</exception>
    public static InputFuzzVerdict Run(string contentRoot, int level, int frames, int seed, Action<int>? progress = null, bool boardRule = true)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, ReplayFile.MaxFrames);

        var clock = new RecordingClock(new ScatteredClock(seed));
        // Each level sees input of its own for the same seed; the run's generator and clock keep the seed itself.
        var input = new PointerFuzzer(unchecked((seed * 1_000_003) + level));
        var invariants = new PlayInvariants(boardRule);
        using var session = GameSession.Start(new GameSessionOptions
        {
            ContentRoot = contentRoot,
            Seed = seed,
            Clock = clock,
            Level = level,
            LoadScene = false,
            FailOnComponentExceptions = false,
        });
        GameEngine engine = session.Engine;
        var recording = new ReplayRecording(engine, clock, seed, level, []);
        session.LoadLevel();
        string? failure = invariants.Check(engine) is { } atLoad ? $"after the load: {atLoad}" : null;
        int frame = 0;
        while (failure is null && frame < frames)
        {
            frame++;
            try
            {
                InputSnapshot next = input.Next(engine);
                if (input.TakeRestart())
                {
                    recording.LevelRestarted();
                    session.LoadLevel(level);
                    failure = invariants.Check(engine) is { } atLoad2 ? $"after a restart: {atLoad2}" : null;
                }

                if (failure is null)
                {
                    recording.Step(FrameSeconds, next);
                    failure = invariants.Check(engine);
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                failure = $"the step threw {ex.GetType().Name}: {ex.Message}";
            }

            if (failure is not null)
            {
                failure = string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {failure}");
            }

            if (frame % 1000 == 0)
            {
                progress?.Invoke(frame);
            }
        }

        return new InputFuzzVerdict(level, seed, frame, failure, [.. input.Tried], invariants.Loads, recording.ToReplay(), EndState.Of(engine));
    }
}
