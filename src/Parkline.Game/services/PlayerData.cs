using System.Runtime.CompilerServices;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Services;

/// <summary>
/// The player's progress: gold, keys, the level to play, the gift cycle, the chosen skin and the owned
/// skins. One instance lives for the whole run; it reads the save file when it comes to life and
/// rewrites the whole file on every <see cref="Save"/>.
/// </summary>
public sealed class PlayerData : Component
{
    /// <summary>Levels per gift cycle on a first start.</summary>
    public const int DefaultCarReWard = 6;

    // The host's longer toast.
    private const int SavesOffToastType = 1;

    private static readonly EngineSingleton<PlayerData> _instance = new();

    // A store handed to an engine before its first Instance (tests give one over failing file operations).
    private static readonly ConditionalWeakTable<GameEngine, SaveFileStore> s_givenStores = new();

    /// <summary>Gold held (saved as "Gold").</summary>
    public int goldValue;

    /// <summary>Keys held (saved as "Key").</summary>
    public int keyValue;

    /// <summary>Number of the level to play, <see cref="LevelSet.First"/> to <see cref="LevelSet.Last"/> (saved as "Level").</summary>
    public int level = SaveValues.DefaultLevel;

    /// <summary>Index of the chosen car skin, 0 to 8 (saved as "car").</summary>
    public int carIndex;

    /// <summary>Levels completed in the current gift cycle (saved as "CurrentLevel").</summary>
    public int currentLevel;

    /// <summary>Length of a gift cycle in completed levels; not saved.</summary>
    public int carReWard = DefaultCarReWard;

    /// <summary>Skin ownership: entry i holds i when skin i is owned, −1 when locked (saved as "cars").</summary>
    public int[] cars = SaveValues.NewDefaultCars();

    /// <summary>The recall button may act; lives only in memory and outlasts level loads.</summary>
    public bool isCanRecall;

    // Set once this component has taken its progress from the save file (or made the first-start one),
    // so that an instance that came from scene content never writes its construction values over a
    // player's file.
    private bool _hasLoaded;

    // One store for the whole run: it remembers when the file on disk must not be written over.
    private SaveFileStore? _store;

    // The player has been told that this run's progress is not saved (once a run is enough).
    private bool _savesOffShown;

    /// <summary>The one instance of the running engine: the recorded one; else one found among the loaded
    /// objects (used as it is; its own creation step loads it); else a new one, loaded from the save file.
    /// Only that first access of an engine reads the file.</summary>
    public static PlayerData Instance => _instance.Resolve(nameof(PlayerData), LoadIfNew);

    /// <summary>How many times <see cref="Save"/> was called: the benchmark keeps frames that wrote the file apart from steady ones.</summary>
    internal int SavesAsked { get; private set; }

    /// <summary>Writes the whole progress to the save file, replacing it atomically. A failure is logged; the previous file then stays as it was.</summary>
    public void Save()
    {
        SavesAsked++;
        if (OpenStore() is not { } store)
        {
            return;
        }

        int[] skins = cars;
        if (skins is null)
        {
            Engine.Log.Warning("PlayerData: the skin list was missing; saved with only the first skin owned");
            skins = cars = SaveValues.NewDefaultCars();
        }

        try
        {
            if (!store.Save(new SaveValues(goldValue, keyValue, level, currentLevel, carIndex, skins)) && !store.SavesSuspended)
            {
                // A folder that refuses the file (read-only, full) is logged by the store; the player hears of it once.
                ShowSavesOffToast();
            }
        }
        catch (Exception e)
        {
            // Saving runs inside the game's own handlers: a failure must not end the frame's work.
            Engine.Log.Error($"PlayerData: could not save the progress: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Reads the save file into the fields, or makes the first-start file when there is none, then
    /// rewrites the file in the current form. Never throws: a file that cannot be read is kept aside
    /// by the store and whatever could be read from it is kept.
    /// </summary>
    public void Load()
    {
        _hasLoaded = true;
        if (OpenStore() is not { } store)
        {
            Create();
            return;
        }

        SaveLoadResult result;
        try
        {
            result = store.Load();
        }
        catch (Exception e)
        {
            // The store reads without throwing; should it throw all the same, nothing says the file is bad,
            // so it is kept as it is and this run plays from the first-start values without saving.
            Engine.Log.Error($"PlayerData: could not load the progress: {e.GetType().Name}: {e.Message}");
            store.SuspendSaves($"loading failed ({e.GetType().Name})");
            Apply(SaveValues.FirstStart());
            return;
        }

        if (result.FileWasMissing)
        {
            Create();
            return;
        }

        Apply(result.Values);
        if (store.SavesSuspended)
        {
            // The file could not be read, or not kept aside: it stays the only copy, and this run saves nothing.
            Engine.Log.Warning("PlayerData: the save file was left in place; progress made in this run is not saved");
            ShowSavesOffToast();
            return;
        }

        Save();
    }

    /// <summary>Sets the first-start progress (the gift cycle is left as it is) and saves it.</summary>
    public void Create()
    {
        _hasLoaded = true;
        carReWard = DefaultCarReWard;
        goldValue = SaveValues.DefaultGold;
        keyValue = SaveValues.DefaultKey;
        level = SaveValues.DefaultLevel;
        carIndex = SaveValues.DefaultCar;
        cars = SaveValues.NewDefaultCars();
        Save();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_instance.Claim(this) && !_hasLoaded)
        {
            Load();
        }
    }

    // A new component may have loaded already in its creation step, when the engine woke it at once.
    private static void LoadIfNew(PlayerData created)
    {
        if (!created._hasLoaded)
        {
            created.Load();
        }
    }

    private void Apply(SaveValues values)
    {
        goldValue = values.Gold;
        keyValue = values.Key;
        level = values.Level;
        currentLevel = values.CurrentLevel;
        carIndex = values.Car;
        cars = values.Cars;
    }

    // Through the host's own toast, as the advert bridge asks for one; without a host the log line is all.
    private void ShowSavesOffToast()
    {
        if (_savesOffShown)
        {
            return;
        }

        _savesOffShown = true;
        try
        {
            Engine.Host?.Call("showToast", SavesOffToastType, GameTexts.Of(Engine).SavesOff);
        }
        catch (Exception e)
        {
            Engine.Log.Error($"PlayerData: the host could not show a toast: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Makes <paramref name="store"/> the save file store of the <see cref="PlayerData"/> that
    /// <paramref name="engine"/> creates; call before its first <see cref="Instance"/>.</summary>
    internal static void UseStore(GameEngine engine, SaveFileStore store)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(store);
        s_givenStores.AddOrUpdate(engine, store);
    }

    private SaveFileStore? OpenStore()
    {
        if (_store is not null)
        {
            return _store;
        }

        if (s_givenStores.TryGetValue(Engine, out SaveFileStore? given))
        {
            return _store = given;
        }

        string folder = Engine.Services.DataFolder;
        if (string.IsNullOrEmpty(folder))
        {
            Engine.Log.Error("PlayerData: there is no data folder; the progress is not kept");
            return null;
        }

        ILog log = Engine.Log;
        return _store = new SaveFileStore(folder, message => log.Warning(message));
    }
}
