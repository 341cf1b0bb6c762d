using System.CommandLine;
using Parkline.Desktop.App;
using Parkline.Engine;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Desktop.Cli;

/// <summary><c>progress show</c>: the player's progress, loaded as the game loads it, as one JSON object.</summary>
internal static class ProgressCommand
{
    public static Command Create()
    {
        Option<string?> dataDir = DataDirOption.Create();
        var show = new Command("show", "Print the saved progress as one JSON object: gold, keys, level, currentLevel, car, cars");
        show.Options.Add(dataDir);
        show.SetAction(parse => Show(parse.GetValue(dataDir), Console.Out, Console.Error));

        var progress = new Command("progress", "The player's saved progress");
        progress.Subcommands.Add(show);
        return progress;
    }

    /// <summary>
    /// Loads the progress through the game's own <see cref="PlayerData"/> — which, like the game, makes
    /// the first-start file when there is none and sets an unreadable file aside — and prints it.
    /// </summary>
    public static int Show(string? dataDir, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string folder;
        try
        {
            folder = PersistentDataFolder.Resolve(dataDir);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"parkline: cannot use the data folder: {ex.Message}");
            return 1;
        }

        var services = new PlatformServices
        {
            Clock = new SystemClock(),
            DataFolder = folder,
            Log = new StderrLog(errors, debug: false),
            Host = null,
        };
        using var engine = new GameEngine(services);
        using EngineScope scope = engine.Enter();
        output.WriteLine(ProgressReport.ToJson(PlayerData.Instance));
        return 0;
    }
}
