using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Cars;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>
/// A game scene for one test, played headless through the real pointer path: a camera looking straight down
/// at the board from two shaking holders, the ground, the level manager, the screen controller with its
/// progress row, recall button and gold message, and level 1 built from a <see cref="LevelPlan"/>. After the
/// constructor the first frame has run, so the level is built and every car has set itself up.
/// </summary>
internal sealed class GameBoard : IDisposable
{
    /// <summary>Every frame lasts this long unless a test says otherwise.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>The names of the clips of sound tags 0 to 5.</summary>
    public static readonly string[] SoundNames = ["button", "crash", "coin", "key", "complete", "park"];

    /// <param name="plan">The level.</param>
    /// <param name="beforeStart">Runs after the scene is built and before its first frame (for the player's progress).</param>
    public GameBoard(LevelPlan plan, Action<GameBoard>? beforeStart = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("parkline-board-").FullName;
        Host = new RecordingHost();
        Engine = new GameEngine(PlatformServices.Headless(DataFolder) with { Host = Host });
        GroundLayer = Engine.Layers.Define("Ground");
        TouchBoxLayer = Engine.Layers.Define("TouchBox");

        // Touch boxes are only ray-cast: cars drive through them.
        Engine.Physics.SetLayerCollisionMask(TouchBoxLayer, 0);
        Engine.Resources.Register("Line", GameTemplates.Line());
        Engine.Resources.Register("Car/Car_0", GameTemplates.Car());
        Engine.Resources.Register("Car/Car_3", GameTemplates.Car("Car_3"));
        Engine.Resources.Register("Level/Level1", GameTemplates.Level(plan, TouchBoxLayer));
        for (int tag = 0; tag < SoundNames.Length; tag++)
        {
            Engine.Resources.Register(AudioManage.ClipPathOf(tag), new AudioClip(SoundNames[tag]));
        }

        Driver = new HeadlessDriver(Engine, FrameSeconds);
        Driver.Build(BuildScene);
        beforeStart?.Invoke(this);
        Driver.RunFrame();
    }

    public GameEngine Engine { get; }

    public HeadlessDriver Driver { get; }

    public RecordingHost Host { get; }

    public RecordingAudio Audio => (RecordingAudio)Engine.Services.Audio;

    public string DataFolder { get; }

    public int GroundLayer { get; }

    public int TouchBoxLayer { get; }

    public GameManage Manage { get; private set; } = null!;

    public GameUI UI { get; private set; } = null!;

    public Shake LookShake { get; private set; } = null!;

    public Shake MainShake { get; private set; } = null!;

    public Transform CameraRig { get; private set; } = null!;

    public Image[] Progress { get; private set; } = [];

    public Button UndoButton { get; private set; } = null!;

    public Text NoCoinText { get; private set; } = null!;

    public PlayerData Player
    {
        get
        {
            using EngineScope scope = Engine.Enter();
            return PlayerData.Instance;
        }
    }

    public Car Car(int index) => Manage.carList[index];

    public ParkPoint Spot(int index) => Manage.parkPoints[index];

    /// <summary>How many times the clip of sound tag <paramref name="tag"/> was played.</summary>
    public int Played(int tag) => Audio.Played.Count(name => name == SoundNames[tag]);

    /// <summary>How many times the host was asked for <paramref name="method"/>.</summary>
    public int HostCalls(string method) => Host.Calls.Count(c => c.Method == method);

    /// <summary>Presses on the car's start, drags through the ground points (one frame each) and lifts the finger.</summary>
    public void Draw(Car car, params Vector3[] groundPoints) => Driver.DragThroughWorld([car.initPos, .. groundPoints]);

    /// <summary>Presses on the car's start and moves through the ground points, one frame each, keeping the finger down.</summary>
    public void PressAndMove(Car car, params Vector3[] groundPoints)
    {
        Driver.Press(Driver.ScreenPointOf(car.initPos));
        foreach (Vector3 p in groundPoints)
        {
            Driver.MoveTo(Driver.ScreenPointOf(p));
        }
    }

    /// <summary>The gold written in the save file.</summary>
    public int SavedGold => new SaveFileStore(DataFolder, _ => { }).Load().Values.Gold;

    /// <summary>Clicks the recall button through the UI.</summary>
    public void ClickRecall() => Driver.ClickButton("GameUI/UndoButton");

    /// <summary>Runs frames until every car has stopped driving (at most 20 s of play).</summary>
    public void RunUntilParkedOrStopped() =>
        Assert.True(Driver.RunUntil(() => Manage.carList.TrueForAll(c => !c.isMove), 1000), "the cars are still driving");

    /// <summary>Runs frames until no car is on its way home (at most 2 s of play).</summary>
    public void RunUntilHome() =>
        Assert.True(Driver.RunUntil(() => Manage.carList.TrueForAll(c => c.recallIndex != 1), 100), "a car is still on its way home");

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    private void BuildScene()
    {
        var ground = new SceneObject("ground", Engine) { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var look = new SceneObject("LookCamera", Engine);
        look.Transform.Position = new Vector3(0f, 12f, 0f);
        look.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        LookShake = look.AddComponent<Shake>();
        ShakeCamera lookHolder = look.AddComponent<ShakeCamera>();
        var main = new SceneObject("MainCameraHolder", Engine);
        main.Transform.SetParent(look.Transform, keepWorldPose: false);
        MainShake = main.AddComponent<Shake>();
        ShakeCamera mainHolder = main.AddComponent<ShakeCamera>();
        var camera = new SceneObject("Main Camera", Engine) { Tag = Tags.MainCamera };
        camera.Transform.SetParent(main.Transform, keepWorldPose: false);
        camera.AddComponent<Camera>();
        CameraRig = look.Transform;

        // The manager is made before the screen controller: only the controller's execution order lets it start first.
        var manager = new SceneObject("GameManage", Engine);
        Manage = manager.AddComponent<GameManage>();
        Manage.lookCamera = lookHolder;
        Manage.mainCamera = mainHolder;

        var ui = new SceneObject("GameUI", Engine);
        ui.AddComponent<Canvas>();
        Progress = new Image[4];
        for (int i = 0; i < Progress.Length; i++)
        {
            var image = new SceneObject("Progress" + i, Engine);
            image.Transform.SetParent(ui.Transform, keepWorldPose: false);
            image.Transform.LocalPosition = new Vector3(0f, -900f, 0f);
            image.AddComponent<RectTransform>().Size = new Vector2(60f, 60f);
            Progress[i] = image.AddComponent<Image>();
            image.SetActive(false);
        }

        var undo = new SceneObject("UndoButton", Engine);
        undo.Transform.SetParent(ui.Transform, keepWorldPose: false);
        undo.Transform.LocalPosition = new Vector3(280f, -560f, 0f);
        undo.AddComponent<RectTransform>().Size = new Vector2(120f, 120f);
        UndoButton = undo.AddComponent<Button>();
        var message = new SceneObject("NoCoinText", Engine);
        message.Transform.SetParent(ui.Transform, keepWorldPose: false);
        NoCoinText = message.AddComponent<Text>();
        NoCoinText.Color = Color.White.WithAlpha(0f);
        UI = ui.AddComponent<GameUI>();
        UI.progressSprite = Progress;
        UI.undoBt = UndoButton;
        UI.noCoinText = NoCoinText;

        GameManage manage = Manage;
        UndoButton.AddListener(manage.SetRecall);
    }
}
