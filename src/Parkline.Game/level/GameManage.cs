using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Timing;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Level;

/// <summary>
/// The hub of one played level. It builds the level from the template of the player's level number, holds the
/// registries of everything on the board and the shared state through which cars, level objects and screens
/// coordinate, and turns that state into effects once per frame: the reset after a drag, the vibration
/// throttle, the completion test and the crash effects. Recall and undo are in <c>GameManage.Recall.cs</c>.
/// </summary>
[SceneService]
public sealed partial class GameManage : Behaviour
{
    /// <summary>The longest a vibration blocks the next one, in seconds.</summary>
    internal const float VibratorPause = 0.05f;

    /// <summary>The reset after a drag runs this long after the release, so every car sees the release frame's flag.</summary>
    internal const float TouchEndDelay = 0.02f;

    /// <summary>The car on whose touch box the pointer last went down; cleared when the finger reaches its spot.</summary>
    public Car? currentCar;

    /// <summary>The level is complete; set once and never cleared while the scene lives.</summary>
    public bool levelComplete;

    /// <summary>A path is being dragged out of a car; cleared only by the reset after the release.</summary>
    public bool isTouchRect;

    /// <summary>One of <see cref="RecallSequence"/>: 0, the next recall press is a full recall; 1, a full recall was made and undo steps may follow.</summary>
    public int recallIndex;

    /// <summary>A crash happened that the frame step has not yet turned into effects.</summary>
    public bool isShake;

    /// <summary>Board input is blocked: cars ignore touches while it is set.</summary>
    public bool isMask;

    /// <summary>Vibration throttle: a vibration happened less than <see cref="vibratorTs"/> ago.</summary>
    public bool isVibrator;

    /// <summary>The number of parking spots that count a car of their colour.</summary>
    public int completeNum;

    /// <summary>Countdown of the vibration throttle, in seconds.</summary>
    public float vibratorTs = VibratorPause;

    /// <summary>The level's cars, in the order their bodies made them.</summary>
    public readonly List<Car> carList = [];

    /// <summary>Filled by each garden car as it wakes, in creation order; never emptied while the scene lives.</summary>
    public readonly List<GardenCar> GardebCarList = [];

    /// <summary>Filled by each spot as it wakes, in creation order; the recall resets them in this order.</summary>
    public readonly List<ParkPoint> parkPoints = [];

    /// <summary>Filled by each block box as it wakes, in creation order; the recall resets them in this order.</summary>
    public readonly List<BlockBox> blockBoxs = [];

    /// <summary>Filled by each road block as it wakes, in creation order; the recall lowers them in this order.</summary>
    public readonly List<RoadBlock> roadBlocks = [];

    /// <summary>Filled by each coin when it starts, in creation order; the recall puts them back in this order.</summary>
    public readonly List<Coin> coins = [];

    /// <summary>Filled by each key when it starts, in creation order; the recall puts them back in this order.</summary>
    public readonly List<Key> keys = [];

    /// <summary>The path lines of all cars and garden cars, the most recently driven last.</summary>
    public readonly List<Line> lines = [];

    /// <summary>The first camera holder to shake on a crash (scene content).</summary>
    public ShakeCamera? lookCamera;

    /// <summary>The second camera holder to shake on a crash (scene content).</summary>
    public ShakeCamera? mainCamera;

    /// <summary>Found by name in Start; without it the level plays with no progress row, gold message or recall-button scaling.</summary>
    public GameUI? uI;

    /// <summary>Index into <see cref="lines"/> of the path the next undo step erases.</summary>
    public int undoIndex = -1;

    /// <summary>Entry sign − 1: the car of that sign has a driven path that no undo step has erased.</summary>
    public readonly bool[] lineCar = new bool[9];

    /// <summary>
    /// Lets the physics hand every collision handler one refilled collision: the cars' crash handler reads the
    /// collision during the call and keeps nothing, and cars resting on the ground touch it afresh now and then.
    /// </summary>
    protected override void Awake() => Engine.Physics.ReuseCollisions = true;

    /// <summary>Builds the level and lays out the progress row; the screen controller has found this manager by now.</summary>
    protected override void Start()
    {
        uI = Engine.SceneServices.Get<GameUI>();
        BuildLevel();
        uI?.ShowColor();
        isVibrator = false;
    }

    /// <summary>Instantiates the level template of the player's level number; a level without a template stays empty.</summary>
    public void BuildLevel()
    {
        Template? template = Resources.Load<Template>(ResourcePaths.LevelOf(PlayerData.Instance.level));
        if (template is not null)
        {
            SceneObject.Instantiate(template);
        }
    }

    /// <summary>The frame step: touch end, vibration throttle, completion, crash effects.</summary>
    protected override void Update()
    {
        if (PointerInput.GetMouseButtonUp(0) && isTouchRect)
        {
            CancelInvoke(nameof(DelayTouchRect));
            Invoke(nameof(DelayTouchRect), TouchEndDelay);
        }

        if (isVibrator)
        {
            vibratorTs -= Time.DeltaTime;
            if (vibratorTs <= 0f)
            {
                isVibrator = false;
                vibratorTs = VibratorPause;
            }
        }

        if (!levelComplete && completeNum == parkPoints.Count)
        {
            levelComplete = true;
        }

        if (isShake)
        {
            lookCamera?.SetBeganShake();
            mainCamera?.SetBeganShake();
            isShake = false;
            isMask = true;
            uI?.SetUndoScale();
            uI?.ShowCrashHint();
        }
    }

    /// <summary>
    /// The reset after a drag: unless the board is complete, every level object goes back to its start, so the
    /// replay that the release began runs on a fresh board and the spots count their cars again.
    /// </summary>
    internal void DelayTouchRect()
    {
        isTouchRect = false;
        if (completeNum == parkPoints.Count)
        {
            return;
        }

        completeNum = 0;
        ResetLevelObjects();
    }

    /// <summary>True when some car has a driven path that no undo step has erased.</summary>
    public bool isLineCar()
    {
        foreach (bool driven in lineCar)
        {
            if (driven)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The registries the board's reset puts back, in the game's order: spots, block boxes, road blocks, coins, keys.
    /// A new kind of level object that the reset puts back gets a registry of its own, filled as its objects wake,
    /// and its place here.
    /// </summary>
    internal IReadOnlyList<IResettableLevelObject>[] ResetOrder => _resetOrder ??= [parkPoints, blockBoxs, roadBlocks, coins, keys];

    private IReadOnlyList<IResettableLevelObject>[]? _resetOrder;

    /// <summary>Puts every registry of <see cref="ResetOrder"/> back, in that order, each in registration order.</summary>
    private void ResetLevelObjects()
    {
        // Indexed, so the reset after each drag makes no enumerators.
        foreach (IReadOnlyList<IResettableLevelObject> registry in ResetOrder)
        {
            for (int i = 0; i < registry.Count; i++)
            {
                registry[i].SetUndo();
            }
        }
    }
}
