using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;

namespace Parkline.Desktop.App.Frames;

/// <summary>A player's frames: the mouse as the window's polls saw it, the engine stepped with what it did.</summary>
internal sealed class PlayerFrames(WindowPolls polls) : IFrameSource
{
    /// <inheritdoc/>
    public int LevelStarts => 0;

    /// <inheritdoc/>
    public bool ScriptedPointer => false;

    /// <inheritdoc/>
    public int? FramesLeft => null;

    /// <inheritdoc/>
    public PointerReading Pointer(GameEngine engine, Vector2 screen) => polls.ReadPointer();

    /// <inheritdoc/>
    public float Step(GameEngine engine, float seconds, InputSnapshot input)
    {
        engine.Step(seconds, input);
        return seconds;
    }
}
