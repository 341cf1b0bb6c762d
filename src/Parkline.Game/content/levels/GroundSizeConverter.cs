/*
 * Converts a ground size from and to a JSON list, width first and depth second; NumberPairReader
 * insists on exactly two finite numbers but not on their sign, so a zero or negative size gets
 * through this step.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parkline.Game.Content;

/// <summary>Reads [width, depth].</summary>
internal sealed class GroundSizeConverter : JsonConverter<GroundSize>
{
    public override GroundSize Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        (float width, float depth) = NumberPairReader.Read(ref reader, "[width, depth]");
        return new GroundSize(width, depth);
    }

    public override void Write(Utf8JsonWriter writer, GroundSize value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Width);
        writer.WriteNumberValue(value.Depth);
        writer.WriteEndArray();
    }
}
