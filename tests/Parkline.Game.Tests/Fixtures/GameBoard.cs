using System.Numerics;
using System.Text.Json;
using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Physics;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.UI;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;
using Parkline.Testing;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>
/// The real game scene for one test, played headless through the real pointer path: the game's content is
/// registered from a content folder of its own — the shipped sounds and the <see cref="LevelPlan"/> written
/// as the level file of level 1 — and the real "GameScene" is loaded at level 1. After the constructor the
/// first frame has run, so the level is built and every car has set itself up. A preset of the test host:
/// any component exception fails the test.
/// </summary>
internal sealed class GameBoard : IDisposable
{
    /// <summary>Every frame lasts this long unless a test says otherwise.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>The names of the clips of sound tags 0 to 5.</summary>
    public static readonly string[] SoundNames = [.. SoundClips.Files.Select(Path.GetFileNameWithoutExtension).Select(n => n!)];

    private readonly TestHost _host;

    /// <param name="plan">The level.</param>
    /// <param name="beforeStart">Runs after the scene is built and before its first frame (for the player's progress).</param>
    /// <param name="alterLevel">
    /// Changes the level's tree after the real builders made it, to stand for content the level format cannot
    /// say (an object without its collider, a group with a stranger in it); the level is then given directly.
    /// </param>
    public GameBoard(LevelPlan plan, Action<GameBoard>? beforeStart = null, Action<SceneObject>? alterLevel = null)
        : this(plan?.ToLevelFile() ?? throw new ArgumentNullException(nameof(plan)), beforeStart, alterLevel)
    {
        Driver.Build(() => AddTaggedWalls(plan));
    }

    /// <summary>The real game scene playing <paramref name="level"/> (a shipped level, for one) as level 1.</summary>
    public GameBoard(LevelFile level, Action<GameBoard>? beforeStart = null, Action<SceneObject>? alterLevel = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        _host = HostedSession.Open(new TestHostOptions { FrameSeconds = FrameSeconds }, services => Content(services.DataFolder, level, alterLevel), out GameSession session);
        Session = session;
        try
        {
            FindSceneParts();
            beforeStart?.Invoke(this);
            Driver.RunFrame();
        }
        catch
        {
            _host.Dispose();
            throw;
        }
    }

    /// <summary>The game session played.</summary>
    public GameSession Session { get; }

    public GameEngine Engine => _host.Engine;

    public HeadlessDriver Driver => _host.Driver;

    public RecordingHost Host => _host.Host!;

    public RecordingAudio Audio => _host.Audio;

    public RecordingLog Log => _host.Log;

    public string DataFolder => _host.DataFolder;

    /// <summary>The content folder the game reads: the shipped sounds and the plan's level file.</summary>
    public string ContentRoot { get; private set; } = string.Empty;

    /// <summary>
    /// Why the strict level reader refused the plan's level file (a plan without cars or spots, a colour the
    /// file cannot name …), or null when it read it. A refused plan is built by the real level builder from
    /// the same level record and given as level 1 directly, so tests of such boards still play the real builders.
    /// </summary>
    public string? LevelFileRefusal { get; private set; }

    public int GroundLayer => Engine.Layers.NameToLayer(GameLayers.Ground);

    public int TouchBoxLayer => Engine.Layers.NameToLayer(GameLayers.TouchBox);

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

    public GardenCar Garden(int index) => Manage.GardebCarList[index];

    /// <summary>Shipped level <paramref name="number"/> as its file in the game's content folder says.</summary>
    public static LevelFile ShippedLevel(int number) =>
        LevelFileReader.Read(LevelFileLocations.FileIn(LevelFileLocations.Folder(GameContent.DefaultRoot), number));

    public ParkPoint Spot(int index) => Manage.parkPoints[index];

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    /// <summary>How many times the clip of sound tag <paramref name="tag"/> was played.</summary>
    public int Played(int tag) => Audio.Played.Count(name => name == SoundNames[tag]);

    /// <summary>How many times the host was asked for <paramref name="method"/>.</summary>
    public int HostCalls(string method) => Host.Calls.Count(c => c.Method == method);

    /// <summary>Presses on the car's start, drags through the ground points (one frame each) and lifts the finger.</summary>
    public void Draw(Car car, params Vector3[] groundPoints) => Driver.DragThroughWorld([car.initPos, .. groundPoints]);

    /// <summary>Presses on the garden car's start, drags through the ground points (one frame each) and lifts the finger.</summary>
    public void Draw(GardenCar garden, params Vector3[] groundPoints) => Driver.DragThroughWorld([garden.initPos, .. groundPoints]);

    /// <summary>Presses on the car's start and moves through the ground points, one frame each, keeping the finger down.</summary>
    public void PressAndMove(Car car, params Vector3[] groundPoints)
    {
        Driver.Press(Driver.ScreenPointOf(car.initPos));
        foreach (Vector3 p in groundPoints)
        {
            Driver.MoveTo(Driver.ScreenPointOf(p));
        }
    }

    /// <summary>Presses on the garden car's start and moves through the ground points, one frame each, keeping the finger down.</summary>
    public void PressAndMove(GardenCar garden, params Vector3[] groundPoints)
    {
        Driver.Press(Driver.ScreenPointOf(garden.initPos));
        foreach (Vector3 p in groundPoints)
        {
            Driver.MoveTo(Driver.ScreenPointOf(p));
        }
    }

    /// <summary>The gold written in the save file.</summary>
    public int SavedGold => new SaveFileStore(DataFolder, _ => { }).Load().Values.Gold;

    /// <summary>Clicks the recall button through the UI.</summary>
    public void ClickRecall() => Driver.ClickButton(Paths.UndoButton);

    /// <summary>Runs frames until every car has stopped driving (at most 20 s of play).</summary>
    public void RunUntilParkedOrStopped() =>
        Assert.True(Driver.RunUntil(() => Manage.carList.TrueForAll(c => !c.isMove), 1000), "the cars are still driving");

    /// <summary>Runs frames until no car is on its way home (at most 2 s of play).</summary>
    public void RunUntilHome() =>
        Assert.True(Driver.RunUntil(() => Manage.carList.TrueForAll(c => c.recallIndex != 1), 100), "a car is still on its way home");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The session's content: a folder in <paramref name="dataFolder"/> holding the shipped sounds and the level's file
    /// as level 1, and, for a level the file cannot say, the level built from the record directly.
    /// </summary>
    private GameSessionOptions Content(string dataFolder, LevelFile level, Action<SceneObject>? alterLevel)
    {
        ContentRoot = Directory.CreateDirectory(Path.Combine(dataFolder, "content")).FullName;
        string sounds = Directory.CreateDirectory(Path.Combine(ContentRoot, "sounds")).FullName;
        foreach (string clip in SoundClips.Files)
        {
            File.Copy(Path.Combine(GameContent.DefaultRoot, "sounds", clip), Path.Combine(sounds, clip));
        }

        string levels = Directory.CreateDirectory(LevelFileLocations.Folder(ContentRoot)).FullName;
        int number = LevelTemplateProvider.FallbackLevel;
        string file = LevelFileLocations.FileIn(levels, number);
        Template? given = null;
        try
        {
            string json = JsonSerializer.Serialize(level, LevelJsonOptions.Instance);
            LevelFileReader.Parse(json, file);
            File.WriteAllText(file, json);
            if (alterLevel is not null)
            {
                given = new Template($"Level{number}", engine =>
                {
                    SceneObject root = LevelBuilder.Build(engine, level, number);
                    alterLevel(root);
                    return root;
                });
            }
        }
        catch (Exception ex) when (ex is LevelFormatException or IndexOutOfRangeException)
        {
            // The colour converter cannot name a colour outside the four (IndexOutOfRange).
            LevelFileRefusal = ex.Message;
            given = LevelBuilder.Template(level, number);
        }

        return new GameSessionOptions
        {
            ContentRoot = ContentRoot,
            Level = number,
            Content = given is null ? null : engine => engine.Resources.Register(ResourcePaths.LevelOf(number), given),
        };
    }

    private void FindSceneParts()
    {
        Manage = Part<GameManage>(SceneNames.GameManage);
        UI = Part<GameUI>(SceneNames.GameUI);
        CameraRig = (Driver.FindByPath(Paths.CameraRig) ?? throw new InvalidOperationException($"The game scene has no '{Paths.CameraRig}'")).Transform;
        LookShake = Part<Shake>(Paths.LookCamera);
        MainShake = Part<Shake>(Paths.MainCameraHolder);
        UndoButton = Part<Button>(Paths.UndoButton);
        NoCoinText = Part<Text>(Paths.NoCoinText);
        Progress = [.. Enumerable.Range(0, 4).Select(i => Part<Image>(Paths.Progress(i)))];
    }

    private T Part<T>(string path)
        where T : Component
    {
        SceneObject obj = Driver.FindByPath(path) ?? throw new InvalidOperationException($"The game scene has no '{path}'");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' in the game scene has no {typeof(T).Name}");
    }

    /// <summary>The plan's tagged walls: fixed colliders standing on the ground, beside the level (see <see cref="LevelPlan"/>).</summary>
    private void AddTaggedWalls(LevelPlan plan)
    {
        foreach ((string tag, Vector3 centre, Vector3 size) in plan.Walls)
        {
            var wall = new SceneObject("Wall", Engine) { Tag = tag };
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>Where the parts of the game scene sit.</summary>
    private static class Paths
    {
        public const string CameraRig = "CameraRig";
        public const string LookCamera = CameraRig + "/LookCamera";
        public const string MainCameraHolder = LookCamera + "/MainCameraHolder";
        public const string Layer = SceneNames.GameUI + "/GameLayer";
        public const string UndoButton = Layer + "/UndoBt";
        public const string NoCoinText = SceneNames.GameUI + "/NoCoinText";

        public static string Progress(int index) => $"{Layer}/Progress{index}";
    }
}
