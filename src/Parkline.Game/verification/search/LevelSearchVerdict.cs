namespace Parkline.Game.Verification.Search;

/// <summary>What the search found on one level: one run per strategy.</summary>
public sealed record LevelSearchVerdict(int Level, IReadOnlyList<SearchRun> Runs)
{
    /// <summary>True for a level of a player's own, which the search must not complete whatever its number.</summary>
    public bool Own { get; init; }

    /// <summary>True when the verdict was read from the cache rather than searched in this run.</summary>
    public bool FromCache { get; init; }

    /// <summary>The spot-by-spot answer completed the level.</summary>
    public bool StraightSolved => Runs.Any(r => r.Strategy == SearchStrategy.SpotBySpot && r.Solved);

    /// <summary>One of the one-bend runs completed the level.</summary>
    public bool BendSolved => Runs.Any(r => r.Strategy != SearchStrategy.SpotBySpot && r.Solved);

    /// <summary>Some run completed the level.</summary>
    public bool Solved => Runs.Any(r => r.Solved);

    /// <summary>The candidates played in all runs together.</summary>
    public int Candidates => Runs.Sum(r => r.Candidates);

    /// <summary>From <see cref="LevelSearch.MustFailFrom"/> on, and for a level of one's own, a level the search completes fails.</summary>
    public bool Fails => Solved && (Own || Level >= LevelSearch.MustFailFrom);

    /// <summary>What the search found, as a phrase for the level's line.</summary>
    public string Summary()
    {
        string played = $"{GreedySearch.Counted(Candidates, "candidate")} played{(FromCache ? ", from the cache" : "")}";
        if (!Solved)
        {
            return $"the search finds no easy answer ({played})";
        }

        string found = string.Join("; ", Runs.Where(r => r.Solved).Select(r => $"{r.Strategy.Describe()} {r.Detail}"));
        return Fails
            ? $"but the search completes it: {found} ({played})"
            : $"the search completes it, as a level before {LevelSearch.MustFailFrom} may: {found} ({played})";
    }
}
