using System.Numerics;
using Parkline.Engine.Input;

namespace Parkline.Engine.Replays;

/// <summary>One recorded frame: what <see cref="GameEngine.Step"/> was given and the screen it ran on.</summary>
/// <param name="Seconds">The frame time passed to the step, in seconds (before the engine clamps or scales it).</param>
/// <param name="ScreenSize">The engine's screen size during the step, in pixels.</param>
/// <param name="Input">The input snapshot passed to the step.</param>
public readonly record struct ReplayFrame(float Seconds, Vector2 ScreenSize, InputSnapshot Input);
