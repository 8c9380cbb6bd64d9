namespace Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag and a list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in the active scene (or, while a prefab is built, in that prefab).</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Context = EngineContext.Current;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        IsPrefab = Context.Registry.BuildingPrefab;
        Scene = IsPrefab ? null : Context.Scenes.ActiveSceneOrNull;
        TemplateOwner = IsPrefab ? Context.Scenes.ActiveSceneOrNull : null;
        Context.Registry.AddObject(this);
    }

    /// <summary>Creates an object with components of the given types, added in order.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal EngineContext Context { get; }

    /// <summary>The object's transform; never null.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for prefabs.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for the templates that <see cref="EngineObject.Instantiate{T}(T)"/> copies: never awake, never updated, never drawn.</summary>
    public bool IsPrefab { get; internal set; }

    /// <summary>For a template: the scene that was loaded when it was built, which it ends with; null for one built before any scene.</summary>
    internal Scene? TemplateOwner { get; }

    /// <summary>Survives scene loads (set through <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool KeepAlive { get; internal set; }

    /// <summary>The tag, compared by <see cref="CompareTag"/>; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Scene data marking an object that never moves; copied by instantiation, read by nothing in the frame.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            Context.Registry.NotifyLayerChanged(this);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; prefabs are never active in a hierarchy.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsPrefab || IsDestroyed) return false;
            for (var t = Transform; !ReferenceEquals(t, null); t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Sets the active flag; OnEnable/OnDisable (and a first Awake) run for every behaviour whose state changes.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Context.Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component; its Awake and OnEnable run now when the object is active (deferred while a scene is built).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a runtime type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.", nameof(type));
        var c = (Component)(Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException($"Cannot create {type}."));
        return AddComponent(c);
    }

    private int _contactCallbacks = -1;

    /// <summary>
    /// The contact callbacks any of the object's behaviours has (bits of <see cref="BehaviourTypeInfo.ContactCallbacks"/>),
    /// so that contacts nobody here listens to skip the object. Whether each behaviour may be called is checked when calling.
    /// </summary>
    internal int ContactCallbacks
    {
        get
        {
            if (_contactCallbacks < 0)
            {
                var mask = 0;
                foreach (var c in ComponentList)
                    if (c is Behaviour b) mask |= (b.TypeInfo ?? BehaviourTypeInfo.Get(b.GetType())).ContactCallbacks;
                _contactCallbacks = mask;
            }
            return _contactCallbacks;
        }
    }

    private int _renderListeners = -1;

    /// <summary>Whether a component of the object wants to hear when a camera is about to draw it (a mirror's glass).</summary>
    internal bool HasRenderListeners
    {
        get
        {
            if (_renderListeners < 0)
            {
                _renderListeners = 0;
                foreach (var c in ComponentList)
                    if (c is IRenderObjectListener) _renderListeners = 1;
            }
            return _renderListeners == 1;
        }
    }

    internal void ComponentsChanged()
    {
        _contactCallbacks = -1;
        _renderListeners = -1;
        Context.ComponentsVersion++;
    }

    internal Component AddComponent(Component c)
    {
        ThrowIfDestroyed();
        if (c is Transform) throw new InvalidOperationException("An object has exactly one Transform.");
        c.Attach(this);
        ComponentList.Add(c);
        ComponentsChanged();
        Context.Registry.AddComponent(c);
        Context.Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>The first component assignable to T that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True and the component when one of type T is on this object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Appends every component assignable to T on this object to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth first over self and children (sibling order); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every matching component of self and descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Appends every matching component of self and descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            child.GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>Self, then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; !ReferenceEquals(t, null); t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every matching component of self and ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; !ReferenceEquals(t, null); t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.GetComponents(list);
        }
        return list.ToArray();
    }

    /// <summary>The first active object of the loaded scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Registry.FindObject(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Registry.FindObjectWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineContext.Current.Registry.FindObjectsWithTag(tag);

    /// <summary>Makes a new object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Create(string name, Transform? parent, System.Numerics.Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (!ReferenceEquals(parent, null)) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
