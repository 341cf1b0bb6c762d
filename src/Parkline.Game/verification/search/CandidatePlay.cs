using Parkline.Engine.Headless;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Session;

namespace Parkline.Game.Verification.Search;

/// <summary>
/// Plays one candidate answer as <see cref="SolutionReplay"/> plays a reference solution: a game session of its own at
/// the level, then for each path a press on its car, a drag through the points and a lift, waiting after each
/// lift until the board is still (every car with a path drives it again from its start at each lift). So an
/// answer the search keeps replays the same when it is pasted into the level file as its solution.
/// </summary>
internal static class CandidatePlay
{
    /// <summary>Frames the spots get, after the board comes to rest, to count the cars standing on them.</summary>
    private const int CountingFrames = 30;

    /// <summary>
    /// Plays <paramref name="paths"/> on <paramref name="level"/>; after the last lift it waits for at least
    /// <paramref name="spotsToFill"/> spots to count their cars.
    /// </summary>
    public static PlayOutcome Play(PlayedLevel level, IReadOnlyList<SolutionPath> paths, int spotsToFill)
    {
        try
        {
            using var session = GameSession.Start(level.Session());
            return Play(session, paths, spotsToFill);
        }
        catch (Exception ex) when (ex is ComponentFailureException or InvalidOperationException)
        {
            return new PlayOutcome(PlayResult.Broken, 0, ex.Message);
        }
    }

    private static PlayOutcome Play(GameSession session, IReadOnlyList<SolutionPath> paths, int spotsToFill)
    {
        HeadlessDriver driver = session.Driver;
        driver.RunFrames(2);
        GameManage manage = SceneObjectLookup.Manage(session.Engine);
        for (int i = 0; i < paths.Count; i++)
        {
            SolutionPath path = paths[i];
            driver.DragThroughWorld(SolutionReplay.FingerTrack(path.Points));
            string who = path.Car is int c ? $"car {c}" : $"garden car {path.Garden}";
            if (!driver.RunUntil(() => manage.levelComplete || manage.isMask || SolutionReplay.BoardIsStill(manage), SolutionReplay.SettleFrames))
            {
                return new PlayOutcome(PlayResult.Broken, manage.completeNum, $"path {i + 1} ({who}): the board was still moving after {SolutionReplay.SettleFrames} frames");
            }

            if (manage.isMask)
            {
                return new PlayOutcome(PlayResult.Crashed, manage.completeNum, $"path {i + 1} ({who}): cars crashed ({SolutionReplay.Crashed(manage)})");
            }

            if (manage.levelComplete)
            {
                return new PlayOutcome(PlayResult.Completed, manage.completeNum, $"complete after path {i + 1} of {paths.Count}, frame {driver.FrameCount}");
            }
        }

        // Spots count a car in the frames after it comes to rest, and the manager sees a full count a frame later.
        driver.RunUntil(() => manage.levelComplete || manage.isMask || (manage.completeNum >= spotsToFill && manage.completeNum < manage.parkPoints.Count), CountingFrames);
        if (manage.isMask)
        {
            return new PlayOutcome(PlayResult.Crashed, manage.completeNum, $"cars crashed ({SolutionReplay.Crashed(manage)})");
        }

        return manage.levelComplete
            ? new PlayOutcome(PlayResult.Completed, manage.completeNum, $"complete at frame {driver.FrameCount}")
            : new PlayOutcome(PlayResult.AtRest, manage.completeNum, $"at rest with {manage.completeNum} of {manage.parkPoints.Count} spots filled");
    }
}

/// <summary>How a candidate's play ended.</summary>
internal enum PlayResult
{
    /// <summary>The level was complete.</summary>
    Completed,

    /// <summary>The board came to rest with no crash, the level not yet complete.</summary>
    AtRest,

    /// <summary>Cars crashed.</summary>
    Crashed,

    /// <summary>The play could not go on: the board never came to rest, or a point could not be dragged.</summary>
    Broken,
}

/// <summary>What one play of a candidate showed: how it ended, the spots filled at its end, and that in one line.</summary>
internal readonly record struct PlayOutcome(PlayResult Result, int SpotsFilled, string Detail);
