using System.Text.Json;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>Reads the two-number lists of a level file ([x, z], [width, depth]) with an error that names the form.</summary>
internal static class NumberPairReader
{
    /// <summary>How a ground point is written.</summary>
    public const string PointForm = "[x, z]";

    /// <summary>How a ground size is written.</summary>
    public const string SizeForm = "[width, depth]";

    /// <summary>What a value of <paramref name="form"/> is, for an error.</summary>
    public static string KindOf(string form) => $"{form}: a list of two numbers";

    public static (float First, float Second) Read(ref Utf8JsonReader reader, string form)
    {
        string problem = "expected " + KindOf(form);
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new LevelValueException(problem);
        }

        float first = ReadNumber(ref reader, problem);
        float second = ReadNumber(ref reader, problem);
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new LevelValueException($"{problem}, and this one has more");
        }

        return (first, second);
    }

    private static float ReadNumber(ref Utf8JsonReader reader, string problem)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
        {
            throw new LevelValueException(problem);
        }

        if (!reader.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new LevelValueException($"{problem}; {reader.GetDouble()} is out of range");
        }

        return value;
    }
}
