/*
 * Explains a failed level read by following the error's JSON path through two things at once: the
 * serializer's type metadata, starting at LevelFile, and the parsed document, starting at its
 * root. Where the walk ends, the metadata gives the expected kind and the element gives what was
 * found. For text in $.cars[0].heading, the walk goes from the list to CarEntry to float, and the
 * problem starts "expected a number, found the text".
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Turns the serializer's refusal of a level file into the designer's terms: the field's JSON path and what
/// is wrong there (an unknown field, a missing one, a value of the wrong kind). It works out the expected
/// kind from the level types themselves and the value found from the parsed document, so the words do not
/// depend on the serializer's own messages.
/// </summary>
internal static class LevelJsonErrors
{
    public static LevelFormatException Describe(string file, JsonDocument document, JsonException error)
    {
        string field = string.IsNullOrEmpty(error.Path) ? "$" : error.Path;
        return new LevelFormatException(file, field, ProblemAt(document, error), error);
    }

    private static string ProblemAt(JsonDocument document, JsonException error)
    {
        // A LevelValueException already carries its problem in the designer's words, so its
        // message is used as it stands and no walk is needed.
        if (error is LevelValueException own)
        {
            return own.Message;
        }

        JsonSerializerOptions options = LevelJsonOptions.Instance;
        JsonTypeInfo info = options.GetTypeInfo(typeof(LevelFile));
        // Becomes null once the document holds no value at a step, while the type walk goes on;
        // the expected kind can then still be named.
        JsonElement? element = document.RootElement;
        foreach (JsonPathSegment step in JsonPathSegments.Parse(error.Path))
        {
            if (step.IsIndex)
            {
                // A type without list elements ends the walk here, so the message describes the
                // whole value reached so far.
                if (info.ElementType is null)
                {
                    break;
                }

                info = options.GetTypeInfo(info.ElementType);
                element = element is { ValueKind: JsonValueKind.Array } list && step.Index < list.GetArrayLength() ? list[step.Index] : null;
                continue;
            }

            // Property names in the metadata have been through the camel-case policy, so they
            // compare directly with the names in the path.
            JsonPropertyInfo? property = info.Kind == JsonTypeInfoKind.Object ? info.Properties.FirstOrDefault(p => p.Name == step.Name) : null;
            if (property is null)
            {
                // The list offers the fields of the object that encloses the unknown one, or
                // "none" when the type reached has no fields.
                return $"unknown field '{QuotedValue.Of(step.Name!)}'; the fields here are {FieldList(info)}";
            }

            info = options.GetTypeInfo(property.PropertyType);
            element = element is { ValueKind: JsonValueKind.Object } obj && obj.TryGetProperty(step.Name!, out JsonElement child) ? child : null;
        }

        if (element is not { } found)
        {
            return $"expected {KindOf(info)}";
        }

        if (found.ValueKind == JsonValueKind.Object && info.Kind == JsonTypeInfoKind.Object)
        {
            // A missing field has no value of its own to point at, so the object is compared with
            // its type: a car giving only color yields 'position' and 'heading'.
            string[] missing = [.. info.Properties.Where(p => p.IsRequired && !found.TryGetProperty(p.Name, out _)).Select(p => $"'{p.Name}'")];
            if (missing.Length > 0)
            {
                return missing.Length == 1 ? $"missing required field {missing[0]}" : $"missing required fields {string.Join(", ", missing)}";
            }
        }

        return found.ValueKind == JsonValueKind.Null
            ? $"must not be null: expected {KindOf(info)}"
            : $"expected {KindOf(info)}, found {Describe(found)}";
    }

    private static string FieldList(JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object ? string.Join(", ", info.Properties.Select(p => p.Name)) : "none";

    /// <summary>What a value of <paramref name="info"/>'s type is, in the level designer's words ("a number", "an object").</summary>
    public static string KindOf(JsonTypeInfo info)
    {
        // Unwraps optional values, so the int? of a solution path's car reads as "a whole number".
        Type type = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }

        if (type == typeof(int))
        {
            return "a whole number";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type == typeof(string))
        {
            return "a text";
        }

        if (type == typeof(GroundPoint))
        {
            return NumberPairReader.KindOf(NumberPairReader.PointForm);
        }

        if (type == typeof(GroundSize))
        {
            return NumberPairReader.KindOf(NumberPairReader.SizeForm);
        }

        // Must come before the general enum case: colours are enums too, but their converter also
        // takes the numbers 0 to 3.
        if (type == typeof(CarColor) || type == typeof(ParkColor))
        {
            return $"a colour ({ColourConverter<CarColor>.ColourChoices})";
        }

        if (type.IsEnum)
        {
            // Uses the same naming policy as the enum converter in the options, so the names shown
            // are ones a file may use: CrateKind gives "one of fixed, loose".
            return "one of " + string.Join(", ", Enum.GetNames(type).Select(JsonNamingPolicy.CamelCase.ConvertName));
        }

        return info.Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list",
            JsonTypeInfoKind.Object => "an object",
            _ => type.Name,
        };
    }

    /// <summary>
    /// Numbers are quoted from their raw text, so the designer sees 1e3 as written in the file and
    /// not a converted value.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{QuotedValue.Of(value.GetString() ?? string.Empty)}\"",
        JsonValueKind.Number => "the number " + QuotedValue.Of(value.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => value.GetArrayLength() == 0 ? "an empty list" : "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
