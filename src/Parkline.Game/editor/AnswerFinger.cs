using System.Numerics;
using Parkline.Engine;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Verification;

namespace Parkline.Game.Editor;

/// <summary>
/// A finger that plays paths (the answer the search found) on the board of a game session, as the proof plays them:
/// for each path a press on its car, one point of its finger track a frame (<see cref="SolutionReplay.FingerTrack"/>),
/// a lift, and then a wait until the board is still again (or the level is over) before the next path. The window
/// feeds what it gives through its own pointer path, as it feeds the mouse.
/// </summary>
public sealed class AnswerFinger
{
    private readonly List<List<Vector3>> _tracks;
    private int _path;
    private int _point;
    private bool _settling;
    private Vector2 _last;

    /// <summary>A finger for <paramref name="paths"/>, in order.</summary>
    public AnswerFinger(IReadOnlyList<SolutionPath> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _tracks = [.. paths.Select(p => SolutionReplay.FingerTrack(p.Points))];
    }

    /// <summary>Every path is drawn and the board came to rest after the last.</summary>
    public bool Done => _path == _tracks.Count && !_settling;

    /// <summary>
    /// Whether the finger is down on the next frame, and where, in pixels of a <paramref name="screen"/>-sized window seen
    /// through <paramref name="engine"/>'s main camera of the frame shown last.
    /// </summary>
    public (bool Down, Vector2 Pixel) Next(GameEngine engine, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_settling)
        {
            _settling = engine.SceneServices.Get<GameManage>() is { levelComplete: false, isMask: false } manage && !SolutionReplay.BoardIsStill(manage);
            return (false, _last);
        }

        if (_path == _tracks.Count || engine.View.MainCamera is not { } camera)
        {
            return (false, _last);
        }

        List<Vector3> track = _tracks[_path];
        if (_point == track.Count)
        {
            // The lift, where the drag ended; then the board runs the paths before the next is drawn.
            _path++;
            _point = 0;
            _settling = true;
            return (false, _last);
        }

        Vector3 at = camera.WorldToScreenPoint(track[_point], screen);
        _last = new Vector2(at.X, at.Y);
        _point++;
        return (true, _last);
    }
}
