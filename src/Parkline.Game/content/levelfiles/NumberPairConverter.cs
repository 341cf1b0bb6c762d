/*
 * Converts between two-number JSON lists and typed values through one shared base class. The
 * sealed Read lets NumberPairReader parse and check the list, then hands both floats in file order
 * to the subclass's Create; Write takes them back from Split. A subclass adds only those two and
 * the Form text for errors. Create and Split must agree on the order, or a written value would
 * read back swapped.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>Reads and writes a value a level file writes as a list of two numbers.</summary>
internal abstract class NumberPairConverter<T> : JsonConverter<T>
{
    /// <summary>How the list reads in an error, e.g. "[x, z]".</summary>
    protected abstract string Form { get; }

    protected abstract T Create(float first, float second);

    protected abstract (float First, float Second) Split(T value);

    public sealed override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        (float first, float second) = NumberPairReader.Read(ref reader, Form);
        return Create(first, second);
    }

    public sealed override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        (float first, float second) = Split(value);
        writer.WriteStartArray();
        writer.WriteNumberValue(first);
        writer.WriteNumberValue(second);
        writer.WriteEndArray();
    }
}

/// <summary>Reads [x, z].</summary>
internal sealed class GroundPointConverter : NumberPairConverter<GroundPoint>
{
    protected override string Form => NumberPairReader.PointForm;

    protected override GroundPoint Create(float first, float second) => new(first, second);

    /// <summary>
    /// X before Z, the order that Create takes and PointForm shows.
    /// </summary>
    protected override (float First, float Second) Split(GroundPoint value) => (value.X, value.Z);
}

/// <summary>Reads [width, depth].</summary>
internal sealed class GroundSizeConverter : NumberPairConverter<GroundSize>
{
    protected override string Form => NumberPairReader.SizeForm;

    protected override GroundSize Create(float first, float second) => new(first, second);

    /// <summary>
    /// Width before depth, matching Create and SizeForm.
    /// </summary>
    protected override (float First, float Second) Split(GroundSize value) => (value.Width, value.Depth);
}
