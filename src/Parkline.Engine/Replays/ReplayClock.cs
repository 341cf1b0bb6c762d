using Parkline.Engine.Platform;

namespace Parkline.Engine.Replays;

/// <summary>
/// A wall clock that gives back recorded readings in their order. A run that reads it more often than
/// the recording did has gone its own way: those extra readings are 0 and counted in <see cref="Overruns"/>.
/// </summary>
public sealed class ReplayClock(IReadOnlyList<int> readings) : IClock
{
    private readonly IReadOnlyList<int> _readings = readings ?? throw new ArgumentNullException(nameof(readings));

    /// <summary>How many recorded readings have been given.</summary>
    public int Consumed { get; private set; }

    /// <summary>How many readings were asked for after the recorded ones ran out.</summary>
    public int Overruns { get; private set; }

    /// <inheritdoc/>
    public int Millisecond
    {
        get
        {
            if (Consumed < _readings.Count)
            {
                return _readings[Consumed++];
            }

            Overruns++;
            return 0;
        }
    }
}
