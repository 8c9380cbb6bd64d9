namespace Engine;

/// <summary>The scenes a game can load, by build index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, int Index, Func<ISceneDefinition> Factory)> _entries = [];

    /// <summary>Registers a scene in the build order (<paramref name="buildIndex"/> ≥ 0) or, with -1, reachable by name only.</summary>
    public SceneCatalog Add(int buildIndex, string name, Func<ISceneDefinition> factory)
    {
        if (_entries.Exists(e => e.Name == name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        if (buildIndex >= 0 && _entries.Exists(e => e.Index == buildIndex)) throw new ArgumentException($"Build index {buildIndex} is registered twice.", nameof(buildIndex));
        _entries.Add((name, buildIndex, factory));
        return this;
    }

    /// <summary>Registers a scene built by a delegate.</summary>
    public SceneCatalog Add(int buildIndex, string name, Action<Scene> build) => Add(buildIndex, name, () => new DelegateScene(build));

    /// <summary>Number of scenes in the build order.</summary>
    public int BuildCount => _entries.Count(e => e.Index >= 0);

    public bool TryGet(string name, out (string Name, int Index, Func<ISceneDefinition> Factory) entry)
    {
        var i = _entries.FindIndex(e => e.Name == name);
        entry = i >= 0 ? _entries[i] : default;
        return i >= 0;
    }

    public bool TryGet(int buildIndex, out (string Name, int Index, Func<ISceneDefinition> Factory) entry)
    {
        var i = buildIndex < 0 ? -1 : _entries.FindIndex(e => e.Index == buildIndex);
        entry = i >= 0 ? _entries[i] : default;
        return i >= 0;
    }

    /// <summary>Looks up by name, or by index when the text is a number.</summary>
    public bool TryResolve(string nameOrIndex, out (string Name, int Index, Func<ISceneDefinition> Factory) entry)
        => TryGet(nameOrIndex, out entry) || (int.TryParse(nameOrIndex, out var n) && TryGet(n, out entry));

    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    private sealed class DelegateScene(Action<Scene> build) : ISceneDefinition
    {
        public void Build(Scene scene) => build(scene);
    }
}
