using Parkline.Engine.Physics;

namespace Parkline.Engine.Core;

/// <summary>
/// Keeps the engine's objects and components and runs their hooks in a known order: execution order
/// first, then creation order. Adds and removals that happen inside a hook join the next batch at a
/// fixed point of the frame (the next start pass, the next frame's updates, the end-of-frame commit).
/// </summary>
internal sealed class ComponentLifecycle(GameEngine engine)
{
    private static readonly Comparison<Component> ByOrderThenCreation = static (a, b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    // For searches only: sorting through a comparer object makes a delegate of its Compare on every sort.
    private static readonly IComparer<Component> OrderComparer = Comparer<Component>.Create(ByOrderThenCreation);

    // Activation passes nest (an OnEnable that activates another object), so each takes its own list;
    // the lists are kept, so switching objects on and off during play allocates nothing.
    private readonly Stack<List<Component>> _passLists = new();
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _updateOrder = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component> _deferredAwake = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private Component[] _updateSnapshot = [];
    private int _updateSnapshotCount;
    private bool _updateOrderChanged = true;
    private long _nextCreationIndex;
    private int _buildDepth;

    /// <summary>All objects not yet removed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public void Register(SceneObject obj)
    {
        obj.CreationIndex = _nextCreationIndex++;
        _objects.Add(obj);
    }

    /// <summary>Delays waking until the outermost build ends, so a template's tree wakes complete.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Swap the pending list out before waking: a build started inside an Awake (an Instantiate)
        // wakes its own tree when it ends, and never the rest of this batch.
        while (_deferredAwake.Count > 0)
        {
            Component[] batch = TakeSorted(_deferredAwake);
            foreach (Component c in batch)
            {
                if (c.State == LifecycleState.Created && c.IsAlive && c.SceneObject.ActiveInHierarchy)
                {
                    RunAwake(c);
                }
            }
        }
    }

    public void OnComponentAdded(Component c, ComponentTypeInfo info)
    {
        c.CreationIndex = _nextCreationIndex++;
        if (info.IsSceneService)
        {
            engine.SceneServices.Register(c);
        }

        c.ExecutionOrder = info.ExecutionOrder;
        c.HasUpdate = info.HasUpdate;
        c.HasCollisionEnter = info.HasCollisionEnter;
        InsertSorted(_updateOrder, c);
        _updateOrderChanged = true;

        if (_buildDepth > 0)
        {
            _deferredAwake.Add(c);
        }
        else if (c.SceneObject.ActiveInHierarchy)
        {
            RunAwake(c);
        }
    }

    public void OnSubtreeActivated(SceneObject root)
    {
        List<Component> live = CollectLive(root);
        try
        {
            ActivatePass(live);
        }
        finally
        {
            ReturnPassList(live);
        }
    }

    public void OnSubtreeDeactivated(SceneObject root)
    {
        List<Component> live = CollectLive(root);
        try
        {
            foreach (Component c in live)
            {
                engine.Routines.CancelOwnedBy(c);
                RunOnDisable(c);
            }
        }
        finally
        {
            ReturnPassList(live);
        }
    }

    private void ActivatePass(List<Component> live)
    {
        foreach (Component c in live)
        {
            // A hook earlier in this pass may have switched the object off again or destroyed it.
            if (!c.IsAlive || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (c.State == LifecycleState.Created)
            {
                if (_buildDepth > 0)
                {
                    _deferredAwake.Add(c);
                }
                else
                {
                    RunAwake(c);
                }
            }
            else if (c.IsActiveAndEnabled)
            {
                RunOnEnable(c);
            }
        }
    }

    /// <summary>OnEnable, unless the component was told already: OnEnable and OnDisable always come in pairs.</summary>
    public void RunOnEnable(Component c)
    {
        if (c.EnableNotified)
        {
            return;
        }

        c.EnableNotified = true;
        Call(c, Hook.OnEnable);
    }

    /// <summary>OnDisable, only for a component that got OnEnable and has not been told yet.</summary>
    public void RunOnDisable(Component c)
    {
        if (!c.EnableNotified)
        {
            return;
        }

        c.EnableNotified = false;
        Call(c, Hook.OnDisable);
    }

    /// <summary>Runs pending starts in order, repeating until none is pending, so components made by a Start start in the same frame.</summary>
    public void RunPendingStarts()
    {
        while (true)
        {
            _startBatch.Clear();
            for (int i = _pendingStart.Count - 1; i >= 0; i--)
            {
                Component c = _pendingStart[i];
                if (!c.IsAlive || c.State != LifecycleState.Awake)
                {
                    _pendingStart.RemoveAt(i);
                }
                else if (c.IsActiveAndEnabled)
                {
                    _startBatch.Add(c);
                    _pendingStart.RemoveAt(i);
                }
            }

            if (_startBatch.Count == 0)
            {
                return;
            }

            _startBatch.Sort(ByOrderThenCreation);
            foreach (Component c in _startBatch)
            {
                if (c.State == LifecycleState.Awake && c.IsActiveAndEnabled)
                {
                    c.State = LifecycleState.Started;
                    Call(c, Hook.Start);
                }
                else if (c.State == LifecycleState.Awake && c.IsAlive)
                {
                    // Switched off by an earlier Start of the batch: it starts when it is switched on again.
                    _pendingStart.Add(c);
                }
            }
        }
    }

    public void RunUpdates()
    {
        if (_updateOrderChanged)
        {
            // Only components with an Update of their own: calling the empty base one would change nothing. The
            // snapshot is sized by those alone, so a renderer switched on in play does not make it grow.
            int count = 0;
            foreach (Component c in _updateOrder)
            {
                if (c.HasUpdate)
                {
                    count++;
                }
            }

            if (_updateSnapshot.Length < count)
            {
                _updateSnapshot = new Component[Math.Max(count, _updateSnapshot.Length * 2)];
            }

            count = 0;
            foreach (Component c in _updateOrder)
            {
                if (c.HasUpdate)
                {
                    _updateSnapshot[count++] = c;
                }
            }

            Array.Clear(_updateSnapshot, count, _updateSnapshotCount > count ? _updateSnapshotCount - count : 0);
            _updateSnapshotCount = count;
            _updateOrderChanged = false;
        }

        for (int i = 0; i < _updateSnapshotCount; i++)
        {
            Component c = _updateSnapshot[i];
            if (c.State == LifecycleState.Started && c.IsActiveAndEnabled)
            {
                Call(c, Hook.Update);
            }
        }
    }

    public void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);

    public void QueueDestroy(Component c)
    {
        RunOnDisable(c);
        engine.Routines.CancelOwnedBy(c);
        _destroyComponents.Add(c);
    }

    /// <summary>Commits the destroys requested this frame: OnDestroy, then removal from every list.</summary>
    public void CommitDestroys()
    {
        // Destroying can request more destroys (an OnDestroy that destroys another object): loop until none is left.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++)
            {
                RemoveComponent(_destroyComponents[i]);
            }

            _destroyComponents.Clear();

            SceneObject[] objects = [.. _destroyObjects];
            _destroyObjects.Clear();
            foreach (SceneObject obj in objects)
            {
                RemoveSubtree(obj);
            }
        }
    }

    /// <summary>Destroys every root object not kept across loads, at once, with the usual hooks.</summary>
    public void DestroyAllExceptKept()
    {
        foreach (SceneObject obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null && !obj.KeptAcrossLoads && !obj.IsRemoved)
            {
                SceneObject.Destroy(obj);
            }
        }

        CommitDestroys();
    }

    public SceneObject? FindByName(string name)
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    public T? FindFirstOfType<T>() where T : class
    {
        foreach (Component c in _updateOrder)
        {
            if (c is T match && c.IsAlive && c.SceneObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    public void DeliverTriggerEnter(Component c, Collider other) => CallPhysics(c, Hook.TriggerEnter, other, null);

    public void DeliverTriggerExit(Component c, Collider other) => CallPhysics(c, Hook.TriggerExit, other, null);

    public void DeliverCollisionEnter(Component c, Collision collision) => CallPhysics(c, Hook.CollisionEnter, null, collision);

    private static Component[] TakeSorted(List<Component> pending)
    {
        Component[] batch = [.. pending];
        pending.Clear();
        Array.Sort(batch, ByOrderThenCreation);
        return batch;
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        int index = list.BinarySearch(c, OrderComparer);
        list.Insert(index < 0 ? ~index : index, c);
    }

    /// <summary>The live components of a subtree, in execution order then creation order, in a list of the pass pool.</summary>
    private List<Component> CollectLive(SceneObject root)
    {
        List<Component> found = _passLists.Count > 0 ? _passLists.Pop() : [];
        Collect(root, found);
        found.Sort(ByOrderThenCreation);
        return found;

        static void Collect(SceneObject obj, List<Component> into)
        {
            foreach (Component c in obj.ComponentList)
            {
                if (c.State != LifecycleState.Destroyed && !c.DestroyRequested)
                {
                    into.Add(c);
                }
            }

            foreach (Transform child in obj.Transform.ChildList)
            {
                if (child.SceneObject.ActiveSelf && !child.SceneObject.DestroyRequested)
                {
                    Collect(child.SceneObject, into);
                }
            }
        }
    }

    private void ReturnPassList(List<Component> list)
    {
        list.Clear();
        _passLists.Push(list);
    }

    private void RunAwake(Component c)
    {
        c.State = LifecycleState.Awake;
        _pendingStart.Add(c);
        Call(c, Hook.Awake);
        if (c.State == LifecycleState.Awake && c.IsActiveAndEnabled)
        {
            RunOnEnable(c);
        }
    }

    private void RemoveSubtree(SceneObject obj)
    {
        if (obj.IsRemoved)
        {
            return;
        }

        foreach (Transform child in obj.Transform.Children.ToArray())
        {
            RemoveSubtree(child.SceneObject);
        }

        foreach (Component c in obj.Components.ToArray())
        {
            RemoveComponent(c);
        }

        obj.Transform.Parent?.DetachChild(obj.Transform);
        obj.Transform.ClearParentOnDestroy();
        obj.IsRemoved = true;
        _objects.Remove(obj);
    }

    private void RemoveComponent(Component c)
    {
        if (c.State == LifecycleState.Destroyed)
        {
            return;
        }

        bool wasAwake = c.State is LifecycleState.Awake or LifecycleState.Started;
        engine.TimedCalls.Cancel(c, null);
        engine.Routines.CancelOwnedBy(c);
        if (wasAwake)
        {
            Call(c, Hook.OnDestroy);
        }

        c.State = LifecycleState.Destroyed;
        engine.SceneServices.Unregister(c);
        _updateOrder.Remove(c);
        _updateOrderChanged = true;
        _pendingStart.Remove(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception ex)
        {
            engine.ReportComponentException(c, hook.ToString(), ex);
        }
    }

    private void CallPhysics(Component c, Hook hook, Collider? other, Collision? collision)
    {
        if (c.State != LifecycleState.Started && c.State != LifecycleState.Awake)
        {
            return;
        }

        try
        {
            switch (hook)
            {
                case Hook.TriggerEnter: c.OnTriggerEnter(other!); break;
                case Hook.TriggerExit: c.OnTriggerExit(other!); break;
                case Hook.CollisionEnter: c.OnCollisionEnter(collision!); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception ex)
        {
            engine.ReportComponentException(c, hook.ToString(), ex);
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }
}
