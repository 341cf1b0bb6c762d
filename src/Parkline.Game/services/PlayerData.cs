using Parkline.Engine;
using Parkline.Engine.Core;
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

    private static readonly EngineSingleton<PlayerData> _instance = new();

    /// <summary>Gold held (saved as "Gold").</summary>
    public int goldValue;

    /// <summary>Keys held (saved as "Key").</summary>
    public int keyValue;

    /// <summary>Number of the level to play, 1 to 50 (saved as "Level").</summary>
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

    /// <summary>The one instance of the running engine, created (and loaded) on first use.</summary>
    public static PlayerData Instance
    {
        get
        {
            PlayerData data = _instance.Resolve(nameof(PlayerData));
            if (!data._hasLoaded)
            {
                data.Load();
            }

            return data;
        }
    }

    /// <summary>Writes the whole progress to the save file, replacing it atomically. A failure is logged; the previous file then stays as it was.</summary>
    public void Save()
    {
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
            store.Save(new SaveValues(goldValue, keyValue, level, currentLevel, carIndex, skins));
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
        SaveLoadResult result;
        try
        {
            if (OpenStore() is not { } store)
            {
                Create();
                return;
            }

            result = store.Load();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"PlayerData: could not load the progress: {e.GetType().Name}: {e.Message}");
            Create();
            return;
        }

        if (result.FileWasMissing)
        {
            Create();
            return;
        }

        Apply(result.Values);
        if (result.Outcome == SaveLoadOutcome.Recovered && result.KeptAsidePath is null)
        {
            // The unreadable original could not be copied aside: leave it in place until the player's next
            // lasting change rather than overwrite it now.
            Engine.Log.Warning("PlayerData: the unreadable save file was left in place");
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

    private void Apply(SaveValues values)
    {
        goldValue = values.Gold;
        keyValue = values.Key;
        level = values.Level;
        currentLevel = values.CurrentLevel;
        carIndex = values.Car;
        cars = values.Cars;
    }

    private SaveFileStore? OpenStore()
    {
        string folder = Engine.Services.DataFolder;
        if (string.IsNullOrEmpty(folder))
        {
            Engine.Log.Error("PlayerData: there is no data folder; the progress is not kept");
            return null;
        }

        return new SaveFileStore(folder, message => Engine.Log.Warning(message));
    }
}
