using System.Globalization;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification;

/// <summary>
/// The ramp at a glance: one row per level of what it holds, how long its reference solution takes, whether the
/// search's straight lines or one-bend paths complete it and how many candidates it played, the earlier level whose
/// board is most alike and how many levels stand on its board (<see cref="BoardFamilies"/>).
/// </summary>
public static class RampTable
{
    /// <summary>The heading row, over <see cref="Row"/>'s columns.</summary>
    public const string Heading = "level  cars  garden  spots  coins  keys  frames  straight  bend    played  nearest earlier board  on board  objects";

    /// <summary>
    /// The row of <paramref name="verdict"/>'s level, its boards taken from <paramref name="boards"/> (null: "—"); a level
    /// whose file could not be read says so instead of its counts. A level not searched shows "—" for the search.
    /// </summary>
    public static string Row(LevelVerdict verdict, BoardFamilies? boards = null)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        if (verdict.File is not { } file)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{verdict.Level,5}  (unreadable)");
        }

        string frames = verdict.CompletionFrame is long f ? f.ToString(CultureInfo.InvariantCulture) : "—";
        string straight = verdict.Search is { } s ? (s.StraightSolved ? "solved" : "holds") : "—";
        string bend = verdict.Search is { } b ? (b.BendSolved ? "solved" : "holds") : "—";
        string played = verdict.Search is { } p ? p.Candidates.ToString(CultureInfo.InvariantCulture) : "—";
        string nearest = boards?.NearestEarlier(verdict.Level) is { } n ? $"level {n.Level}, {BoardFamilies.Percent(n.Likeness)}" : "—";
        string onBoard = boards?.FamilyOf(verdict.Level) is { Count: > 0 } family ? family.Count.ToString(CultureInfo.InvariantCulture) : "—";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{verdict.Level,5}  {file.Cars.Count,4}  {file.GardenCars.Count,6}  {file.Spots.Count,5}  {file.Coins.Count,5}  {file.Keys.Count,4}  {frames,6}  {straight,-8}  {bend,-6}  {played,6}  {nearest,-21}  {onBoard,8}  {Objects(file)}");
    }

    /// <summary>The kinds of object on the board, with how many of each; "—" for a bare board.</summary>
    public static string Objects(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var parts = new List<string>();
        Add(parts, "walls", file.Walls.Count);
        Add(parts, "road blocks", file.RoadBlocks.Sum(g => g.Blocks.Count));
        Add(parts, "fixed crates", file.BlockBoxes.Count(b => b.Kind == CrateKind.Fixed));
        Add(parts, "loose crates", file.BlockBoxes.Count(b => b.Kind == CrateKind.Loose));
        Add(parts, "spare cars", SpareCars(file));
        return parts.Count == 0 ? "—" : string.Join(", ", parts);
    }

    /// <summary>Cars with no spot left for them: of each colour, those beyond the spots of that colour; they must only get out of the way.</summary>
    private static int SpareCars(LevelFile file) =>
        file.Cars.GroupBy(c => (int)c.Color).Sum(g => Math.Max(0, g.Count() - file.Spots.Count(s => (int)s.Color == g.Key)));

    private static void Add(List<string> parts, string name, int count)
    {
        if (count > 0)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {count}"));
        }
    }
}
