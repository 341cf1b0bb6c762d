/*
 * Paints the editor's top view afresh on each call to Draw, which holds no state between calls and
 * must run while raylib is drawing a frame. The order of the calls in Draw is the stacking order,
 * since each shape covers what was painted before it. Draw hands each entry of the level to a
 * small painter for its kind, and these build on a few shared primitives: Rect for filled boxes,
 * Corners with Lines for outlines, Shape for colour symbols. Sizes are in ground units and become
 * pixels through the ScreenMap, while most strokes also have a least width in pixels so they stay
 * visible when zoomed out. Headings are degrees clockwise, with 0 facing up the screen, towards
 * negative z.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Desktop.Rendering.Common;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Parkline.Desktop.Editor.TopView;

/// <summary>
/// Draws the level being edited from above, to scale, in the board's rectangle of the editor's canvas: the grass
/// round the board, the kerb, the ground and its grid, then spots, walls, crates, road blocks, the reference
/// solution's paths, coins and keys, garden cars, cars and decor, the thing picked and the wall being drawn. Every
/// point goes through the same mapping the editor's presses go through (<see cref="BoardView"/>), so what is pressed
/// is what is drawn here.
/// </summary>
internal static class TopViewPainter
{
    /// <summary>
    /// The kerb's width in ground units, which is also the side of a stripe and the gap between two
    /// stripes.
    /// </summary>
    private const float KerbWidth = 0.2f;
    /// <summary>
    /// These footprints, in ground units, serve both the painting and the ring that Mark puts round
    /// a picked thing, so a change here moves the two together.
    /// </summary>
    private const float CarWidth = 0.4f;
    private const float CarLength = 0.72f;
    private const float GardenWidth = 0.42f;
    private const float GardenLength = 0.76f;
    private const float SpotSide = 0.762f;

    private static readonly RlColor Outline = new(30, 34, 44, 255);
    private static readonly RlColor Picked = new(255, 214, 64, 255);

    /// <summary>Draws <paramref name="level"/> as <paramref name="map"/> places it, with the picked thing and the wall being drawn.</summary>
    public static void Draw(LevelFile level, ScreenMap map, ObjectRef? picked, (GroundPoint From, GroundPoint To)? pendingWall, float gridStep)
    {
        BoardEntry board = level.Board;
        float reach = BoardSpace.DecorReach;
        // The board is centred on ground point (0, 0), so adding twice the reach to each side
        // leaves a margin of one reach all round.
        Rect(map, new GroundPoint(0, 0), board.Width + (2 * reach), board.Depth + (2 * reach), 0, Colour(TopViewPalette.Grass));
        Kerb(map, board);
        // This has to follow Kerb, which fills the whole board and not just its rim; the ground
        // then covers the middle and leaves the kerb showing round it.
        Rect(map, new GroundPoint(0, 0), board.Width, board.Depth, 0, Colour(board.Ground == GroundStyle.Paving ? TopViewPalette.Paving : TopViewPalette.Asphalt));
        Grid(map, board, gridStep);

        foreach (SpotEntry spot in level.Spots)
        {
            Spot(map, spot);
        }

        foreach (WallEntry wall in level.Walls)
        {
            Wall(map, wall.From, wall.To, wall.Thickness, 255);
        }

        foreach (BlockBoxEntry crate in level.BlockBoxes)
        {
            Crate(map, crate);
        }

        for (int g = 0; g < level.RoadBlocks.Count; g++)
        {
            foreach (RoadBlockEntry block in level.RoadBlocks[g].Blocks)
            {
                // Groups are labelled from 1, so the group at index 0 shows "1" on each of its
                // blocks.
                RoadBlock(map, block, g + 1);
            }
        }

        foreach (SolutionPath path in level.Solution)
        {
            Path(map, level, path);
        }

        foreach (GroundPoint coin in level.Coins)
        {
            Coin(map, coin);
        }

        foreach (GroundPoint key in level.Keys)
        {
            Key(map, key);
        }

        foreach (GardenCarEntry garden in level.GardenCars)
        {
            Body(map, garden.Position, garden.Heading, GardenWidth, GardenLength, Colour(TopViewPalette.GardenWhite), Colour(TopViewPalette.GardenGrey));
        }

        for (int i = 0; i < level.Cars.Count; i++)
        {
            CarEntry car = level.Cars[i];
            Body(map, car.Position, car.Heading, CarWidth, CarLength, Colour(TopViewPalette.Of(car.Color)), Colour(TopViewPalette.Glass));
            // The symbol is chosen by the number behind the colour, so reordering the CarColor
            // values would change which shape a car wears.
            Shape(map, car.Position, 0.09f, (int)car.Color, RlColor.White);
        }

        foreach (DecorEntry decor in level.Decor)
        {
            Decor(map, decor);
        }

        // Mark indexes the level's lists straight from the reference, so a reference that Exists
        // rejects must not get that far; it simply draws no ring.
        if (picked is { } thing && LevelDocument.Exists(level, thing))
        {
            Mark(map, level, thing);
        }

        // A wall whose ends still coincide is left out, as it would show as a lone square block.
        // The preview is drawn last, above everything else, at 150/255 or about 59% opacity.
        if (pendingWall is { } drawn && drawn.From != drawn.To)
        {
            Wall(map, drawn.From, drawn.To, 0.2f, 150);
        }
    }

    private static void Kerb(ScreenMap map, BoardEntry board)
    {
        Rect(map, new GroundPoint(0, 0), board.Width + (2 * KerbWidth), board.Depth + (2 * KerbWidth), 0, Colour(TopViewPalette.Kerb));
        RlColor stripe = Colour(TopViewPalette.KerbStripe);
        // The stripes sit on the middle line of the kerb: for a board 6 wide the kerb runs from
        // 3.0 to 3.2 and the stripe centres lie at 3.1.
        float halfW = (board.Width / 2f) + (KerbWidth / 2f);
        float halfD = (board.Depth / 2f) + (KerbWidth / 2f);
        // Here x is the left edge of a stripe, hence the half width added to reach its centre.
        // Each step covers a stripe and an equal gap: on a board 6 wide the first runs from -3.0
        // to -2.8 and the next from -2.6 to -2.4.
        for (float x = -board.Width / 2f; x < board.Width / 2f; x += 2 * KerbWidth)
        {
            Rect(map, new GroundPoint(x + (KerbWidth / 2f), -halfD), KerbWidth, KerbWidth, 0, stripe);
            Rect(map, new GroundPoint(x + (KerbWidth / 2f), halfD), KerbWidth, KerbWidth, 0, stripe);
        }

        for (float z = -board.Depth / 2f; z < board.Depth / 2f; z += 2 * KerbWidth)
        {
            Rect(map, new GroundPoint(-halfW, z + (KerbWidth / 2f)), KerbWidth, KerbWidth, 0, stripe);
            Rect(map, new GroundPoint(halfW, z + (KerbWidth / 2f)), KerbWidth, KerbWidth, 0, stripe);
        }
    }

    /// <summary>A faint line every whole unit, and a dot at each grid point the editor snaps to.</summary>
    private static void Grid(ScreenMap map, BoardEntry board, float step)
    {
        var line = new RlColor(255, 255, 255, 46);
        float hw = board.Width / 2f;
        float hd = board.Depth / 2f;
        // Lines fall on whole coordinates counted from the centre, not from the edge: a board 5
        // wide has its edges at -2.5 and 2.5 and gets lines at -2, -1, 0, 1 and 2.
        for (float x = MathF.Ceiling(-hw); x <= hw; x++)
        {
            Raylib.DrawLineEx(map.Pixel(new GroundPoint(x, -hd)), map.Pixel(new GroundPoint(x, hd)), 1f, line);
        }

        for (float z = MathF.Ceiling(-hd); z <= hd; z++)
        {
            Raylib.DrawLineEx(map.Pixel(new GroundPoint(-hw, z)), map.Pixel(new GroundPoint(hw, z)), 1f, line);
        }

        // Dots closer than 9 pixels would blur together, so only the lines remain: a step of 0.25
        // at 30 pixels per unit gives 7.5 and stops here. A step of zero stops here too, before it
        // can reach the division and the loops below, which would not end.
        if (step * map.PixelsPerUnit < 9f)
        {
            return;
        }

        var dot = new RlColor(255, 255, 255, 70);
        // Starts at the first multiple of the step on or inside the edge: with a half width of 2.3
        // and a step of 0.5 that is -2.0. The small allowance in the end test keeps the last dot
        // when repeated adding has drifted slightly past the edge.
        for (float x = MathF.Ceiling(-hw / step) * step; x <= hw + 1e-4f; x += step)
        {
            for (float z = MathF.Ceiling(-hd / step) * step; z <= hd + 1e-4f; z += step)
            {
                Raylib.DrawCircleV(map.Pixel(new GroundPoint(x, z)), 1.5f, dot);
            }
        }
    }

    private static void Spot(ScreenMap map, SpotEntry spot)
    {
        // The cast goes by number, so the spot's colours and CarColor must keep the same values
        // for a spot to match its car.
        RlColor paint = Colour(TopViewPalette.Of((CarColor)(int)spot.Color));
        Rect(map, spot.Position, SpotSide, SpotSide, 0, RaylibColors.WithAlpha(paint, 0.28f));
        // The outline is 0.05 units wide but at least 2 pixels: at 30 pixels per unit it would be
        // 1.5, so 2 is used.
        Lines(Corners(map, spot.Position, SpotSide, SpotSide, 0), MathF.Max(2f, 0.05f * map.PixelsPerUnit), paint);
        Shape(map, spot.Position, 0.14f, (int)spot.Color, paint);
    }

    private static void Wall(ScreenMap map, GroundPoint from, GroundPoint to, float thickness, byte alpha)
    {
        var centre = new GroundPoint((from.X + to.X) / 2f, (from.Z + to.Z) / 2f);
        // The added thickness carries the wall half a thickness past each end point. From (0, 0)
        // to (2, 0) with thickness 0.2 it is 2.2 long, and equal end points give a square.
        float length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)) + thickness;
        // The x difference comes first and z is negated so that 0 degrees faces negative z and
        // angles grow clockwise: a wall towards positive x gets 90.
        float heading = MathF.Atan2(to.X - from.X, -(to.Z - from.Z)) * 180f / MathF.PI;
        Rect(map, centre, thickness, length, heading, RaylibColors.WithAlpha(Colour(TopViewPalette.PlanterStone), alpha / 255f));
        // Both sizes shrink by 0.3 of the thickness, so the stone shows as an even border of 0.15
        // of the thickness on all four sides.
        Rect(map, centre, thickness * 0.7f, length - (thickness * 0.3f), heading, RaylibColors.WithAlpha(Colour(TopViewPalette.Hedge), alpha / 255f));
    }

    private static void Crate(ScreenMap map, BlockBoxEntry crate)
    {
        bool steel = crate.Kind == CrateKind.Fixed;
        Rect(map, crate.Position, crate.Size.Width, crate.Size.Depth, crate.Heading, Colour(steel ? TopViewPalette.SteelCrate : TopViewPalette.Crate));
        // At 80% of the size, the frame lies a tenth of the crate's width and depth in from its
        // edges.
        Vector2[] corners = Corners(map, crate.Position, crate.Size.Width * 0.8f, crate.Size.Depth * 0.8f, crate.Heading);
        float width = MathF.Max(2f, 0.06f * map.PixelsPerUnit);
        if (steel)
        {
            // Yellow and black warning stripes across the steel.
            Lines(corners, width, Colour(TopViewPalette.WarningYellow));
            // Corners 0 and 2 face each other, as do 1 and 3, because the array runs round the
            // rectangle; the yellow diagonal goes last and crosses over the black.
            Raylib.DrawLineEx(corners[0], corners[2], width, Colour(TopViewPalette.WarningBlack));
            Raylib.DrawLineEx(corners[1], corners[3], width, Colour(TopViewPalette.WarningYellow));
        }
        else
        {
            Lines(corners, width * 0.7f, Colour(TopViewPalette.CratePlank));
            Raylib.DrawLineEx(corners[0], corners[2], width * 0.7f, Colour(TopViewPalette.CratePlank));
        }
    }

    private static void RoadBlock(ScreenMap map, RoadBlockEntry block, int group)
    {
        Rect(map, block.Position, block.Size.Width, block.Size.Depth, block.Heading, Colour(TopViewPalette.BarrierRed));
        Vector2[] c = Corners(map, block.Position, block.Size.Width, block.Size.Depth, block.Heading);
        // With i at 1 and 3 the bands cover the second and fourth quarters of the width, leaving
        // red in the first and third: a block 1.2 wide is white from 0.3 to 0.6 and from 0.9 to
        // 1.2.
        for (int i = 1; i < 4; i += 2)
        {
            // White bands across the red, a quarter of its length each.
            float a = i / 4f;
            float b = (i + 1) / 4f;
            // The far edge is taken from corner 3 to corner 2 so that both edges run the same way;
            // from 2 to 3 the band would twist over itself.
            Vector2[] band = [Vector2.Lerp(c[0], c[1], a), Vector2.Lerp(c[0], c[1], b), Vector2.Lerp(c[3], c[2], b), Vector2.Lerp(c[3], c[2], a)];
            // Raylib expects a triangle's points anticlockwise on the screen and culls the other
            // winding, so the order of the points matters here and in the other triangles.
            Raylib.DrawTriangle(band[0], band[2], band[1], Colour(TopViewPalette.BarrierWhite));
            Raylib.DrawTriangle(band[0], band[3], band[2], Colour(TopViewPalette.BarrierWhite));
        }

        string number = group.ToString(CultureInfo.InvariantCulture);
        Vector2 at = map.Pixel(block.Position);
        int size = (int)MathF.Max(12f, 0.3f * map.PixelsPerUnit);
        // DrawText places the top left corner of the text, so half its measured width and height
        // are taken off to centre it. The number stays upright whatever the block's heading.
        Raylib.DrawText(number, (int)(at.X - (Raylib.MeasureText(number, size) / 2f)), (int)(at.Y - (size / 2f)), size, Outline);
    }

    private static void Path(ScreenMap map, LevelFile level, SolutionPath path)
    {
        // A path names its car counting from 1, so car 3 is Cars[2]. A path with no car, or with a
        // number outside the list, is drawn in grey instead of failing.
        EngineColor paint = path.Car is int car && car >= 1 && car <= level.Cars.Count ? TopViewPalette.Of(level.Cars[car - 1].Color) : TopViewPalette.GardenGrey;
        RlColor line = RaylibColors.WithAlpha(Colour(paint), 0.85f);
        float width = MathF.Max(2f, 0.05f * map.PixelsPerUnit);
        for (int i = 1; i < path.Points.Count; i++)
        {
            Raylib.DrawLineEx(map.Pixel(path.Points[i - 1]), map.Pixel(path.Points[i]), width, line);
        }

        // The dot marks the end of the route. A path of a single point has no segments and shows
        // only this dot, and an empty one draws nothing.
        if (path.Points.Count > 0)
        {
            Raylib.DrawCircleV(map.Pixel(path.Points[^1]), width * 1.6f, line);
        }
    }

    private static void Coin(ScreenMap map, GroundPoint coin)
    {
        Vector2 at = map.Pixel(coin);
        float r = 0.14f * map.PixelsPerUnit;
        Raylib.DrawCircleV(at, r, Colour(TopViewPalette.GoldDark));
        Raylib.DrawCircleV(at, r * 0.75f, Colour(TopViewPalette.Gold));
    }

    private static void Key(ScreenMap map, GroundPoint key)
    {
        Vector2 at = map.Pixel(key);
        float u = map.PixelsPerUnit;
        RlColor gold = Colour(TopViewPalette.Gold);
        // The key is laid out in pixels round its point and is never turned. The ring reaches from
        // 0.17 left of the point to 0.01 right of it, so it overlaps the shaft that starts at the
        // point and leaves no gap.
        Raylib.DrawRing(at + new Vector2(-0.08f * u, 0), 0.05f * u, 0.09f * u, 0, 360, 24, gold);
        Raylib.DrawRectangleV(at + new Vector2(0, -0.025f * u), new Vector2(0.16f * u, 0.05f * u), gold);
        Raylib.DrawRectangleV(at + new Vector2(0.1f * u, 0), new Vector2(0.04f * u, 0.07f * u), gold);
    }

    /// <summary>A car or garden car from above: its body, and glass towards its front so its heading shows.</summary>
    private static void Body(ScreenMap map, GroundPoint at, float heading, float width, float length, RlColor body, RlColor glass)
    {
        Rect(map, at, width, length, heading, body);
        Lines(Corners(map, at, width, length, heading), MathF.Max(1.5f, 0.025f * map.PixelsPerUnit), Outline);
        float turn = heading * MathF.PI / 180f;
        // Moves from the centre towards the heading by 0.22 of the length, about 0.16 units for a
        // car: at 0 degrees that is up the screen, at 90 to the right.
        var front = new GroundPoint(at.X + (MathF.Sin(turn) * length * 0.22f), at.Z - (MathF.Cos(turn) * length * 0.22f));
        Rect(map, front, width * 0.78f, length * 0.16f, heading, glass);
    }

    private static void Decor(ScreenMap map, DecorEntry decor)
    {
        Vector2 at = map.Pixel(decor.Position);
        float u = map.PixelsPerUnit;
        switch (decor.Kind)
        {
            case DecorKind.Tree:
                Raylib.DrawCircleV(at, 0.35f * u, Colour(TopViewPalette.Leaf));
                Raylib.DrawCircleV(at - new Vector2(0.08f * u, 0.08f * u), 0.2f * u, Colour(TopViewPalette.LeafLight));
                break;
            case DecorKind.Bush:
                Raylib.DrawCircleV(at, 0.2f * u, Colour(TopViewPalette.Leaf));
                Raylib.DrawCircleV(at - new Vector2(0.05f * u, 0.05f * u), 0.1f * u, Colour(TopViewPalette.LeafLight));
                break;
            case DecorKind.Cone:
                Raylib.DrawTriangle(at + new Vector2(0, -0.16f * u), at + new Vector2(-0.13f * u, 0.12f * u), at + new Vector2(0.13f * u, 0.12f * u), Colour(TopViewPalette.ConeOrange));
                break;
            // Any kind without a case of its own is drawn as a lamp, so a new DecorKind needs its
            // case here to look different.
            default:
                Raylib.DrawCircleV(at, 0.12f * u, Colour(TopViewPalette.LampGlow));
                Raylib.DrawCircleV(at, 0.06f * u, Colour(TopViewPalette.LampPost));
                break;
        }
    }

    /// <summary>A ring round the thing picked, in its own shape.</summary>
    private static void Mark(ScreenMap map, LevelFile level, ObjectRef thing)
    {
        float width = MathF.Max(2f, 0.05f * map.PixelsPerUnit);
        // The margins are added to the whole size, so half falls on each side: 0.12 puts the ring
        // 0.06 outside a car. Kinds with no arm here give null and get a round ring at their
        // anchor instead.
        Vector2[]? outline = thing.Kind switch
        {
            ObjectKind.Car => Corners(map, level.Cars[thing.Index].Position, CarWidth + 0.12f, CarLength + 0.12f, level.Cars[thing.Index].Heading),
            ObjectKind.GardenCar => Corners(map, level.GardenCars[thing.Index].Position, GardenWidth + 0.12f, GardenLength + 0.12f, level.GardenCars[thing.Index].Heading),
            ObjectKind.Spot => Corners(map, level.Spots[thing.Index].Position, SpotSide + 0.1f, SpotSide + 0.1f, 0),
            ObjectKind.Crate => Corners(map, level.BlockBoxes[thing.Index].Position, level.BlockBoxes[thing.Index].Size.Width + 0.1f, level.BlockBoxes[thing.Index].Size.Depth + 0.1f, level.BlockBoxes[thing.Index].Heading),
            ObjectKind.RoadBlock => BlockCorners(map, level.RoadBlocks[thing.Index].Blocks[thing.Block]),
            ObjectKind.Wall => WallCorners(map, level.Walls[thing.Index]),
            _ => null,
        };

        if (outline is not null)
        {
            Lines(outline, width, Picked);
        }
        else
        {
            Raylib.DrawRing(map.Pixel(LevelDocument.Anchor(level, thing)), 0.3f * map.PixelsPerUnit, (0.3f * map.PixelsPerUnit) + width, 0, 360, 32, Picked);
        }
    }

    private static Vector2[] BlockCorners(ScreenMap map, RoadBlockEntry block) => Corners(map, block.Position, block.Size.Width + 0.1f, block.Size.Depth + 0.1f, block.Heading);

    private static Vector2[] WallCorners(ScreenMap map, WallEntry wall)
    {
        // Repeats the centre, length and heading worked out in Wall, so the two must change
        // together or the ring will no longer fit the wall it marks.
        var centre = new GroundPoint((wall.From.X + wall.To.X) / 2f, (wall.From.Z + wall.To.Z) / 2f);
        float length = Vector2.Distance(new Vector2(wall.From.X, wall.From.Z), new Vector2(wall.To.X, wall.To.Z)) + wall.Thickness;
        float heading = MathF.Atan2(wall.To.X - wall.From.X, -(wall.To.Z - wall.From.Z)) * 180f / MathF.PI;
        return Corners(map, centre, wall.Thickness + 0.1f, length + 0.1f, heading);
    }

    /// <summary>The colour's shape (circle, triangle, square, star for green, red, blue, yellow), so a colour is told without seeing it.</summary>
    private static void Shape(ScreenMap map, GroundPoint at, float radius, int colour, RlColor paint)
    {
        Vector2 c = map.Pixel(at);
        float r = radius * map.PixelsPerUnit;
        switch (colour)
        {
            case 0:
                Raylib.DrawCircleV(c, r, paint);
                break;
            case 1:
                Raylib.DrawTriangle(c + new Vector2(0, -r), c + new Vector2(-r * 0.9f, r * 0.7f), c + new Vector2(r * 0.9f, r * 0.7f), paint);
                break;
            case 2:
                Raylib.DrawRectangleV(c - new Vector2(r * 0.8f), new Vector2(r * 1.6f), paint);
                break;
            // Colour numbers other than 0, 1 and 2 end up as the star.
            default:
                for (int i = 0; i < 5; i++)
                {
                    // Screen y grows downwards, so -90 degrees is the tip pointing up and the
                    // others follow every 72 degrees. The inner points lie 36 degrees to either
                    // side at 0.42 of the radius, and neighbouring tips share them: -90 + 36 and
                    // -18 - 36 are both -54.
                    float a = (-90f + (i * 72f)) * MathF.PI / 180f;
                    float left = a - (36f * MathF.PI / 180f);
                    float right = a + (36f * MathF.PI / 180f);
                    Vector2 tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                    Vector2 l = c + (new Vector2(MathF.Cos(left), MathF.Sin(left)) * r * 0.42f);
                    Vector2 rr = c + (new Vector2(MathF.Cos(right), MathF.Sin(right)) * r * 0.42f);
                    Raylib.DrawTriangle(tip, l, rr, paint);
                    // The first triangle is the point of the star and this one fills from its base
                    // to the centre, so five such pairs close the whole figure.
                    Raylib.DrawTriangle(c, rr, l, paint);
                }

                break;
        }
    }

    /// <summary>A filled rectangle of <paramref name="across"/> × <paramref name="along"/> round a ground point, turned clockwise by <paramref name="heading"/> degrees.</summary>
    private static void Rect(ScreenMap map, GroundPoint centre, float across, float along, float heading, RlColor colour)
    {
        Vector2 at = map.Pixel(centre);
        float w = across * map.PixelsPerUnit;
        float h = along * map.PixelsPerUnit;
        // The origin is half the size, so the rectangle is centred on the point and turns about
        // its middle. Only the centre goes through the map and the sides are just scaled, which
        // agrees with Corners as long as the map scales both axes alike and does not rotate.
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2f, h / 2f), heading, colour);
    }

    /// <summary>The corners in pixels of such a rectangle, in order round it (x to the right and z down the screen, as on the window).</summary>
    private static Vector2[] Corners(ScreenMap map, GroundPoint centre, float across, float along, float heading)
    {
        float turn = heading * MathF.PI / 180f;
        // These are half the width and half the length as turned vectors, x towards the right side
        // and z towards the back.
        Vector2 x = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (across / 2f);
        Vector2 z = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * (along / 2f);
        var c = new Vector2(centre.X, centre.Z);
        // At heading 0 the order is top left, top right, bottom right, bottom left, with the front
        // edge between the first two. Crate and RoadBlock pick corners by index, so the order must
        // hold.
        return [map.Pixel(c - x - z), map.Pixel(c + x - z), map.Pixel(c + x + z), map.Pixel(c - x + z)];
    }

    private static void Lines(Vector2[] corners, float width, RlColor colour)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            // The remainder leads the last corner back to the first, which closes the outline.
            Raylib.DrawLineEx(corners[i], corners[(i + 1) % corners.Length], width, colour);
        }
    }

    private static RlColor Colour(EngineColor colour) => RaylibColors.ToRaylib(colour);
}
