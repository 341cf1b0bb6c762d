using Parkline.Engine.Platform;

namespace Parkline.Engine.Replays;

/// <summary>
/// A wall clock that passes every reading of another through and keeps it, in order, so a replay can
/// give the same readings back. Not thread-safe: the engine reads its clock on the thread that steps it.
/// </summary>
public sealed class RecordingClock(IClock inner) : IClock
{
    private readonly IClock _inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private readonly List<int> _readings = [];

    /// <summary>Every reading given so far, oldest first.</summary>
    public IReadOnlyList<int> Readings => _readings;

    /// <inheritdoc/>
    public int Millisecond
    {
        get
        {
            int reading = _inner.Millisecond;
            _readings.Add(reading);
            return reading;
        }
    }
}
