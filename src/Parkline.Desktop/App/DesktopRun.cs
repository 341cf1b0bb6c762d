using System.Runtime.InteropServices;
using Parkline.Desktop.App.Frames;
using Parkline.Game.Replays;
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
                replay = ReplayFile.Read(replayFile);
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine($"parkline: {ex.Message}");
                return 2;
            }

            if (replay.Frames.Count == 0)
            {
                Console.Error.WriteLine($"parkline: {replayFile}: the replay has no frames to play");
                return 2;
            }
        }

        // A player's start reads the board alongside the window's opening; a replay, a solution or a recording loads its own below.
        bool loadAlongside = replay is null && options.SolutionLevel is null && options.Record is null;
        using DesktopApp? app = DesktopStart.Open(options, replay, loadAlongside, out string error);
        if (app is null)
        {
            Console.Error.WriteLine($"parkline: {error}");
            return 1;
        }

        // Ctrl+C and a polite kill close the window as its close button does.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit(app));
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit(app));
        if (options.SkinPictures is { } pictures && !app.WriteSkinPictures(pictures, out error))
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

    private static Action<PosixSignalContext> Quit(DesktopApp app) => signal =>
    {
        signal.Cancel = true;
        app.RequestQuit();
    };
}
