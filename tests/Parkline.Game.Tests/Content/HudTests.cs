/*
 * Plays level 1 in a whole ContentTestGame and checks the display through the scene objects under
 * GameUI/GameLayer. At finds an object by its path and throws with that path when nothing is
 * there; Rect and KeysShown build on it to give an object's place on the canvas and the state of
 * the key slots. The wallet and progress tests run one more frame between a change and the
 * reading, so they see the display as a frame leaves it.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Content.Scene;
using Parkline.Game.Level;
using Parkline.Game.Services;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Content;

/// <summary>The play-time display as the game scene builds it: the wallet at the top and the progress row's slots.</summary>
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test plays in its own game,
    /// which Dispose then ends.
    /// </summary>
    private readonly ContentTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private SceneObject At(string path) => _game.Driver.FindByPath("GameUI/GameLayer/" + path) ?? throw new InvalidOperationException($"nothing at {path}");

    [Fact]
    public void Wallet_ShowsTheSavedGoldAndKeys_AndFollowsThem()
    {
        _game.PlayLevel(1);
        PlayerData data = PlayerData.Instance;
        data.goldValue = 37;
        data.keyValue = 1;

        _game.Driver.RunFrame();

        Assert.Equal("37", At("Gold/Amount").GetComponent<Text>()!.Content);
        // One key lights the first slot only: slots fill from Key1 upwards.
        Assert.Equal([true, false, false], KeysShown());

        data.goldValue = 0;
        data.keyValue = 3;
        _game.Driver.RunFrame();

        Assert.Equal("0", At("Gold/Amount").GetComponent<Text>()!.Content);
        Assert.Equal([true, true, true], KeysShown());
    }

    [Fact]
    public void Wallet_SitsBesideTheCaption_ClearOfItAndOfTheProgressRow()
    {
        _game.PlayLevel(1);

        (Vector2 caption, Vector2 captionSize) = Rect("LevelText");
        (Vector2 row, Vector2 rowSize) = Rect("Progress0");
        foreach (string counter in new[] { "Gold", "Keys" })
        {
            (Vector2 at, Vector2 size) = Rect(counter);
            Assert.Equal(caption.Y, at.Y);
            // Rects are held by their centres, so two on one line stay apart when the centres are
            // at least half the summed widths away: widths of 100 and 200 need 150.
            Assert.True(MathF.Abs(at.X - caption.X) >= (size.X + captionSize.X) / 2f, $"{counter} overlaps the caption");
            Assert.True(at.Y - (size.Y / 2f) > row.Y + (rowSize.Y / 2f), $"{counter} overlaps the progress row");
            Assert.True(MathF.Abs(at.X) + (size.X / 2f) <= 360f, $"{counter} reaches off the canvas");
        }
    }

    [Fact]
    public void ProgressSlot_ShowsAP_UntilItsSpotCountsACar_ThenTheColoursShape()
    {
        // Set before the level starts, so the drag below goes through a view framed for this
        // window.
        _game.Engine.ScreenSize = new Vector2(1280, 800);
        _game.PlayLevel(1);
        GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;
        Assert.True(At("Progress0/Free").ActiveSelf);
        Assert.False(At("Progress0/Mark").ActiveSelf);

        // Level 1's reference path, drawn through the view framed for a wide window.
        LevelFile level = LevelFileReader.Read(LevelFileLocations.FileOf(GameContent.DefaultRoot, 1));
        _game.Driver.DragThroughWorld(SolutionReplay.FingerTrack(level.Solution[0].Points));
        Assert.True(_game.Driver.RunUntil(() => manage.levelComplete, 600), "level 1 did not complete");
        _game.Driver.RunFrame();

        int red = (int)CarColor.Red;
        Assert.Equal(GameColors.Red, At("Progress0").GetComponent<Image>()!.Color);
        Assert.False(At("Progress0/Free").ActiveSelf);
        Image mark = At("Progress0/Mark").GetComponent<Image>()!;
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal(Pictures.Shape(red), mark.Sprite);
        Assert.Equal(MarkColour.On(red), mark.Color);
    }

    [Fact]
    public void RecallButton_IsTheLargeButtonAtTheBottom_WithItsIconAndLabel()
    {
        _game.PlayLevel(1);

        (Vector2 at, Vector2 size) = Rect("UndoBt");
        Assert.NotNull(At("UndoBt").GetComponent<Button>());
        Assert.Equal(0f, at.X);
        // The height is scaled by 1.2 / 0.9 before the lower edge is taken: a button 90 high
        // counts as 120, so its centre must lie between -580 and -540.
        Assert.InRange(at.Y - (size.Y * 1.2f / 0.9f / 2f), -640f, -600f);
        Assert.True(size.X >= 200f && size.Y >= 90f, $"the recall button is only {size}");
        Assert.Equal(Pictures.RecallIcon, At("UndoBt/Icon").GetComponent<Image>()!.Sprite);
        Assert.Equal("撤回", At("UndoBt/Label").GetComponent<Text>()!.Content);
    }

    private (Vector2 Centre, Vector2 Size) Rect(string path) => At(path).GetComponent<RectTransform>()!.CanvasRect()!.Value;

    /// <summary>Whether each key slot shows its lit key.</summary>
    private bool[] KeysShown() =>
        [.. Enumerable.Range(1, 3).Select(i => At($"Keys/Key{i}/get").ActiveSelf)];
}
