/*
 * Runs a small level, written as JSON in the class, in a full GameSession registered as the
 * player's own. One test drives the car home and checks that the win stays outside the shipped
 * levels' progress and rewards; the other crashes it and checks the free recall. An OwnLevelPlay
 * object links the two sides: the scene sets Won and LeaveAsked on it, and the tests read them.
 */
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Session;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Screens;

/// <summary>
/// A level of the player's own in the game scene: its name for a caption, nothing of the shipped levels' progress
/// shown, recalls free, and a win that ends on a plain card rather than the completion chain.
/// </summary>
public sealed class OwnLevelScreenTests
{
    // One red car below its red spot, and a wall the car can be driven into.
    private const string Level = """
        {
          "board": { "width": 4, "depth": 6 },
          "cars": [ { "color": "Red", "position": [0, 2], "heading": 0 } ],
          "spots": [ { "color": "Red", "position": [0, -2] } ],
          "walls": [ { "from": [1, 0], "to": [2, 0] } ],
          "solution": [ { "car": 1, "points": [[0, 2], [0.3, 0], [0, -2]] } ]
        }
        """;

    [Fact]
    public void AWin_EndsOnThePlainCard_WithNoGiftBarNoRewardsAndNoNextLevel_AndItsButtonAsksToLeave()
    {
        var own = new OwnLevelPlay("mine");
        using GameSession session = Start(own, progress: p => p.currentLevel = 2);
        GameUI ui = session.Screens!;

        Assert.Equal("mine", Text(session, "GameUI/GameLayer/LevelText"));
        // The part is passed as the message too, so a failure names the one that is still shown.
        Assert.All([HudNames.Gold, HudNames.Keys, HudNames.SkinBt, HudNames.SkipBt, HudNames.TipsBt], part => Assert.False(session.Driver.FindByPath($"GameUI/GameLayer/{part}")!.ActiveSelf, part));
        Assert.True(session.Driver.FindByPath("GameUI/GameLayer/LeaveBt")!.ActiveSelf);

        // The track passes the wall's line at x = 0.3. The wall covers x from 1 to 2, so the car
        // gets by.
        Drive(session, [new GroundPoint(0, 2), new GroundPoint(0.3f, 0), new GroundPoint(0, -2)]);
        Assert.True(session.Driver.RunUntil(() => own.Won, 900), "the card never came");
        // Extra frames after the win, so that a reward panel with a delay would have time to show
        // up.
        session.Driver.RunFrames(200);

        Assert.True(ui.ownLevelDone!.SceneObject.ActiveSelf);
        Assert.False(ui.completeLayer!.SceneObject.ActiveSelf || ui.getGold!.SceneObject.ActiveSelf || ui.openBox!.SceneObject.ActiveSelf);
        Assert.Equal("mine", Text(session, $"GameUI/{HudNames.OwnLevelDone}/{HudNames.Body}"));
        // The level number is unchanged and the gift cycle stays at 2: this win must not count
        // towards a gift.
        Assert.Equal((OwnLevelPlay.LevelNumber, 2), (session.Player.level, session.Player.currentLevel));
        Assert.False(own.LeaveAsked);
        session.Driver.ClickButton($"GameUI/{HudNames.OwnLevelDone}/{HudNames.Primary}");
        Assert.True(own.LeaveAsked);
    }

    [Fact]
    public void ARecallAfterACrash_IsFree_AndTheBackKeyAsksToLeave()
    {
        var own = new OwnLevelPlay("mine");
        using GameSession session = Start(own, progress: p => p.goldValue = 0);
        GameManage manage = SceneObjectLookup.Manage(session.Engine);

        // The second stretch runs along x = 1.5 from 0.3 to -0.5, straight through the wall at 0.
        Drive(session, [new GroundPoint(0, 2), new GroundPoint(1.5f, 0.3f), new GroundPoint(1.5f, -0.5f)]);
        // The crash sets isMask, and the recall has to clear it again before play can go on.
        Assert.True(session.Driver.RunUntil(() => manage.isMask, 600), "the car did not crash into the wall");
        session.Driver.ClickButton("GameUI/GameLayer/UndoBt");

        Assert.False(manage.isMask);
        Assert.Equal(0, session.Player.goldValue);
        Assert.NotEqual(GameTexts.Chinese.NotEnoughGold, Text(session, $"GameUI/{HudNames.NoCoinText}"));
        session.Driver.PressBack();
        Assert.True(own.LeaveAsked);
    }

    private static GameSession Start(OwnLevelPlay own, Action<PlayerData> progress)
    {
        // The level comes from the string above; "mine.json" only gives the parser a file name,
        // and no such file is read.
        LevelFile level = LevelFileReader.Parse(Level, "mine.json");
        // The level is handed over in the Content callback, as part of starting the session,
        // together with the object that records the outcome.
        GameSession session = GameSession.Start(new GameSessionOptions { Level = OwnLevelPlay.LevelNumber, Progress = progress, Content = e => OwnLevelPlay.Register(e, level, own) });
        // Two frames let the scene come up before a test looks for its objects.
        session.Driver.RunFrames(2);
        return session;
    }

    private static void Drive(GameSession session, IReadOnlyList<GroundPoint> path)
    {
        session.Driver.DragThroughWorld(SolutionReplay.FingerTrack(path));
        session.Driver.RunFrames(2);
    }

    /// <summary>
    /// The path must exist and carry a Text; otherwise the lookup throws and the test fails there.
    /// </summary>
    private static string Text(GameSession session, string path) => session.Driver.FindByPath(path)!.GetComponent<Text>()!.Content;
}
