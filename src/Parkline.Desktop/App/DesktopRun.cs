using System.Runtime.InteropServices;
using Parkline.Desktop.App.Frames;
using Parkline.Desktop.Editor;
using Parkline.Desktop.Window;
using Parkline.Game.Replays;
using Parkline.Game.Services.Save;
using Raylib_cs;

namespace Parkline.Desktop.App;

/// <summary>A run of the game window as the command line asks for it: a player's game, a solution played, a replay, any of them recorded.</summary>
internal static class DesktopRun
{
    /// <summary>Runs the game as the options say; returns the process exit code.</summary>
    public static int Run(RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Replay? replay = null;
        if (options.Replay is string replayFile)
        {
            try
            {
                replay = ReplayFile.ReadPlayable(replayFile);
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine($"parkline: {ex.Message}");
                return 2;
            }
        }

        // A player's start reads the board alongside the window's opening; a replay, a solution or a recording loads its own below.
        bool loadAlongside = replay is null && options.SolutionLevel is null && options.Record is null;
        DesktopApp? opened;
        string error;
        try
        {
            opened = DesktopStart.Open(options, replay, loadAlongside, out error);
        }
        catch (DataFolderInUseException ex)
        {
            // One line for a terminal, and a small window for a player who started the game from a menu (not for a scripted run).
            Console.Error.WriteLine($"parkline: {ex.Message}");
            if (!options.FixedFrameTime)
            {
                MessageWindow.Show($"Parkline is already running on the data folder {ex.Folder}. Close it first, then start again.");
            }

            return 2;
        }

        using DesktopApp? app = opened;
        if (app is null)
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        // Ctrl+C and a polite kill close the window as its close button does.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit(app));
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit(app));
        if (options.SkinPictures is { } pictures && !(MakeFolder(pictures, out error) && app.WriteSkinPictures(pictures, out error)))
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        if (replay is not null)
        {
            app.Play(new ReplayFrames(ReplayPlayer.Start(app.Session, replay)));
        }
        else if (options.SolutionLevel is int level)
        {
            if (!app.PlaySolution(level, out error))
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 2;
            }
        }
        else if (!loadAlongside)
        {
            app.Session.LoadLevel();
        }

        if (options.Edit && !app.OpenEditor(new EditorStart { File = options.EditFile }, endsTheRun: true, out error))
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 2;
        }

        if (!loadAlongside)
        {
            StartTimes.Mark("first level load");
        }

        // The frame loop keeps the beat itself, polling the window's events while it waits.
        Raylib.SetTargetFPS(0);
        int code = app.Loop(options.Frames, options.Screenshot);
        bool finished = app.Finish(options.Record);
        if (StartTimes.Wanted)
        {
            // Beside the cold first load, the same level loaded again in a warmed-up process.
            StartTimes.Mark("frames");
            app.Session.LoadLevel();
            StartTimes.Mark("warm reload");
        }

        return finished ? code : 1;
    }

    /// <summary>Makes the folder the skins' pictures go into, and its parents, when they are not there yet.</summary>
    private static bool MakeFolder(string folder, out string error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot make the folder {folder} for the skins' pictures: {ex.Message}";
            return false;
        }
    }

    private static Action<PosixSignalContext> Quit(DesktopApp app) => signal =>
    {
        signal.Cancel = true;
        app.RequestQuit();
    };
}
