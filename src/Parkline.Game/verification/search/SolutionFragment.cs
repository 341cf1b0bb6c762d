using System.Globalization;
using System.Text;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// Paths written as the <c>solution</c> field of a level file, to paste over a level's own and replay with
/// <c>--play-solution</c>: every number in its shortest form that reads back as the same float, so the answer
/// replayed is the answer found.
/// </summary>
public static class SolutionFragment
{
    /// <summary>The field, one path a line: <c>"solution": [ { "car": 2, "points": [[x, z], …] }, … ]</c>.</summary>
    public static string Format(IReadOnlyList<SolutionPath> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var text = new StringBuilder("\"solution\": [\n");
        for (int i = 0; i < paths.Count; i++)
        {
            SolutionPath path = paths[i];
            string who = path.Car is int car ? $"\"car\": {Number(car)}" : $"\"garden\": {Number(path.Garden ?? 0)}";
            text.Append("  { ").Append(who).Append(", \"points\": ").Append(Points(path.Points)).Append(" }")
                .Append(i < paths.Count - 1 ? ",\n" : "\n");
        }

        return text.Append(']').ToString();
    }

    /// <summary>The points as a level file writes them: <c>[[x, z], [x, z]]</c>.</summary>
    public static string Points(IReadOnlyList<GroundPoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return "[" + string.Join(", ", points.Select(p => $"[{Number(p.X)}, {Number(p.Z)}]")) + "]";
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
