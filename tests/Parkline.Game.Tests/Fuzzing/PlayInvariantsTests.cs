/*
 * Checks PlayInvariants against the real game scene: a test builds a GameBoard from a small
 * LevelPlan, changes scene state directly instead of playing, and reads what Check returns. Check
 * gives null while the rules hold and otherwise a message, which the tests match by fragment. A
 * PlayInvariants object remembers earlier checks (loads seen, a completed level, time spent
 * returning), so each test makes its own and the order of checks and frames within a test matters.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Scenes;
using Parkline.Game.Common;
using Parkline.Game.Fuzzing;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Fuzzing;

public sealed class PlayInvariantsTests
{
    /// <summary>
    /// The board is centred on x = 0, so its side edge lies half its width away; every LevelPlan
    /// uses the same board.
    /// </summary>
    private static readonly float EdgeX = LevelPlan.Board.Width / 2f;

    /// <summary>
    /// Each entry pairs a change to the one-car, one-spot board with a fragment of the expected
    /// message, or null where the rules must still hold. The position cases sit 0.05 beyond a
    /// limit, or just within it, so they pin the limit itself.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameBoard> Change, string? Broken)> s_boards = new()
    {
        ["a car on the kerb, within the margin"] = (b => b.Car(0).Transform.Position = new Vector3(EdgeX + PlayInvariants.OffBoardMargin - 0.05f, 0.1f, 0f), null),
        ["a car past the board's edge"] = (b => b.Car(0).Transform.Position = new Vector3(EdgeX + PlayInvariants.OffBoardMargin + 0.05f, 0.1f, 0f), "is off the"),
        ["a car past the far edge"] = (b => b.Car(0).Transform.Position = new Vector3(0f, 0.1f, -(LevelPlan.Board.Depth / 2f) - PlayInvariants.OffBoardMargin - 0.05f), "is off the"),
        ["a car sunk through the ground"] = (b => b.Car(0).Transform.Position = new Vector3(0f, -PlayInvariants.GroundTolerance - 0.05f, 0f), "below the ground"),
        ["a NaN in a car's rotation"] = (b => b.Car(0).Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f), "not a number"),
        ["an infinity anywhere"] = (b => b.CameraRig.Position = new Vector3(0f, float.PositiveInfinity, 0f), "not a number"),
        ["gold below zero"] = (b => b.Player.goldValue = -1, "below zero"),
        ["gold changed this frame"] = (b => b.Player.goldValue += 5, null),
        ["gold shown wrong"] = (b => b.UI.coinText!.Content = "77", "the HUD shows 77 gold"),
        ["a fourth key"] = (b => b.Player.keyValue = 4, "outside 0 to 3"),
        ["keys below zero"] = (b => b.Player.keyValue = -1, "outside 0 to 3"),
        ["three keys"] = (b => b.Player.keyValue = 3, null),
        ["more cars counted than spots"] = (b => b.Manage.completeNum = 2, "2 cars counted while 0 spots are taken"),
        ["a car counted on no taken spot"] = (b => b.Manage.completeNum = 1, "1 cars counted while 0 spots are taken"),
        ["a level complete with its spot free"] = (b => b.Manage.levelComplete = true, "complete with 0 of its 1 spots counted"),
        ["a car in play without its collider"] = (b => b.Car(0).tcollider!.Enabled = false, "collider off in play"),
        ["a car on its way home without its collider"] = (b =>
        {
            // The collider being off is reported for a car in play, so the Returning state alone
            // must excuse it here.
            b.Car(0).tcollider!.Enabled = false;
            b.Car(0).recallIndex = RecallState.Returning;
        }, null),
        ["a car parked by a skip on its way home"] = (b =>
        {
            // The two states contradict each other: a car parked by a skip has no way home to
            // drive.
            b.Car(0).parkIndex = ParkState.ParkedBySkip;
            b.Car(0).recallIndex = RecallState.Returning;
        }, "parked by a skip yet on its way home"),
    };

    /// <summary>
    /// Hands over only the names, which the test runner can serialise and show; the test looks the
    /// delegates up again by name.
    /// </summary>
    public static TheoryData<string> Boards() => [.. s_boards.Keys];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AfterAFrame_TheFirstBrokenRuleIsNamed(string what)
    {
        (Action<GameBoard> change, string? broken) = s_boards[what];
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants();
        // Proves the untouched board is clean, so a message after the change can only come from
        // the change.
        Assert.Null(rules.Check(board.Engine));

        // No frame runs between the change and the next check, so no component update can undo or
        // react to it first.
        change(board);
        string? found = rules.Check(board.Engine);

        if (broken is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            // A null result fails too, because a lifted null comparison is not true; the message
            // then reads "no rule broken".
            Assert.True(found?.Contains(broken, StringComparison.Ordinal) == true, $"{what}: {found ?? "no rule broken"}");
        }
    }

    [Fact]
    public void TheBoardRule_HeldApart_LetsACarOffTheBoardPass()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants(boardRule: false);

        // This distance must be larger than OffBoardMargin for the test to show that the rule is
        // off.
        board.Car(0).Transform.Position = new Vector3(EdgeX + 3f, 0.1f, 0f);

        Assert.Null(rules.Check(board.Engine));
    }

    [Fact]
    public void GardenCar_DrivenPastTheKerbOnItsDrawnPath_KeepsTheBoardRule_ButNotTheGroundRule()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f).Garden(-1f, -1f));
        var rules = new PlayInvariants();
        Transform garden = board.Manage.GardebCarList[0].Transform;

        garden.Position = new Vector3(EdgeX + 3f, 0.1f, 0f);
        Assert.Null(rules.Check(board.Engine));

        // Back at the middle of the board, so only the height can be at fault.
        garden.Position = new Vector3(0f, -PlayInvariants.GroundTolerance - 0.05f, 0f);
        Assert.Contains("below the ground", rules.Check(board.Engine), StringComparison.Ordinal);
    }

    [Fact]
    public void SceneLoadedAtTheEndOfAFrame_IsMeasuredWithItsLevelBuilt_NotBefore()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants();
        Assert.Null(rules.Check(board.Engine));

        // Loaded at the end of this frame, as the next level is: its level is built only in the next frame.
        SceneManager.LoadScene(SceneNames.GameScene);
        // This frame ends with the new scene loaded but its level not built; counting objects now
        // would set the baseline too low.
        board.Driver.RunFrame();
        Assert.Null(rules.Check(board.Engine));
        board.Driver.RunFrame();
        Assert.Null(rules.Check(board.Engine));

        // Stays 10 objects under the allowance; the 20 added later bring the total to 10 over it.
        for (int i = 0; i < PlayInvariants.TransientObjectAllowance - 10; i++)
        {
            _ = new SceneObject("Transient" + i, board.Engine);
        }

        Assert.Null(rules.Check(board.Engine));
        for (int i = 0; i < 20; i++)
        {
            _ = new SceneObject("Leaked" + i, board.Engine);
        }

        Assert.Contains("more than the level had when it loaded", rules.Check(board.Engine), StringComparison.Ordinal);
    }

    [Fact]
    public void ALoadAgain_WithAServiceMadeOnFirstUseKept_BuildsTheSameCount()
    {
        // The board's first frame has run, as it will have after the second load.
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants();
        Assert.Null(rules.Check(board.Engine));

        // The kept object survives the reload, so the second load starts with one object the first
        // did not have.
        board.Driver.Build(() => SceneObject.KeepAcrossLoads(new SceneObject("LateService", board.Engine)));
        board.Session.LoadLevel();
        board.Driver.RunFrame();

        Assert.Null(rules.Check(board.Engine));
        // Shows that the reload was noticed, so the null above is not just a missed load.
        Assert.Equal(2, rules.Loads);
    }

    [Fact]
    public void ACompletedLevel_NoLongerComplete_BreaksARule()
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants();
        // Puts the car straight on its spot at (1, 2), so the level completes within a few frames
        // without a drawn path.
        board.Car(0).player!.Position = new Vector3(1f, 0f, 2f);
        Assert.True(board.Driver.RunUntil(() => board.Manage.levelComplete, 10), "the car on its spot never completed the level");
        // The rules must see the level complete once, since the broken rule is about losing that
        // state between checks.
        Assert.Null(rules.Check(board.Engine));

        board.Manage.levelComplete = false;

        Assert.Contains("no longer complete", rules.Check(board.Engine), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ACarOnItsWayHome_ForLongerThanTheWayTakes_BreaksARule_OnlyInOpenPlay(bool masked, bool broken)
    {
        using var board = new GameBoard(new LevelPlan().Car(CarColor.Red, 0f, 0f).Spot(ParkColor.Red, 1f, 2f));
        var rules = new PlayInvariants();
        board.Manage.isMask = masked;
        board.Car(0).recallIndex = RecallState.Returning;
        // One check more than the limit needs: a limit of 2 s at 0.02 s a frame would give 100 + 1
        // = 101.
        int checks = (int)MathF.Ceiling(PlayInvariants.LongestReturn / GameBoard.FrameSeconds) + 1;

        // Each check counts one frame of the board's fixed frame time.
        string? found = null;
        // No frames run, so the car stays Returning throughout; the loop stops at the first
        // message to keep it for the assertion.
        for (int i = 0; i < checks && found is null; i++)
        {
            found = rules.Check(board.Engine);
        }

        Assert.Equal(broken, found?.Contains("on its way home for", StringComparison.Ordinal) == true);
    }
}
