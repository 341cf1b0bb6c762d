using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// The search's verdicts kept between runs, in one JSON file (the repository keeps it committed, so a clean clone
/// searches only the levels whose file changed since). A verdict is valid for level N while the SHA-256 of
/// level N's file (its line ends read as "\n") is the one stored with it and the file's search version is
/// the one given (<see cref="LevelSearch.Version"/>); a file of another version holds nothing valid.
/// </summary>
/// <remarks>
/// The file: <c>{ "searchVersion": 1, "levels": [ { "level": 26, "fileHash": "…", "runs": [ { "strategy":
/// "spot-by-spot", "solved": false, "candidates": 14, "detail": "…", "answer": [ { "car": 1, "points": [[x, z], …]
/// } ] } ] } ] }</c>, written sorted by level so that a refreshed file changes only where a verdict did. Safe to use
/// from several threads.
/// </remarks>
public sealed class SearchCache
{
    private readonly Dictionary<int, SearchCacheEntry> _entries;
    private readonly Lock _lock = new();

    private SearchCache(int version, Dictionary<int, SearchCacheEntry> entries)
    {
        Version = version;
        _entries = entries;
    }

    /// <summary>The search version whose verdicts this cache holds.</summary>
    public int Version { get; }

    /// <summary>
    /// Reads the cache at <paramref name="path"/> for search version <paramref name="version"/>: empty when there is no
    /// such file or it is of another version; a file that cannot be read is <paramref name="problem"/> (one line) and
    /// an empty cache, which the next save replaces.
    /// </summary>
    public static SearchCache Load(string path, int version, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = null;
        var entries = new Dictionary<int, SearchCacheEntry>();
        if (!File.Exists(path))
        {
            return new SearchCache(version, entries);
        }

        try
        {
            SearchCacheFile? file = JsonSerializer.Deserialize(File.ReadAllBytes(path), SearchCacheJsonContext.Default.SearchCacheFile);
            if (file is not null && file.SearchVersion == version)
            {
                foreach (SearchCacheEntry entry in file.Levels)
                {
                    entries[entry.Level] = entry;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{path}: the search cache cannot be read ({ex.Message}); every level is searched again";
            entries.Clear();
        }

        return new SearchCache(version, entries);
    }

    /// <summary>The hash a verdict of the level file at <paramref name="levelFile"/> is stored under: SHA-256 of its bytes, "\r\n" read as "\n", in lower-case hex.</summary>
    public static string HashOf(string levelFile)
    {
        byte[] bytes = File.ReadAllBytes(levelFile);
        byte[] text = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\r\n", "\n", StringComparison.Ordinal));
        return Convert.ToHexStringLower(SHA256.HashData(text));
    }

    /// <summary>The verdict stored for level <paramref name="level"/> under <paramref name="fileHash"/>, or null when there is none valid.</summary>
    public LevelSearchVerdict? Find(int level, string fileHash)
    {
        lock (_lock)
        {
            if (!_entries.TryGetValue(level, out SearchCacheEntry? entry) || entry.FileHash != fileHash)
            {
                return null;
            }

            var runs = new List<SearchRun>();
            foreach (SearchCacheRun run in entry.Runs)
            {
                if (SearchStrategies.FromKey(run.Strategy) is not { } strategy || run.Answer.Any(p => p.Points.Any(xz => xz.Length != 2)))
                {
                    return null;
                }

                runs.Add(new SearchRun(strategy, run.Solved, run.Candidates, [.. run.Answer.Select(ToPath)], run.Detail));
            }

            return runs.Select(r => r.Strategy).SequenceEqual(SearchStrategies.All) ? new LevelSearchVerdict(level, runs) { FromCache = true } : null;
        }
    }

    /// <summary>Keeps <paramref name="verdict"/> for its level under <paramref name="fileHash"/>, in place of what the cache held for that level.</summary>
    public void Store(string fileHash, LevelSearchVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        var entry = new SearchCacheEntry
        {
            Level = verdict.Level,
            FileHash = fileHash,
            Runs = [.. verdict.Runs.Select(r => new SearchCacheRun
            {
                Strategy = r.Strategy.Key(),
                Solved = r.Solved,
                Candidates = r.Candidates,
                Detail = r.Detail,
                Answer = [.. r.Answer.Select(FromPath)],
            })],
        };
        lock (_lock)
        {
            _entries[verdict.Level] = entry;
        }
    }

    /// <summary>Writes the cache to <paramref name="path"/> (through a temporary file beside it, so a broken write leaves the old file).</summary>
    public void Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        SearchCacheFile file;
        lock (_lock)
        {
            file = new SearchCacheFile { SearchVersion = Version, Levels = [.. _entries.Values.OrderBy(e => e.Level)] };
        }

        string temporary = path + ".tmp";
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(file, SearchCacheJsonContext.Default.SearchCacheFile);
        File.WriteAllBytes(temporary, [.. json, (byte)'\n']);
        File.Move(temporary, path, overwrite: true);
    }

    private static SolutionPath ToPath(SearchCachePath path) => new()
    {
        Car = path.Car,
        Garden = path.Garden,
        Points = [.. path.Points.Select(p => new GroundPoint(p[0], p[1]))],
    };

    private static SearchCachePath FromPath(SolutionPath path) => new()
    {
        Car = path.Car,
        Garden = path.Garden,
        Points = [.. path.Points.Select(p => new[] { p.X, p.Z })],
    };
}
