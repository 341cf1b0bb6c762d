using System.Text.Json;
using Parkline.Engine.Platform;
using Parkline.Game.Common;

namespace Parkline.Desktop.Settings;

/// <summary>
/// The player's choices that are not progress, kept in <c>settings.json</c> in the data folder beside the save,
/// never in the save itself: for now the language, as <c>{ "lang": "en" }</c>. The file is outside input: one that
/// is too large, not JSON, or holds no known language is ignored with a log line.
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
            if (!File.Exists(file))
            {
                return null;
            }

            if (new FileInfo(file).Length > MaxBytes)
            {
                log.Warning($"settings: {file} is larger than {MaxBytes} bytes; it is ignored");
                return null;
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: {file} cannot be read ({ex.GetType().Name}); it is ignored");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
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
            log.Warning($"settings: {file} is not JSON ({ex.Message}); it is ignored");
            return null;
        }
    }

    /// <summary>Writes <paramref name="language"/> into the settings file of <paramref name="dataFolder"/>, replacing the old file whole.</summary>
    public static void Remember(string dataFolder, GameLanguage language, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string file = Path.Combine(dataFolder, FileName);
        string temporary = file + ".tmp";
        try
        {
            File.WriteAllText(temporary, $"{{ \"{LanguageField}\": \"{GameLanguages.Code(language)}\" }}\n");
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings: {file} cannot be written ({ex.GetType().Name}); the language is not remembered");
        }
    }
}
