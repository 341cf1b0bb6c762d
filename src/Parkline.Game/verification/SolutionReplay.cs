using System.Globalization;
using System.Numerics;
using Parkline.Engine.Headless;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Objects;
using Parkline.Game.Session;

namespace Parkline.Game.Verification;

/// <summary>
/// Plays a level's reference solution the way a player would: the game scene at that level, then for
/// each path a press on the car, a drag through the path's ground points and a lift of the finger,
/// waiting each time until the board is still again. Everything goes through the real input path: the
/// camera's maths, the touch boxes, the ground ray cast.
/// </summary>
public sealed class SolutionReplay
{
    /// <summary>The finger moves at most this far between two frames, in world units: a steady drag.</summary>
    public const float DragStep = 0.08f;

    /// <summary>Frames a level may take to settle after a lift of the finger (30 s at 60 fps).</summary>
    public const int SettleFrames = 1800;

    private readonly string _contentRoot;

    /// <summary>Replays levels from the content at <paramref name="contentRoot"/>.</summary>
    public SolutionReplay(string contentRoot) => _contentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));

    /// <summary>
    /// Replays level <paramref name="level"/>'s reference solution, then its <see cref="NaiveAnswer"/>, each in a
    /// game session of its own, the player owning and wearing skin <paramref name="skin"/> (0 …
    /// <see cref="CarSkins.All"/>.Count − 1, else <see cref="ArgumentOutOfRangeException"/>). It passes when the
    /// solution completes the level on a board whose cars wear that skin, collecting every coin and key on the
    /// way, the same twice (the same frame of completion, the same gold), and, from <see cref="NaiveAnswer.MustFailFrom"/>
    /// on, the naive answer does not complete it.
    /// </summary>
    public LevelVerdict Verify(int level, int skin = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(skin);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(skin, CarSkins.All.Count);
        string file = LevelFileLocations.FileOf(_contentRoot, level);
        if (!File.Exists(file))
        {
            return new LevelVerdict(level, false, $"no level file {file}");
        }

        LevelFile levelFile;
        try
        {
            levelFile = LevelFileReader.Read(file);
        }
        catch (LevelFormatException ex)
        {
            return new LevelVerdict(level, false, ex.Message);
        }

        return Verify(PlayedLevel.Shipped(_contentRoot, level), levelFile, skin);
    }

    /// <summary>
    /// Replays the reference solution of <paramref name="played"/>, whose file reads as <paramref name="levelFile"/>, then
    /// its <see cref="NaiveAnswer"/>, as <see cref="Verify(int, int)"/> does: it passes when the solution completes the
    /// level the same twice collecting every coin and key, and the naive answer fails where it must
    /// (<see cref="PlayedLevel.NaiveMustFail"/>).
    /// </summary>
    public LevelVerdict Verify(PlayedLevel played, LevelFile levelFile, int skin = 0)
    {
        ArgumentNullException.ThrowIfNull(played);
        ArgumentNullException.ThrowIfNull(levelFile);
        ArgumentOutOfRangeException.ThrowIfNegative(skin);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(skin, CarSkins.All.Count);
        var verdict = new LevelVerdict(played.Number, false, string.Empty) { Name = played.IsOwn ? played.Name : null };
        ReplayOutcome reference = Play(played, skin, levelFile, levelFile.Solution, collectAll: true);
        if (!reference.Completed)
        {
            return verdict with { Detail = reference.Detail };
        }

        ReplayOutcome again = Play(played, skin, levelFile, levelFile.Solution, collectAll: true);
        if (again.Frame != reference.Frame || again.Gold != reference.Gold)
        {
            return verdict with { Detail = $"{reference.Detail} with {reference.Gold} gold, but played again: {again.Detail} with {again.Gold} gold" };
        }

        ReplayOutcome naive = Play(played, skin, levelFile, NaiveAnswer.Of(levelFile), collectAll: false);
        if (naive.Completed && played.NaiveMustFail)
        {
            return verdict with { Detail = $"{reference.Detail}, but the naive answer (straight to the nearest spot) completes it too: {naive.Detail}" };
        }

        return verdict with
        {
            Passed = true,
            Detail = $"{reference.Detail}, twice alike; the naive answer {(naive.Completed ? "completes too" : "fails")}: {naive.Detail}",
            CompletionFrame = reference.Frame,
        };
    }

    /// <summary>
    /// Plays <paramref name="paths"/> on <paramref name="played"/> in a game session of its own; with <paramref name="collectAll"/>, a run that completes the level but leaves a coin or key behind fails.
    /// </summary>
    internal static ReplayOutcome Play(PlayedLevel played, int skin, LevelFile levelFile, IReadOnlyList<SolutionPath> paths, bool collectAll)
    {
        try
        {
            using var session = GameSession.Start(played.Session(skin));
            return Replay(session, skin, levelFile, paths, collectAll);
        }
        catch (Exception ex) when (ex is ComponentFailureException or InvalidOperationException)
        {
            return ReplayOutcome.Failed(ex.Message);
        }
    }

    /// <summary>Turns a path's ground points into finger positions no more than <see cref="DragStep"/> apart.</summary>
    public static List<Vector3> FingerTrack(IReadOnlyList<GroundPoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var track = new List<Vector3>();
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i].ToWorld();
            if (i > 0)
            {
                Vector3 from = points[i - 1].ToWorld();
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, p) / DragStep));
                for (int s = 1; s < steps; s++)
                {
                    track.Add(Vector3.Lerp(from, p, s / (float)steps));
                }
            }

            track.Add(p);
        }

        return track;
    }

    private static ReplayOutcome Replay(GameSession session, int skin, LevelFile levelFile, IReadOnlyList<SolutionPath> paths, bool collectAll)
    {
        HeadlessDriver driver = session.Driver;
        driver.RunFrames(2);

        GameManage manage = SceneObjectLookup.Manage(session.Engine);
        int expectedCars = levelFile.Cars.Count;
        if (manage.carList.Count != expectedCars)
        {
            return ReplayOutcome.Failed($"the board has {manage.carList.Count} cars, the file {expectedCars}");
        }

        string model = CarSkins.All[skin].Name;
        if (manage.carList.Find(c => c.skinned?.Mesh?.Name != model) is { } other)
        {
            return ReplayOutcome.Failed($"a car wears '{other.skinned?.Mesh?.Name}', not skin {skin} ('{model}')");
        }

        for (int i = 0; i < paths.Count; i++)
        {
            SolutionPath path = paths[i];
            driver.DragThroughWorld(FingerTrack(path.Points));
            string who = path.Car is int c ? $"car {c}" : $"garden car {path.Garden}";

            if (!driver.RunUntil(() => manage.levelComplete || manage.isMask || BoardIsStill(manage), SettleFrames))
            {
                return ReplayOutcome.Failed($"path {i + 1} ({who}): the board was still moving after {SettleFrames} frames");
            }

            if (manage.isMask)
            {
                return ReplayOutcome.Failed($"path {i + 1} ({who}): cars crashed ({Crashed(manage)})");
            }

            if (manage.levelComplete && i < paths.Count - 1)
            {
                return Completed(session, manage, collectAll, driver.FrameCount, $"complete after path {i + 1} of {paths.Count}, frame {driver.FrameCount}");
            }
        }

        // Spots count a car in the frames after it comes to rest.
        bool complete = driver.RunUntil(() => manage.levelComplete || manage.isMask, 30);
        return complete && !manage.isMask
            ? Completed(session, manage, collectAll, driver.FrameCount, $"complete at frame {driver.FrameCount}")
            : ReplayOutcome.Failed($"the board came to rest with {manage.completeNum} of {manage.parkPoints.Count} spots filled");
    }

    /// <summary>A completed run; with <paramref name="collectAll"/> it fails while a coin or key still lies on the board.</summary>
    private static ReplayOutcome Completed(GameSession session, GameManage manage, bool collectAll, long frame, string detail)
    {
        int gold = session.Player.goldValue;

        List<Coin> coinsLeft = manage.coins.FindAll(coin => coin.GetComponent<BoxCollider>() is { Enabled: true });
        List<Key> keysLeft = manage.keys.FindAll(key => !key.IsCollected);
        if (!collectAll || coinsLeft.Count + keysLeft.Count == 0)
        {
            return new ReplayOutcome(true, detail, frame, gold);
        }

        IEnumerable<string> left = coinsLeft.Select(c => $"the coin at {Place(c.Transform.Position)}")
            .Concat(keysLeft.Select(k => $"the key at {Place(k.Transform.Position)}"));
        return ReplayOutcome.Failed($"{detail}, but the run left {coinsLeft.Count} of {manage.coins.Count} coins and {keysLeft.Count} of {manage.keys.Count} keys on the board: {string.Join(", ", left)}");
    }

    private static string Place(Vector3 world) => string.Create(CultureInfo.InvariantCulture, $"[{world.X:0.##}, {world.Z:0.##}]");

    /// <summary>No car or garden car drives or is on its way home, and no drag is under way.</summary>
    internal static bool BoardIsStill(GameManage manage)
    {
        foreach (Car car in manage.carList)
        {
            if (car.isMove || car.recallIndex == RecallState.Returning)
            {
                return false;
            }
        }

        foreach (GardenCar car in manage.GardebCarList)
        {
            if (car.isMove || car.recallIndex == RecallState.Returning)
            {
                return false;
            }
        }

        return !manage.isTouchRect;
    }

    /// <summary>The crashed cars, as "car 2, car 5".</summary>
    internal static string Crashed(GameManage manage)
    {
        var crashed = new List<string>();
        for (int i = 0; i < manage.carList.Count; i++)
        {
            if (manage.carList[i].isTohit)
            {
                crashed.Add($"car {i + 1}");
            }
        }

        return crashed.Count == 0 ? "a crash" : string.Join(", ", crashed);
    }

    /// <summary>Whether a run of paths completed the level, what happened in one line, and on completion its frame and the player's gold.</summary>
    internal readonly record struct ReplayOutcome(bool Completed, string Detail, long Frame, int Gold)
    {
        public static ReplayOutcome Failed(string detail) => new(false, detail, -1, -1);
    }
}
