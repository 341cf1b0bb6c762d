using System.Collections;
using Parkline.Engine.Scheduling;

namespace Parkline.Engine.Core;

/// <summary>
/// A component that can be switched on and off, and that owns timed calls and resumable routines.
/// Both die with it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the component takes part in updates. Switching it fires <see cref="Component.OnEnable"/>/<see cref="Component.OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (State is not (LifecycleState.Awake or LifecycleState.Started))
            {
                // Not awake yet (or gone): waking will tell it, if it is ever live.
                return;
            }

            if (value && IsActiveAndEnabled)
            {
                Engine.Lifecycle.RunOnEnable(this);
            }
            else if (!value)
            {
                Engine.Lifecycle.RunOnDisable(this);
            }
        }
    }

    internal override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Engine.TimedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending timed call of <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Engine.TimedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => Engine.TimedCalls.Cancel(this, null);

    /// <summary>
    /// True while a timed call of <paramref name="methodName"/> on this component is still to run: scheduled for later, or due
    /// this frame and not run yet (a call earlier in the same frame asking sees it as to come).
    /// </summary>
    public bool IsInvoking(string methodName) => Engine.TimedCalls.IsPending(this, methodName);

    /// <summary>
    /// Starts a resumable routine owned by this component. It runs at once up to its first yield;
    /// <c>yield return null</c> resumes next frame, <see cref="WaitForSeconds"/> after that much game
    /// time, a nested enumerator runs to its end first, a <see cref="Routine"/> waits for that routine.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Cancel();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Engine.Routines.CancelOwnedBy(this);
}
