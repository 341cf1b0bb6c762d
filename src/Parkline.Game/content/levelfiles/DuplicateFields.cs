using System.Globalization;
using System.Text.Json;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Finds a field written twice in one object, which JSON readers otherwise settle silently by keeping the
/// last: in a level file it is a slip of editing (a copied car whose colour was changed in one place only).
/// </summary>
internal static class DuplicateFields
{
    /// <summary>The JSON path of the first object that repeats a field, and the field; null when none does.</summary>
    public static (string Path, string Name)? Find(JsonElement element, string path = "$")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    if (!seen.Add(property.Name))
                    {
                        return (path, property.Name);
                    }

                    if (Find(property.Value, $"{path}.{property.Name}") is { } inner)
                    {
                        return inner;
                    }
                }

                return null;

            case JsonValueKind.Array:
                int index = 0;
                foreach (JsonElement item in element.EnumerateArray())
                {
                    if (Find(item, $"{path}[{index.ToString(CultureInfo.InvariantCulture)}]") is { } inner)
                    {
                        return inner;
                    }

                    index++;
                }

                return null;

            default:
                return null;
        }
    }
}
