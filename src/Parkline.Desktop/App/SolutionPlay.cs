using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Session;
using Parkline.Game.Verification;

namespace Parkline.Desktop.App;

/// <summary>
/// A finger that plays a level's reference solution in the window, as the pointer readings the mouse
/// would give, so they go through the window's own input path (pointer tracker, gate, the engine's
/// camera maths, touch boxes and ground ray cast). For each path: a press on the car, a drag through
/// the path's finger track (one point a frame, as <see cref="SolutionReplay"/> plays it) and a lift;
/// the last lift sets the cars driving. Once the level is over the level starts again, so a long run
/// keeps cars on the move.
/// </summary>
internal sealed class SolutionPlay
{
    /// <summary>Frames the finished board stays on screen before the level starts again.</summary>
    public const int EndFrames = 90;

    /// <summary>Frames the cars may drive after the last lift before the level starts again anyway (30 s at 60 fps).</summary>
    public const int DriveFrames = SolutionReplay.SettleFrames;

    private readonly int _level;
    private readonly List<List<Vector3>> _tracks;
    private int _path;
    private int _point;
    private bool _down;
    private int _framesSinceLastLift;
    private int _framesOver;

    private SolutionPlay(int level, List<List<Vector3>> tracks)
    {
        _level = level;
        _tracks = tracks;
    }

    /// <summary>The level played.</summary>
    public int Level => _level;

    /// <summary>How many times the level was started, the first time included.</summary>
    public int Starts { get; private set; }

    /// <summary>True once every path is drawn and until the level is over: the cars are on their way.</summary>
    public bool Driving => _path == _tracks.Count && _framesOver == 0;

    /// <summary>While true, the level is not started again when it is over or blocked (as by an open panel).</summary>
    public bool Hold { get; set; }

    /// <summary>Reads the level's solution; null, with the reason, when there is no such level or it cannot be read.</summary>
    public static SolutionPlay? Load(string contentRoot, int level, out string error)
    {
        string file = LevelFileLocations.FileOf(contentRoot, level);
        if (!File.Exists(file))
        {
            error = $"there is no level {level} ({file})";
            return null;
        }

        LevelFile levelFile;
        try
        {
            levelFile = LevelFileReader.Read(file);
        }
        catch (LevelFormatException ex)
        {
            error = $"level {level} cannot be read: {ex.Message}";
            return null;
        }

        if (levelFile.Solution.Count == 0)
        {
            error = $"level {level} has no reference solution to play";
            return null;
        }

        error = string.Empty;
        return new SolutionPlay(level, [.. levelFile.Solution.Select(path => SolutionReplay.FingerTrack(path.Points))]);
    }

    /// <summary>Loads the game scene at the level, with the finger up and at the first path.</summary>
    public void Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameSession.LoadLevel(engine, _level);
        _path = 0;
        _point = 0;
        _down = false;
        _framesSinceLastLift = 0;
        _framesOver = 0;
        Starts++;
    }

    /// <summary>
    /// The finger for the next frame, seen through the main camera of the frame shown last on a screen of
    /// <paramref name="screen"/> pixels; starts the level again when it is over.
    /// </summary>
    public PointerReading Next(GameEngine engine, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_path == _tracks.Count)
        {
            WaitForTheEnd(engine);
            return Up(screen / 2f);
        }

        if (engine.View.MainCamera is not { } camera)
        {
            return Up(screen / 2f);
        }

        List<Vector3> track = _tracks[_path];
        Vector3 at = camera.WorldToScreenPoint(track[Math.Min(_point, track.Count - 1)], screen);
        var pixel = new Vector2(at.X, at.Y);
        if (_point == track.Count)
        {
            // The lift, where the drag ended.
            _path++;
            _point = 0;
            _down = false;
            return Up(pixel);
        }

        _down = true;
        _point++;
        return new PointerReading(_down, pixel, 0, default);
    }

    private void WaitForTheEnd(GameEngine engine)
    {
        _framesSinceLastLift++;
        GameManage manage = SceneObjectLookup.Manage(engine);
        if (manage.levelComplete || manage.isMask)
        {
            _framesOver++;
        }

        if (!Hold && (_framesOver >= EndFrames || _framesSinceLastLift >= DriveFrames))
        {
            Start(engine);
        }
    }

    private static PointerReading Up(Vector2 at) => new(false, at, 0, default);
}
