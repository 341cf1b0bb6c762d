using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;
using Parkline.Game.Replays;

namespace Parkline.Desktop.App.Frames;

/// <summary>
/// Another source's frames, recorded: every step goes through the recording, and each time the source started
/// the level again from outside a frame the recording is told, so the replay starts it again at the same frame.
/// </summary>
internal sealed class RecordingFrames : IFrameSource
{
    private readonly IFrameSource _inner;
    private int _starts;

    /// <summary>Records <paramref name="inner"/>'s frames into <paramref name="recording"/> from now on.</summary>
    public RecordingFrames(IFrameSource inner, ReplayRecording recording)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        Recording = recording ?? throw new ArgumentNullException(nameof(recording));
        _starts = inner.LevelStarts;
    }

    /// <summary>The source recorded.</summary>
    public IFrameSource Inner => _inner;

    /// <summary>The recording.</summary>
    public ReplayRecording Recording { get; }

    /// <inheritdoc/>
    public int LevelStarts => _inner.LevelStarts;

    /// <inheritdoc/>
    public int? FramesLeft => _inner.FramesLeft;

    /// <inheritdoc/>
    public bool ScriptedPointer => _inner.ScriptedPointer;

    /// <inheritdoc/>
    public PointerReading Pointer(GameEngine engine, Vector2 screen) => _inner.Pointer(engine, screen);

    /// <inheritdoc/>
    public float Step(GameEngine engine, float seconds, InputSnapshot input)
    {
        if (_inner.LevelStarts != _starts)
        {
            _starts = _inner.LevelStarts;
            Recording.LevelRestarted();
        }

        Recording.Step(seconds, input);
        return seconds;
    }
}
