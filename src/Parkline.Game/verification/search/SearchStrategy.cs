namespace Parkline.Game.Verification.Search;

/// <summary>What the search tries: each strategy is one greedy run (<see cref="GreedySearch"/>).</summary>
public enum SearchStrategy
{
    /// <summary>For each spot the nearest car of its colour drives straight in; every other car and garden car first moves straight out of the way.</summary>
    SpotBySpot,

    /// <summary>Each car, in file order, is paired with its nearest free spot of its colour; each parking car gets its straight path or one bend.</summary>
    OneBendByCar,

    /// <summary>Each spot, in file order, is paired with its nearest free car of its colour; each parking car gets its straight path or one bend.</summary>
    OneBendBySpot,
}

/// <summary>The strategies' names in reports and in the search cache.</summary>
public static class SearchStrategies
{
    /// <summary>Every strategy, in the order the search runs them.</summary>
    public static IReadOnlyList<SearchStrategy> All { get; } = [SearchStrategy.SpotBySpot, SearchStrategy.OneBendByCar, SearchStrategy.OneBendBySpot];

    /// <summary>The name the cache stores.</summary>
    public static string Key(this SearchStrategy strategy) => strategy switch
    {
        SearchStrategy.SpotBySpot => "spot-by-spot",
        SearchStrategy.OneBendByCar => "one-bend-by-car",
        SearchStrategy.OneBendBySpot => "one-bend-by-spot",
        _ => throw new ArgumentOutOfRangeException(nameof(strategy), strategy, null),
    };

    /// <summary>The strategy of a cached name, or null for a name no strategy has.</summary>
    public static SearchStrategy? FromKey(string key) => All.Cast<SearchStrategy?>().FirstOrDefault(s => s!.Value.Key() == key);

    /// <summary>What the strategy is, in a report's words.</summary>
    public static string Describe(this SearchStrategy strategy) => strategy switch
    {
        SearchStrategy.SpotBySpot => "the spot-by-spot answer (straight lines)",
        SearchStrategy.OneBendByCar => "one bend at most, each car to its nearest spot",
        SearchStrategy.OneBendBySpot => "one bend at most, each spot its nearest car",
        _ => throw new ArgumentOutOfRangeException(nameof(strategy), strategy, null),
    };
}
