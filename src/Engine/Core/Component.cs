namespace Engine;

/// <summary>A part of a <see cref="GameObject"/>. Components are made by <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    // Waiting for the end of a scene build or instantiation: activation changes leave it to the batch.
    internal bool PendingBatch;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => !ReferenceEquals(_gameObject, null) ? _gameObject : throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => !ReferenceEquals(_gameObject, null) ? _gameObject.Name : GetType().Name;
        set { if (!ReferenceEquals(_gameObject, null)) _gameObject.Name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal virtual void Attach(GameObject go) => _gameObject = go;

    /// <summary>True when the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>See <see cref="GameObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>See <see cref="GameObject.TryGetComponent{T}"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>See <see cref="GameObject.GetComponents{T}()"/>.</summary>
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>See <see cref="GameObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentsInChildren{T}(bool)"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called by the engine when the component is destroyed, after OnDestroy; engine components release resources here.</summary>
    internal virtual void OnRemovedInternal() { }

    /// <summary>Called by the engine when the component's active-and-enabled state changes (engine components register with their systems).</summary>
    internal virtual void OnActiveChangedInternal(bool active) { }
}
