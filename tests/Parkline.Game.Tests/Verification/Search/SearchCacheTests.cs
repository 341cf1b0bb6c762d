/*
 * Takes the search cache through real files: the tests write levels into a temporary folder, store
 * search verdicts under each level file's hash, save the cache as JSON and load it back to see
 * what Find returns. A lookup needs both the level number and the hash, while the search version
 * is checked for the file as a whole, by Load. Load reports an unreadable file through its out
 * parameter and still returns a usable cache. xUnit makes a new instance for each test, so no test
 * sees another's folder or cache file.
 */
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Content;
using Parkline.Game.Verification.Search;

namespace Parkline.Game.Tests.Verification.Search;

/// <summary>The search's verdicts are kept by level-file hash and search version, and used only while both still hold.</summary>
public sealed class SearchCacheTests : IDisposable
{
    private readonly TempContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    private string CacheFile => Path.Combine(_content.Root, "search-cache.json");

    [Fact]
    public void AStoredVerdict_IsFoundAgain_WholeAndFromTheCache_AfterASaveAndALoad()
    {
        // This level's answer moves one car aside before parking the other, so the round trip
        // covers more than one path.
        string level = _content.WriteLevel(1, SearchLevels.SpareBesideTheSpot);
        LevelSearchVerdict searched = new LevelSearch(_content.Root).Search(1, LevelFileReader.Read(level));
        SearchCache cache = SearchCache.Load(CacheFile, LevelSearch.Version, out _);
        cache.Store(SearchCache.HashOf(level), searched);
        cache.Save(CacheFile);

        LevelSearchVerdict? found = SearchCache.Load(CacheFile, LevelSearch.Version, out string? problem).Find(1, SearchCache.HashOf(level));

        Assert.Null(problem);
        Assert.NotNull(found);
        Assert.True(found.FromCache);
        // Store and Find must leave the caller's verdict alone: only the one that Find returns is
        // marked as cached.
        Assert.False(searched.FromCache);
        Assert.Equal(searched.Runs.Select(r => (r.Strategy, r.Solved, r.Candidates, r.Detail)), found.Runs.Select(r => (r.Strategy, r.Solved, r.Candidates, r.Detail)));
        Assert.Equal(searched.Runs.Select(r => SolutionFragment.Format(r.Answer)), found.Runs.Select(r => SolutionFragment.Format(r.Answer)));
        // The points are compared as values too, so the check does not rest on what Format writes.
        Assert.Equal(searched.Runs.SelectMany(r => r.Answer).SelectMany(p => p.Points), found.Runs.SelectMany(r => r.Answer).SelectMany(p => p.Points));
    }

    [Fact]
    public void AVerdict_IsNotFound_ForAChangedLevelFile_AnotherLevel_OrAnotherSearchVersion()
    {
        string level = _content.WriteLevel(1, SearchLevels.Open);
        string hash = SearchCache.HashOf(level);
        SearchCache cache = SearchCache.Load(CacheFile, LevelSearch.Version, out _);
        cache.Store(hash, new LevelSearch(_content.Root).Search(1, LevelFileReader.Read(level)));
        cache.Save(CacheFile);
        // The text occurs twice in the level, as the spot and as the solution's last point, so
        // both move together. The path stays the same, but `hash` still belongs to the old
        // content.
        _content.WriteLevel(1, SearchLevels.Open.Replace("[0, -2]", "[0.2, -2]", StringComparison.Ordinal));

        SearchCache reloaded = SearchCache.Load(CacheFile, LevelSearch.Version, out _);
        // Another version is no read error: the problem stays null and the old verdict is simply
        // not found.
        SearchCache ofTheNextVersion = SearchCache.Load(CacheFile, LevelSearch.Version + 1, out string? problem);

        Assert.NotNull(reloaded.Find(1, hash));
        Assert.Null(reloaded.Find(1, SearchCache.HashOf(level)));
        Assert.Null(reloaded.Find(2, hash));
        Assert.Null(ofTheNextVersion.Find(1, hash));
        Assert.Null(problem);
    }

    [Fact]
    public void ALevelFilesHash_ReadsItsLineEndsAsNewlines_AndChangesWithAnyOtherByte()
    {
        string lf = _content.WriteLevel(1, SearchLevels.Open.ReplaceLineEndings("\n"));
        string crlf = _content.WriteLevel(2, SearchLevels.Open.ReplaceLineEndings("\r\n"));
        // Only the car's position matches this longer text; the solution's first point keeps its
        // 2.
        string other = _content.WriteLevel(3, SearchLevels.Open.ReplaceLineEndings("\n").Replace("\"Red\", \"position\": [0, 2]", "\"Red\", \"position\": [0, 2.1]", StringComparison.Ordinal));

        Assert.Equal(SearchCache.HashOf(lf), SearchCache.HashOf(crlf));
        Assert.NotEqual(SearchCache.HashOf(lf), SearchCache.HashOf(other));
        Assert.Matches("^[0-9a-f]{64}$", SearchCache.HashOf(lf));
    }

    /// <summary>
    /// The second text is valid JSON with the version asked for, but its "points" is a number, so
    /// reading fails only inside an entry. Finding nothing for level 1 and "x" shows that the
    /// broken entry was not kept.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "searchVersion": 1, "levels": [ { "level": 1, "fileHash": "x", "runs": [ { "strategy": "s", "answer": [ { "car": 1, "points": 5 } ] } ] } ] }""")]
    public void AnUnreadableCacheFile_IsOneLineAndAnEmptyCache_ThatTheNextSaveReplaces(string text)
    {
        File.WriteAllText(CacheFile, text);

        SearchCache cache = SearchCache.Load(CacheFile, 1, out string? problem);
        cache.Save(CacheFile);

        Assert.NotNull(problem);
        Assert.StartsWith(CacheFile + ": the search cache cannot be read (", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.Null(cache.Find(1, "x"));
        Assert.Null(SearchCache.Load(CacheFile, 1, out string? again).Find(1, "x"));
        Assert.Null(again);
    }

    [Fact]
    public void TheCacheFile_IsSortedByLevel_WithEachPathOnOneLine()
    {
        string first = _content.WriteLevel(1, SearchLevels.Open);
        string second = _content.WriteLevel(2, SearchLevels.Open);
        var search = new LevelSearch(_content.Root);
        SearchCache cache = SearchCache.Load(CacheFile, LevelSearch.Version, out _);
        // Level 2 is stored first, so the order in the file must come from sorting. Both levels
        // have the same text and thus the same hash, so only the level number keeps their entries
        // apart.
        cache.Store(SearchCache.HashOf(second), search.Search(2, LevelFileReader.Read(second)));
        cache.Store(SearchCache.HashOf(first), search.Search(1, LevelFileReader.Read(first)));

        cache.Save(CacheFile);

        string text = File.ReadAllText(CacheFile);
        Assert.StartsWith("{\n  \"searchVersion\": " + LevelSearch.Version + ",\n", text, StringComparison.Ordinal);
        Assert.True(text.IndexOf("\"level\": 1,", StringComparison.Ordinal) < text.IndexOf("\"level\": 2,", StringComparison.Ordinal), text);
        Assert.Contains("\"points\": [[0, 2], [0, -2]]", text, StringComparison.Ordinal);
        Assert.False(File.Exists(CacheFile + ".tmp"));
    }
}
