using System.Text;
using System.Text.Json;

namespace Parkline.Game.Services;

/// <summary>The player's progress as one JSON object, for the command line's progress report.</summary>
public static class ProgressReport
{
    /// <summary>
    /// One JSON object: <c>gold</c>, <c>keys</c>, <c>level</c>, <c>currentLevel</c>, <c>car</c> (whole
    /// numbers) and <c>cars</c> (the skin ownership array, −1 for a locked skin).
    /// </summary>
    public static string ToJson(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("gold", data.goldValue);
            json.WriteNumber("keys", data.keyValue);
            json.WriteNumber("level", data.level);
            json.WriteNumber("currentLevel", data.currentLevel);
            json.WriteNumber("car", data.carIndex);
            json.WriteStartArray("cars");
            foreach (int skin in data.cars ?? [])
            {
                json.WriteNumberValue(skin);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
