/*
 * Checks the two recordings a replay is built from: clock readings and per-step input. The clock
 * test records from a settable clock and plays the readings back, while the input test drives a
 * headless engine through the recorder and compares the frames it kept.
 */
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Replays;

namespace Parkline.Engine.Tests.Replays;

public sealed class RecordingTests
{
    [Fact]
    public void ClockReadings_AreKeptInOrder_AndGivenBackInOrder_WithReadingsPastTheEndCounted()
    {
        var wall = new FixedClock(7);
        var recording = new RecordingClock(wall);
        int first = recording.Millisecond;
        wall.Millisecond = 999;
        int second = recording.Millisecond;

        var replay = new ReplayClock(recording.Readings);
        int[] given = [replay.Millisecond, replay.Millisecond];
        // A third read of two recordings yields 0 instead of throwing. It raises Overruns to 1 and
        // leaves Consumed at 2.
        int past = replay.Millisecond;

        Assert.Equal([7, 999], new[] { first, second });
        Assert.Equal([7, 999], recording.Readings);
        Assert.Equal([7, 999], given);
        Assert.Equal((0, 2, 1), (past, replay.Consumed, replay.Overruns));
    }

    [Fact]
    public void InputRecorder_KeepsWhatEachStepWasGiven_OnTheScreenOfThatStep_AndSteps()
    {
        // The random suffix keeps runs from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "parkline-recorder-" + Guid.NewGuid().ToString("N"));
        using var engine = new GameEngine(PlatformServices.Headless(folder)) { ScreenSize = new Vector2(540, 960) };
        var recorder = new InputRecorder(engine);
        var press = new InputSnapshot { Held = true, Pressed = true, Position = new Vector2(10, 20) };
        var drag = new InputSnapshot { Held = true, Position = new Vector2(15, 18), Movement = new Vector2(5, 2) };

        recorder.Step(0.02f, press);
        // Resizing between the steps shows that each frame stores the size in force when it was
        // stepped, not one size for the whole recording.
        engine.ScreenSize = new Vector2(720, 720);
        recorder.Step(1f / 30f, drag);

        Assert.Equal(
            [new ReplayFrame(0.02f, new Vector2(540, 960), press), new ReplayFrame(1f / 30f, new Vector2(720, 720), drag)],
            recorder.Frames);
        // The recorder also advances the engine: two frames were counted, and the last snapshot
        // became its current input.
        Assert.Equal((2L, drag), (engine.Clock.FrameCount, engine.Input));
    }
}
