using Parkline.Desktop.Settings;
using Parkline.Game.Common;

namespace Parkline.Desktop.App;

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

    /// <summary>Draw the board without the edge filter: hard edges, a cheaper frame on slow graphics.</summary>
    public bool SharpEdges { get; init; }

    /// <summary>Light the moving models on the CPU and upload them each frame, as for a driver whose shaders misbehave.</summary>
    public bool CpuLighting { get; init; }

    /// <summary>Keep the board's still picture in one layer, drawn again whole whenever something joins or leaves it, as for a driver whose copies between render targets misbehave.</summary>
    public bool OneStillLayer { get; init; }

    /// <summary>
    /// The language chosen on the command line, remembered in the data folder's settings file; null for the one
    /// remembered there (Chinese when none is).
    /// </summary>
    public GameLanguage? Language { get; init; }

    /// <summary>The host activity.</summary>
    public HostKind Host { get; init; } = HostKind.Desktop;

    /// <summary>
    /// The level whose reference solution a finger plays in the window (smoke runs and the window
    /// benchmark), or null for a player's game. Without <see cref="DataDir"/> such a run keeps its
    /// progress in a folder of its own, removed at the end, never in the player's save.
    /// </summary>
    public int? SolutionLevel { get; init; }

    /// <summary>Stop after this many frames (a smoke run), or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a picture of the last frame of a smoke run, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A folder to write the skins' pictures into once the window is open (skin-0.png …), or null.</summary>
    public string? SkinPictures { get; init; }

    /// <summary>Where to write the replay of this run when it ends (see <c>ReplayFile</c>), or null.</summary>
    public string? Record { get; init; }

    /// <summary>
    /// A replay file to play in the window in place of the mouse, in a data folder of its own that starts
    /// from the replay's save; the run ends after its last frame. Null for a player's game.
    /// </summary>
    public string? Replay { get; init; }

    /// <summary>The run opens the level editor (<c>parkline edit</c>), and ends when the editor is closed.</summary>
    public bool Edit { get; init; }

    /// <summary>With <see cref="Edit"/>: the level file the editor opens a copy of, or null for an empty board.</summary>
    public string? EditFile { get; init; }

    /// <summary>A smoke run steps the game by a fixed frame time, so the same run gives the same picture.</summary>
    public bool FixedFrameTime => Frames is not null;
}
