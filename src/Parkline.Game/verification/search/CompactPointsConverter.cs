/*
 * Turns lists of float arrays into JSON and back: writing builds the text by hand to keep it on
 * one line, while reading goes token by token and so ignores whitespace.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parkline.Game.Verification.Search;

/// <summary>Writes a path's points as one line, <c>[[x, z], [x, z]]</c>, so an indented cache file stays a line per path; reads any layout.</summary>
internal sealed class CompactPointsConverter : JsonConverter<IReadOnlyList<float[]>>
{
    public override IReadOnlyList<float[]> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var points = new List<float[]>();
        Expect(ref reader, JsonTokenType.StartArray);
        // Entered on the outer opening bracket, the loop ends on its matching closing one, where
        // the serializer needs a converter to stop; [] gives an empty list.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            Expect(ref reader, JsonTokenType.StartArray);
            var numbers = new List<float>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                Expect(ref reader, JsonTokenType.Number);
                numbers.Add(reader.GetSingle());
            }

            points.Add([.. numbers]);
        }

        return points;
    }

    public override void Write(Utf8JsonWriter writer, IReadOnlyList<float[]> value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        // The invariant culture keeps the decimal point: with a decimal comma, 0.5 would become
        // 0,5 and read back as two numbers.
        string line = "[" + string.Join(", ", value.Select(p => "[" + string.Join(", ", p.Select(n => n.ToString(CultureInfo.InvariantCulture))) + "]")) + "]";
        // Raw output bypasses the writer's indentation, which would otherwise spread the arrays
        // over several lines.
        writer.WriteRawValue(line);
    }

    /// <summary>
    /// Checks the current token without advancing, so callers move the reader themselves.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token)
        {
            throw new JsonException($"expected {token}, found {reader.TokenType}");
        }
    }
}
