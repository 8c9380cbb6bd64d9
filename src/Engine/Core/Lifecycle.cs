/*
 * Turns changes of existence, active state and enabled state into behaviour callbacks. Outside a
 * batch, ComponentAdded, HierarchyActiveChanged and EnabledChanged call at once; inside one, added
 * components collect in _batch until the outermost scope closes. CallEnable queues behaviours for
 * Start, which RunStarts delivers later. The Awoken, EnabledState and Started flags on each
 * behaviour prevent repeated calls, and PendingBatch hides queued components from the immediate
 * paths.
 */
namespace Engine;

/// <summary>Delivers Awake, OnEnable, OnDisable and the children-changed event as objects and components come and go.</summary>
internal sealed class Lifecycle(EngineContext context)
{
    private readonly List<Component> _batch = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _starting = [];
    private int _batchDepth;

    /// <summary>While a batch is open (scene build, instantiate), Awake and OnEnable wait until it closes.</summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        // Only the outermost close delivers; an inner one just lowers the depth.
        if (--_batchDepth > 0) return;
        // Copied and cleared first, because an Awake may open and close a batch of its own.
        var items = _batch.ToArray();
        _batch.Clear();
        // Cleared for the whole batch before any callback, so an Awake that switches another
        // member on or off takes effect at once. The flag checks below then skip what has already
        // been called.
        foreach (var c in items) c.PendingBatch = false;
        // Every Awake of the batch runs before any OnEnable, and Start waits for the next phase.
        foreach (var c in items)
            if (c is Behaviour b && !b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy) CallAwake(b);
        foreach (var c in items)
        {
            // Checked again, since an Awake above may have destroyed or deactivated the object.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            if (c is Behaviour b) { if (b.Enabled && b.Awoken && !b.EnabledState) CallEnable(b); }
            else c.OnActiveChangedInternal(true);
        }
    }

    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.IsPrefab) return;
        if (_batchDepth > 0) { c.PendingBatch = true; _batch.Add(c); return; }
        if (!go.ActiveInHierarchy) return;
        if (c is Behaviour b)
        {
            CallAwake(b);
            // Awake may have disabled, destroyed or already enabled the behaviour, so each
            // condition is read after it.
            if (b.Enabled && !b.IsDestroyed && !b.EnabledState && b.GameObject.ActiveInHierarchy) CallEnable(b);
        }
        else c.OnActiveChangedInternal(true);
    }

    /// <summary>Adds every component of a hierarchy that was built outside the context (instantiated copies).</summary>
    public void HierarchyAdded(GameObject root)
    {
        using (BeginBatch())
        {
            AddTree(root);
        }
    }

    private void AddTree(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c is not Transform) { c.PendingBatch = true; _batch.Add(c); }
        foreach (var child in go.Transform.ChildList) AddTree(child.GameObject);
    }

    public void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (go.IsPrefab) return;
        Walk(go, active);
    }

    private void Walk(GameObject go, bool active)
    {
        // Only descendants whose own flag is set change with their ancestor.
        var comps = go.ComponentList;
        if (active)
        {
            // Loops by index, because a callback may add components and a foreach would then
            // throw.
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour { Awoken: false, IsDestroyed: false, PendingBatch: false } b) CallAwake(b);
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                // An Awake or OnEnable on this object may have switched it off again, which stops
                // the remaining enables.
                if (c.IsDestroyed || c.PendingBatch || !go.ActiveInHierarchy) continue;
                if (c is Behaviour b) { if (b.Enabled && !b.EnabledState) CallEnable(b); }
                else if (c is not Transform) c.OnActiveChangedInternal(true);
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || c.PendingBatch) continue;
                if (c is Behaviour b) { if (b.EnabledState) CallDisable(b); }
                else if (c is not Transform) c.OnActiveChangedInternal(false);
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child whose own flag is off was inactive before and stays so, and its whole
            // subtree is skipped.
            if (child.ActiveSelf) Walk(child, active);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.PendingBatch || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            if (!b.Awoken) CallAwake(b);
            // Enabled is read again because Awake may have turned it off.
            if (!b.EnabledState && b.Enabled) CallEnable(b);
        }
        else if (b.EnabledState) CallDisable(b);
    }

    public void ChildrenChanged(Transform? parent)
    {
        if (parent == null || parent.GameObject.IsPrefab) return;
        foreach (var c in parent.GameObject.ComponentList)
            if (c is Behaviour { TypeInfo.HasChildrenChanged: true, Awoken: true } b && !b.IsDestroyed)
                Guard(b, "OnTransformChildrenChanged", static x => x.OnTransformChildrenChanged());
    }

    private void CallAwake(Behaviour b)
    {
        // Set before the call, so an Awake that re-enters the lifecycle or throws is not run a
        // second time.
        b.Awoken = true;
        Guard(b, "Awake", static x => x.Awake());
    }

    private void CallEnable(Behaviour b)
    {
        b.EnabledState = true;
        // Engine-side activation comes before OnEnable, and CallDisable reverses this, so both
        // callbacks run while the component is active internally.
        b.OnActiveChangedInternal(true);
        Guard(b, "OnEnable", static x => x.OnEnable());
        // Queued on each enable until Start has run, so a behaviour disabled before its Start gets
        // another chance when enabled again.
        if (!b.Started) _startQueue.Add(b);
    }

    internal void CallDisable(Behaviour b)
    {
        // Cleared first, so a change made inside OnDisable does not disable the behaviour twice.
        b.EnabledState = false;
        context.Coroutines.StopAll(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
        b.OnActiveChangedInternal(false);
    }

    /// <summary>Runs Start of every behaviour enabled since the last call, in phase order.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            // Swap buffers: Start may enable more behaviours, which start in the next round of this loop.
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            // Sorting covers one round only: a behaviour of order -10 enabled by a Start waits for
            // the next round, even if behaviours of order 0 are still to start in this one.
            _starting.Sort(StartOrder.Instance);
            for (var i = 0; i < _starting.Count; i++)
            {
                var b = _starting[i];
                // Drops duplicates from repeated enabling, and behaviours destroyed or disabled
                // since they were queued.
                if (b.Started || b.IsDestroyed || !b.EnabledState) continue;
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
            _starting.Clear();
        }
    }

    private sealed class StartOrder : IComparer<Behaviour>
    {
        public static readonly StartOrder Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            // Lower execution order starts first; equal orders fall back to the instance id.
            var c = x!.ExecutionOrder.CompareTo(y!.ExecutionOrder);
            return c != 0 ? c : x.InstanceId.CompareTo(y.InstanceId);
        }
    }

    /// <summary>
    /// Hands an exception from the callback to ReportException, naming the behaviour and callback,
    /// instead of letting it escape directly into the loops above.
    /// </summary>
    public void Guard(Behaviour b, string callback, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            context.ReportException(b, callback, ex);
        }
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would close an enclosing
            // batch too early.
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }
}
