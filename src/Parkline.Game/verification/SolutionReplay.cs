using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Content.Models;
using Parkline.Game.Level;
using Parkline.Game.Services;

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
    /// Replays level <paramref name="level"/> in a fresh engine with a throw-away save folder, the player
    /// owning and wearing skin <paramref name="skin"/> (0 … <see cref="CarSkins.All"/>.Count − 1, else
    /// <see cref="ArgumentOutOfRangeException"/>). A board whose cars do not wear that skin fails.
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

        string dataFolder = Path.Combine(Path.GetTempPath(), "parkline-verify-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new GameEngine(PlatformServices.Headless(dataFolder));
            return Replay(engine, level, skin, levelFile);
        }
        catch (Exception ex) when (ex is ComponentFailureException or InvalidOperationException)
        {
            return new LevelVerdict(level, false, ex.Message);
        }
        finally
        {
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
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

    private LevelVerdict Replay(GameEngine engine, int level, int skin, LevelFile levelFile)
    {
        GameContent.Register(engine, _contentRoot);
        using (engine.Enter())
        {
            PlayerData.Instance.level = level;
            PlayerData.Instance.cars[skin] = skin;
            PlayerData.Instance.carIndex = skin;
        }

        var driver = new HeadlessDriver(engine);
        driver.LoadScene(SceneNames.GameScene);
        driver.RunFrames(2);

        GameManage manage = SceneObjectLookup.Manage(engine);
        int expectedCars = levelFile.Cars.Count;
        if (manage.carList.Count != expectedCars)
        {
            return new LevelVerdict(level, false, $"the board has {manage.carList.Count} cars, the file {expectedCars}");
        }

        string model = CarSkins.All[skin].Name;
        if (manage.carList.Find(c => c.skinned?.Mesh?.Name != model) is { } other)
        {
            return new LevelVerdict(level, false, $"a car wears '{other.skinned?.Mesh?.Name}', not skin {skin} ('{model}')");
        }

        for (int i = 0; i < levelFile.Solution.Count; i++)
        {
            SolutionPath path = levelFile.Solution[i];
            driver.DragThroughWorld(FingerTrack(path.Points));
            string who = path.Car is int c ? $"car {c}" : $"garden car {path.Garden}";

            if (!driver.RunUntil(() => manage.levelComplete || manage.isMask || BoardIsStill(manage), SettleFrames))
            {
                return new LevelVerdict(level, false, $"path {i + 1} ({who}): the board was still moving after {SettleFrames} frames");
            }

            if (manage.isMask)
            {
                return new LevelVerdict(level, false, $"path {i + 1} ({who}): cars crashed ({Crashed(manage)})");
            }

            if (manage.levelComplete && i < levelFile.Solution.Count - 1)
            {
                return new LevelVerdict(level, true, $"complete after path {i + 1} of {levelFile.Solution.Count}, frame {driver.FrameCount}");
            }
        }

        // Spots count a car in the frames after it comes to rest.
        bool complete = driver.RunUntil(() => manage.levelComplete || manage.isMask, 30);
        return complete && !manage.isMask
            ? new LevelVerdict(level, true, $"complete at frame {driver.FrameCount}")
            : new LevelVerdict(level, false, $"the board came to rest with {manage.completeNum} of {manage.parkPoints.Count} spots filled");
    }

    private static bool BoardIsStill(GameManage manage)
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

    private static string Crashed(GameManage manage)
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
}
