/*
 * Checks the command that prints saved progress as JSON, on a folder without a save, with a good
 * one, with an unreadable one, and with one held by a running game. Each test prepares the
 * temporary folder, calls Show, and compares the parsed output with the expected SaveValues. Show
 * also leaves the error text in _errors, which has meaning only after that call.
 */
using System.Text.Json;
using Parkline.Desktop.Cli;
using Parkline.Game.Services.Save;

namespace Parkline.Desktop.Tests.Cli;

public sealed class ProgressCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FirstStart_PrintsTheFirstStartProgress_AndSavesIt()
    {
        (int code, JsonElement json, _) = Show();

        Assert.Equal(0, code);
        AssertProgress(json, SaveValues.FirstStart());
        // Looking at an empty folder is not read-only: the first-start values are written as a
        // save. Only a folder held by a game is left as it is.
        Assert.True(File.Exists(Path.Combine(_folder, SaveFileStore.FileName)));
    }

    [Fact]
    public void SavedProgress_IsPrintedAsOneJsonObject()
    {
        var saved = new SaveValues(250, 2, 17, 4, 3, [0, -1, 2, 3, -1, -1, -1, -1, -1]);
        // The save is asserted because a failed write would leave the folder empty, and the
        // comparison below would then fail for a misleading reason.
        Assert.True(new SaveFileStore(_folder, _ => { }).Save(saved));

        (int code, JsonElement json, string output) = Show();

        Assert.Equal(0, code);
        AssertProgress(json, saved);
        // The JSON must stay on one line, so that a caller can read the output line by line.
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void UnreadableSave_IsKeptAside_AndTheReadableRestIsPrinted()
    {
        File.WriteAllText(Path.Combine(_folder, SaveFileStore.FileName), "not a save file");

        (int code, JsonElement json, _) = Show();

        Assert.Equal(0, code);
        AssertProgress(json, SaveValues.FirstStart());
        // The damaged file must survive under a name that begins with the save's name and
        // ".unreadable"; what follows is left open.
        Assert.Contains(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith(SaveFileStore.FileName + ".unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void OnAFolderARunningGameHolds_TheSaveIsOnlyRead_EvenWhenItNeedsARepair()
    {
        // Seven keys is a repair: a game would keep the original aside and save over it; this look writes nothing.
        byte[] save = SaveFileWriter.ToBytes(new SaveValues(250, 7, 17, 4, 3, [0, -1, 2, 3, -1, -1, -1, -1, -1]));
        File.WriteAllBytes(Path.Combine(_folder, SaveFileStore.FileName), save);
        // The listing is taken before the lock, so the lock file is the one entry that may be new
        // afterwards.
        string[] before = [.. Directory.GetFileSystemEntries(_folder).Order(StringComparer.Ordinal)];
        using DataFolderLock running = DataFolderLock.Take(_folder);

        (int code, JsonElement json, _) = Show();

        Assert.Equal(0, code);
        // Seven keys are printed as 3 while all other values stay: the repair applies to what is
        // shown, not to the file.
        AssertProgress(json, new SaveValues(250, 3, 17, 4, 3, [0, -1, 2, 3, -1, -1, -1, -1, -1]));
        // The lock file is appended to a sorted list and compared with a sorted listing, so this
        // also relies on its name sorting after the save's.
        Assert.Equal([.. before, Path.Combine(_folder, DataFolderLock.FileName)], Directory.GetFileSystemEntries(_folder).Order(StringComparer.Ordinal));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(_folder, SaveFileStore.FileName)));
        Assert.Contains("a game is running on", _errors, StringComparison.Ordinal);
    }

    private string _errors = string.Empty;

    private (int Code, JsonElement Json, string Output) Show()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = ProgressCommand.Show(_folder, output, errors);
        _errors = errors.ToString();
        string text = output.ToString();
        using JsonDocument document = JsonDocument.Parse(text);
        // The clone outlives the document, which is disposed on return; reading the bare root
        // element after that would throw.
        return (code, document.RootElement.Clone(), text);
    }

    private static void AssertProgress(JsonElement json, SaveValues expected)
    {
        // Names and order are both compared, so an added, renamed or moved property fails here
        // before any value is looked at.
        Assert.Equal(
            ["gold", "keys", "level", "currentLevel", "car", "cars"],
            json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(expected.Gold, json.GetProperty("gold").GetInt32());
        Assert.Equal(expected.Key, json.GetProperty("keys").GetInt32());
        Assert.Equal(expected.Level, json.GetProperty("level").GetInt32());
        Assert.Equal(expected.CurrentLevel, json.GetProperty("currentLevel").GetInt32());
        Assert.Equal(expected.Car, json.GetProperty("car").GetInt32());
        Assert.Equal(expected.Cars, json.GetProperty("cars").EnumerateArray().Select(e => e.GetInt32()));
    }
}
