using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Finds a null written as an entry of a list (<c>"cars": [null]</c>). The serializer honours the level types'
/// nullable annotations for fields but not for list entries, so a null car would reach the builders as a
/// missing object; it is refused here, with the entry's JSON path, before the level is deserialized.
/// </summary>
internal static class NullListEntries
{
    /// <summary>The JSON path of the first null list entry and what belongs there; null when there is none.</summary>
    public static (string Path, JsonTypeInfo Expected)? Find(JsonElement root) =>
        Find(root, LevelJsonOptions.Instance.GetTypeInfo(typeof(LevelFile)), "$");

    private static (string Path, JsonTypeInfo Expected)? Find(JsonElement element, JsonTypeInfo info, string path)
    {
        JsonSerializerOptions options = LevelJsonOptions.Instance;
        if (element.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object)
        {
            foreach (JsonProperty field in element.EnumerateObject())
            {
                // Unknown fields are the serializer's to report.
                JsonPropertyInfo? property = info.Properties.FirstOrDefault(p => p.Name == field.Name);
                if (property is not null && Find(field.Value, options.GetTypeInfo(property.PropertyType), $"{path}.{field.Name}") is { } inner)
                {
                    return inner;
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Array && info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } entryType)
        {
            JsonTypeInfo entry = options.GetTypeInfo(entryType);
            bool nullAllowed = Nullable.GetUnderlyingType(entryType) is not null;
            int index = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                string at = $"{path}[{index.ToString(CultureInfo.InvariantCulture)}]";
                if (item.ValueKind == JsonValueKind.Null && !nullAllowed)
                {
                    return (at, entry);
                }

                if (Find(item, entry, at) is { } inner)
                {
                    return inner;
                }

                index++;
            }
        }

        return null;
    }
}
