using System.Numerics;
using Parkline.Engine.Content;
using Parkline.Engine.Messaging;

namespace Parkline.Engine.Core;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and the
/// components attached to it. A new object joins the engine running on the current thread.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _destroyRequested;

    /// <summary>Creates an active object at the origin in the engine of the current thread.</summary>
    public SceneObject(string name)
        : this(name, GameEngine.Current)
    {
    }

    /// <summary>Creates an active object at the origin in <paramref name="engine"/>.</summary>
    public SceneObject(string name, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Engine = engine;
        Transform = new Transform(this);
        engine.Lifecycle.Register(this);
    }

    /// <summary>The engine this object belongs to.</summary>
    public GameEngine Engine { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag (<see cref="Tags.Untagged"/> by default).</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>The object's layer, 0–31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as their list, for the engine's own walks: a list's enumerator is not boxed.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active when it and all its ancestors are active (and it is alive).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Engine.IsDisposed)
            {
                return false;
            }

            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                SceneObject o = t.SceneObject;
                if (!o._activeSelf || o._destroyRequested || o.IsRemoved)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// False once the object or one of its ancestors was destroyed (at once, even before the removal is
    /// committed at the end of the frame), or its engine was disposed.
    /// </summary>
    public bool IsAlive
    {
        get
        {
            if (Engine.IsDisposed)
            {
                return false;
            }

            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject._destroyRequested || t.SceneObject.IsRemoved)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    internal bool IsRemoved { get; set; }

    // One walk's answer to "active in the hierarchy", kept for the rest of that walk (see ActiveDuring), so a
    // walk over every object asks each parent chain once instead of once per object below it.
    private long _activeWalk = -1;
    private bool _activeInWalk;

    /// <summary>
    /// <see cref="ActiveInHierarchy"/> as of walk number <paramref name="walk"/>: the first call in a walk works it
    /// out from the parent's answer, later calls in the same walk reuse it. Only for a walk in which no object is
    /// switched, destroyed or moved to another parent.
    /// </summary>
    internal bool ActiveDuring(long walk)
    {
        if (_activeWalk != walk)
        {
            Transform? parent = Transform.Parent;
            _activeInWalk = _activeSelf && !_destroyRequested && !IsRemoved && (parent is null || parent.SceneObject.ActiveDuring(walk));
            _activeWalk = walk;
        }

        return _activeInWalk;
    }

    internal bool DestroyRequested => _destroyRequested;

    internal long CreationIndex { get; set; }

    /// <summary>True for a root object marked with <see cref="KeepAcrossLoads"/>: a scene load leaves it (and its children) alive.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once if the object is live and not being built.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && c.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>All live components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T match && c.IsAlive)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.ChildList)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Sets the object's own active flag. Components that become live wake (if they never did) and get
    /// <see cref="Component.OnEnable"/>; components that stop being live get <see cref="Component.OnDisable"/>
    /// and their routines end.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            _activeSelf = active;
            return;
        }

        bool was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActivationMayHaveChanged(was);
    }

    /// <summary>Runs every method called <paramref name="methodName"/> on this object's components.</summary>
    public void SendMessage(string methodName) => MessageDispatcher.Send(this, methodName, null, false, false);

    /// <summary>Runs every method called <paramref name="methodName"/> on this object's components, passing <paramref name="argument"/> to one-parameter methods.</summary>
    public void SendMessage(string methodName, object? argument) => MessageDispatcher.Send(this, methodName, argument, true, false);

    /// <summary>Like <see cref="SendMessage(string)"/> for this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName) => MessageDispatcher.Send(this, methodName, null, false, true);

    /// <summary>Like <see cref="SendMessage(string, object?)"/> for this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument) => MessageDispatcher.Send(this, methodName, argument, true, true);

    /// <summary>The first active, live object with this name in the engine of the current thread.</summary>
    public static SceneObject? Find(string name) => GameEngine.Current.Lifecycle.FindByName(name);

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => GameEngine.Current.Lifecycle.FindFirstOfType<T>();

    /// <summary>Destroys an object and its descendants at the end of the frame; it stops taking part at once.</summary>
    public static void Destroy(SceneObject? obj) => obj?.RequestDestroy();

    /// <summary>Destroys a component at the end of the frame; it stops taking part at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component is { IsAlive: true })
        {
            component.DestroyRequested = true;
            component.Engine.Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Marks a root object (and so its descendants) to survive scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.Root.SceneObject.KeptAcrossLoads = true;
    }

    /// <summary>Builds a copy of <paramref name="template"/> at its stored placement, with no parent.</summary>
    public static SceneObject Instantiate(Template template) =>
        GameEngine.Current.Instantiate(template, null, null, null);

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> at the template's local placement.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent) =>
        GameEngine.Current.Instantiate(template, null, null, parent);

    /// <summary>Builds a copy of <paramref name="template"/> at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, position, rotation, parent);

    /// <inheritdoc/>
    public override string ToString() => Path;

    internal void OnHierarchyActivationMayHaveChanged(bool wasActiveInHierarchy)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            Engine.Lifecycle.OnSubtreeActivated(this);
        }
        else
        {
            Engine.Lifecycle.OnSubtreeDeactivated(this);
        }
    }

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c) && c.ViewKind != Rendering.ViewKind.None)
        {
            ViewComponentCount--;
        }
    }

    /// <summary>How many of the components have a kind in the frame view, so its walk passes over the others' objects at once.</summary>
    internal int ViewComponentCount { get; private set; }

    private void AttachComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Path}'");
        }

        ComponentTypeInfo info = ComponentTypeInfo.Of(component.GetType());
        component.Attach(this);
        component.ViewKind = info.ViewKind;
        _components.Add(component);
        if (info.ViewKind != Rendering.ViewKind.None)
        {
            ViewComponentCount++;
        }

        Engine.Lifecycle.OnComponentAdded(component, info);
    }

    private void RequestDestroy()
    {
        if (!IsAlive)
        {
            return;
        }

        // Deactivate first so the subtree's hooks stop at once; the removal is committed at the end of the frame.
        bool wasActive = ActiveInHierarchy;
        Engine.Lifecycle.QueueDestroy(this);
        if (wasActive)
        {
            Engine.Lifecycle.OnSubtreeDeactivated(this);
        }

        _destroyRequested = true;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in _components)
        {
            if (c is T match && c.IsAlive)
            {
                found.Add(match);
            }
        }

        foreach (Transform child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }
}
