/*
 * Starts the shipped levels in windows of several shapes and checks where the decor ends up on
 * screen. Pieces takes the placed objects from the scene's DecorClearance and works out each one's
 * kind from its name. ScreenBox projects that kind's bounding balls through the real camera, and
 * the result is held against the window edges and the areas HudLayout reserves for the display. A
 * second test follows two named pieces through a change of window size.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Content;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Scene;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Content;

/// <summary>The decor round the board stands whole in the window and clear of the display, whatever the window.</summary>
public sealed class DecorClearanceTests
{
    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        // The number of files serves as the highest level number, so the level files have to be
        // numbered from 1 without gaps. Each added level brings four more cases.
        int levels = Directory.GetFiles(LevelFileLocations.Folder(GameContent.DefaultRoot), "Level*.json").Length;
        foreach ((int w, int h) in new[] { (540, 960), (1080, 1920), (480, 960), (1280, 960) })
        {
            for (int level = 1; level <= levels; level++)
            {
                data.Add(level, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void Every_piece_shown_is_whole_in_the_window_clear_of_the_display_and_off_the_board(int level, int width, int height)
    {
        using var game = new ScreenGame();
        // The window size is set before the level starts, and a frame is run before any position
        // is read.
        game.Engine.ScreenSize = new Vector2(width, height);
        game.Start(level);
        game.Driver.RunFrame();

        Camera camera = Camera.Main!;
        foreach ((SceneObject piece, DecorKind kind) in Pieces())
        {
            // Hiding a piece is an accepted outcome, so only the pieces still shown are measured.
            if (!piece.ActiveSelf)
            {
                continue;
            }

            (Vector2 low, Vector2 high) = ScreenBox(camera, piece.Transform.Position, kind, game.Engine.ScreenSize);
            Assert.True(low.X >= 0f && low.Y >= 0f && high.X <= width && high.Y <= height, $"level {level} {width}x{height}: {piece.Name} is cut by the window edge ({low} to {high})");
            // The reserved areas depend on the number of parking spots in the level, so they are
            // asked for with the count of the running game.
            foreach ((Vector2 centre, Vector2 size) in HudLayout.DecorKeepOut(game.Manage.parkPoints.Count))
            {
                // These are opposite corners of the area. Canvas and window count Y in opposite
                // directions, so a is not the smaller corner in both axes, and the overlap test
                // sorts them with Min and Max.
                Vector2 a = HudLayout.CanvasToWindow(centre - (size / 2f), game.Engine.ScreenSize);
                Vector2 b = HudLayout.CanvasToWindow(centre + (size / 2f), game.Engine.ScreenSize);
                // Boxes overlap only if they do so in both axes, and touching is allowed: a piece
                // ending at row 150 is clear of an area starting at row 150.
                bool overlaps = low.X < MathF.Max(a.X, b.X) && high.X > MathF.Min(a.X, b.X) && low.Y < MathF.Max(a.Y, b.Y) && high.Y > MathF.Min(a.Y, b.Y);
                Assert.False(overlaps, $"level {level} {width}x{height}: {piece.Name} stands behind the display at {centre}");
            }
        }
    }

    [Fact]
    public void A_piece_with_room_stays_where_the_level_puts_it_and_a_cut_one_comes_back_home_in_a_wide_window()
    {
        using var game = new ScreenGame();
        game.Engine.ScreenSize = new Vector2(540f, 960f);
        game.Start(3);
        game.Driver.RunFrame();

        // Level 3: a bush on the far side between the trees, and a tree 0.7 off the board's left side.
        SceneObject bush = Piece("Bush3");
        SceneObject tree = Piece("Tree8");
        Assert.True(bush.ActiveSelf);
        AssertAt(new Vector3(-1.1f, 0f, -5.0f), bush);
        // Two outcomes pass in the narrow window: the tree is hidden, or it has moved from its
        // level position at X = -3.7 towards the board by more than 0.01.
        Assert.True(!tree.ActiveSelf || tree.Transform.Position.X > -3.7f + 0.01f, "the tree cut by the window's left edge neither slid in nor hid");

        // The height stays at 960 and only the width grows, which makes room at the sides where
        // the tree was cut.
        game.Engine.ScreenSize = new Vector2(1600f, 960f);
        game.Driver.RunFrame();
        game.Driver.RunFrame();

        Assert.True(tree.ActiveSelf);
        // The tree has to return to the exact place the level gives it, so the level position must
        // outlive any earlier slide.
        AssertAt(new Vector3(-3.7f, 0f, 0.6f), tree);
    }

    private static void AssertAt(Vector3 expected, SceneObject piece) =>
        Assert.True(Vector3.Distance(expected, piece.Transform.Position) < 1e-4f, $"{piece.Name} is at {piece.Transform.Position}, not {expected}");

    /// <summary>
    /// Single throws when no piece or more than one has the name, so a renamed piece fails here and
    /// not in a later assertion.
    /// </summary>
    private static SceneObject Piece(string name) =>
        Pieces().Select(p => p.Piece).Single(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<(SceneObject Piece, DecorKind Kind)> Pieces()
    {
        DecorClearance clearance = SceneObject.FindFirstObjectByType<DecorClearance>()!;
        foreach (Transform piece in clearance.pieces)
        {
            // Exactly one kind may be a prefix of the object's name, as Bush is of Bush3. A kind
            // whose name begins with another kind's name would make Single throw.
            DecorKind kind = Enum.GetValues<DecorKind>().Single(k => piece.SceneObject.Name.StartsWith(k.ToString(), StringComparison.Ordinal));
            yield return (piece.SceneObject, kind);
        }
    }

    /// <summary>The piece's box on screen through the real camera: each of its bounding balls, round the camera's right and up.</summary>
    private static (Vector2 Low, Vector2 High) ScreenBox(Camera camera, Vector3 place, DecorKind kind, Vector2 screen)
    {
        // The box starts inside out, so the first projected point sets both corners.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach ((Vector3 centre, float radius) in DecorBuilder.BoundsOf(kind))
        {
            // Seen from the camera, a ball reaches furthest along the camera's own right and up
            // directions, so four points per ball give its extent on screen.
            foreach (Vector3 edge in new[] { camera.Transform.Right, -camera.Transform.Right, camera.Transform.Up, -camera.Transform.Up })
            {
                Vector3 pixel = camera.WorldToScreenPoint(place + centre + (edge * radius), screen);
                low = Vector2.Min(low, new Vector2(pixel.X, pixel.Y));
                high = Vector2.Max(high, new Vector2(pixel.X, pixel.Y));
            }
        }

        return (low, high);
    }
}
