using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>What one strategy of the search found on one level.</summary>
/// <param name="Strategy">The strategy.</param>
/// <param name="Solved">True when a candidate completed the level.</param>
/// <param name="Candidates">How many candidates it played, each in a game session of its own.</param>
/// <param name="Answer">The paths that completed the level, in drawing order; empty when it was not solved.</param>
/// <param name="Detail">How it ended, in one line.</param>
public sealed record SearchRun(SearchStrategy Strategy, bool Solved, int Candidates, IReadOnlyList<SolutionPath> Answer, string Detail);
