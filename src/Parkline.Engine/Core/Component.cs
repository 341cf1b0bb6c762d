using Parkline.Engine.Physics;

namespace Parkline.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The engine calls the lifecycle hooks at
/// fixed points of the frame: <see cref="Awake"/> once when the component and its object are live,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or inactive, <see cref="Start"/>
/// once before its first <see cref="Update"/>, and <see cref="OnDestroy"/> when it goes.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Where the component is in its lifecycle.</summary>
    public LifecycleState State { get; internal set; } = LifecycleState.Created;

    /// <summary>False once the component or its object was destroyed (even before the removal is committed).</summary>
    public bool IsAlive => State != LifecycleState.Destroyed && !DestroyRequested && _sceneObject is { IsAlive: true };

    /// <summary>The engine the component lives in.</summary>
    public GameEngine Engine => SceneObject.Engine;

    internal bool DestroyRequested { get; set; }

    /// <summary>True between an OnEnable and the OnDisable that answers it.</summary>
    internal bool EnableNotified { get; set; }

    internal long CreationIndex { get; set; }

    internal int ExecutionOrder { get; set; }

    /// <summary>The component's type overrides <see cref="Update"/>.</summary>
    internal bool HasUpdate { get; set; }

    /// <summary>The component's type overrides <see cref="OnCollisionEnter"/>.</summary>
    internal bool HasCollisionEnter { get; set; }

    /// <summary>What the component's type is in the frame view (set as it is added, from its type).</summary>
    internal Rendering.ViewKind ViewKind { get; set; }

    /// <summary>True while the hooks of this component take part in the frame.</summary>
    internal virtual bool IsActiveAndEnabled => IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called once when the component and its object are first live.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled on an active object.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called whenever the component stops being enabled on an active object, and before it is destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called after the physics step in which another collider began to overlap a trigger of this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called after the physics step in which another collider stopped overlapping a trigger of this object.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called after the physics step in which a collider of this object began touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <inheritdoc/>
    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} on {_sceneObject.Path}";
}
