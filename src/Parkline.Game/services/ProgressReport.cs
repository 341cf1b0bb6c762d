using System.Text;
using System.Text.Json;
using Parkline.Game.Services.Save;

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
        return ToJson(new SaveValues(data.goldValue, data.keyValue, data.level, data.currentLevel, data.carIndex, data.cars ?? []));
    }

    /// <summary>The same object for <paramref name="values"/> as a store loaded them.</summary>
    public static string ToJson(SaveValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("gold", values.Gold);
            json.WriteNumber("keys", values.Key);
            json.WriteNumber("level", values.Level);
            json.WriteNumber("currentLevel", values.CurrentLevel);
            json.WriteNumber("car", values.Car);
            json.WriteStartArray("cars");
            foreach (int skin in values.Cars)
            {
                json.WriteNumberValue(skin);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
