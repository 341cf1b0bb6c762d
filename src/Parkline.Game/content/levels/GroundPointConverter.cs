/*
 * Converts a ground point from and to a JSON list, x first and z second; NumberPairReader refuses
 * a list that isn't exactly two finite numbers, and Write keeps the same order so that Read can
 * take its output.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parkline.Game.Content;

/// <summary>Reads [x, z].</summary>
internal sealed class GroundPointConverter : JsonConverter<GroundPoint>
{
    public override GroundPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        (float x, float z) = NumberPairReader.Read(ref reader, "[x, z]");
        return new GroundPoint(x, z);
    }

    public override void Write(Utf8JsonWriter writer, GroundPoint value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
