using Parkline.Engine.Platform.Headless;

namespace Parkline.Engine.Platform;

/// <summary>The services an engine uses from the platform it runs on.</summary>
public sealed record PlatformServices
{
    /// <summary>The wall clock's millisecond part (0–999), read for seeding; the frame clock never reads it.</summary>
    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>The one generator every uniform draw of the game uses; seed it for repeatable runs.</summary>
    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);

    /// <summary>
    /// The persistent data folder of the player (created on first save). There is no default: a run that
    /// forgot to choose one would otherwise share its save with every other such run.
    /// </summary>
    public required string DataFolder { get; init; }

    /// <summary>The debug log; the default keeps every line in memory (tests read it).</summary>
    public ILog Log { get; init; } = new RecordingLog();

    /// <summary>The host activity, or null when the game runs without one.</summary>
    public IHostActivity? Host { get; init; }

    /// <summary>Where one-shot clips are played; the default records their names.</summary>
    public IAudioOutput Audio { get; init; } = new RecordingAudio();

    /// <summary>Services for a headless run: a fixed clock, a seeded generator, a recording log and audio, no host.</summary>
    public static PlatformServices Headless(string dataFolder, int seed = 12345) => new()
    {
        Clock = new FixedClock(0),
        Random = new SeededRandom(seed),
        DataFolder = dataFolder,
        Log = new RecordingLog(),
        Host = null,
        Audio = new RecordingAudio(),
    };
}
