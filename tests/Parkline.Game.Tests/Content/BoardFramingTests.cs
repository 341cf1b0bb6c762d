/*
 * Starts games on generated one-car levels and checks where the main camera places boards of
 * different sizes in windows of different shapes. Play writes the level into a temporary content
 * folder, starts a game on it and returns the camera. ClearBand then measures the free rows on the
 * newest game, so it has to follow a Play. The last entry of _games is the one that later frames
 * and window changes act on.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.Scene;
using Parkline.Game.Level;
using Parkline.Game.Screens;

namespace Parkline.Game.Tests.Content;

/// <summary>The view framed to each level's board, between the display's top band and its recall button.</summary>
public sealed class BoardFramingTests : IDisposable
{
    /// <summary>
    /// Every Play writes its board here as level 1, so a second game in the same test reads the
    /// second board.
    /// </summary>
    private readonly TempContentFolder _content = new();
    private readonly List<ContentTestGame> _games = [];

    /// <summary>
    /// xUnit makes a new instance for each test case, so this ends just that case's games. They go
    /// before the folder that their content was registered from.
    /// </summary>
    public void Dispose()
    {
        foreach (ContentTestGame game in _games)
        {
            game.Dispose();
        }

        _content.Dispose();
    }

    /// <summary>
    /// Five boards times four windows give 20 cases. The windows run from 1080 × 2400 to 1280 ×
    /// 800, so sometimes the height and sometimes the width limits how large a board can be shown.
    /// </summary>
    public static TheoryData<float, float, int, int> BoardsAndWindows()
    {
        var cases = new TheoryData<float, float, int, int>();
        foreach ((float width, float depth) in new[] { (4.5f, 5.6f), (5f, 6f), (5f, 8f), (6f, 6f), (6f, 9f) })
        {
            foreach ((int x, int y) in new[] { (540, 960), (1080, 1920), (1280, 800), (1080, 2400) })
            {
                cases.Add(width, depth, x, y);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(BoardsAndWindows))]
    public void Board_FillsTheView_BetweenTheTopBandAndTheGrownRecallButton(float width, float depth, int screenX, int screenY)
    {
        var screen = new Vector2(screenX, screenY);
        Play(width, depth, screen);
        (float top, float bottom) = ClearBand(screen);
        Camera camera = Camera.Main!;

        // The kerb stones lie outside the stated board size, so one kerb width is added on each
        // side of a board centred on the origin.
        float halfW = (width / 2f) + BoardBuilder.KerbStoneWidth;
        float halfD = (depth / 2f) + BoardBuilder.KerbStoneWidth;
        var pixels = new List<Vector3>();
        // Ground corners and kerb-top corners project to different pixels, so all eight corners of
        // the box have to be checked.
        foreach (float y in new[] { 0f, BoardBuilder.KerbStoneHeight })
        {
            foreach (Vector3 corner in new[] { new Vector3(-halfW, y, -halfD), new Vector3(halfW, y, -halfD), new Vector3(-halfW, y, halfD), new Vector3(halfW, y, halfD) })
            {
                Vector3 pixel = camera.WorldToScreenPoint(corner, screen);
                // Z is the depth in front of the camera. It is checked first because a point
                // behind the camera can still give X and Y values that look valid.
                Assert.True(pixel.Z > 0f, $"{corner} is behind the camera");
                Assert.InRange(pixel.X, 0f, screen.X);
                Assert.InRange(pixel.Y, top, bottom);
                pixels.Add(pixel);
            }
        }

        // Not merely inside: as large as the window allows, filling either the band's height or the window's width.
        float shownHeight = pixels.Max(p => p.Y) - pixels.Min(p => p.Y);
        float shownWidth = pixels.Max(p => p.X) - pixels.Min(p => p.X);
        // One of the two is enough, because board and window rarely share proportions and only the
        // tighter direction fills up. In a window 540 pixels wide, a board showing more than 513
        // pixels of width passes.
        Assert.True(shownHeight > 0.97f * (bottom - top) || shownWidth > 0.95f * screen.X, $"the board shows {shownWidth} × {shownHeight} px in a band of {screen.X} × {bottom - top} px");
    }

    [Fact]
    public void SmallBoard_IsShownAtTheScaleOfTheSmallestFramedArea_NotBlownUp()
    {
        var screen = new Vector2(540, 960);
        // Taking off one kerb width per side gives the board whose area, kerbs included, is
        // exactly SmallestFramed. Any smaller board should then get the same camera position.
        Vector2 smallest = BoardFraming.SmallestFramed - new Vector2(2f * BoardBuilder.KerbStoneWidth);
        Vector3 atSmallest = Play(smallest.X, smallest.Y, screen).Transform.Position;

        // This starts a second game. The first position is a struct already copied out of its
        // camera, so it stays valid for the comparison.
        Vector3 atTiny = Play(2f, 4.2f, screen).Transform.Position;

        Assert.True(Vector3.Distance(atSmallest, atTiny) < 1e-3f, $"a tiny board moved the camera from {atSmallest} to {atTiny}");
    }

    [Fact]
    public void LargerBoard_MovesTheCameraFurtherAway()
    {
        var screen = new Vector2(540, 960);
        Vector3 small = Play(5f, 6f, screen).Transform.Position;
        Vector3 large = Play(6f, 9f, screen).Transform.Position;

        Assert.True(large.Y > small.Y + 1f, $"the camera stood at {small} for 5 × 6 and at {large} for 6 × 9");
    }

    [Fact]
    public void Framing_FollowsTheWindow_WhenItChangesSize()
    {
        Camera camera = Play(6f, 9f, new Vector2(540, 960));
        Vector3 before = camera.Transform.Position;
        var wide = new Vector2(1280, 800);

        // Only the window size changes and the level is not reloaded, so the framing has to follow
        // within the single frame run next.
        _games[^1].Engine.ScreenSize = wide;
        _games[^1].Driver.RunFrame();

        (float top, float bottom) = ClearBand(wide);
        Assert.NotEqual(before, camera.Transform.Position);
        // Two opposite ground corners: half of 6 × 9 is 3 × 4.5, with 0.2 more on each side for
        // the kerb.
        foreach (Vector3 corner in new[] { new Vector3(-3.2f, 0f, -4.7f), new Vector3(3.2f, 0f, 4.7f) })
        {
            Vector3 pixel = camera.WorldToScreenPoint(corner, wide);
            Assert.InRange(pixel.Y, top, bottom);
            Assert.InRange(pixel.X, 0f, wide.X);
        }
    }

    [Fact]
    public void CrashShake_SwingsTheCameraAboutTheFramedPose_AndPutsItBack()
    {
        Camera camera = Play(5f, 6f, new Vector2(540, 960));
        Vector3 framed = camera.Transform.Position;
        Vector3 framedForward = camera.Transform.Forward;
        GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;

        // Raising the flag starts the shake. The largest deviation over 20 frames is kept, since a
        // single frame may catch the camera close to its framed pose.
        manage.isShake = true;
        float farthest = 0f;
        float turned = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            _games[^1].Driver.RunFrame();
            farthest = MathF.Max(farthest, Vector3.Distance(framed, camera.Transform.Position));
            turned = MathF.Max(turned, Vector3.Distance(framedForward, camera.Transform.Forward));
        }

        // These further frames give the shake time to end before the resting pose is compared.
        _games[^1].Driver.RunFrames(60);

        // The lower bounds prove that the camera really moved and turned, the upper ones that the
        // swing stays small. For small turns the distance between two forward directions is about
        // the angle in radians, so 0.1 is near 5.7 degrees.
        Assert.InRange(farthest, 0.005f, 0.2f);
        Assert.InRange(turned, 0.002f, 0.1f);
        Assert.True(Vector3.Distance(framed, camera.Transform.Position) < 1e-4f, $"the camera came to rest at {camera.Transform.Position}, framed at {framed}");
        Assert.True(Vector3.Distance(framedForward, camera.Transform.Forward) < 1e-4f);
    }

    /// <summary>Plays a one-car level on a board of the given size in a window of <paramref name="screen"/> pixels; the main camera.</summary>
    private Camera Play(float width, float depth, Vector2 screen)
    {
        _content.WriteLevel(1, LevelJson.MinimalWith(level => level["board"] = new JsonObject { ["width"] = width, ["depth"] = depth }));
        var game = new ContentTestGame(_content.Root);
        // Listed before the level is played, so Dispose still ends the game if playing it throws.
        _games.Add(game);
        // Set before the level is played, so that the first frame already frames the board for
        // this window.
        game.Engine.ScreenSize = screen;
        game.PlayLevel(1);
        return Camera.Main!;
    }

    /// <summary>
    /// The window rows (top, bottom) between the bottom of the progress row and the top of the recall button
    /// grown as a crash grows it, both as the scene lays them out.
    /// </summary>
    private (float Top, float Bottom) ClearBand(Vector2 screen)
    {
        ContentTestGame game = _games[^1];
        GameUI screenUi = SceneObject.Find(SceneNames.GameUI)!.GetComponent<GameUI>()!;
        Canvas canvas = screenUi.GetComponent<Canvas>()!;
        (Vector2 row, Vector2 rowSize) = screenUi.progressSprite[0]!.GetComponent<RectTransform>()!.CanvasRect()!.Value;

        GameManage manage = SceneObject.Find(SceneNames.GameManage)!.GetComponent<GameManage>()!;
        // With isMask on, SetUndoScale gives the button its grown size, which is measured here.
        // The flag is then cleared and the scale set again, so later frames find the button as it
        // was.
        manage.isMask = true;
        screenUi.SetUndoScale();
        (Vector2 recall, Vector2 recallSize) = game.Driver.FindByPath("GameUI/GameLayer/UndoBt")!.GetComponent<RectTransform>()!.CanvasRect()!.Value;
        manage.isMask = false;
        screenUi.SetUndoScale();

        // Canvas Y grows upwards while window Y grows downwards. The lower edge of the row is
        // therefore its centre minus half its height, and the upper edge of the button its centre
        // plus half.
        float top = canvas.CanvasToScreen(row - new Vector2(0f, rowSize.Y / 2f), screen).Y;
        float bottom = canvas.CanvasToScreen(recall + new Vector2(0f, recallSize.Y / 2f), screen).Y;
        return (top, bottom);
    }
}
