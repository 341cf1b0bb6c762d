using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Input;

namespace Parkline.Desktop.App.Frames;

/// <summary>
/// Where a window run's frames come from: the player's mouse, a finger playing a level's solution, a replay, or
/// one of those recorded. Each drawn frame the app asks it for the pointer, turns that into the frame's input
/// (through the window's pointer tracker and the host overlay's gate), and lets it step the engine.
/// </summary>
internal interface IFrameSource
{
    /// <summary>How many times this source started the level from outside a frame, its first start included.</summary>
    int LevelStarts { get; }

    /// <summary>The frames it has left to play, or null for a source that plays until the window closes.</summary>
    int? FramesLeft { get; }

    /// <summary>
    /// True when the pointer is a script (a solution's finger) read afresh for every step, as the tools play it; false
    /// for a real pointer, read once a drawn frame and given to the frame's first step.
    /// </summary>
    bool ScriptedPointer { get; }

    /// <summary>The pointer for the next frame, seen through the main camera of the frame shown last on a screen of <paramref name="screen"/> pixels.</summary>
    PointerReading Pointer(GameEngine engine, Vector2 screen);

    /// <summary>Steps the engine for a frame of <paramref name="seconds"/> with <paramref name="input"/>; returns the time it stepped.</summary>
    float Step(GameEngine engine, float seconds, InputSnapshot input);
}
