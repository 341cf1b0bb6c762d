using Parkline.Engine.Headless;

namespace Parkline.Testing;

/// <summary>How a <see cref="TestHost"/> is set up; the defaults suit most tests.</summary>
public sealed record TestHostOptions
{
    /// <summary>The frame time of the host's driver, in seconds (1/60 s by default).</summary>
    public float FrameSeconds { get; init; } = HeadlessDriver.DefaultFrameSeconds;

    /// <summary>
    /// An existing data folder to play in (a second run of the game over the first run's files), which the
    /// host leaves in place; null, the default, for a fresh temporary folder that the host deletes.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether the game runs with a recording host activity (true by default) or with none.</summary>
    public bool WithHostActivity { get; init; } = true;

    /// <summary>The seed of the global random generator.</summary>
    public int Seed { get; init; } = 12345;
}
