using System.Text;
using System.Text.Json;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Files;

namespace Parkline.Desktop.Settings;

/// <summary>
/// The player's choices that are not progress, kept in <c>settings.json</c> in the data folder beside the save,
/// never in the save itself: for now the language, as <c>{ "lang": "en" }</c>. The file is outside input: one that
/// is too large, not JSON (or not UTF-8; a byte order mark is accepted), writes a field twice, holds no known language,
/// or is no regular file at all (a FIFO, a device, a folder) is ignored with one log line: it never stops a start.
/// </summary>
internal static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not read.</summary>
    public const int MaxBytes = 4096;

    private const string LanguageField = "lang";

    /// <summary>
    /// The language for a run: <paramref name="chosen"/> when the command line gives one (and then it is remembered),
    /// else the one remembered in <paramref name="dataFolder"/>, else Chinese. Writing and reading never throw; a
    /// failure is a log line.
    /// </summary>
    public static GameLanguage Language(string dataFolder, GameLanguage? chosen, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (chosen is GameLanguage language)
        {
            Remember(dataFolder, language, log);
            return language;
        }

        return Read(dataFolder, log) ?? GameLanguage.Chinese;
    }

    /// <summary>The language remembered in <paramref name="dataFolder"/>, or null when there is no file or it is ignored (a log line says why).</summary>
    public static GameLanguage? Read(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string file = Path.Combine(dataFolder, FileName);
        byte[] bytes;
        try
        {
            if (FileKinds.Of(file) == FileKind.Missing)
            {
                return null;
            }

            bytes = RegularFile.ReadAtMost(file, MaxBytes);
        }
        catch (FileTooLargeException)
        {
            log.Warning($"settings: {file} is larger than {MaxBytes} bytes; it is ignored");
            return null;
        }
        catch (NotARegularFileException ex)
        {
            log.Warning($"settings: {ex.Message}; it is ignored");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: {file} cannot be read ({ex.GetType().Name}); it is ignored");
            return null;
        }

        try
        {
            // A text editor's byte order mark is no fault of the settings.
            ReadOnlyMemory<byte> json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8ByteOrderMark))
            {
                json = json[Utf8ByteOrderMark.Length..];
            }

            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(LanguageField, out JsonElement code)
                && code.ValueKind == JsonValueKind.String
                && GameLanguages.TryParse(code.GetString(), out GameLanguage language))
            {
                return language;
            }

            log.Warning($"settings: {file} has no \"{LanguageField}\" of \"zh\" or \"en\"; it is ignored");
            return null;
        }
        catch (JsonException ex)
        {
            // A field written twice is refused here too: which of the two was meant cannot be told.
            log.Warning($"settings: {file} is not JSON ({ex.Message}); it is ignored");
            return null;
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not UTF-8 is found only as the value is read.
            log.Warning($"settings: {file} holds text that is not UTF-8 ({ex.Message}); it is ignored");
            return null;
        }
    }

    /// <summary>Writes <paramref name="language"/> into the settings file of <paramref name="dataFolder"/>, replacing the old file whole (see <see cref="RegularFile.Replace"/>).</summary>
    public static void Remember(string dataFolder, GameLanguage language, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string file = Path.Combine(dataFolder, FileName);
        try
        {
            RegularFile.Replace(file, Encoding.UTF8.GetBytes($"{{ \"{LanguageField}\": \"{GameLanguages.Code(language)}\" }}\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: {file} cannot be written ({ex.GetType().Name}: {ex.Message}); the language is not remembered");
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];
}
