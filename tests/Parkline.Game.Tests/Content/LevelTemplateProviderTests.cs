/*
 * Pins how a path such as "Level/Level3" becomes a level template, and what is played when that
 * level has no file or a faulty one. Each test has its own temporary content folder and recording
 * log, shared with one provider: it writes level files, asks for a path, then checks the answer
 * and the logged lines. Level 1 is the fallback, so the fallback tests write it first. A missing
 * file is logged as a warning, an unreadable one as an error.
 */
using System.Text.Json.Nodes;
using Parkline.Engine.Content;
using Parkline.Engine.Platform.Headless;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Tests.Content;

public sealed class LevelTemplateProviderTests : IDisposable
{
    private readonly TempContentFolder _content = new();
    private readonly RecordingLog _log = new();
    private readonly LevelTemplateProvider _provider;

    public LevelTemplateProviderTests()
    {
        // No level file exists yet at this point, so the tests rely on the provider looking for
        // files when it is asked, not when it is constructed.
        _provider = new LevelTemplateProvider(_content.LevelFolder, _log);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Provide_AnswersALevelPath_WithTheTemplateOfItsFile()
    {
        _content.WriteLevel(1, LevelJson.Minimal);
        _content.WriteLevel(3, LevelJson.Full);

        // Level 1 is there too, so a silent fallback would show up as the name "Level1".
        var template = Assert.IsType<Template>(_provider.Provide("Level/Level3"));

        Assert.Equal("Level3", template.Name);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Provide_PlaysLevelOne_WhenTheLevelHasNoFile_AndSaysSo()
    {
        _content.WriteLevel(1, LevelJson.Minimal);

        var template = Assert.IsType<Template>(_provider.Provide("Level/Level37"));

        Assert.Equal("Level1", template.Name);
        string warning = Assert.Single(_log.Of(LogLevel.Warning));
        Assert.Contains("Level 37", warning, StringComparison.Ordinal);
        Assert.Contains(_provider.FileOf(37), warning, StringComparison.Ordinal);
        Assert.Contains("playing level 1 instead", warning, StringComparison.Ordinal);
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void Provide_PlaysLevelOne_WhenTheLevelFileIsBroken_AndLogsTheError()
    {
        _content.WriteLevel(1, LevelJson.Minimal);
        // Only the colour is spoilt and the rest stays playable, so the error has to come from
        // that one field.
        string broken = _content.WriteLevel(4, LevelJson.MinimalWith(l => l["cars"]![0]!["color"] = "Purple"));

        var template = Assert.IsType<Template>(_provider.Provide("Level/Level4"));

        Assert.Equal("Level1", template.Name);
        string error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.Contains($"{broken}: $.cars[0].color: 'Purple' is not one of the four colours", error, StringComparison.Ordinal);
        Assert.Contains("playing level 1 instead", error, StringComparison.Ordinal);
    }

    /// <summary>Faults the reader once let through to the builders, which then left the board empty.</summary>
    public static TheoryData<string, string> FaultsOnceLetThrough() => new()
    {
        { LevelJson.MinimalWith(l => l["cars"]!.AsArray().Add(null)), "$.cars[1]" },
        { LevelJson.MinimalWith(l => l["walls"] = new JsonArray((JsonNode?)null)), "$.walls[0]" },
        { LevelJson.MinimalWith(l => l["solution"]!.AsArray().Insert(0, null)), "$.solution[0]" },
    };

    [Theory]
    [MemberData(nameof(FaultsOnceLetThrough))]
    public void Provide_PlaysLevelOne_ForEveryKindOfFault_NamingFileAndField(string json, string field)
    {
        _content.WriteLevel(1, LevelJson.Minimal);
        string broken = _content.WriteLevel(6, json);

        var template = Assert.IsType<Template>(_provider.Provide("Level/Level6"));

        Assert.Equal("Level1", template.Name);
        string error = Assert.Single(_log.Of(LogLevel.Error));
        // The field is the JSON path of the null entry: the minimal level has one car, so a null
        // added after it sits at $.cars[1]. The colon that follows keeps a deeper path, such as
        // $.cars[1].color, from matching.
        Assert.Contains($"{broken}: {field}: ", error, StringComparison.Ordinal);
        Assert.Contains("playing level 1 instead", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Provide_ReadsLevelOneOnce_HoweverManyLevelsFallBackToIt()
    {
        _content.WriteLevel(1, LevelJson.Minimal);

        object? first = _provider.Provide("Level/Level40");
        // With the file gone, the second fallback can succeed only from the template kept by the
        // first.
        File.Delete(_provider.FileOf(1));
        object? second = _provider.Provide("Level/Level41");

        Assert.Same(first, second);
        Assert.Same(first, _provider.Provide("Level/Level1"));
    }

    [Fact]
    public void Provide_GivesNothing_WhenLevelOneItselfCannotBePlayed()
    {
        _content.WriteLevel(1, "{ not json");

        // Two steps fail here: level 2 has no file, which gives the warning, and then level 1 does
        // not parse, which gives the error and leaves null.
        Assert.Null(_provider.Provide("Level/Level2"));

        Assert.Single(_log.Of(LogLevel.Warning));
        string error = Assert.Single(_log.Of(LogLevel.Error));
        Assert.Contains("Level 1 cannot be played", error, StringComparison.Ordinal);
        Assert.Contains("there is no level to play", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Car/Car_0")]
    [InlineData("Line")]
    [InlineData("Level/Level")]
    [InlineData("Level/Level01")]
    [InlineData("Level/Level+2")]
    [InlineData("Level/LevelTwo")]
    [InlineData("Level/Level2/x")]
    public void Provide_LeavesOtherPathsAlone(string path)
    {
        // With level 1 playable, a path wrongly taken for a level would give a template or a log
        // line instead of null. "01" and "+2" are the subtle cases, because plain integer parsing
        // accepts both.
        _content.WriteLevel(1, LevelJson.Minimal);

        Assert.Null(_provider.Provide(path));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void EngineResources_FallBackToLevelOne_ForTheLevelTheManagerAsksFor()
    {
        _content.WriteLevel(1, LevelJson.Minimal);
        using var game = new ContentTestGame(_content.Root);

        Template? template = game.Engine.Resources.Load<Template>("Level/Level37");

        Assert.Equal("Level1", template?.Name);
        Assert.Contains(game.Log.Of(LogLevel.Warning), line => line.StartsWith("Level 37: there is no level file", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelNumbers_AreTheStrictlyNamedLevelFiles_InAscendingOrder()
    {
        // Level 10 is written before level 2, and sorting by text would also put 10 ahead of 2, so
        // the expected 1, 2, 10 proves a numeric sort.
        foreach (string name in new[] { "Level10.json", "Level2.json", "Level1.json", "Level02.json", "Level-3.json", "Levelx.json", "Level.json", "Level4.txt", "level5.json" })
        {
            // An empty object is no playable level, but the listing goes by file names and does
            // not read the content.
            File.WriteAllText(Path.Combine(_content.LevelFolder, name), "{}");
        }

        Assert.Equal([1, 2, 10], LevelFileLocations.Numbers(_content.Root));
        Assert.Empty(LevelFileLocations.Numbers(Path.Combine(_content.Root, "no such folder")));
    }
}
