/*
 * Runs SettingsFile against real files in a temporary folder and checks both the language it
 * returns and what it logs. Language takes a chosen language, which it stores, or null, which
 * makes it use the stored one and fall back to Chinese; Read only looks at the file. The tests
 * write good, damaged or special files at SettingsPath first, then call one of these.
 * AssertIgnoredWithOneLine holds the checks shared by the damaged ones.
 */
using Parkline.Desktop.Settings;
using Parkline.Engine.Platform.Headless;
using System.Diagnostics;
using Parkline.Game.Common;
using Parkline.Game.Files;
using Parkline.Game.Services.Save;
using Parkline.Game.Verification;

namespace Parkline.Desktop.Tests.Settings;

/// <summary>The settings file beside the save: the language is remembered there, never in the save, and a bad file is ignored.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has an empty folder and an empty
    /// log, and Dispose removes the folder afterwards.
    /// </summary>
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
        // The exact list also shows that no temporary file is left beside the settings.
        Assert.Equal([SettingsFile.FileName], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void The_language_is_kept_beside_the_save_and_never_in_it()
    {
        string save = Path.Combine(_folder.FullName, SaveFileStore.FileName);
        File.WriteAllBytes(save, [1, 2, 3, 4]);

        SettingsFile.Language(_folder.FullName, GameLanguage.English, _log);

        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(save));
        Assert.Equal(GameLanguage.English, SettingsFile.Read(_folder.FullName, _log));
    }

    /// <summary>
    /// Several cases name "en" on purpose: getting Chinese back then proves that the content was
    /// not used. The last one is valid JSON with a valid language, and its padding alone takes up
    /// MaxBytes, so only the size can rule it out.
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

        AssertIgnoredWithOneLine(reason);
    }

    /// <summary>
    /// Given as bytes because text written by File.WriteAllText comes out as valid UTF-8 and could
    /// not hold a stray byte. The last case has two byte order marks: one is accepted, a second
    /// counts as content.
    /// </summary>
    public static TheoryData<byte[], string> BadBytes => new()
    {
        // One flipped bit in the game's own file: "en" becomes a byte that starts no UTF-8 character.
        { [.. "{ \"lang\": \""u8, 0xE5, .. "n\" }\n"u8], "not UTF-8" },
        { [.. "{ \"lang\": \"en\", \"lang\": \"zh\" }"u8], "Duplicate property 'lang'" },
        { [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. "{ \"lang\": \"en\" }"u8], "not JSON" },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void A_settings_file_that_is_not_UTF8_or_writes_a_field_twice_is_ignored_with_a_log_line(byte[] content, string reason)
    {
        File.WriteAllBytes(SettingsPath, content);

        AssertIgnoredWithOneLine(reason);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{ \"lang\": \"en\" }\n"u8]);

        Assert.Equal(GameLanguage.English, SettingsFile.Language(_folder.FullName, null, _log));
        Assert.Empty(_log.Lines);
    }

    public static TheoryData<string> SpecialFileKinds => new() { "folder", "fifo", "endless device" };

    [SkippableTheory]
    [MemberData(nameof(SpecialFileKinds))]
    public void A_settings_file_that_is_no_regular_file_is_ignored_at_once_with_a_log_line(string special)
    {
        string reason;
        switch (special)
        {
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                reason = "is a folder, not a regular file";
                break;
            case "fifo":
                Skip.IfNot(SpecialFiles.Supported, "no FIFOs on this system");
                SpecialFiles.MakeFifo(SettingsPath);
                reason = "is a FIFO, not a regular file";
                break;
            default:
                Skip.IfNot(SpecialFiles.Supported, "no devices on this system");
                // The link leads to a device, so the kind of its target has to be looked at, not
                // just the link.
                File.CreateSymbolicLink(SettingsPath, SpecialFiles.EndlessDevice);
                reason = "is a device, not a regular file";
                break;
        }

        var clock = Stopwatch.StartNew();
        // Reads on another thread, because opening a FIFO without a writer blocks and an endless
        // device never reaches its end. The wait of 10 s turns such a hang into a failed test.
        Task<GameLanguage> reading = Task.Run(() => SettingsFile.Language(_folder.FullName, null, _log));
        if (!reading.Wait(TimeSpan.FromSeconds(10)))
        {
            // Must come before Assert.Fail, which throws and would leave the reader waiting.
            SpecialFiles.ReleaseReader(SettingsPath);
            Assert.Fail($"reading the settings waited {clock.Elapsed.TotalSeconds:F0} s on a {special}");
        }

        Assert.Equal(GameLanguage.Chinese, reading.Result);
        string line = Assert.Single(_log.Lines).Message;
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Remembering_through_a_link_at_the_temporary_files_name_writes_nothing_outside()
    {
        // Lies beside the test folder, where Dispose does not reach, so the finally block deletes
        // it. The folder's unique name keeps parallel runs apart.
        string victim = Path.Combine(_folder.FullName, "..", $"{_folder.Name}-victim");
        File.WriteAllText(victim, "not yours");
        try
        {
            // Sits where the new settings are first written. Writing through it would overwrite
            // the victim, and renaming it into place would make the settings file itself a link,
            // which the checks below rule out.
            File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

            SettingsFile.Language(_folder.FullName, GameLanguage.English, _log);

            Assert.Equal("not yours", File.ReadAllText(victim));
            Assert.False(FileKinds.IsLink(SettingsPath));
            Assert.Equal([SettingsFile.FileName], _folder.GetFileSystemInfos().Select(f => f.Name));
            Assert.Equal(GameLanguage.English, SettingsFile.Read(_folder.FullName, _log));
            Assert.Empty(_log.Lines);
        }
        finally
        {
            File.Delete(victim);
        }
    }

    /// <summary>
    /// Passes null, so nothing but the file could supply a language. Call it once in a test and
    /// before other logging, since Assert.Single wants exactly one line in the whole log.
    /// </summary>
    private void AssertIgnoredWithOneLine(string reason)
    {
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
        // Choosing a language replaces the junk without a complaint, unlike a run that has to rely
        // on it.
        Assert.Empty(_log.Lines);
    }
}
