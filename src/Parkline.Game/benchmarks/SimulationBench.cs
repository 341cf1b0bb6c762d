using System.Diagnostics;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Cars;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Services;
using Parkline.Game.Session;
using Parkline.Game.Verification;

namespace Parkline.Game.Benchmarks;

/// <summary>
/// Measures the headless game: whole frames while every drawn car drives, against the work no frame can
/// skip (sampling each car's curve, and the physics library's own steps in those same frames), the bytes a steady frame allocates, and the time
/// a level takes to load. Boards: the heaviest shipped level and a synthetic one of nine long paths, each
/// played untimed first, so the times are those of code the runtime has finished compiling.
/// </summary>
public static class SimulationBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 30;
    private const int LoadRepeats = 11;
    private const int MeasuredPasses = 3;
    private const int MaximumWarmUpPasses = 100;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(6);

    /// <summary>Runs both boards, measuring up to <paramref name="frames"/> steady frames each.</summary>
    public static IReadOnlyList<SimulationBenchResult> Run(string contentRoot, int frames = 300)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var results = new List<SimulationBenchResult>();
        if (HeaviestLevel.WeightIn(contentRoot, refuseUnreadable: true) is { } heaviest)
        {
            results.Add(Measure(contentRoot, heaviest.Level, $"Level{heaviest.Level} (heaviest shipped, {heaviest.Cars} cars)", frames));
        }

        string root = Path.Combine(Path.GetTempPath(), "parkline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(LevelFileLocations.Folder(root));
            File.WriteAllText(LevelFileLocations.FileOf(root, 1), SyntheticBoard.Json());
            results.Add(Measure(root, 1, "synthetic: nine cars, long paths", frames));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        return results;
    }

    /// <summary>
    /// Plays the board untimed for <see cref="WarmUp"/>, then <see cref="MeasuredPasses"/> more times, each
    /// pass on a fresh engine, and keeps the steadiest of those: the least mean frame and the least
    /// unavoidable work, with the most bytes and the slowest load of any of them. The runtime compiles in
    /// tiers: for the first seconds of a process its hot methods (the game's and the physics library's
    /// alike) run quickly compiled and then instrumented code, and are recompiled in the background; on a
    /// board of many objects the last of them were seen still being recompiled after 2.5 s (a ratio of
    /// 1.5–1.7 then, 1.4 after 6 s, 1.48 with every method fully compiled from the start). Measured in that
    /// time, a frame runs slower code than the unavoidable work, and both vary from run to run with the
    /// compiler's progress; a player's frames after the first seconds of play run the finished code.
    /// </summary>
    private static SimulationBenchResult Measure(string contentRoot, int level, string label, int frames)
    {
        long started = Stopwatch.GetTimestamp();
        int warmUpPasses = 0;
        do
        {
            MeasurePass(contentRoot, level, label, frames);
            warmUpPasses++;
        }
        while (Stopwatch.GetElapsedTime(started) < WarmUp && warmUpPasses < MaximumWarmUpPasses);

        SimulationBenchResult best = MeasurePass(contentRoot, level, label, frames);
        for (int pass = 1; pass < MeasuredPasses; pass++)
        {
            SimulationBenchResult next = MeasurePass(contentRoot, level, label, frames);
            double frameUs = Math.Min(best.FrameMicroseconds, next.FrameMicroseconds);
            double unavoidableUs = Math.Min(best.UnavoidableMicroseconds, next.UnavoidableMicroseconds);
            best = best with
            {
                Cars = Math.Min(best.Cars, next.Cars),
                MeasuredFrames = Math.Min(best.MeasuredFrames, next.MeasuredFrames),
                FramesPerSecond = frameUs > 0 ? 1e6 / frameUs : 0,
                FrameMicroseconds = frameUs,
                UnavoidableMicroseconds = unavoidableUs,
                Ratio = unavoidableUs > 0 ? frameUs / unavoidableUs : 0,
                BytesPerFrame = Math.Max(best.BytesPerFrame, next.BytesPerFrame),
                LevelLoadMilliseconds = Math.Max(best.LevelLoadMilliseconds, next.LevelLoadMilliseconds),
                SavingFrames = Math.Max(best.SavingFrames, next.SavingFrames),
                SavingFrameMicroseconds = Math.Max(best.SavingFrameMicroseconds, next.SavingFrameMicroseconds),
            };
        }

        return best with { WarmUpPasses = warmUpPasses };
    }

    private static SimulationBenchResult MeasurePass(string contentRoot, int level, string label, int frames)
    {
        // The session's quiet log and silent audio: the recording ones of tests keep what they are told, which would count as the game's allocations.
        using var session = GameSession.Start(new GameSessionOptions { ContentRoot = contentRoot, Level = level, FrameSeconds = FrameSeconds });
        GameEngine engine = session.Engine;
        using EngineScope scope = engine.Enter();
        HeadlessDriver driver = session.Driver;
        driver.RunFrames(2);
        GameManage manage = SceneObjectLookup.Manage(engine);

        // The sound player is made on its first use, once in a session; a player's session has it long
        // before any level's cars drive, and its making is not a frame's work.
        _ = AudioManage.Instance;

        // Draw every path without waiting: the last lift of the finger starts all of them together.
        LevelFile file = LevelFileReader.Read(LevelFileLocations.FileOf(contentRoot, level));
        foreach (SolutionPath path in file.Solution)
        {
            driver.DragThroughWorld(SolutionReplay.FingerTrack(path.Points));
        }

        driver.RunFrames(WarmUpFrames);
        int driving = Driving(manage);

        // Frame by frame, with time stamps rather than a stopwatch object, so the bytes counted are the frames'
        // own. A frame in which a pickup's gold or key was saved writes the save file: that is the player's
        // progress reaching the disk, not a frame's steady work, and it is kept apart.
        PlayerData player = PlayerData.Instance;
        long steadyTicks = 0;
        long steadyBytes = 0;
        long savingTicks = 0;
        int steady = 0;
        int saving = 0;
        long steadySimulationTicks = 0;
        while (steady + saving < frames && Driving(manage) > 0)
        {
            int saves = player.SavesAsked;
            long simulationBefore = engine.Physics.SimulationTicks;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long before = Stopwatch.GetTimestamp();
            driver.RunFrame();
            long ticks = Stopwatch.GetTimestamp() - before;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (player.SavesAsked != saves)
            {
                saving++;
                savingTicks += ticks;
            }
            else
            {
                steady++;
                steadyTicks += ticks;
                steadyBytes += bytes;
                steadySimulationTicks += engine.Physics.SimulationTicks - simulationBefore;
            }
        }

        int measured = steady;
        double frameUs = steady == 0 ? 0 : TimeSpan.FromTicks(steadyTicks * TimeSpan.TicksPerSecond / Stopwatch.Frequency).TotalMicroseconds / steady;
        long allocated = steadyBytes;
        // The physics is timed in the very frames measured, on the world as it is in play; the sampling of
        // every drawn car's curve is replayed on its own afterwards.
        double simulationUs = steady == 0 ? 0 : TimeSpan.FromTicks(steadySimulationTicks * TimeSpan.TicksPerSecond / Stopwatch.Frequency).TotalMicroseconds / steady;
        double unavoidableUs = SamplingWork(manage, Math.Max(measured, 1)) + simulationUs;
        double loadMs = LevelLoad(session, driver);

        return new SimulationBenchResult(
            label,
            driving,
            measured,
            frameUs > 0 ? 1e6 / frameUs : 0,
            frameUs,
            unavoidableUs,
            unavoidableUs > 0 ? frameUs / unavoidableUs : 0,
            measured == 0 ? 0 : (double)allocated / measured,
            loadMs,
            0)
        {
            SavingFrames = saving,
            SavingFrameMicroseconds = saving == 0 ? 0 : TimeSpan.FromTicks(savingTicks * TimeSpan.TicksPerSecond / Stopwatch.Frequency).TotalMicroseconds / saving,
        };
    }

    private static int Driving(GameManage manage)
    {
        int n = 0;
        foreach (Car car in manage.carList)
        {
            if (car.isMove)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Samples every drawn car's curve into preallocated buffers, per frame.</summary>
    private static double SamplingWork(GameManage manage, int frames)
    {
        var paths = new List<Vector3[]>();
        int samplesMax = 0;
        int controlMax = 0;
        foreach (Car car in manage.carList)
        {
            if (car.pathList.Count >= 2)
            {
                paths.Add([.. car.pathList]);
                samplesMax = Math.Max(samplesMax, car.SmoothSens * car.pathList.Count);
                controlMax = Math.Max(controlMax, car.pathList.Count + 2);
            }
        }

        var control = new Vector3[controlMax];
        var samples = new Vector3[samplesMax];
        int smooth = manage.carList.Count > 0 ? manage.carList[0].SmoothSens : 20;
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            foreach (Vector3[] path in paths)
            {
                Span<Vector3> cp = control.AsSpan(0, path.Length + 2);
                PathSmoothing.FillControlPoints(path, cp);
                int count = smooth * path.Length;
                for (int i = 1; i <= count; i++)
                {
                    samples[i - 1] = PathSmoothing.Interp(cp, (float)i / count);
                }
            }
        }

        clock.Stop();
        return clock.Elapsed.TotalMicroseconds / frames;
    }

    /// <summary>The median time of a scene reload and the frame that builds the level.</summary>
    private static double LevelLoad(GameSession session, HeadlessDriver driver)
    {
        var times = new double[LoadRepeats];
        for (int r = 0; r < LoadRepeats; r++)
        {
            var clock = Stopwatch.StartNew();
            session.LoadLevel();
            driver.RunFrame();
            clock.Stop();
            times[r] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[LoadRepeats / 2];
    }
}
