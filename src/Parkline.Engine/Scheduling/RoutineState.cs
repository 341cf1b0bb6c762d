namespace Parkline.Engine.Scheduling;

/// <summary>Where a resumable routine is.</summary>
public enum RoutineState
{
    /// <summary>Suspended at a yield, waiting to resume.</summary>
    Waiting,

    /// <summary>Executing right now.</summary>
    Running,

    /// <summary>Ran to its end.</summary>
    Done,

    /// <summary>Stopped before its end (explicitly, or because its owner went).</summary>
    Cancelled,
}
