using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// The search that plays what a player tries first, through the real input path: the spot-by-spot answer and the
/// greedy one-bend search, the latter run twice (each car to its nearest spot, each spot its nearest car); see
/// <see cref="GreedySearch"/>, <see cref="ClearPoints"/> and <see cref="CandidatePaths"/>. From
/// <see cref="MustFailFrom"/> on a level that any of them completes does not hold its idea. Deterministic: every
/// candidate plays in a game session of its own, and a level's candidates play one after another.
/// </summary>
public sealed class LevelSearch
{
    /// <summary>
    /// The search's own version, part of every cached verdict's key (<see cref="SearchCache"/>). Bump it whenever a
    /// change may change what the search finds on an unchanged level file: its candidates, their order or their
    /// number, the clear points, the judging of a play, and also a change of the game that changes what a drawn path
    /// does (driving, smoothing, colliders, crash or parking rules). Then every level is searched again.
    /// </summary>
    public const int Version = 3;

    /// <summary>The first level whose idea the search must not get round (the combinations).</summary>
    public const int MustFailFrom = 26;

    private readonly string _contentRoot;

    /// <summary>Searches levels of the content at <paramref name="contentRoot"/>.</summary>
    public LevelSearch(string contentRoot) => _contentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));

    /// <summary>Runs every strategy on level <paramref name="level"/>, whose file reads as <paramref name="file"/>.</summary>
    public LevelSearchVerdict Search(int level, LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return Search(PlayedLevel.Shipped(_contentRoot, level), file);
    }

    /// <summary>
    /// Runs every strategy on <paramref name="level"/>, whose file reads as <paramref name="file"/>; a level of one's
    /// own fails whatever its number when the search completes it. <paramref name="cancel"/> stops the search before
    /// its next candidate.
    /// </summary>
    /// <exception cref="OperationCanceledException">The search was cancelled.</exception>
    public static LevelSearchVerdict Search(PlayedLevel level, LevelFile file, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(file);
        return new LevelSearchVerdict(level.Number, [.. SearchStrategies.All.Select(s => GreedySearch.Run(level, file, s, cancel))]) { Own = level.IsOwn };
    }
}
