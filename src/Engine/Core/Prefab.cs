namespace Engine;

/// <summary>Templates for <see cref="EngineObject.Instantiate{T}(T)"/>: objects that are never awake, updated or drawn, and belong to no scene.</summary>
public static class Prefab
{
    /// <summary>
    /// Makes a template root named <paramref name="name"/> and runs <paramref name="build"/> on it; every object
    /// created inside <paramref name="build"/> is a template too (parent them under the root to copy them with it).
    /// Templates built while a scene is loaded are destroyed when that scene is unloaded; build once before the first
    /// load what has to serve every scene.
    /// </summary>
    public static GameObject Build(string name, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var registry = EngineContext.Current.Registry;
        registry.BeginPrefab();
        try
        {
            var root = new GameObject(name);
            build(root);
            return root;
        }
        finally
        {
            registry.EndPrefab();
        }
    }
}
