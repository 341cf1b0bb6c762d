using System.Numerics;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// How alike two levels' boards are: the share of their objects that match, under the best of four ways of laying
/// one over the other. Two levels stand on one board when the share is at least <see cref="SameBoard"/>.
/// </summary>
/// <remarks>
/// The objects are the starts (cars and garden cars alike, colours and headings ignored), the spots (colours
/// ignored), the walls, the crates (fixed and loose alike) and the road blocks. An object matches one of the same
/// kind in the other level when its point lies within <see cref="MatchDistance"/> of the other's: a start, spot,
/// crate or road block by its centre, a wall by both its ends (either way round). Sizes are not compared. The
/// matching is a largest one-to-one matching of each kind (every object matched at most once), so the share,
/// 2 × matched pairs / (objects of one level + objects of the other), counts the matched objects of both levels
/// over all of them. The ways of laying one board over the other are: as it is, mirrored left to right, mirrored
/// top to bottom, and turned half round (the board is centred on the origin, so each maps the board onto itself).
/// </remarks>
public static class BoardLikeness
{
    /// <summary>Two objects match when their points lie at most this far apart.</summary>
    public const float MatchDistance = 0.3f;

    /// <summary>Levels at least this alike stand on one board.</summary>
    public const float SameBoard = 0.85f;

    private static readonly Vector2[] Layings = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];

    /// <summary>The share of <paramref name="a"/>'s and <paramref name="b"/>'s objects that match, 0 to 1, under the best laying.</summary>
    public static float Of(LevelFile a, LevelFile b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        IReadOnlyList<BoardObject> mine = Objects(a);
        IReadOnlyList<BoardObject> theirs = Objects(b);
        int total = mine.Count + theirs.Count;
        if (total == 0)
        {
            return 1f;
        }

        int best = 0;
        foreach (Vector2 laying in Layings)
        {
            var laid = theirs.Select(o => o with { From = o.From * laying, To = o.To * laying }).ToList();
            int matched = 0;
            foreach (ObjectKind kind in Enum.GetValues<ObjectKind>())
            {
                matched += LargestMatching([.. mine.Where(o => o.Kind == kind)], [.. laid.Where(o => o.Kind == kind)]);
            }

            best = Math.Max(best, matched);
        }

        return 2f * best / total;
    }

    /// <summary>The objects of a level that make its board.</summary>
    private static List<BoardObject> Objects(LevelFile level)
    {
        var objects = new List<BoardObject>();
        objects.AddRange(level.Cars.Select(c => BoardObject.At(ObjectKind.Start, c.Position)));
        objects.AddRange(level.GardenCars.Select(g => BoardObject.At(ObjectKind.Start, g.Position)));
        objects.AddRange(level.Spots.Select(s => BoardObject.At(ObjectKind.Spot, s.Position)));
        objects.AddRange(level.Walls.Select(w => new BoardObject(ObjectKind.Wall, Point(w.From), Point(w.To))));
        objects.AddRange(level.BlockBoxes.Select(b => BoardObject.At(ObjectKind.Crate, b.Position)));
        objects.AddRange(level.RoadBlocks.SelectMany(g => g.Blocks).Select(b => BoardObject.At(ObjectKind.RoadBlock, b.Position)));
        return objects;
    }

    /// <summary>The size of a largest one-to-one matching between <paramref name="a"/> and <paramref name="b"/> (augmenting paths).</summary>
    private static int LargestMatching(List<BoardObject> a, List<BoardObject> b)
    {
        var partner = new int[b.Count];
        Array.Fill(partner, -1);
        int matched = 0;
        for (int i = 0; i < a.Count; i++)
        {
            if (Augment(i, a, b, partner, new bool[b.Count]))
            {
                matched++;
            }
        }

        return matched;
    }

    private static bool Augment(int i, List<BoardObject> a, List<BoardObject> b, int[] partner, bool[] seen)
    {
        for (int j = 0; j < b.Count; j++)
        {
            if (seen[j] || !a[i].Matches(b[j]))
            {
                continue;
            }

            seen[j] = true;
            if (partner[j] < 0 || Augment(partner[j], a, b, partner, seen))
            {
                partner[j] = i;
                return true;
            }
        }

        return false;
    }

    private static Vector2 Point(GroundPoint p) => new(p.X, p.Z);

    private enum ObjectKind
    {
        Start,
        Spot,
        Wall,
        Crate,
        RoadBlock,
    }

    /// <summary>One object: its kind and its point (a wall its two ends; the others have both the same).</summary>
    private readonly record struct BoardObject(ObjectKind Kind, Vector2 From, Vector2 To)
    {
        public static BoardObject At(ObjectKind kind, GroundPoint p) => new(kind, Point(p), Point(p));

        public bool Matches(BoardObject other) =>
            (Near(From, other.From) && Near(To, other.To)) || (Near(From, other.To) && Near(To, other.From));

        private static bool Near(Vector2 p, Vector2 q) => Vector2.Distance(p, q) <= MatchDistance + 1e-4f;
    }
}
