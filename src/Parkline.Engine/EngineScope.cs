namespace Parkline.Engine;

/// <summary>
/// The time during which one engine is its thread's current engine (<see cref="GameEngine.Enter"/>).
/// Disposing it makes the engine that was current before current again, so scopes nest: an engine that
/// steps inside another engine's call hands the thread back as it found it. Dispose each scope once, on
/// the thread that entered it, innermost first.
/// </summary>
public readonly struct EngineScope : IDisposable
{
    private readonly GameEngine? _previous;
    private readonly bool _entered;

    internal EngineScope(GameEngine? previous)
    {
        _previous = previous;
        _entered = true;
    }

    /// <summary>Makes the previously current engine (or none) current again.</summary>
    public void Dispose()
    {
        if (_entered)
        {
            GameEngine.Restore(_previous);
        }
    }
}
