namespace Parkline.Desktop.Cli;

/// <summary>How <c>verify-levels</c> runs, as its options gave it.</summary>
internal sealed record VerifyLevelsSettings
{
    /// <summary>Also print the ramp table.</summary>
    public bool Table { get; init; }

    /// <summary>Run the search on every level (off: the proof only).</summary>
    public bool Search { get; init; } = true;

    /// <summary>The search cache file to read verdicts from and write them back to; null for none.</summary>
    public string? SearchCache { get; init; }

    /// <summary>Search every level again, whatever the cache holds, and write the cache anew.</summary>
    public bool RefreshCache { get; init; }

    /// <summary>How many levels are checked at a time.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
}
