using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// Plays named states, each a small <see cref="AnimationClip"/> on the object's local pose, and moves
/// between them on named triggers. While disabled it leaves the pose alone.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;
    private bool _hasRest;
    private float _stateTime;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The triggers fired so far, in order (for inspection).</summary>
    // Made with room as the animator is made, so the first trigger (a coin taken) does not grow it in play.
    public List<string> FiredTriggers { get; } = new(4);

    /// <summary>Adds a state; the first state added is the one the animator starts in.</summary>
    public Animator AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states[clip.Name] = clip;
        CurrentState ??= clip.Name;
        return this;
    }

    /// <summary>Makes trigger <paramref name="trigger"/> switch to state <paramref name="state"/>.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        _triggers[trigger] = state;
        return this;
    }

    /// <summary>Fires a trigger: switches to its state from the start. An unknown trigger is only recorded.</summary>
    public void SetTrigger(string trigger)
    {
        FiredTriggers.Add(trigger);
        if (_triggers.TryGetValue(trigger, out string? state))
        {
            Play(state);
        }
    }

    /// <summary>Plays a state from its start; an unknown state changes nothing.</summary>
    public void Play(string state)
    {
        if (_states.ContainsKey(state))
        {
            CurrentState = state;
            _stateTime = 0f;
        }
    }

    /// <summary>True when the state playing now is <paramref name="state"/>.</summary>
    public bool IsInState(string state) => CurrentState == state;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
        _hasRest = true;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (CurrentState is null || !_hasRest || !_states.TryGetValue(CurrentState, out AnimationClip? clip))
        {
            return;
        }

        _stateTime += Engine.Clock.DeltaTime;
        AnimationKey pose = clip.Sample(_stateTime);
        Transform.LocalPosition = _restPosition + pose.Offset;
        Transform.LocalRotation = _restRotation * Rotations.FromEuler(pose.Euler);
        Transform.LocalScale = _restScale * pose.Scale;
    }
}
