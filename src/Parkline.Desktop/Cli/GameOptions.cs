/*
 * Declares the command-line options of a windowed game run, checks them while the command line is
 * parsed, and turns the parse into one RunOptions. AddTo puts the options on a command together
 * with a validator for rules that involve several options or the disk; Read later asks the parse
 * for the values. Both work through the option objects held here, so the instance that was added
 * to the command must also do the reading. Bad input becomes a parse error through AddError, so
 * Read is meant for a parse that had no errors.
 */
using System.CommandLine;
using Parkline.Desktop.App;
using Parkline.Desktop.Settings;
using Parkline.Game.Common;

namespace Parkline.Desktop.Cli;

/// <summary>The options of a game run, and how they are read back from a parse.</summary>
internal sealed class GameOptions
{
    public Option<string?> DataDir { get; } = DataDirOption.Create();

    public Option<WindowSize> Window { get; } = WindowSizeOption.Create();

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter switches)" };

    public Option<bool> Mute { get; } = new("--mute") { Description = "Start with the sound off (M switches)" };

    public Option<bool> SharpEdges { get; } = new("--sharp-edges") { Description = "Draw the board without smoothing its edges: a cheaper frame on slow graphics" };

    public Option<bool> CpuLighting { get; } = new("--cpu-lighting") { Description = "Light moving cars on the CPU instead of in a shader: for a graphics driver that draws them wrongly" };

    public Option<bool> OneStillLayer { get; } = new("--one-still-layer") { Description = "Draw the board's still picture again whole whenever a car parks or drives off, not only what moved: for a graphics driver that copies between its render targets wrongly" };

    /// <summary>
    /// There is no default factory, so null means that no language was asked for, unlike --host,
    /// which falls back to a value.
    /// </summary>
    public Option<GameLanguage?> Language { get; } = new("--lang")
    {
        Description = "The texts' language: 'zh' the game's own Chinese, 'en' English; remembered in the data folder's settings.json",
        HelpName = "zh|en",
        CustomParser = ReadLanguage,
    };

    public Option<HostKind> Host { get; } = new("--host")
    {
        Description = "Host activity: 'desktop' draws advert cards and toasts in the window; 'none' runs with no host",
        HelpName = "desktop|none",
        DefaultValueFactory = _ => HostKind.Desktop,
        CustomParser = ReadHost,
    };

    public Option<int?> PlaySolution { get; } = WholeNumberOption.Optional(
        "--play-solution",
        "Start at level N and play its reference solution in place of the mouse, in a data folder of its own unless --data-dir is given (smoke runs, demos)",
        least: 1,
        "--play-solution needs a level number, 1 or more");

    /// <summary>
    /// A value here also turns on RunOptions.FixedFrameTime, which only tests that the frame count
    /// is not null.
    /// </summary>
    public Option<int?> Frames { get; } = WholeNumberOption.Optional(
        "--frames",
        "Run this many frames at a fixed 1/60 s, then exit 0 (smoke runs)",
        least: 1,
        "--frames must be at least 1");

    public Option<string?> Screenshot { get; } = PathOption.Create(
        "--screenshot",
        "With --frames: write a PNG of the last frame to FILE",
        "FILE");

    public Option<string?> SkinPictures { get; } = PathOption.Create(
        "--skin-pictures",
        "Write the skins' pictures, as the shop shows them, into DIR (skin-0.png … skin-8.png) once the window is open",
        "DIR");

    public Option<string?> Record { get; } = PathOption.Create(
        "--record",
        "Record the run (every frame's time, screen size and pointer input, the seed, the clock readings, the starting save) into a replay FILE when it ends",
        "FILE");

    public Option<string?> Replay { get; } = PathOption.Create(
        "--replay",
        "Play a replay FILE (from --record or fuzz input) in the window in place of the mouse, in a data folder of its own; exits after its last frame",
        "FILE");

    /// <summary>
    /// AddTo registers just what is listed here, so a new option needs an entry in this list as
    /// well as a line in Read.
    /// </summary>
    public IEnumerable<Option> All => [DataDir, Window, Fullscreen, Mute, SharpEdges, CpuLighting, OneStillLayer, Language, Host, PlaySolution, Frames, Screenshot, SkinPictures, Record, Replay];

    /// <summary>Adds the options and the checks that span more than one of them.</summary>
    public void AddTo(Command command)
    {
        foreach (Option option in All)
        {
            command.Options.Add(option);
        }

        // A validator on the command sees the results of several options at once, which a
        // validator on a single option is not set up to do here.
        command.Validators.Add(result =>
        {
            // Asks whether --frames was given, not for its value: a bad value has its own error.
            if (result.GetResult(Screenshot) is not null && result.GetResult(Frames) is null)
            {
                result.AddError("--screenshot needs --frames N: the picture is taken after the last frame");
            }

            // For example, --replay a.replay --play-solution 3 is refused because both would take
            // the mouse's place, while --replay with --frames passes this check.
            if (result.GetValue(Replay) is not null && (result.GetValue(PlaySolution) is not null || result.GetValue(Record) is not null))
            {
                result.AddError("--replay plays a recorded run; it cannot be given with --play-solution or --record");
            }

            // The replay is written when the run ends: a folder that is not there is said now, not after the play.
            if (result.GetResult(Record)?.Tokens is [{ Value: { } record }] && !string.IsNullOrWhiteSpace(record) && RecordFolderProblem(record) is { } problem)
            {
                // A blank value does not get this far: the validator from PathOption already
                // reports it, and one mistake should give one error.
                result.AddError(problem);
            }
        });
    }

    /// <summary>Why the replay cannot be written at <paramref name="record"/>, or null when its folder is there.</summary>
    private static string? RecordFolderProblem(string record)
    {
        string file;
        try
        {
            // Making the path absolute first gives a bare name a folder to test: run.replay
            // resolves into the current directory, whereas GetDirectoryName on the bare name would
            // return an empty string and the existence test would fail.
            file = Path.GetFullPath(record);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--record '{CommandLineText.Quote(record)}' is no file name: {ex.Message}";
        }

        // An existing folder needs its own test, since its parent exists too and the check below
        // would let it through.
        if (Directory.Exists(file))
        {
            return $"--record '{CommandLineText.Quote(record)}' is a folder: name the replay file in it";
        }

        // GetDirectoryName returns null for a root path, which has no parent to look for. Only the
        // folder is tested, so a replay file that already exists at this path is not refused.
        string? folder = Path.GetDirectoryName(file);
        return folder is null || Directory.Exists(folder)
            ? null
            : $"--record '{CommandLineText.Quote(record)}': there is no folder {CommandLineText.Quote(folder)} to write the replay into";
    }

    /// <summary>The host by its name in any case; anything else (a number included) is an error naming the choices.</summary>
    private static HostKind ReadHost(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // Comparing names keeps numbers out, which Enum.TryParse would accept: "DESKTOP" matches,
        // "0" does not. A kind added to HostKind is accepted here at once, but the error text and
        // the option's help name their choices by hand.
        foreach (HostKind kind in Enum.GetValues<HostKind>())
        {
            if (string.Equals(kind.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return kind;
            }
        }

        result.AddError($"--host must be desktop or none, not '{CommandLineText.Quote(text)}'");
        // The value only completes the method; the error added above is what makes the parse fail.
        return HostKind.Desktop;
    }

    /// <summary>The language by its code in any case; anything else is an error naming the choices.</summary>
    private static GameLanguage? ReadLanguage(System.CommandLine.Parsing.ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // Without exactly one token the text is empty and goes through the same test as a typed
        // code.
        if (GameLanguages.TryParse(text, out GameLanguage language))
        {
            return language;
        }

        result.AddError($"--lang must be zh or en, not '{CommandLineText.Quote(text)}'");
        return null;
    }

    /// <summary>
    /// File and folder paths are made absolute here, so a later change of the current directory
    /// cannot move them; an option left out stays null. DataDir is passed on as typed. An empty
    /// path would make GetFullPath throw, which is why the validators must have passed first.
    /// </summary>
    public RunOptions Read(ParseResult parse) => new()
    {
        DataDir = parse.GetValue(DataDir),
        Window = parse.GetValue(Window),
        Fullscreen = parse.GetValue(Fullscreen),
        Mute = parse.GetValue(Mute),
        SharpEdges = parse.GetValue(SharpEdges),
        CpuLighting = parse.GetValue(CpuLighting),
        OneStillLayer = parse.GetValue(OneStillLayer),
        Language = parse.GetValue(Language),
        Host = parse.GetValue(Host),
        SolutionLevel = parse.GetValue(PlaySolution),
        Frames = parse.GetValue(Frames),
        Screenshot = parse.GetValue(Screenshot) is { } file ? Path.GetFullPath(file) : null,
        SkinPictures = parse.GetValue(SkinPictures) is { } folder ? Path.GetFullPath(folder) : null,
        Record = parse.GetValue(Record) is { } record ? Path.GetFullPath(record) : null,
        Replay = parse.GetValue(Replay) is { } replay ? Path.GetFullPath(replay) : null,
    };
}
