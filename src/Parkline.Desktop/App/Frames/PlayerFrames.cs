using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;

namespace Parkline.Desktop.App.Frames;

/// <summary>A player's frames: the mouse, the engine stepped once with what it did.</summary>
internal sealed class PlayerFrames : IFrameSource
{
    /// <inheritdoc/>
    public int LevelStarts => 0;

    /// <inheritdoc/>
    public int? FramesLeft => null;

    /// <inheritdoc/>
    public PointerReading Pointer(GameEngine engine, Vector2 screen) => RaylibPointer.Read();

    /// <inheritdoc/>
    public float Step(GameEngine engine, float seconds, InputSnapshot input)
    {
        engine.Step(seconds, input);
        return seconds;
    }
}
