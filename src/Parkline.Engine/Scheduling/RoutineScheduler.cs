/*
 * Runs a new routine at once up to its first wait, then continues it in later ResumeAll passes;
 * finished or cancelled routines stay listed until the next pass drops them.
 */
using System.Collections;
using Parkline.Engine.Core;

namespace Parkline.Engine.Scheduling;

/// <summary>Runs the resumable routines of one engine, once per frame each, after the timed calls.</summary>
internal sealed class RoutineScheduler(GameEngine engine)
{
    private readonly List<Routine> _routines = [];
    private Routine[] _snapshot = new Routine[16];

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"StartCoroutine: '{owner.SceneObject.Path}' is not active; the routine does not run");
            routine.Cancel();
            return routine;
        }

        // Listed before its first run, so CancelOwnedBy finds it even when called from the
        // routine's own body.
        _routines.Add(routine);
        routine.Resume(engine, engine.Clock.FrameCount, first: true);
        return routine;
    }

    public void CancelOwnedBy(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                // Only marks the routine; removing it here would break the enumeration.
                r.Cancel();
            }
        }
    }

    public void ResumeAll()
    {
        _routines.RemoveAll(static r => r.IsFinished);
        int count = _routines.Count;
        if (_snapshot.Length < count)
        {
            // At least doubles: 17 routines grow 16 slots to 32.
            _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        }

        // A resumed body may call Start, which adds to the list; the copy limits this pass to
        // routines already present.
        _routines.CopyTo(_snapshot);
        long frame = engine.Clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            _snapshot[i].Resume(engine, frame, first: false);
            // Cleared so the buffer keeps no finished routine alive.
            _snapshot[i] = null!;
        }
    }
}
