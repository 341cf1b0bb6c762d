using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform.Headless;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Services.Save;
using Parkline.Game.Session;
using Parkline.Game.Verification;
using Parkline.Testing;

namespace Parkline.Game.Tests.Fixtures;

/// <summary>
/// The real game scene with the shipped content (levels, sounds, hints), for the screens: a level is started
/// with the player's progress as a test sets it, and the screens are driven through their real buttons by
/// path. A preset of the test host: any component exception fails the test.
/// </summary>
internal sealed class ScreenGame : IDisposable
{
    public const string Canvas = SceneNames.GameUI;
    public const string Layer = Canvas + "/" + HudNames.GameLayer;
    public const string SkipButton = Layer + "/" + HudNames.SkipBt;
    public const string ShopButton = Layer + "/" + HudNames.SkinBt;
    public const string TipsButton = Layer + "/" + HudNames.TipsBt;
    public const string Complete = Canvas + "/" + HudNames.CompleteLayer;
    public const string GoldGift = Canvas + "/" + HudNames.GetGold;
    public const string KeyBox = Canvas + "/" + HudNames.OpenBox;
    public const string Gift = Canvas + "/" + HudNames.Gif;
    public const string Shop = Canvas + "/" + HudNames.SkinLayer;
    public const string Tips = Canvas + "/" + HudNames.Tips;

    private readonly TestHost _host;

    /// <param name="contentRoot">The content folder; the shipped content by default.</param>
    /// <param name="seed">The seed of the engine's generator.</param>
    /// <param name="language">The language of the texts and hints.</param>
    public ScreenGame(string? contentRoot = null, int seed = 12345, GameLanguage language = GameLanguage.Chinese)
    {
        ContentRoot = contentRoot ?? GameContent.DefaultRoot;
        _host = HostedSession.Open(
            new TestHostOptions { Seed = seed },
            new GameSessionOptions { ContentRoot = ContentRoot, Language = language, LoadScene = false },
            out GameSession session);
        Session = session;
    }

    /// <summary>The game session played.</summary>
    public GameSession Session { get; }

    public string ContentRoot { get; }

    public GameEngine Engine => _host.Engine;

    public HeadlessDriver Driver => _host.Driver;

    public RecordingHost Host => _host.Host!;

    public RecordingLog Log => _host.Log;

    public RecordingAudio Audio => _host.Audio;

    public FixedClock Clock => _host.Clock;

    public string DataFolder => _host.DataFolder;

    public PlayerData Player => PlayerData.Instance;

    public GameUI UI => Engine.SceneServices.Get<GameUI>() ?? throw new InvalidOperationException("the scene has no screen controller");

    public GameManage Manage => Engine.SceneServices.Get<GameManage>() ?? throw new InvalidOperationException("the scene has no level manager");

    /// <summary>The progress as the save file holds it.</summary>
    public SaveValues Saved => new SaveFileStore(DataFolder, _ => { }).Load().Values;

    /// <summary>Loads the game scene at <paramref name="level"/> with the progress <paramref name="progress"/> sets, and runs its first frame.</summary>
    public void Start(int level, Action<PlayerData>? progress = null)
    {
        progress?.Invoke(Player);
        Session.LoadLevel(level);
        Driver.RunFrame();
    }

    /// <summary>The object at <paramref name="path"/>, active or not.</summary>
    public SceneObject At(string path) => Driver.FindByPath(path) ?? throw new InvalidOperationException($"the game scene has nothing at '{path}'");

    /// <summary>True while the object at <paramref name="path"/> is shown (active in the hierarchy).</summary>
    public bool Shown(string path) => At(path).ActiveInHierarchy;

    public string TextAt(string path) => At(path).GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"'{path}' has no text");

    /// <summary>Clicks the button at <paramref name="path"/> through the UI hit test.</summary>
    public void Click(string path) => Driver.ClickButton(path);

    /// <summary>Runs frames for about <paramref name="seconds"/> of play.</summary>
    public void RunSeconds(float seconds) => Driver.RunFrames((int)MathF.Ceiling(seconds / Driver.FrameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of play.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Driver.RunUntil(condition, (int)MathF.Ceiling(seconds / Driver.FrameSeconds)), what);

    /// <summary>Draws the level's reference paths one after another, as a player would, and waits for the completion.</summary>
    public void PlayReferenceSolution(int levelFile)
    {
        LevelFile level = LevelFileReader.Read(LevelFileLocations.FileOf(ContentRoot, levelFile));
        foreach (SolutionPath path in level.Solution)
        {
            Driver.DragThroughWorld(SolutionReplay.FingerTrack(path.Points));
            Driver.RunFrames(2);
        }

        RunUntil(() => Manage.levelComplete, 30f, $"level {levelFile} did not complete");
    }

    /// <summary>Completes the level through the skip button, one video per car.</summary>
    public void SkipEveryCar()
    {
        for (int i = 0; i < Manage.carList.Count && !Manage.levelComplete; i++)
        {
            Click(SkipButton);
        }

        RunUntil(() => Manage.levelComplete, 10f, "the skipped cars did not complete the level");
    }

    /// <summary>A clock millisecond whose gold-gift draw is <paramref name="draw"/>.</summary>
    public static int MillisecondDrawing(int draw) =>
        Enumerable.Range(0, 1000).First(ms => new Random(ms).Next(0, 99) == draw);

    /// <summary>How many times the host was asked for <paramref name="method"/>.</summary>
    public int HostCalls(string method) => Host.Calls.Count(c => c.Method == method);

    /// <summary>How many rewarded videos of <paramref name="slot"/> were asked for.</summary>
    public int VideosAsked(VIDEO_TYPE_INDEX slot) =>
        Host.Calls.Count(c => c.Method == "showAds" && (int)c.Args[0] == (int)ADS_TYPE.ADS_VIDEO && (int)c.Args[1] == (int)slot);

    /// <inheritdoc cref="TestHost.ExpectComponentException{TException}"/>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception => _host.ExpectComponentException<TException>(messagePart, times);

    public void Dispose() => _host.Dispose();
}
