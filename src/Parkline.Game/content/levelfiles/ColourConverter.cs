using System.Text.Json;
using System.Text.Json.Serialization;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Reads a car or spot colour written as its name (Green, Red, Blue, Yellow, in any case) or as its index
/// 0–3. Anything else is not one of the four colours and is refused.
/// </summary>
/// <typeparam name="TColour">CarColor or ParkColor, which share the numbering.</typeparam>
internal sealed class ColourConverter<TColour> : JsonConverter<TColour>
    where TColour : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<CarColor>();

    public override TColour Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        int index = reader.TokenType switch
        {
            JsonTokenType.String => IndexOfName(reader.GetString() ?? string.Empty),
            JsonTokenType.Number => reader.TryGetInt32(out int number) ? number : -1,
            _ => throw new LevelValueException($"expected a colour: {ColourChoices}"),
        };

        if (index is < 0 or > 3)
        {
            string written = reader.TokenType == JsonTokenType.String ? $"'{QuotedValue.Of(reader.GetString() ?? string.Empty)}'" : reader.GetDouble().ToString(System.Globalization.CultureInfo.InvariantCulture);
            throw new LevelValueException($"{written} is not one of the four colours: {ColourChoices}");
        }

        return (TColour)Enum.ToObject(typeof(TColour), index);
    }

    public override void Write(Utf8JsonWriter writer, TColour value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(Names[Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)]);
    }

    /// <summary>What a colour may be.</summary>
    public const string ColourChoices = "use Green, Red, Blue or Yellow, or their numbers 0 to 3";

    private static int IndexOfName(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }
}
