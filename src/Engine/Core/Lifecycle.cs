namespace Engine;

/// <summary>Delivers Awake, OnEnable, OnDisable and the children-changed event as objects and components come and go.</summary>
internal sealed class Lifecycle(EngineContext context)
{
    private readonly List<Component> _batch = [];
    private readonly List<Behaviour> _startQueue = [];
    private int _batchDepth;

    /// <summary>While a batch is open (scene build, instantiate), Awake and OnEnable wait until it closes.</summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var items = _batch.ToArray();
        _batch.Clear();
        // Every Awake of the batch runs before any OnEnable, and Start waits for the next phase.
        foreach (var c in items)
            if (c is Behaviour b && !b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy) CallAwake(b);
        foreach (var c in items)
        {
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            if (c is Behaviour b) { if (b.Enabled && b.Awoken && !b.EnabledState) CallEnable(b); }
            else c.OnActiveChangedInternal(true);
        }
    }

    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.IsPrefab) return;
        if (_batchDepth > 0) { _batch.Add(c); return; }
        if (!go.ActiveInHierarchy) return;
        if (c is Behaviour b)
        {
            CallAwake(b);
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
        foreach (var c in go.ComponentList) if (c is not Transform) _batch.Add(c);
        foreach (var child in go.Transform.ChildList) AddTree(child.GameObject);
    }

    public void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (go.IsPrefab || _batchDepth > 0) return;
        Walk(go, active);
    }

    private void Walk(GameObject go, bool active)
    {
        // Only descendants whose own flag is set change with their ancestor.
        var comps = go.ComponentList;
        if (active)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.Awoken && !b.IsDestroyed) CallAwake(b);
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (c is Behaviour b) { if (b.Enabled && !b.EnabledState) CallEnable(b); }
                else if (c is not Transform) c.OnActiveChangedInternal(true);
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (c is Behaviour b) { if (b.EnabledState) CallDisable(b); }
                else if (c is not Transform) c.OnActiveChangedInternal(false);
            }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(child, active);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (_batchDepth > 0 || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            if (!b.Awoken) CallAwake(b);
            if (!b.EnabledState && b.Enabled) CallEnable(b);
        }
        else if (b.EnabledState) CallDisable(b);
    }

    public void ChildrenChanged(Transform? parent)
    {
        if (parent is null || parent.IsDestroyed || parent.GameObject.IsPrefab) return;
        foreach (var c in parent.GameObject.ComponentList)
            if (c is Behaviour { TypeInfo.HasChildrenChanged: true, Awoken: true } b && !b.IsDestroyed)
                Guard(b, "OnTransformChildrenChanged", static x => x.OnTransformChildrenChanged());
    }

    private void CallAwake(Behaviour b)
    {
        b.Awoken = true;
        Guard(b, "Awake", static x => x.Awake());
    }

    private void CallEnable(Behaviour b)
    {
        b.EnabledState = true;
        b.OnActiveChangedInternal(true);
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started) _startQueue.Add(b);
    }

    internal void CallDisable(Behaviour b)
    {
        b.EnabledState = false;
        context.Coroutines.StopAll(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
        b.OnActiveChangedInternal(false);
    }

    /// <summary>Runs Start of every behaviour enabled since the last call, in phase order.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            Array.Sort(batch, static (x, y) =>
            {
                var c = x.ExecutionOrder.CompareTo(y.ExecutionOrder);
                return c != 0 ? c : x.InstanceId.CompareTo(y.InstanceId);
            });
            foreach (var b in batch)
            {
                if (b.Started || b.IsDestroyed || !b.EnabledState) continue;
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
    }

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
            if (_done) return;
            _done = true;
            owner.EndBatch();
        }
    }
}
