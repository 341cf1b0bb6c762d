using System.Text.Json;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Reads level files strictly: the JSON must be well formed, every field known and of the right kind, every
/// required field present, and the level playable as far as the file alone can tell (see
/// <see cref="LevelValidator"/>). Every refusal is a <see cref="LevelFormatException"/> naming file, field and problem.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Reads and checks the level file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFormatException">The file cannot be read or is not a playable level.</exception>
    public static LevelFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(path, "$", $"cannot be read: {ex.Message}", ex);
        }

        return Parse(json, path);
    }

    /// <summary>Reads and checks the text of a level file; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LevelFormatException">The text is not a playable level.</exception>
    public static LevelFile Parse(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(file);

        // Parsing the document first tells malformed JSON (with its line) apart from a level of the wrong
        // shape, and keeps the values at hand to say what was found where a field went wrong.
        using JsonDocument document = ParseDocument(json, file);
        if (DuplicateFields.Find(document.RootElement) is var (path, name))
        {
            throw new LevelFormatException(file, path, $"the field '{name}' is written twice");
        }

        LevelFile? level;
        try
        {
            level = document.Deserialize<LevelFile>(LevelJsonOptions.Instance);
        }
        catch (JsonException ex)
        {
            throw LevelJsonErrors.Describe(file, document, ex);
        }

        if (level is null)
        {
            throw new LevelFormatException(file, "$", "expected an object, found null");
        }

        LevelValidator.Check(level, file);
        return level;
    }

    private static JsonDocument ParseDocument(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, LevelJsonOptions.Document);
        }
        catch (JsonException ex)
        {
            string where = ex.LineNumber is { } line
                ? $" at line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}"
                : string.Empty;
            throw new LevelFormatException(file, "$", $"is not valid JSON{where}: {WithoutPosition(ex.Message)}", ex);
        }
    }

    /// <summary>The reader's message without the position it appends, which the problem already gives.</summary>
    private static string WithoutPosition(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '.', '|');
    }
}
