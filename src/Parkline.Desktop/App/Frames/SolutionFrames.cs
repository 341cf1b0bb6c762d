using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;

namespace Parkline.Desktop.App.Frames;

/// <summary>Frames in which a finger plays a level's reference solution (<see cref="SolutionPlay"/>) in place of the mouse.</summary>
internal sealed class SolutionFrames(SolutionPlay play) : IFrameSource
{
    /// <summary>The finger.</summary>
    public SolutionPlay Play { get; } = play ?? throw new ArgumentNullException(nameof(play));

    /// <inheritdoc/>
    public int LevelStarts => Play.Starts;

    /// <inheritdoc/>
    public bool ScriptedPointer => true;

    /// <inheritdoc/>
    public int? FramesLeft => null;

    /// <inheritdoc/>
    public PointerReading Pointer(GameEngine engine, Vector2 screen) => Play.Next(engine, screen);

    /// <inheritdoc/>
    public float Step(GameEngine engine, float seconds, InputSnapshot input)
    {
        engine.Step(seconds, input);
        return seconds;
    }
}
