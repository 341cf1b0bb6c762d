using System.CommandLine;
using Parkline.Desktop.App;
using Parkline.Engine.Platform;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;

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
    /// the first-start file when there is none and sets an unreadable file aside — and prints it. It takes no
    /// lock: on a folder a running game holds, it only reads the save (see <see cref="ReadOnlySaveFileSystem"/>).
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

        var log = new StderrLog(errors, debug: false);
        if (DataFolderLock.InUse(folder))
        {
            // A game is running on the folder and owns its files: the save is read as the game reads it, and nothing written.
            errors.WriteLine($"parkline: a game is running on {folder}: its progress is shown as saved, and nothing is written");
            SaveLoadResult loaded = new SaveFileStore(folder, log.Warning, ReadOnlySaveFileSystem.Instance).Load();
            output.WriteLine(ProgressReport.ToJson(loaded.Values));
            return 0;
        }

        using var session = GameSession.Start(new GameSessionOptions
        {
            DataFolder = folder,
            Clock = new SystemClock(),
            Log = log,
            LoadScene = false,
        });
        output.WriteLine(ProgressReport.ToJson(session.Player));
        return 0;
    }
}
