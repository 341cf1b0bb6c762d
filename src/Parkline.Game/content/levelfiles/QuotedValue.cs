namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// A value from a level file as an error quotes it: whole when short, else its first
/// <see cref="MaxLength"/> characters and an ellipsis, so a runaway value (a colour name pasted ten
/// megabytes long) does not become a runaway message.
/// </summary>
internal static class QuotedValue
{
    /// <summary>The most characters of a value an error repeats.</summary>
    public const int MaxLength = 32;

    public static string Of(string value) => value.Length <= MaxLength ? value : string.Concat(value.AsSpan(0, MaxLength), "…");

    /// <summary>A JSON path with every field name in it cut as <see cref="Of"/> cuts a value.</summary>
    public static string PathOf(string path)
    {
        if (path.Length <= MaxLength)
        {
            return path;
        }

        List<JsonPathSegment> segments = JsonPathSegments.Parse(path);
        if (segments.Count == 0)
        {
            return Of(path);
        }

        var text = new System.Text.StringBuilder("$");
        foreach (JsonPathSegment step in segments)
        {
            if (step.IsIndex)
            {
                text.Append('[').Append(step.Index.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                text.Append('.').Append(Of(step.Name!));
            }
        }

        return text.ToString();
    }
}
