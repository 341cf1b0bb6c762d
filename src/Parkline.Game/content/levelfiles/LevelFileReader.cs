using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Parkline.Game.Files;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// Reads level files strictly: the JSON must be well formed, every field known and of the right kind, every
/// required field present, the file at most 256 KiB, and the level playable as far as the file alone can tell (see
/// <see cref="LevelValidator"/>). Every refusal is a <see cref="LevelFormatException"/> naming file, field and problem.
/// </summary>
public static partial class LevelFileReader
{
    /// <summary>The largest level file read, 256 KiB: designed levels are a few KiB, and a larger file is refused before it is read.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Reads and checks the level file at <paramref name="path"/>, which must be a regular file (a FIFO or
    /// a device is refused before it is read: see <see cref="RegularFile"/>).</summary>
    /// <exception cref="LevelFormatException">The file cannot be read or is not a playable level.</exception>
    public static LevelFile Read(string path) => Parse(TextOf(path), path);

    /// <summary>
    /// Reads a draft of a level (the editor's, kept before it was proven): the file is read and its JSON checked as
    /// strictly as <see cref="Read"/> does, but the rules of a playable level (<see cref="LevelValidator"/>: a car, a
    /// solution, everything on the board …) are not applied, since a draft may not keep them yet.
    /// </summary>
    /// <exception cref="LevelFormatException">The file cannot be read or is not a level file's JSON.</exception>
    public static LevelFile ReadDraft(string path) => ParseDraft(TextOf(path), path);

    /// <summary>Reads the text of a draft as <see cref="ReadDraft"/> reads its file; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LevelFormatException">The text is not a level file's JSON.</exception>
    public static LevelFile ParseDraft(string json, string file) => Parse(json, file, playable: false);

    /// <summary>
    /// The text of the level file at <paramref name="path"/>, read as <see cref="Read"/> reads it (a regular file, at most
    /// <see cref="MaxFileBytes"/>), for a caller that keeps the text beside the level (to hash it, or to prove it).
    /// </summary>
    /// <exception cref="LevelFormatException">The file cannot be read.</exception>
    public static string ReadText(string path) => TextOf(path);

    private static string TextOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            using FileStream stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                throw new LevelFormatException(path, "$", TooLarge(stream.Length));
            }

            byte[] bytes = RegularFile.ReadAtMost(stream, path, MaxFileBytes);
            using var text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            json = text.ReadToEnd();
        }
        catch (FileTooLargeException ex)
        {
            throw new LevelFormatException(path, "$", $"grew past 256 KiB ({MaxFileBytes} bytes) while it was read", ex);
        }
        catch (NotARegularFileException ex)
        {
            throw new LevelFormatException(path, "$", $"is {FileKinds.Describe(ex.Kind)}, not a regular file", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(path, "$", $"cannot be read: {ex.Message}", ex);
        }

        return json;
    }

    /// <summary>Reads and checks the text of a level file; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LevelFormatException">The text is not a playable level.</exception>
    public static LevelFile Parse(string json, string file) => Parse(json, file, playable: true);

    private static LevelFile Parse(string json, string file, bool playable)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(file);
        int bytes = System.Text.Encoding.UTF8.GetByteCount(json);
        if (bytes > MaxFileBytes)
        {
            throw new LevelFormatException(file, "$", TooLarge(bytes));
        }

        // Parsing the document first tells malformed JSON (with its line) apart from a level of the wrong
        // shape, and keeps the values at hand to say what was found where a field went wrong.
        using JsonDocument document = ParseDocument(json, file);
        if (DuplicateFields.Find(document.RootElement) is var (path, name))
        {
            throw new LevelFormatException(file, path, $"the field '{QuotedValue.Of(name)}' is written twice");
        }

        if (NullListEntries.Find(document.RootElement) is var (entry, expected))
        {
            throw new LevelFormatException(file, entry, $"must not be null: expected {LevelJsonErrors.KindOf(expected)}");
        }

        LevelFile? level;
        try
        {
            level = document.Deserialize(LevelJsonOptions.LevelFileInfo);
        }
        catch (JsonException ex)
        {
            throw LevelJsonErrors.Describe(file, document, ex);
        }

        if (level is null)
        {
            throw new LevelFormatException(file, "$", "expected an object, found null");
        }

        if (playable)
        {
            LevelValidator.Check(level, file);
        }

        return level;
    }

    private static string TooLarge(long bytes) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"is {bytes} bytes; a level file is at most 256 KiB ({MaxFileBytes} bytes)");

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
            throw new LevelFormatException(file, "$", $"is not valid JSON{where}: {Quoting(WithoutPosition(ex.Message))}", ex);
        }
    }

    /// <summary>
    /// The reader's message with the text it quotes from the file cut as every error cuts a value: a misspelt literal
    /// (<c>nan</c>, <c>tru</c>) makes it quote everything after it, the rest of the file.
    /// </summary>
    private static string Quoting(string message)
    {
        Match quoted = QuotedAtStart().Match(message);
        if (!quoted.Success)
        {
            return message;
        }

        string text = WhiteSpace().Replace(quoted.Groups["quoted"].Value, " ");
        return $"'{QuotedValue.Of(text)}'{quoted.Groups["rest"].Value}";
    }

    [GeneratedRegex(@"^'(?<quoted>.*?)'(?<rest> is (an )?invalid [^']*('[^']*'[^']*)?)$", RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex QuotedAtStart();

    [GeneratedRegex(@"\s+", RegexOptions.CultureInvariant)]
    private static partial Regex WhiteSpace();

    /// <summary>The reader's message without the position it appends, which the problem already gives.</summary>
    private static string WithoutPosition(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '.', '|');
    }
}
