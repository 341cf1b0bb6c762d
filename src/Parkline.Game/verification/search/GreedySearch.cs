using System.Globalization;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// One greedy run of the search over a level, through the real input path: first the cars that make way and the
/// garden cars, one straight move each to a clear point (<see cref="ClearPoints"/>), then each parking car in the
/// pairing's order with its candidate paths (<see cref="CandidatePaths"/>). A car keeps the first of its
/// candidates that leaves every car placed so far crash-free and every parking car placed so far counted on a
/// spot. Placing a path means adding it to the paths so far and playing them all in a fresh game session, in
/// drawing order, as a player would draw them: at each lift every car with a path drives it again. The run is
/// solved by the first candidate that completes the level.
/// </summary>
internal sealed class GreedySearch
{
    /// <summary>How many clear points a car that makes way tries, nearest first, before it stays where it is.</summary>
    public const int ClearPointTries = 6;

    private readonly PlayedLevel _level;
    private readonly SearchBoard _board;
    private readonly CancellationToken _cancel;
    private readonly List<SolutionPath> _placed = [];
    private int _played;

    private GreedySearch(PlayedLevel level, LevelFile file, CancellationToken cancel)
    {
        _level = level;
        _board = new SearchBoard(file);
        _cancel = cancel;
    }

    /// <summary>Runs <paramref name="strategy"/> once on <paramref name="level"/> (its file <paramref name="file"/>); <paramref name="cancel"/> stops it before its next candidate.</summary>
    /// <exception cref="OperationCanceledException">The search was cancelled.</exception>
    public static SearchRun Run(PlayedLevel level, LevelFile file, SearchStrategy strategy, CancellationToken cancel = default) =>
        new GreedySearch(level, file, cancel).Run(strategy);

    private SearchRun Run(SearchStrategy strategy)
    {
        LevelFile file = _board.Level;
        Pairing pairing = strategy == SearchStrategy.OneBendByCar ? Pairing.ByCar(file) : Pairing.BySpot(file);
        if (pairing.SpotsWithoutCar.Count > 0)
        {
            return Failed(strategy, $"spot {pairing.SpotsWithoutCar[0] + 1} has no car of its colour left to park in it");
        }

        var answerPaths = pairing.Parkers.Select(p => (p.Car.Start, file.Spots[p.Spot].Position)).ToList();
        var taken = new List<GroundPoint>();
        var stayed = new List<string>();
        foreach (Mover mover in pairing.MakingWay)
        {
            IReadOnlyList<GroundPoint>? clear = ClearPoints.For(_board, mover, answerPaths, taken);
            bool moved = clear is null;
            foreach (GroundPoint point in (clear ?? []).Take(ClearPointTries))
            {
                SolutionPath path = mover.Path([mover.Start, CandidatePaths.Round(point)]);
                PlayOutcome outcome = Try(path, 0);
                if (outcome.Result == PlayResult.Completed)
                {
                    return Solved(strategy, path);
                }

                if (outcome.Result == PlayResult.AtRest)
                {
                    _placed.Add(path);
                    taken.Add(point);
                    moved = true;
                    break;
                }
            }

            if (!moved)
            {
                stayed.Add(mover.ToString());
            }
        }

        string stays = stayed.Count == 0 ? "" : $" ({string.Join(", ", stayed)} found no clear point it could reach and stayed)";
        for (int i = 0; i < pairing.Parkers.Count; i++)
        {
            (Mover car, int spot) = pairing.Parkers[i];
            GroundPoint target = file.Spots[spot].Position;
            IEnumerable<IReadOnlyList<GroundPoint>> candidates = strategy == SearchStrategy.SpotBySpot
                ? CandidatePaths.Straight(car.Start, target)
                : CandidatePaths.OneBend(_board, car.Start, target);
            int tried = 0;
            bool parked = false;
            foreach (IReadOnlyList<GroundPoint> points in candidates)
            {
                tried++;
                SolutionPath path = car.Path(points);
                PlayOutcome outcome = Try(path, i + 1);
                if (outcome.Result == PlayResult.Completed)
                {
                    return Solved(strategy, path);
                }

                if (outcome.Result == PlayResult.AtRest && outcome.SpotsFilled >= i + 1)
                {
                    _placed.Add(path);
                    parked = true;
                    break;
                }
            }

            if (!parked)
            {
                string before = _placed.Count == 0 ? "" : $" after the {Counted(_placed.Count, "path")} placed before it";
                return Failed(strategy, string.Create(CultureInfo.InvariantCulture, $"{car} into spot {spot + 1}: none of its {Counted(tried, "path")} parks it crash-free{before}{stays}"));
            }
        }

        return Failed(strategy, $"every car placed, yet the level is not complete{stays}");
    }

    /// <summary>Plays the paths placed so far and then <paramref name="path"/>, in a game session of its own.</summary>
    private PlayOutcome Try(SolutionPath path, int spotsToFill)
    {
        _cancel.ThrowIfCancellationRequested();
        _played++;
        return CandidatePlay.Play(_level, [.. _placed, path], spotsToFill);
    }

    private SearchRun Solved(SearchStrategy strategy, SolutionPath last)
    {
        List<SolutionPath> answer = [.. _placed, last];
        return new SearchRun(strategy, true, _played, answer, $"completes it in {Counted(answer.Count, "path")}");
    }

    private SearchRun Failed(SearchStrategy strategy, string detail) => new(strategy, false, _played, [], detail);

    /// <summary>"1 path", "4 paths".</summary>
    internal static string Counted(int count, string noun) => string.Create(CultureInfo.InvariantCulture, $"{count} {noun}{(count == 1 ? "" : "s")}");
}
