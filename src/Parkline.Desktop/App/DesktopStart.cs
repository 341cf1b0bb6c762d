using System.Numerics;
using Parkline.Desktop.Host;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Rendering.Textures;
using Parkline.Desktop.Rendering.Typesetting;
using Parkline.Desktop.Settings;
using Parkline.Desktop.Window;
using Parkline.Engine.Platform;
using Parkline.Engine.Replays;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Replays;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;

namespace Parkline.Desktop.App;

/// <summary>
/// A window run's start: the data folder and the language chosen, the window opened while other threads rasterise
/// the font, paint the built-in pictures, open the sound card and make the game session, and the renderer loaded.
/// Each phase is marked for <c>bench start</c> (<see cref="StartTimes"/>) here and nowhere else but the first frame.
/// </summary>
internal static class DesktopStart
{
    /// <summary>
    /// Opens the window and makes the session for a run of <paramref name="options"/>: with a <paramref name="replay"/>
    /// the session gets its seed, clock readings and starting save (in a data folder of its own) and the window its
    /// screen size; with <see cref="RunOptions.Record"/> the session's clock is recorded. With
    /// <paramref name="loadGame"/> the game scene is loaded while the window opens, as a player's start does; otherwise
    /// no scene is loaded yet. Null with the reason when that fails. A player's data folder is held for the rest of the
    /// process (<see cref="DataFolderLock"/>): the last save of the run is written before the system lets it go.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another game is running on the data folder; nothing was opened.</exception>
    public static DesktopApp? Open(RunOptions options, Replay? replay, bool loadGame, out string error)
    {
        ArgumentNullException.ThrowIfNull(options);

        // A solution or a replay played keeps no progress of the player's: without a folder of its own it gets the session's temporary one.
        bool ownFolder = replay is not null || (options.SolutionLevel is not null && options.DataDir is null);
        string? dataFolder = null;
        try
        {
            dataFolder = ownFolder ? null : PersistentDataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot use the data folder: {ex.Message}";
            return null;
        }

        var log = new StderrLog();
        RaylibTrace.RouteTo(log);
        if (dataFolder is not null)
        {
            HoldDataFolder(dataFolder, log);
        }

        StartTimes.Mark("command line");

        // A folder of the run's own has no settings to read, and none worth writing.
        GameLanguage language = dataFolder is null ? options.Language ?? GameLanguage.Chinese : SettingsFile.Language(dataFolder, options.Language, log);
        Task<string[]> fontTexts = Task.Run(() =>
        {
            string[] texts = [.. HostTexts.For(language).All, .. GameTexts.For(language).All];
            GameFont.Prefetch(GameFont.FontFile(GameContent.DefaultRoot), GameFont.CharsetFile(GameContent.DefaultRoot), texts);
            return texts;
        });
        var pictures = new BuiltInPictures();
        if (!loadGame)
        {
            // The first level read's one-time costs, paid off this thread; a game loaded alongside pays them there.
            _ = Task.Run(() => WarmUpLevelReader(log));
        }

        var overlay = new HostOverlay(HostTexts.For(language));
        GameWindow? window = null;
        IHostActivity? host = options.Host == HostKind.Desktop ? new DesktopHostActivity(overlay, () => window?.RequestQuit(), log) : null;

        // The save is read for the recording before the game can load or write it.
        RecordingClock? recordedClock = options.Record is not null ? new RecordingClock(new SystemClock()) : null;
        byte[] startingSave = recordedClock is not null && dataFolder is not null ? ReplayRecording.SaveIn(dataFolder) : [];
        WindowSize size = replay is null ? options.Window : new WindowSize((int)replay.Frames[0].ScreenSize.X, (int)replay.Frames[0].ScreenSize.Y);

        // Built for the window asked for; the first step sees the size it really got, as after a resize.
        var screen = new Vector2(size.Width, size.Height);
        GameSessionOptions session = (replay is not null ? ReplayPlayer.SessionOptions(replay, GameContent.DefaultRoot) : new GameSessionOptions
        {
            Seed = Environment.TickCount,
            Clock = recordedClock ?? (IClock)new SystemClock(),
            DataFolder = dataFolder,
        }) with
        {
            Language = language,
            Log = log,
            Host = host,
            ScreenSize = screen,
            LoadScene = loadGame,
            FailOnComponentExceptions = false,
        };
        Task<BuiltSession> building = Task.Run(() => BuiltSession.Build(options.Mute, log, session));
        window = GameWindow.Open(size, options.Fullscreen, out error);
        if (window is null)
        {
            // The session is not wanted: it is let go once its thread is done with it (a fault there is not the one to report).
            Task.WaitAny(building);
            if (building.IsCompletedSuccessfully)
            {
                building.Result.Dispose();
            }

            return null;
        }

        StartTimes.Mark("window");

        // The font holds the HUD's texts from the start: each character added later rebuilds its atlas.
        FrameRenderer renderer = FrameRenderer.Load(GameContent.DefaultRoot, fontTexts.GetAwaiter().GetResult(), pictures, log, smoothEdges: !options.SharpEdges, cardLighting: !options.CpuLighting, stillLayers: !options.OneStillLayer);
        StartTimes.Mark("renderer");
        BuiltSession built = building.GetAwaiter().GetResult();
        StartTimes.Mark("waiting for the engine");
        StartTimes.Alongside("audio", built.AudioMilliseconds);
        StartTimes.Alongside("engine", built.EngineMilliseconds);
        if (loadGame)
        {
            StartTimes.Alongside("first level load", built.LoadMilliseconds);
            StartTimes.Alongside("level file read ahead", built.ReadAheadMilliseconds);
        }

        built.Session.Engine.ScreenSize = replay?.Frames[0].ScreenSize ?? GameWindow.Size;
        var app = new DesktopApp(window, built.Audio, overlay, built.Session, renderer);
        if (loadGame && built.Session.Engine.ScreenSize != screen)
        {
            // The window opened at another size than asked (a display too small, full screen): the board is framed for it.
            built.Session.LoadLevel();
        }

        if (recordedClock is not null)
        {
            app.Record(new ReplayRecording(built.Session.Engine, recordedClock, session.Seed, options.SolutionLevel ?? 0, startingSave));
        }

        return app;
    }

    // The lock lives as long as the process: the window's last save comes after every disposal, and the system lets
    // the lock go however the process ends.
    private static DataFolderLock? s_heldFolder;

    private static void HoldDataFolder(string folder, ILog log)
    {
        if (s_heldFolder?.Folder == folder)
        {
            return;
        }

        DataFolderLock taken = DataFolderLock.Take(folder);
        if (taken.Problem is { } problem)
        {
            log.Warning($"the data folder cannot be locked for this run: {problem}; another game started on it is not stopped");
        }

        s_heldFolder?.Dispose();
        s_heldFolder = taken;
    }

    private static void WarmUpLevelReader(ILog log)
    {
        try
        {
            LevelReaderWarmUp.Run();
        }
        catch (LevelFormatException ex)
        {
            log.Warning($"the level reader's warm-up failed: {ex.Message}");
        }
    }
}
