using System.Numerics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Level;

/// <summary>
/// The board's block is one flag, shared by the crash and by the two panels that block the board while open:
/// closing either panel gives the board back even after a crash, with no recall and nothing charged.
/// </summary>
public class SharedMaskTests
{
    private static readonly Vector3 StartA = new(-1f, 0f, -3f);
    private static readonly Vector3 StartC = new(1f, 0f, -3f);

    public enum Panel
    {
        Shop,
        Hints,
    }

    [Theory]
    [InlineData(Panel.Shop)]
    [InlineData(Panel.Hints)]
    public void Closing_a_panel_after_a_crash_lets_the_cars_take_paths_again_without_a_recall(Panel panel)
    {
        using var board = new GameBoard(new LevelPlan()
            .Car(CarColor.Blue, StartA.X, StartA.Z)
            .Car(CarColor.Red, StartC.X, StartC.Z)
            .Spot(ParkColor.Red, StartC.X, 0f)
            .Wall("Block", StartA.X, -1.8f));
        board.Player.goldValue = 50;
        Car a = board.Car(0);
        Car c = board.Car(1);
        board.Draw(a, Lane(StartA, 4));
        Assert.True(board.Driver.RunUntil(() => a.isTohit, 100), "the car never reached the wall");
        board.RunUntilParkedOrStopped();
        board.Driver.RunFrame();
        Assert.True(board.Manage.isMask);
        Assert.Equal(new Vector3(1.2f), board.UndoButton.Transform.LocalScale);
        board.Draw(c, Lane(StartC, 2));
        Assert.False(c.isMove);

        OpenAndClose(board, panel);

        // The block is gone, and the recall button no longer keeps the crash's size.
        Assert.False(board.Manage.isMask);
        Assert.Equal(new Vector3(0.9f), board.UndoButton.Transform.LocalScale);
        board.Draw(c, Lane(StartC, 2));
        Assert.True(c.isMove);
        Assert.Equal(RecallSequence.FullRecallNext, board.Manage.recallIndex);
        Assert.Equal(50, board.Player.goldValue);
    }

    private static void OpenAndClose(GameBoard board, Panel panel)
    {
        string root = panel == Panel.Shop ? ScreenGame.Shop : ScreenGame.Tips;
        string closer = panel == Panel.Shop
            ? $"{ScreenGame.Shop}/{HudNames.Secondary}"
            : $"{ScreenGame.Tips}/{HudNames.BoxBg}/{HudNames.Primary}";
        if (panel == Panel.Shop)
        {
            // The board plays as level 1, whose shop button hides once the first path is drawn: its handler opens the shop.
            board.UI.IntoSkinLayer();
        }
        else
        {
            board.Driver.ClickButton(ScreenGame.TipsButton);
        }

        Assert.True(board.Driver.FindByPath(root)!.ActiveInHierarchy, $"the {panel} panel did not open");
        Assert.True(board.Manage.isMask);

        // The panel pops in before its buttons take clicks.
        board.Driver.RunFrames(15);
        board.Driver.ClickButton(closer);
        Assert.False(board.Driver.FindByPath(root)!.ActiveInHierarchy, $"the {panel} panel did not close");
    }

    private static Vector3[] Lane(Vector3 start, int count) => [.. Enumerable.Range(1, count).Select(i => start + new Vector3(0f, 0f, 0.4f * i))];
}
