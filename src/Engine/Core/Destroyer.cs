namespace Engine;

/// <summary>Deferred and timed destruction, carried out at the end of the frame.</summary>
internal sealed class Destroyer(EngineContext context)
{
    private readonly List<(EngineObject Obj, double At)> _requests = [];
    private readonly List<EngineObject> _due = [];

    public void Request(EngineObject obj, float delay)
    {
        // Refused at the call, where the mistake is, rather than at the end of the frame.
        if (obj is Transform t) throw new InvalidOperationException($"The Transform of '{t.Name}' cannot be destroyed; destroy its object.");
        if (float.IsNaN(delay)) delay = 0f;
        if (delay <= 0f) obj.IsDestroyRequested = true;
        _requests.Add((obj, context.TimeState.ScaledTime + Math.Max(0f, delay)));
    }

    /// <summary>Destroys everything that is due, in request order; called at the end of the frame.</summary>
    public void Flush()
    {
        // OnDestroy may ask for more destroys; those that are due go in this same flush (bounded, in case of a loop).
        for (var round = 0; round < 8 && _requests.Count > 0; round++)
        {
            var now = context.TimeState.ScaledTime;
            var kept = 0;
            for (var i = 0; i < _requests.Count; i++)
            {
                var r = _requests[i];
                if (r.At <= now) _due.Add(r.Obj);
                else _requests[kept++] = r;
            }
            _requests.RemoveRange(kept, _requests.Count - kept);
            if (_due.Count == 0) return;
            try
            {
                for (var i = 0; i < _due.Count; i++) DestroyNow(_due[i]);
            }
            finally
            {
                _due.Clear();
            }
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go, detach: true); break;
            case Transform t: throw new InvalidOperationException($"The Transform of '{t.Name}' cannot be destroyed; destroy its object.");
            case Component c: DestroyComponent(c); break;
        }
        context.Registry.Removed();
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        go.IsDestroyRequested = true;
        // Children first, so that a parent's OnDestroy still finds a consistent tree above it.
        for (var i = go.Transform.ChildList.Count - 1; i >= 0; i--) DestroyObject(go.Transform.ChildList[i].GameObject, detach: false);
        for (var i = go.ComponentList.Count - 1; i >= 1; i--) DestroyComponent(go.ComponentList[i]);
        var parent = go.Transform.Parent;
        if (detach && !ReferenceEquals(parent, null))
        {
            parent.RemoveChildInternal(go.Transform);
            go.Transform.ClearParentInternal();
            context.Lifecycle.ChildrenChanged(parent);
        }
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyRequested = true;
        if (c is Behaviour b)
        {
            if (b.EnabledState) context.Lifecycle.CallDisable(b);
            context.Invokes.Cancel(b, null);
            context.Coroutines.StopAll(b);
            if (b.Awoken) context.Lifecycle.Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            c.OnActiveChangedInternal(false);
        }
        c.OnRemovedInternal();
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        c.GameObject.ComponentsChanged();
    }

    public void Clear() => _requests.Clear();
}
