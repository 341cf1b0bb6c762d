using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;
using Parkline.Game.Replays;

namespace Parkline.Desktop.App.Frames;

/// <summary>
/// A replay's frames in place of the mouse: each drawn frame steps the next recorded one, with its own time,
/// screen size and input; the mouse is read but goes nowhere. Once every frame is played the board stands still.
/// </summary>
internal sealed class ReplayFrames(ReplayPlayer player) : IFrameSource
{
    /// <summary>The replay's player.</summary>
    public ReplayPlayer Player { get; } = player ?? throw new ArgumentNullException(nameof(player));

    /// <inheritdoc/>
    public int LevelStarts => 1;

    /// <inheritdoc/>
    public bool ScriptedPointer => false;

    /// <inheritdoc/>
    public int? FramesLeft => Player.Replay.Frames.Count - Player.FramesPlayed;

    /// <inheritdoc/>
    public PointerReading Pointer(GameEngine engine, Vector2 screen) => RaylibPointer.Read();

    /// <inheritdoc/>
    public float Step(GameEngine engine, float seconds, InputSnapshot input) => Player.Done ? seconds : Player.StepNext().Seconds;
}
