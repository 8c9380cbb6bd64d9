namespace Engine;

/// <summary>The loaded scene and pending loads of one engine; <see cref="SceneManager"/> is the static face.</summary>
public sealed class SceneManagerState
{
    private readonly EngineContext _context;
    private readonly List<AsyncOperation> _async = [];
    private (string Name, int Index, Func<ISceneDefinition> Factory)? _pending;
    private Scene? _active;

    internal SceneManagerState(EngineContext context, SceneCatalog catalog)
    {
        _context = context;
        Catalog = catalog;
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneCatalog Catalog { get; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene Persistent { get; }

    /// <summary>The active scene; throws before the first load.</summary>
    public Scene ActiveScene => _active ?? throw new InvalidOperationException("No scene is loaded yet.");

    internal Scene? ActiveSceneOrNull => _active;

    /// <summary>Seconds (unscaled) an asynchronous load takes to reach 0.9.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.3f;

    /// <summary>Raised after a scene was built and awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>True while a load is requested and not yet applied.</summary>
    public bool IsLoading => _pending is not null || _async.Count > 0;

    public void Load(string name) => _pending = Resolve(name);

    public void Load(int buildIndex) => _pending = Resolve(buildIndex);

    public AsyncOperation LoadAsync(string name) => StartAsync(Resolve(name));

    public AsyncOperation LoadAsync(int buildIndex) => StartAsync(Resolve(buildIndex));

    private AsyncOperation StartAsync((string Name, int Index, Func<ISceneDefinition> Factory) entry)
    {
        var op = new AsyncOperation(entry.Name, entry.Index) { Factory = entry.Factory };
        _async.Add(op);
        return op;
    }

    private (string, int, Func<ISceneDefinition>) Resolve(string name)
        => Catalog.TryGet(name, out var e) ? e : throw new ArgumentException($"No scene named '{name}' is in the catalog.", nameof(name));

    private (string, int, Func<ISceneDefinition>) Resolve(int index)
        => Catalog.TryGet(index, out var e) ? e : throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this build index.");

    /// <summary>Advances asynchronous loads; called once per frame before Update.</summary>
    internal void TickAsync(float unscaledDelta)
    {
        foreach (var op in _async)
        {
            op.LoadingSeconds += unscaledDelta;
            var p = AsyncLoadSeconds <= 0f ? 0.9f : (float)(op.LoadingSeconds / AsyncLoadSeconds * 0.9);
            op.Progress = Math.Min(0.9f, p);
        }
    }

    /// <summary>Applies a due load; called at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (_pending is { } p)
        {
            _pending = null;
            Switch(p.Name, p.Index, p.Factory);
            return;
        }
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Progress < 0.9f || !op.AllowSceneActivation) continue;
            _async.RemoveAt(i);
            Switch(op.SceneName, op.BuildIndex, op.Factory!);
            op.Complete();
            return;
        }
    }

    /// <summary>Unloads the active scene (except kept objects) and builds <paramref name="name"/> at once.</summary>
    internal Scene Switch(string name, int index, Func<ISceneDefinition> factory)
    {
        var old = _active;
        if (old is not null)
        {
            foreach (var root in _context.Registry.RootsOf(old).ToArray())
                if (!root.KeepAlive) _context.Destroyer.DestroyNow(root);
            // The scene's templates serve only what the scene built from them; a load that kept them would pile them up.
            foreach (var template in _context.Registry.TemplatesOf(old).ToArray()) _context.Destroyer.DestroyNow(template);
            old.IsLoaded = false;
            foreach (var s in _context.Systems) Guard(s, "SceneUnloaded", old, static (x, sc) => x.SceneUnloaded(sc));
            _context.Registry.Compact();
        }
        var scene = new Scene(name, index);
        _active = scene;
        // A scene whose building fails is logged and kept as far as it got: the game goes on rather than stopping.
        try
        {
            using (_context.Lifecycle.BeginBatch())
            {
                factory().Build(scene);
            }
        }
        catch (Exception ex)
        {
            _context.ReportException(null, $"building scene '{name}'", ex);
        }
        foreach (var s in _context.Systems) Guard(s, "SceneLoaded", scene, static (x, sc) => x.SceneLoaded(sc));
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            _context.ReportException(null, "SceneLoaded", ex);
        }
        return scene;
    }

    private void Guard(EngineSystem system, string hook, Scene scene, Action<EngineSystem, Scene> call)
    {
        try
        {
            call(system, scene);
        }
        catch (Exception ex)
        {
            _context.ReportException(null, system.GetType().Name + "." + hook, ex);
        }
    }

    internal void MoveToPersistent(GameObject root) => _context.Registry.MoveToScene(root, Persistent);
}
