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

    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _due = [];
    private long _nextSequence;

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

        _pending.Add(new Entry(owner, methodName, method, engine.Clock.Time + Math.Max(0f, seconds), _nextSequence++));
    }

    /// <summary>Cancels the calls of <paramref name="methodName"/> on <paramref name="owner"/>, or all of its calls when the name is null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        // Every destroyed component comes through here: with nothing scheduled there is nothing to look at.
        if (_pending.Count > 0)
        {
            _pending.RemoveAll(e => e.IsFor(owner, methodName));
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

    public bool IsPending(Component owner, string methodName) =>
        owner.IsAlive && _pending.Exists(e => e.IsFor(owner, methodName));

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
        foreach (Entry e in _due)
        {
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

        _due.Clear();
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

    private sealed record Entry(Behaviour Owner, string MethodName, MethodInfo Method, double Due, long Sequence)
    {
        public bool Cancelled { get; set; }

        /// <summary>The call belongs to <paramref name="owner"/> and is of <paramref name="methodName"/> (any method when null).</summary>
        public bool IsFor(Component owner, string? methodName) => Owner == owner && (methodName is null || MethodName == methodName);
    }
}
