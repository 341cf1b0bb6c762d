using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary>The options of a game run, and how they are read back from a parse.</summary>
internal sealed class GameOptions
{
    public Option<string?> DataDir { get; } = DataDirOption.Create();

    public Option<WindowSize> Window { get; } = WindowSizeOption.Create();

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter switches)" };

    public Option<bool> Mute { get; } = new("--mute") { Description = "Start with the sound off (M switches)" };

    public Option<HostKind> Host { get; } = new("--host")
    {
        Description = "Host activity: 'desktop' draws advert cards and toasts in the window; 'none' runs with no host",
        DefaultValueFactory = _ => HostKind.Desktop,
    };

    public Option<string?> Scene { get; } = new("--scene")
    {
        Description = "Scene to start with (default: the game's start scene, or the showcase while the game has none)",
        HelpName = "NAME",
    };

    public Option<int?> Frames { get; } = new("--frames")
    {
        Description = "Run this many frames at a fixed 1/60 s, then exit 0 (smoke runs)",
        HelpName = "N",
    };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "With --frames: write a PNG of the last frame to FILE",
        HelpName = "FILE",
    };

    public IEnumerable<Option> All => [DataDir, Window, Fullscreen, Mute, Host, Scene, Frames, Screenshot];

    /// <summary>Adds the options and the checks that span more than one of them.</summary>
    public void AddTo(Command command)
    {
        foreach (Option option in All)
        {
            command.Options.Add(option);
        }

        command.Validators.Add(result =>
        {
            if (result.GetValue(Frames) is < 1)
            {
                result.AddError("--frames must be at least 1");
            }

            if (result.GetValue(Screenshot) is not null && result.GetValue(Frames) is null)
            {
                result.AddError("--screenshot needs --frames N: the picture is taken after the last frame");
            }
        });
    }

    public RunOptions Read(ParseResult parse) => new()
    {
        DataDir = parse.GetValue(DataDir),
        Window = parse.GetValue(Window),
        Fullscreen = parse.GetValue(Fullscreen),
        Mute = parse.GetValue(Mute),
        Host = parse.GetValue(Host),
        Scene = parse.GetValue(Scene),
        Frames = parse.GetValue(Frames),
        Screenshot = parse.GetValue(Screenshot) is { } file ? Path.GetFullPath(file) : null,
    };
}
