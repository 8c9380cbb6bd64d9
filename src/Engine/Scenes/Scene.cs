namespace Engine;

/// <summary>A loaded scene: its name, its build index (-1 when outside the build order) and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>False once the scene was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Root objects of this scene in creation order.</summary>
    public GameObject[] GetRootGameObjects() => [.. EngineContext.Current.Registry.RootsOf(this)];

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
