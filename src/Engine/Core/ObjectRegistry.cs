namespace Engine;

/// <summary>Every live object and behaviour of one engine, and the sorted list that the frame phases walk.</summary>
internal sealed class ObjectRegistry(EngineContext context)
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Behaviour> _pendingBehaviours = [];

    // One list for each frame callback, of the behaviours whose type has it: of several thousand behaviours in the
    // play scene only a few hundred have any, and a frame walking them all to find those cost more than their calls.
    private readonly List<Behaviour>[] _withCallback = [[], [], [], []];
    private bool _needsCompaction;
    private int _prefabDepth;

    /// <summary>True while a prefab template is being built: new objects become templates.</summary>
    public bool BuildingPrefab => _prefabDepth > 0;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The behaviours that have <paramref name="callback"/>, in phase order: execution order, then creation order.</summary>
    public List<Behaviour> WithCallback(FrameCallback callback)
    {
        MergePending();
        return _withCallback[(int)callback];
    }

    public event Action<GameObject>? LayerChanged;

    public void BeginPrefab() => _prefabDepth++;

    public void EndPrefab() => _prefabDepth--;

    public void AddObject(GameObject go) => _objects.Add(go);

    public void AddComponent(Component c)
    {
        _components.Add(c);
        if (c is Behaviour b)
        {
            b.TypeInfo = BehaviourTypeInfo.Get(b.GetType());
            b.ExecutionOrder = b.TypeInfo.Order;
            _pendingBehaviours.Add(b);
        }
    }

    public void MoveToScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.ChildList) MoveToScene(c.GameObject, scene);
    }

    public void NotifyLayerChanged(GameObject go) => LayerChanged?.Invoke(go);

    public void Removed() => _needsCompaction = true;

    private void MergePending()
    {
        if (_pendingBehaviours.Count == 0) return;
        foreach (var b in _pendingBehaviours)
        {
            var info = b.TypeInfo!;
            if (info.HasFixedUpdate) Insert(FrameCallback.FixedUpdate, b);
            if (info.HasUpdate) Insert(FrameCallback.Update, b);
            if (info.HasLateUpdate) Insert(FrameCallback.LateUpdate, b);
            if (info.HasOnGui) Insert(FrameCallback.OnGui, b);
        }
        _pendingBehaviours.Clear();
    }

    private void Insert(FrameCallback callback, Behaviour b)
    {
        var list = _withCallback[(int)callback];
        var i = list.BinarySearch(b, BehaviourOrder.Instance);
        list.Insert(i < 0 ? ~i : i, b);
    }

    /// <summary>Drops destroyed entries (end of frame, outside every iteration).</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in _withCallback) list.RemoveAll(static b => b.IsDestroyed);
        _pendingBehaviours.RemoveAll(static b => b.IsDestroyed);
        _needsCompaction = false;
    }

    public T[] FindAll<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is not T t || c.IsDestroyed) continue;
            var go = c.GameObject;
            if (go.IsPrefab || go.IsDestroyRequested) continue;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            list.Add(t);
        }
        return list.ToArray();
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var c in _components)
        {
            if (c is not T t || c.IsDestroyed) continue;
            var go = c.GameObject;
            if (go.IsPrefab || go.IsDestroyRequested) continue;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            return t;
        }
        return null;
    }

    public GameObject? FindObject(string name)
    {
        // A path "a/b" names a root and then children.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            var rootName = name.AsSpan(0, slash);
            GameObject? root = null;
            foreach (var o in _objects)
                if (!o.IsDestroyed && !o.IsPrefab && rootName.SequenceEqual(o.Name) && o.ActiveInHierarchy) { root = o; break; }
            var t = root.OrNull()?.Transform.Find(name.AsSpan(slash + 1));
            return !ReferenceEquals(t, null) && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
        }
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.IsPrefab && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindObjectWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.IsPrefab && o.CompareTag(tag) && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.IsPrefab && o.CompareTag(tag) && o.ActiveInHierarchy) list.Add(o);
        return list.ToArray();
    }

    public IEnumerable<GameObject> RootsOf(Scene scene)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Scene == scene && ReferenceEquals(o.Transform.Parent, null)) yield return o;
    }

    /// <summary>Every live component of type T, templates and inactive objects included.</summary>
    public IEnumerable<T> EveryComponent<T>() where T : Component
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>Top templates built while <paramref name="scene"/> was loaded.</summary>
    public IEnumerable<GameObject> TemplatesOf(Scene scene)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.IsPrefab && o.TemplateOwner == scene && ReferenceEquals(o.Transform.Parent, null)) yield return o;
    }

    internal EngineContext Context => context;

    private sealed class BehaviourOrder : IComparer<Behaviour>
    {
        public static readonly BehaviourOrder Instance = new();

        public int Compare(Behaviour? x, Behaviour? y)
        {
            var c = x!.ExecutionOrder.CompareTo(y!.ExecutionOrder);
            return c != 0 ? c : x.InstanceId.CompareTo(y.InstanceId);
        }
    }
}

/// <summary>The frame callbacks a behaviour's type can have, each walked from its own list.</summary>
internal enum FrameCallback
{
    FixedUpdate,
    Update,
    LateUpdate,
    OnGui,
}
