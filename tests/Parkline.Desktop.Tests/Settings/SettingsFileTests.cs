/*
 * Exercises SettingsFile on a real temporary folder, a fresh one for each test case because xUnit
 * builds a new instance per case and disposes it afterwards. Passing a language to
 * SettingsFile.Language stores and returns it; passing null returns the stored one, or Chinese
 * when none can be read. The RecordingLog shows whether a call complained, so the tests check it
 * for silence or for a single line.
 */
using Parkline.Desktop.Settings;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Common;
using Parkline.Game.Services.Save;

namespace Parkline.Desktop.Tests.Settings;

/// <summary>The settings file beside the save: the language is remembered there, never in the save, and a bad file is ignored.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("parkline-settings-");
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string SettingsPath => Path.Combine(_folder.FullName, SettingsFile.FileName);

    [Fact]
    public void Lang_en_is_remembered_for_the_next_run_and_lang_zh_switches_back()
    {
        Assert.Equal(GameLanguage.Chinese, SettingsFile.Language(_folder.FullName, null, _log));

        Assert.Equal(GameLanguage.English, SettingsFile.Language(_folder.FullName, GameLanguage.English, _log));
        Assert.Equal(GameLanguage.English, SettingsFile.Language(_folder.FullName, null, _log));

        Assert.Equal(GameLanguage.Chinese, SettingsFile.Language(_folder.FullName, GameLanguage.Chinese, _log));
        Assert.Equal(GameLanguage.Chinese, SettingsFile.Language(_folder.FullName, null, _log));

        Assert.Empty(_log.Lines);
        // Also fails if writing the settings leaves a temporary file behind.
        Assert.Equal([SettingsFile.FileName], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void The_language_is_kept_beside_the_save_and_never_in_it()
    {
        string save = Path.Combine(_folder.FullName, SaveFileStore.FileName);
        // These bytes need not form a valid save, since the test only compares them before and
        // after.
        File.WriteAllBytes(save, [1, 2, 3, 4]);

        SettingsFile.Language(_folder.FullName, GameLanguage.English, _log);

        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(save));
        Assert.Equal(GameLanguage.English, SettingsFile.Read(_folder.FullName, _log));
    }

    /// <summary>
    /// The second value is a fragment of the expected log message. In the last row the JSON and its
    /// language are valid, but the padding alone is MaxBytes long, so the whole file exceeds the
    /// limit and is refused for its size.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "lang=en", "not JSON" },
        { "{ \"lang\": \"en\"", "not JSON" },
        { "[\"en\"]", "no \"lang\"" },
        { "{ \"lang\": \"fr\" }", "no \"lang\"" },
        { "{ \"lang\": 1 }", "no \"lang\"" },
        { "{ \"language\": \"en\" }", "no \"lang\"" },
        { "{ \"lang\": \"en\", \"pad\": \"" + new string('x', SettingsFile.MaxBytes) + "\" }", "larger than" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_settings_file_with_junk_is_ignored_with_a_log_line(string content, string reason)
    {
        File.WriteAllText(SettingsPath, content);

        Assert.Equal(GameLanguage.Chinese, SettingsFile.Language(_folder.FullName, null, _log));

        string line = Assert.Single(_log.Lines).Message;
        Assert.Contains(SettingsFile.FileName, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_junk_file_is_replaced_when_a_language_is_chosen()
    {
        File.WriteAllText(SettingsPath, "\0\0garbage");

        Assert.Equal(GameLanguage.English, SettingsFile.Language(_folder.FullName, GameLanguage.English, _log));

        Assert.Equal(GameLanguage.English, SettingsFile.Read(_folder.FullName, _log));
        // Covers both calls above: replacing junk with an explicit choice must be as silent as
        // reading the result back.
        Assert.Empty(_log.Lines);
    }
}
