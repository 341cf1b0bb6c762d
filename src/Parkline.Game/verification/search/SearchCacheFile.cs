using System.Text.Json.Serialization;

namespace Parkline.Game.Verification.Search;

/// <summary>The search cache as its file holds it (<see cref="SearchCache"/>).</summary>
internal sealed record SearchCacheFile
{
    public int SearchVersion { get; init; }

    public IReadOnlyList<SearchCacheEntry> Levels { get; init; } = [];
}

/// <summary>One level's verdict and the hash of the level file it is valid for.</summary>
internal sealed record SearchCacheEntry
{
    public int Level { get; init; }

    public string FileHash { get; init; } = "";

    public IReadOnlyList<SearchCacheRun> Runs { get; init; } = [];
}

/// <summary>One strategy's run.</summary>
internal sealed record SearchCacheRun
{
    public string Strategy { get; init; } = "";

    public bool Solved { get; init; }

    public int Candidates { get; init; }

    public string Detail { get; init; } = "";

    public IReadOnlyList<SearchCachePath> Answer { get; init; } = [];
}

/// <summary>One path of an answer, as a level file's solution writes it.</summary>
internal sealed record SearchCachePath
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Car { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Garden { get; init; }

    /// <summary>[x, z] pairs, written on one line.</summary>
    [JsonConverter(typeof(CompactPointsConverter))]
    public IReadOnlyList<float[]> Points { get; init; } = [];
}
