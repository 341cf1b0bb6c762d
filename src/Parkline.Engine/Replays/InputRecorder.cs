using Parkline.Engine.Input;

namespace Parkline.Engine.Replays;

/// <summary>
/// Steps an engine and keeps what each step was given (frame time, screen size, input), so the run can
/// be played again frame for frame. The window and the headless tools record through the same call.
/// </summary>
public sealed class InputRecorder(GameEngine engine)
{
    private readonly List<ReplayFrame> _frames = [];

    /// <summary>The engine stepped.</summary>
    public GameEngine Engine { get; } = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>The frames recorded so far, oldest first.</summary>
    public IReadOnlyList<ReplayFrame> Frames => _frames;

    /// <summary>Records the frame, then runs <see cref="GameEngine.Step"/> with it; what the step throws is thrown.</summary>
    public void Step(float frameSeconds, InputSnapshot input)
    {
        _frames.Add(new ReplayFrame(frameSeconds, Engine.ScreenSize, input));
        Engine.Step(frameSeconds, input);
    }
}
