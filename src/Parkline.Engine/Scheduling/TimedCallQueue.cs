using System.Collections.Concurrent;
using System.Reflection;
using Parkline.Engine.Core;

namespace Parkline.Engine.Scheduling;

/// <summary>
/// Timed calls of parameterless methods by name. Each call belongs to its component and dies with it;
/// due calls run earliest first, ties in scheduling order, on the engine's game time.
/// </summary>
internal sealed class TimedCallQueue(GameEngine engine)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly Comparison<Entry> DueOrder = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    // Room from the start for the calls a board schedules together (a pickup's payment, an undo's delays).
    private readonly List<Entry> _pending = new(32);
    private readonly List<Entry> _due = new(32);

    // Entries that ran or were cancelled (and a few made with the queue), kept for the next calls: a coin taken in
    // play schedules its payment without allocating. An entry comes back here only once no list of this queue holds it.
    private readonly Stack<Entry> _free = Made(8);
    private long _nextSequence;

    // The place in _due of the call running now; the calls after it in the pass are still to come.
    private int _running = -1;

    public void Schedule(Behaviour owner, string methodName, float seconds)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (!owner.IsAlive)
        {
            return;
        }

        MethodInfo? method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            engine.Log.Warning($"Invoke: {owner.GetType().Name} on '{owner.SceneObject.Path}' has no parameterless method '{methodName}'");
            return;
        }

        Entry entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Set(owner, methodName, method, engine.Clock.Time + Math.Max(0f, seconds), _nextSequence++);
        _pending.Add(entry);
    }

    /// <summary>Cancels the calls of <paramref name="methodName"/> on <paramref name="owner"/>, or all of its calls when the name is null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        // In place and in order, without a predicate that would capture the owner and the name.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            Entry e = _pending[i];
            if (e.IsFor(owner, methodName))
            {
                Free(e);
            }
            else
            {
                _pending[kept++] = e;
            }
        }

        if (kept < _pending.Count)
        {
            _pending.RemoveRange(kept, _pending.Count - kept);
        }

        // Calls already taken for the pass that is running (a due call cancelling a later one) must not run either.
        foreach (Entry e in _due)
        {
            if (e.IsFor(owner, methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// Whether a call of <paramref name="methodName"/> on <paramref name="owner"/> is still to run: scheduled for later,
    /// or due in the pass that is running and not reached yet (the pass takes its due calls off the schedule first).
    /// </summary>
    public bool IsPending(Component owner, string methodName)
    {
        if (!owner.IsAlive)
        {
            return false;
        }

        foreach (Entry e in _pending)
        {
            if (e.IsFor(owner, methodName))
            {
                return true;
            }
        }

        for (int i = _running + 1; i < _due.Count; i++)
        {
            Entry e = _due[i];
            if (!e.Cancelled && e.IsFor(owner, methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls due by now that were scheduled before this pass began.</summary>
    public void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        double now = engine.Clock.Time + TimeTolerance.Seconds;
        long cutoff = _nextSequence;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            Entry e = _pending[i];
            if (e.Due <= now && e.Sequence < cutoff)
            {
                _due.Add(e);
                _pending.RemoveAt(i);
            }
        }

        _due.Sort(DueOrder);
        for (_running = 0; _running < _due.Count; _running++)
        {
            Entry e = _due[_running];
            if (e.Cancelled || !e.Owner.IsAlive)
            {
                continue;
            }

            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                engine.ReportComponentException(e.Owner, $"timed call {e.MethodName}", ex.InnerException ?? ex);
            }
        }

        _running = -1;
        foreach (Entry e in _due)
        {
            Free(e);
        }

        _due.Clear();
    }

    private static Stack<Entry> Made(int count)
    {
        var entries = new Stack<Entry>(32);
        for (int i = 0; i < count; i++)
        {
            entries.Push(new Entry());
        }

        return entries;
    }

    private void Free(Entry e)
    {
        e.Clear();
        _free.Push(e);
    }

    private static MethodInfo? Resolve(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (Type? t = key.Item1; t is not null; t = t.BaseType)
            {
                MethodInfo? m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null)
                {
                    return m;
                }
            }

            return null;
        });

    private sealed class Entry
    {
        public Behaviour Owner { get; private set; } = null!;

        public string MethodName { get; private set; } = "";

        public MethodInfo Method { get; private set; } = null!;

        public double Due { get; private set; }

        public long Sequence { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string methodName, MethodInfo method, double due, long sequence)
        {
            Owner = owner;
            MethodName = methodName;
            Method = method;
            Due = due;
            Sequence = sequence;
            Cancelled = false;
        }

        /// <summary>Lets go of the owner, so a freed entry keeps no destroyed component alive.</summary>
        public void Clear()
        {
            Owner = null!;
            MethodName = "";
            Method = null!;
        }

        /// <summary>The call belongs to <paramref name="owner"/> and is of <paramref name="methodName"/> (any method when null).</summary>
        public bool IsFor(Component owner, string? methodName) => Owner == owner && (methodName is null || MethodName == methodName);
    }
}
