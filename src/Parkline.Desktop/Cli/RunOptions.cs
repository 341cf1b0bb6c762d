namespace Parkline.Desktop.Cli;

/// <summary>How one run of the game window is set up.</summary>
public sealed record RunOptions
{
    /// <summary>The data folder chosen on the command line, or null for the usual one.</summary>
    public string? DataDir { get; init; }

    /// <summary>The window's size when it opens.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>Open full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Start with the sound off.</summary>
    public bool Mute { get; init; }

    /// <summary>The host activity.</summary>
    public HostKind Host { get; init; } = HostKind.Desktop;

    /// <summary>The scene to start with, or null for the game's own start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Stop after this many frames (a smoke run), or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a picture of the last frame of a smoke run, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A smoke run steps the game by a fixed frame time, so the same run gives the same picture.</summary>
    public bool FixedFrameTime => Frames is not null;
}
