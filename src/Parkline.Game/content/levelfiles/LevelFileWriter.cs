/*
 * Builds the JSON text by hand, with no serializer: `Write` gathers one string per top-level
 * field, then joins them. The small helpers each format one piece, and those for optional fields
 * return an empty string or a fragment that brings its own leading comma. The defaults they
 * compare against are literals here, so they must equal what a read fills in for a missing field,
 * or a level changes when it is written and read back.
 */
using System.Globalization;
using System.Text;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Writes a level as the text of a level file, in the layout the shipped levels use (one object a line), every number
/// in its shortest form that reads back as the same float: <see cref="LevelFileReader.Parse"/> of the text gives the
/// same level. Fields that hold their default are left out, as a designer would leave them out.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>The text of <paramref name="level"/> as a level file; it is not checked (a draft may break the rules).</summary>
    public static string Write(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var text = new StringBuilder("{\n");
        // Collecting whole fields first puts commas only between those present; the reader refuses
        // a trailing comma. Cars, spots and solution are written even when empty, as `[]`.
        var fields = new List<string>
        {
            $"  \"board\": {{ \"width\": {Number(level.Board.Width)}, \"depth\": {Number(level.Board.Depth)}{(level.Board.Ground == GroundStyle.Asphalt ? "" : ", \"ground\": \"paving\"")} }}",
            List("cars", level.Cars, c => $"{{ \"color\": \"{Colour((int)c.Color)}\", \"position\": {Point(c.Position)}, \"heading\": {Number(c.Heading)} }}"),
        };

        if (level.GardenCars.Count > 0)
        {
            fields.Add(List("gardenCars", level.GardenCars, g => $"{{ \"position\": {Point(g.Position)}, \"heading\": {Number(g.Heading)} }}"));
        }

        fields.Add(List("spots", level.Spots, s => $"{{ \"color\": \"{Colour((int)s.Color)}\", \"position\": {Point(s.Position)} }}"));
        if (level.Coins.Count > 0)
        {
            fields.Add($"  \"coins\": [{string.Join(", ", level.Coins.Select(Point))}]");
        }

        if (level.Keys.Count > 0)
        {
            fields.Add($"  \"keys\": [{string.Join(", ", level.Keys.Select(Point))}]");
        }

        if (level.RoadBlocks.Count > 0)
        {
            fields.Add(List("roadBlocks", level.RoadBlocks, Group));
        }

        if (level.BlockBoxes.Count > 0)
        {
            // A kind other than `Fixed` is written as loose. A crate of 0.6 by 0.6 with heading 0
            // shrinks to its kind and position.
            fields.Add(List("blockBoxes", level.BlockBoxes, b => $"{{ \"kind\": \"{(b.Kind == CrateKind.Fixed ? "fixed" : "loose")}\", \"position\": {Point(b.Position)}{Size(b.Size, new GroundSize(0.6f, 0.6f))}{Heading(b.Heading)} }}"));
        }

        if (level.Walls.Count > 0)
        {
            // The comparison is exact: 0.2 is left out, 0.21 is written.
            fields.Add(List("walls", level.Walls, w => $"{{ \"from\": {Point(w.From)}, \"to\": {Point(w.To)}{(w.Thickness == 0.2f ? "" : $", \"thickness\": {Number(w.Thickness)}")} }}"));
        }

        if (level.Decor.Count > 0)
        {
            fields.Add(List("decor", level.Decor, d => $"{{ \"kind\": \"{d.Kind.ToString().ToLowerInvariant()}\", \"position\": {Point(d.Position)} }}"));
        }

        fields.Add(List("solution", level.Solution, Path));
        text.AppendJoin(",\n", fields).Append("\n}\n");
        return text.ToString();
    }

    private static string List<T>(string name, IReadOnlyList<T> items, Func<T, string> item) => items.Count == 0
        ? $"  \"{name}\": []"
        : $"  \"{name}\": [\n    {string.Join(",\n    ", items.Select(item))}\n  ]";

    private static string Group(RoadBlockGroupEntry group)
    {
        // The usual size of a road block is 1 by 0.25, not the 0.6 square of a crate.
        string blocks = string.Join(", ", group.Blocks.Select(b => $"{{ \"position\": {Point(b.Position)}{Size(b.Size, new GroundSize(1f, 0.25f))}{Heading(b.Heading)} }}"));
        string upTime = group.UpTime == RoadBlockGroupEntry.DefaultUpTime ? "" : $", \"upTime\": {Number(group.UpTime)}";
        return $"{{ \"blocks\": [{blocks}]{upTime} }}";
    }

    private static string Path(SolutionPath path)
    {
        // The car number wins when both are set; with neither, the path is written as garden 0.
        string who = path.Car is int car ? $"\"car\": {car.ToString(CultureInfo.InvariantCulture)}" : $"\"garden\": {(path.Garden ?? 0).ToString(CultureInfo.InvariantCulture)}";
        return $"{{ {who}, \"points\": [{string.Join(", ", path.Points.Select(Point))}] }}";
    }

    /// <summary>
    /// A size that differs in one number is written with both, such as `[1, 0.3]`.
    /// </summary>
    private static string Size(GroundSize size, GroundSize usual) => size == usual ? "" : $", \"size\": [{Number(size.Width)}, {Number(size.Depth)}]";

    private static string Heading(float heading) => heading == 0f ? "" : $", \"heading\": {Number(heading)}";

    private static string Point(GroundPoint point) => $"[{Number(point.X)}, {Number(point.Z)}]";

    /// <summary>
    /// A value without a name in `CarColor` falls back to its digits, still inside the caller's
    /// quotes.
    /// </summary>
    private static string Colour(int colour) => Enum.GetName((CarColor)colour) ?? colour.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point: with a decimal comma, `[0.5, 1]` would become
    /// `[0,5, 1]`, three numbers.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
