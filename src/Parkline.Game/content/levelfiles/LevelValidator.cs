/*
 * Tests a level that has already been read from its file and throws LevelFormatException, with the
 * file, a JSON-style path and a problem text, at the first broken rule. Check creates one Rules
 * object, which holds the level and the file name, and calls its rule groups in a fixed order.
 * That order matters: the board's size is proved usable first, since later groups measure
 * positions and sizes against it. A normal return is the only sign of success, as nothing is
 * returned or changed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// The rules a well-formed level file must also keep to be played: a board the view shows whole, one to
/// nine cars and garden cars, at most four spots, each one some car can fill, no more of any
/// object than its cap, everything on the board, and a
/// reference solution whose paths start on the car they name. The first rule broken is reported.
/// </summary>
internal static class LevelValidator
{
    /// <summary>At most this many cars and garden cars together: each needs its own path-line number.</summary>
    public const int MaxCarsTogether = 9;

    /// <summary>The most parking spots a level has (the progress row shows four); a level with none is complete at once.</summary>
    public const int MaxSpots = 4;

    // The caps below keep a level's cost per frame and its load time small whatever the file says: they lie
    // far above any designed level and far below the counts that once stalled a frame.

    /// <summary>The most coins a level holds.</summary>
    public const int MaxCoins = 64;

    /// <summary>The most keys a level holds.</summary>
    public const int MaxKeys = 16;

    /// <summary>The most walls a level holds.</summary>
    public const int MaxWalls = 128;

    /// <summary>The most road blocks a level holds, in all its groups together.</summary>
    public const int MaxRoadBlocks = 64;

    /// <summary>The most block boxes (crates) a level holds.</summary>
    public const int MaxBlockBoxes = 64;

    /// <summary>The most decor items a level holds.</summary>
    public const int MaxDecor = 256;

    /// <summary>The most points the reference solution has, in all its paths together.</summary>
    public const int MaxSolutionPoints = 20_000;

    public static void Check(LevelFile level, string file)
    {
        var rules = new Rules(level, file);
        rules.Board();
        // Runs before the per-entry loops, so an oversized list is refused by its count alone and
        // no field path is built for each of its entries.
        rules.Counts();
        rules.Placements();
        rules.Spots();
        rules.Obstacles();
        rules.DecorOffBoard();
        // Comes after Placements, so the car positions and headings that the paths are matched
        // with are already known to be on the board and finite.
        rules.Solution();
    }

    private sealed class Rules(LevelFile level, string file)
    {
        private BoardEntry BoardOf => level.Board;

        /// <summary>
        /// Worked out on each use, so only a failing rule pays for it; a board of 6 by 8.5 reads "6
        /// × 8.5".
        /// </summary>
        private string BoardSize => $"{Number(BoardOf.Width)} × {Number(BoardOf.Depth)}";

        public void Board()
        {
            // The limit itself is allowed: a width equal to MaxWidth passes, while 0, a negative
            // number, NaN and infinity fail.
            CheckRange("$.board.width", BoardOf.Width, BoardSpace.MaxWidth, "wide");
            CheckRange("$.board.depth", BoardOf.Depth, BoardSpace.MaxDepth, "deep");
        }

        public void Counts()
        {
            // Garden cars don't count here: a level with garden cars alone still fails.
            if (level.Cars.Count == 0)
            {
                Fail("$.cars", "a level needs at least one car");
            }

            // The two lists share one limit: 5 cars and 4 garden cars make 9 and pass, 5 and 5
            // make 10 and fail.
            int together = level.Cars.Count + level.GardenCars.Count;
            if (together > MaxCarsTogether)
            {
                // The text spells the limit as a word, so it must be edited together with
                // MaxCarsTogether.
                Fail("$.cars", $"a level holds at most nine cars and garden cars together; this one has {level.Cars.Count} cars and {level.GardenCars.Count} garden cars");
            }

            if (level.Spots.Count > MaxSpots)
            {
                Fail("$.spots", $"a level has at most four parking spots; this one has {level.Spots.Count}");
            }

            AtMost("$.coins", level.Coins.Count, MaxCoins, "coins");
            AtMost("$.keys", level.Keys.Count, MaxKeys, "keys");
            AtMost("$.walls", level.Walls.Count, MaxWalls, "walls");
            // Blocks are added up over the groups, so groups of 40 and 30 fail with 70 although
            // each is under the cap. An empty group adds 0 here and is refused later, in
            // Obstacles.
            AtMost("$.roadBlocks", level.RoadBlocks.Sum(g => g.Blocks.Count), MaxRoadBlocks, "road blocks");
            AtMost("$.blockBoxes", level.BlockBoxes.Count, MaxBlockBoxes, "block boxes");
            AtMost("$.decor", level.Decor.Count, MaxDecor, "decor items");
            // The cap is on the sum over the paths: three paths of 7,000 points make 21,000 and
            // fail.
            int points = level.Solution.Sum(p => p.Points.Count);
            if (points > MaxSolutionPoints)
            {
                Fail("$.solution", $"a reference solution has at most {MaxSolutionPoints} points in all; this one has {points}");
            }
        }

        private void AtMost(string field, int count, int max, string things)
        {
            if (count > max)
            {
                Fail(field, $"a level holds at most {max} {things}; this one has {count}");
            }
        }

        /// <summary>
        /// Indexes in the field paths count from 0, as JSON paths do, unlike the car numbers in a
        /// solution, which count from 1.
        /// </summary>
        public void Placements()
        {
            for (int i = 0; i < level.Cars.Count; i++)
            {
                OnBoard($"$.cars[{i}].position", level.Cars[i].Position);
                // Only finiteness is asked, so headings such as -90 or 720 pass.
                Finite($"$.cars[{i}].heading", level.Cars[i].Heading);
            }

            for (int i = 0; i < level.GardenCars.Count; i++)
            {
                OnBoard($"$.gardenCars[{i}].position", level.GardenCars[i].Position);
                Finite($"$.gardenCars[{i}].heading", level.GardenCars[i].Heading);
            }

            for (int i = 0; i < level.Spots.Count; i++)
            {
                OnBoard($"$.spots[{i}].position", level.Spots[i].Position);
            }

            for (int i = 0; i < level.Coins.Count; i++)
            {
                OnBoard($"$.coins[{i}]", level.Coins[i]);
            }

            for (int i = 0; i < level.Keys.Count; i++)
            {
                OnBoard($"$.keys[{i}]", level.Keys[i]);
            }
        }

        public void Spots()
        {
            for (int i = 0; i < level.Spots.Count; i++)
            {
                ParkColor colour = level.Spots[i].Color;
                // Colours are compared by their underlying numbers, not by name, so renumbering a
                // colour on one side alone would break the match. Each spot is judged by itself:
                // two spots of one colour pass with a single car of that colour. Garden cars are
                // not searched.
                if (!level.Cars.Any(c => (int)c.Color == (int)colour))
                {
                    Fail($"$.spots[{i}].color", $"no car is {colour}, so this spot can never be filled");
                }
            }
        }

        public void Obstacles()
        {
            for (int g = 0; g < level.RoadBlocks.Count; g++)
            {
                IReadOnlyList<RoadBlockEntry> blocks = level.RoadBlocks[g].Blocks;
                if (blocks.Count == 0)
                {
                    Fail($"$.roadBlocks[{g}].blocks", "a group needs at least one road block");
                }

                float upTime = level.RoadBlocks[g].UpTime;
                // NaN is false in both comparisons, so the finite test is what stops it. Both ends
                // of the range, 0 and MaxUpTime, are allowed.
                if (!float.IsFinite(upTime) || upTime < 0f || upTime > RoadBlockGroupEntry.MaxUpTime)
                {
                    Fail($"$.roadBlocks[{g}].upTime", $"must be 0 to {Number(RoadBlockGroupEntry.MaxUpTime)} seconds, not {Number(upTime)}");
                }

                for (int b = 0; b < blocks.Count; b++)
                {
                    string at = $"$.roadBlocks[{g}].blocks[{b}]";
                    OnBoard(at + ".position", blocks[b].Position);
                    Size(at + ".size", blocks[b].Size);
                    Finite(at + ".heading", blocks[b].Heading);
                }
            }

            for (int i = 0; i < level.BlockBoxes.Count; i++)
            {
                string at = $"$.blockBoxes[{i}]";
                OnBoard(at + ".position", level.BlockBoxes[i].Position);
                Size(at + ".size", level.BlockBoxes[i].Size);
                Finite(at + ".heading", level.BlockBoxes[i].Heading);
            }

            for (int i = 0; i < level.Walls.Count; i++)
            {
                WallEntry wall = level.Walls[i];
                string at = $"$.walls[{i}]";
                OnBoard(at + ".from", wall.From);
                OnBoard(at + ".to", wall.To);
                // WallBuilder turns a wall along the line from its first point to its second, and
                // equal points would give it no direction.
                if (wall.From == wall.To)
                {
                    Fail(at + ".to", $"is the same point as 'from' ({wall.From}): a wall needs a length");
                }

                // Thickness has a fixed upper limit of 1, whatever the board's size.
                CheckRange(at + ".thickness", wall.Thickness, 1f, "thick");
            }
        }

        public void DecorOffBoard()
        {
            for (int i = 0; i < level.Decor.Count; i++)
            {
                GroundPoint p = level.Decor[i].Position;
                string at = $"$.decor[{i}].position";
                // The opposite of the other placement rules: here a point on the board is the
                // error.
                if (BoardSpace.IsOnBoard(p, BoardOf))
                {
                    Fail(at, $"{p} is on the board; decor stands round it (use a wall or a crate for something in the way)");
                }

                // The board is centred on the origin, so each axis is measured from 0: on a board
                // 8 wide, x fails beyond 4 + DecorReach on either side. One axis out of reach is
                // enough to fail.
                if (MathF.Abs(p.X) > (BoardOf.Width / 2f) + BoardSpace.DecorReach || MathF.Abs(p.Z) > (BoardOf.Depth / 2f) + BoardSpace.DecorReach)
                {
                    Fail(at, $"{p} lies more than {Number(BoardSpace.DecorReach)} off the board, out of view");
                }
            }
        }

        public void Solution()
        {
            if (level.Solution.Count == 0)
            {
                Fail("$.solution", "a level needs a reference solution: at least one path");
            }

            for (int i = 0; i < level.Solution.Count; i++)
            {
                SolutionPath path = level.Solution[i];
                string at = $"$.solution[{i}]";
                (GroundPoint start, float heading, string who) = Owner(path, at);
                // Also guards the Points[0] below: an empty path stops here.
                if (path.Points.Count < 2)
                {
                    Fail(at + ".points", $"a path needs at least two points; this one has {path.Points.Count}");
                }

                // The heading is passed too, because the touch box is tested for the car as it
                // stands, not for its position alone.
                if (!BoardSpace.IsOnTouchBox(path.Points[0], start, heading))
                {
                    Fail(at + ".points[0]", $"{path.Points[0]} is not on {who} (at {start}): a path starts where the finger presses it");
                }

                // Starts at 1 because the first point was held to the car's touch box instead of
                // the board.
                for (int p = 1; p < path.Points.Count; p++)
                {
                    OnBoard($"{at}.points[{p}]", path.Points[p]);
                }
            }
        }

        /// <summary>
        /// Finds the car a path belongs to and returns its position, its heading and the name an
        /// error gives it. It either returns a real entry of the level or throws, so Solution needs
        /// no check of its own.
        /// </summary>
        private (GroundPoint Start, float Heading, string Who) Owner(SolutionPath path, string at)
        {
            // The two null tests are equal when both fields are missing or both are given, so only
            // a path with exactly one of them gets past.
            if (path.Car is null == path.Garden is null)
            {
                Fail(at, path.Car is null
                    ? "names neither a car nor a garden car: give \"car\" or \"garden\""
                    : "names both a car and a garden car: give one of them");
            }

            if (path.Car is { } car)
            {
                // Numbers count from 1: with 3 cars, 1 to 3 pass and car 3 is read at index 2,
                // while 0 and 4 fail.
                if (car < 1 || car > level.Cars.Count)
                {
                    Fail(at + ".car", $"names car {car}, but the level has {Count(level.Cars.Count, "car")} (numbered from 1 in file order)");
                }

                return (level.Cars[car - 1].Position, level.Cars[car - 1].Heading, $"car {car}");
            }

            // Garden can't be null here: exactly one field is set, and the branch above has
            // returned for Car.
            int garden = path.Garden!.Value;
            if (garden < 1 || garden > level.GardenCars.Count)
            {
                Fail(at + ".garden", $"names garden car {garden}, but the level has {Count(level.GardenCars.Count, "garden car")} (numbered from 1 in file order)");
            }

            return (level.GardenCars[garden - 1].Position, level.GardenCars[garden - 1].Heading, $"garden car {garden}");
        }

        private void OnBoard(string field, GroundPoint point)
        {
            if (!BoardSpace.IsOnBoard(point, BoardOf))
            {
                Fail(field, $"{point} lies off the {BoardSize} board");
            }
        }

        private void Size(string field, GroundSize size)
        {
            // The size is compared as written, without regard to heading: on a 6 × 8 board, a 7 ×
            // 1 box fails even if it is turned.
            if (size.Width <= 0f || size.Depth <= 0f || size.Width > BoardOf.Width || size.Depth > BoardOf.Depth)
            {
                Fail(field, $"{size} must be more than 0 each way and fit on the {BoardSize} board");
            }
        }

        private void CheckRange(string field, float value, float max, string sense)
        {
            // Without the finite test NaN would pass, since it is neither at most 0 nor above the
            // limit.
            if (!float.IsFinite(value) || value <= 0f || value > max)
            {
                Fail(field, $"must be more than 0 and at most {Number(max)} {sense}, not {Number(value)}");
            }
        }

        private void Finite(string field, float value)
        {
            if (!float.IsFinite(value))
            {
                Fail(field, $"must be a finite number of degrees, not {Number(value)}");
            }
        }

        /// <summary>
        /// The plural is made by adding "s", so a noun passed in must form it that way: "no cars",
        /// "1 car", "3 cars".
        /// </summary>
        private static string Count(int n, string noun) => n switch
        {
            0 => $"no {noun}s",
            1 => $"1 {noun}",
            _ => $"{n} {noun}s",
        };

        /// <summary>
        /// Rounds to at most three decimals and writes a point in every culture: 3 gives "3", 2.5
        /// gives "2.5", 0.12345 gives "0.123".
        /// </summary>
        private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

        /// <summary>
        /// Callers rely on this throw to stop them: the code after a failed check indexes lists
        /// that the check guards. The attribute tells nullable analysis the same.
        /// </summary>
        [DoesNotReturn]
        private void Fail(string field, string problem) => throw new LevelFormatException(file, field, problem);
    }
}
