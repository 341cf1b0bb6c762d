using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Session;

/// <summary>
/// The game at a level in an engine of its own, outside a window: the data folder, the services and the engine
/// made, the game's content registered, the player's progress set and the game scene loaded, with a headless
/// driver to play it. Every tool that plays the game, the window's runs and the tests stand on it, and
/// <see cref="LoadLevel(GameEngine, int?)"/> is the one place where code outside a frame sets the player's level
/// and loads the scene.
/// </summary>
/// <remarks>Not thread-safe, as its engine: one session is used from one thread at a time.</remarks>
public sealed class GameSession : IDisposable
{
    private readonly DirectoryInfo? _ownFolder;
    private bool _disposed;

    private GameSession(GameSessionOptions options, GameEngine engine, DirectoryInfo? ownFolder)
    {
        Options = options;
        Engine = engine;
        _ownFolder = ownFolder;
        Driver = new HeadlessDriver(engine, options.FrameSeconds) { FailOnComponentExceptions = options.FailOnComponentExceptions };
    }

    /// <summary>How the session was set up.</summary>
    public GameSessionOptions Options { get; }

    /// <summary>The session's engine.</summary>
    public GameEngine Engine { get; }

    /// <summary>The driver that plays the engine headless.</summary>
    public HeadlessDriver Driver { get; }

    /// <summary>The player's data folder: the one the options named, or the session's own temporary one.</summary>
    public string DataFolder => Engine.Services.DataFolder;

    /// <summary>The level manager of the loaded game scene, or null while none is loaded.</summary>
    public GameManage? Manage => Engine.SceneServices.Get<GameManage>();

    /// <summary>The screens of the loaded game scene, or null while none is loaded.</summary>
    public GameUI? Screens => Engine.SceneServices.Get<GameUI>();

    /// <summary>The player's progress (loaded from the save on first use, as the game loads it).</summary>
    public PlayerData Player
    {
        get
        {
            using EngineScope scope = Engine.Enter();
            return PlayerData.Instance;
        }
    }

    /// <summary>
    /// Makes the session the options describe: the data folder (a temporary one when none is named) with the
    /// starting save in it, the engine with its services, the game's content, the level and skin set, and, unless
    /// the options say otherwise, the game scene loaded (no frame has run yet).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not one of the game's, or the level is below 1.</exception>
    /// <exception cref="IOException">The data folder or the starting save cannot be written.</exception>
    /// <exception cref="ComponentFailureException">A component threw while the scene loaded, and the options fail on that.</exception>
    public static GameSession Start(GameSessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Skin is int skin && (skin < 0 || skin >= CarSkins.All.Count))
        {
            throw new ArgumentOutOfRangeException(nameof(options), skin, $"There is no skin {skin}");
        }

        if (options.Level is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Level, "Levels start at 1");
        }

        DirectoryInfo? ownFolder = options.DataFolder is null ? Directory.CreateTempSubdirectory("parkline-") : null;
        GameEngine? engine = null;
        try
        {
            string folder = ownFolder?.FullName ?? options.DataFolder!;
            if (options.Save is byte[] save)
            {
                WriteSave(folder, save);
            }

            engine = new GameEngine(Services(options, folder)) { ScreenSize = options.ScreenSize };
            GameContent.Register(engine, options.ContentRoot, options.Language);
            options.Content?.Invoke(engine);
            var session = new GameSession(options, engine, ownFolder);
            if (options.Level is not null || options.Skin is not null || options.Progress is not null)
            {
                using EngineScope scope = engine.Enter();
                SetProgress(PlayerData.Instance, options.Level, options.Skin);
                options.Progress?.Invoke(PlayerData.Instance);
            }

            if (options.LoadScene)
            {
                session.LoadLevel();
            }

            return session;
        }
        catch
        {
            engine?.Dispose();
            ownFolder?.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>
    /// Sets the player's level (when one is given) and loads the game scene at once, between frames: how a run
    /// starts a level from outside a frame. Nothing else outside a frame writes the level before a load.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is below 1.</exception>
    public static void LoadLevel(GameEngine engine, int? level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (level is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, "Levels start at 1");
        }

        if (level is int number)
        {
            using EngineScope scope = engine.Enter();
            PlayerData.Instance.level = number;
        }

        engine.LoadSceneNow(SceneNames.GameScene);
    }

    /// <summary>
    /// Loads the game scene again at <paramref name="level"/> (null: the player's level as it stands), as
    /// <see cref="LoadLevel(GameEngine, int?)"/>; the driver then fails on what a component threw, when it fails on that.
    /// </summary>
    /// <exception cref="ComponentFailureException">A component threw while the scene loaded, and the driver fails on that.</exception>
    public void LoadLevel(int? level = null)
    {
        LoadLevel(Engine, level);
        Driver.ThrowIfComponentsFailed();
    }

    /// <summary>
    /// Loads the scene registered as <paramref name="scene"/> at once, between frames: a scene of a caller's own, as the
    /// level editor's (the game scene is loaded with <see cref="LoadLevel(int?)"/>, which sets the level first).
    /// </summary>
    /// <exception cref="ComponentFailureException">A component threw while the scene loaded, and the driver fails on that.</exception>
    public void LoadScene(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Engine.LoadSceneNow(scene);
        Driver.ThrowIfComponentsFailed();
    }

    /// <summary>Makes the session's engine current on this thread until the scope is disposed (see <see cref="GameEngine.Enter"/>).</summary>
    public EngineScope Enter() => Engine.Enter();

    /// <summary>Ends the engine and deletes the session's own data folder (a folder the options named stays).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            Engine.Dispose();
        }
        finally
        {
            if (_ownFolder is not null && Directory.Exists(_ownFolder.FullName))
            {
                _ownFolder.Delete(recursive: true);
            }
        }
    }

    private static PlatformServices Services(GameSessionOptions options, string folder) => new()
    {
        Clock = options.Clock ?? new FixedClock(0),
        Random = new SeededRandom(options.Seed),
        DataFolder = folder,
        Log = options.Log ?? new DiscardingLog(),
        Host = options.Host,
        Audio = options.Audio ?? new SilentAudio(),
    };

    private static void SetProgress(PlayerData player, int? level, int? skin)
    {
        if (level is int number)
        {
            player.level = number;
        }

        if (skin is int worn)
        {
            player.cars[worn] = worn;
            player.carIndex = worn;
        }
    }

    private static void WriteSave(string folder, byte[] save)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, SaveFileStore.FileName);
        if (save.Length > 0)
        {
            File.WriteAllBytes(file, save);
        }
        else
        {
            File.Delete(file);
        }
    }
}
