using System.Collections;
using Parkline.Engine.Core;

namespace Parkline.Engine.Scheduling;

/// <summary>
/// The handle of one resumable routine. Handles are never reused: a finished routine's handle keeps
/// saying so. Yield another handle from a routine to wait for that routine.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private Routine? _waitingFor;
    private long _lastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>The routine's state.</summary>
    public RoutineState State { get; private set; } = RoutineState.Waiting;

    /// <summary>True once it ended, by finishing or by being cancelled.</summary>
    public bool IsFinished => State is RoutineState.Done or RoutineState.Cancelled;

    internal void Cancel()
    {
        if (!IsFinished)
        {
            State = RoutineState.Cancelled;
            _stack.Clear();
        }
    }

    /// <summary>Resumes the routine if its wait is over and it has not run yet in this frame.</summary>
    internal void Resume(GameEngine engine, long frame, bool first)
    {
        if (IsFinished || (!first && _lastStepFrame == frame))
        {
            return;
        }

        if (!first)
        {
            if (_waitingFor is { IsFinished: false } || engine.Clock.Time + TimeTolerance.Seconds < _resumeAt)
            {
                return;
            }
        }

        _lastStepFrame = frame;
        _waitingFor = null;
        _resumeAt = 0;
        State = RoutineState.Running;
        try
        {
            Advance(engine);
        }
        catch (Exception ex)
        {
            State = RoutineState.Cancelled;
            _stack.Clear();
            engine.ReportComponentException(Owner, "routine", ex);
        }
    }

    private void Advance(GameEngine engine)
    {
        while (_stack.Count > 0)
        {
            if (State == RoutineState.Cancelled)
            {
                return;
            }

            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            if (State == RoutineState.Cancelled)
            {
                return;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    _resumeAt = engine.Clock.Time + wait.Seconds;
                    break;
                case Routine other:
                    _waitingFor = other;
                    break;
                default:
                    // null (or anything else): resume next frame.
                    break;
            }

            State = RoutineState.Waiting;
            return;
        }

        State = RoutineState.Done;
    }
}
