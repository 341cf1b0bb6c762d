namespace Parkline.Engine.Core;

/// <summary>The stages a component passes through, in this order only.</summary>
public enum LifecycleState
{
    /// <summary>Added to its object; not awake yet (its object may be inactive or still being built).</summary>
    Created,

    /// <summary>Awake has run; Start is pending.</summary>
    Awake,

    /// <summary>Start has run; the component takes part in updates.</summary>
    Started,

    /// <summary>Destroyed: its hooks no longer run.</summary>
    Destroyed,
}
