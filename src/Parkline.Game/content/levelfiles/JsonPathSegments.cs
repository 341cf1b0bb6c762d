/*
 * Breaks a JSON path string into ordered steps, so that a caller can follow it through types and
 * values. One cursor moves left to right, and each step is a field name or a list index.
 */
using System.Globalization;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>One step of a JSON path: a field name or a list index.</summary>
internal readonly record struct JsonPathSegment(string? Name, int Index)
{
    /// <summary>
    /// A field step carries Index -1, so check this before using Index as a list position.
    /// </summary>
    public bool IsIndex => Name is null;
}

/// <summary>Splits the serializer's JSON paths ($.cars[0].heading, $['odd name']) into their steps.</summary>
internal static class JsonPathSegments
{
    /// <summary>
    /// A null path or one not starting with $ gives no steps; a malformed step ends the scan but
    /// keeps those already read.
    /// </summary>
    public static List<JsonPathSegment> Parse(string? path)
    {
        var segments = new List<JsonPathSegment>();
        if (string.IsNullOrEmpty(path) || path[0] != '$')
        {
            return segments;
        }

        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                {
                    end++;
                }

                segments.Add(new JsonPathSegment(path[(i + 1)..end], -1));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // Searching for quote and bracket together keeps dots inside the name: $['a.b'] is
                // the single step a.b.
                int close = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (close < 0)
                {
                    break;
                }

                segments.Add(new JsonPathSegment(path[(i + 2)..close], -1));
                i = close + 2;
            }
            else if (path[i] == '[')
            {
                int close = path.IndexOf(']', i + 1);
                // NumberStyles.None takes digits only; a sign, a space or a number too big for int
                // ends the scan.
                if (close < 0 || !int.TryParse(path.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    break;
                }

                segments.Add(new JsonPathSegment(null, index));
                i = close + 1;
            }
            else
            {
                break;
            }
        }

        return segments;
    }
}
