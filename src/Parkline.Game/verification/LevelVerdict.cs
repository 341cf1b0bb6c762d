using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Verification.Search;

namespace Parkline.Game.Verification;

/// <summary>What replaying one level's reference solution showed.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Passed">True when the solution completed the level.</param>
/// <param name="Detail">What happened, in one line: the frames it took, or why it failed.</param>
public sealed record LevelVerdict(int Level, bool Passed, string Detail)
{
    /// <summary>The frame the reference solution completed the level on (its length in frames), or null when it did not pass.</summary>
    public long? CompletionFrame { get; init; }

    /// <summary>The level as its file describes it, or null when the file is missing or cannot be read.</summary>
    public LevelFile? File { get; init; }

    /// <summary>What the line calls a level that is not a shipped one (its file), or null for "Level N".</summary>
    public string? Name { get; init; }

    /// <summary>What the search found on the level, or null when it was not searched.</summary>
    public LevelSearchVerdict? Search { get; init; }

    /// <summary>
    /// This verdict with the search's: its finding added to the line, and from <see cref="LevelSearch.MustFailFrom"/> on
    /// failed when the search completes the level.
    /// </summary>
    public LevelVerdict With(LevelSearchVerdict search)
    {
        ArgumentNullException.ThrowIfNull(search);
        return this with { Passed = Passed && !search.Fails, Detail = $"{Detail}; {search.Summary()}", Search = search };
    }

    /// <summary>The verdict as one line of a report.</summary>
    public override string ToString() => $"{Name ?? $"Level {Level}"}: {(Passed ? "passed" : "FAILED")} — {Detail}";
}
