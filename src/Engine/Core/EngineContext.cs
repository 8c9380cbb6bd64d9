using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Everything one running engine owns: clocks, scenes, objects, schedulers, systems and outside services.
/// The host installs it as <see cref="Current"/> on its thread; static faces such as <see cref="Time"/> read it.
/// </summary>
public sealed class EngineContext : IDisposable
{
    /// <summary>Counts changes to any object's components, so that what is worked out from them can be kept until the next.</summary>
    internal int ComponentsVersion;

    [ThreadStatic] private static EngineContext? s_current;
    private readonly List<EngineSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private bool _disposed;

    public EngineContext(EngineServices services)
    {
        Services = services;
        TimeState = new TimeState { FixedDeltaTime = services.FixedDeltaTime };
        Registry = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManagerState(this, services.Scenes);
        InputState = new InputState();
        VirtualInput = new VirtualInputState();
        Loop = new EngineLoop(this);
        Random = new System.Random(services.Seed);
    }

    /// <summary>The context of the calling thread's running engine.</summary>
    public static EngineContext Current => s_current ?? throw new InvalidOperationException("No engine is running on this thread: create a host first.");

    /// <summary>True when a context is installed on this thread.</summary>
    public static bool HasCurrent => s_current is not null;

    /// <summary>Installs this context as the calling thread's current one.</summary>
    public void MakeCurrent() => s_current = this;

    public EngineServices Services { get; }
    public TimeState TimeState { get; }
    public InputState InputState { get; }
    public VirtualInputState VirtualInput { get; }
    public EngineLoop Loop { get; }
    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    public SceneManagerState Scenes { get; }
    public ILogSink LogSink => Services.Log;

    /// <summary>The seeded random source.</summary>
    public System.Random Random { get; internal set; }

    /// <summary>When set, an exception in a component callback is rethrown after logging (tests use it).</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>The first callback exception caught since start, when rethrow is off.</summary>
    public Exception? FirstCallbackException { get; private set; }

    /// <summary>Frames per second the host aims for; -1 (or any value below 1) for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Objects the engine holds now, in scenes, kept across loads or as templates; a long session that only reloads keeps this steady.</summary>
    public int LiveObjectCount
    {
        get
        {
            var n = 0;
            foreach (var o in Registry.Objects)
                if (!o.IsDestroyed) n++;
            return n;
        }
    }

    /// <summary>The systems the frame drives, sorted by <see cref="EngineSystem.Order"/>.</summary>
    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Adds a system and keeps the list sorted (stable).</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        var sorted = _systems.OrderBy(s => s.Order).ToList();
        _systems.Clear();
        _systems.AddRange(sorted);
        _services[typeof(T)] = system;
        return system;
    }

    /// <summary>A registered system or service of type T, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers a service object under type T (one per type).</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>
    /// The object registered under type T, made by <paramref name="make"/> and registered on first ask. What one engine
    /// shares between scenes (a material, a picture, scratch space) is kept here rather than in a static, so that an
    /// engine that has ended stays unreachable through it and every engine has its own.
    /// </summary>
    public T GetOrAdd<T>(Func<EngineContext, T> make) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var known)) return (T)known;
        var made = make(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Logs an exception of a component callback with the component's name; rethrows in test mode.</summary>
    public void ReportException(Component? owner, string callback, Exception ex)
    {
        var who = ReferenceEquals(owner, null) ? "engine" : $"{owner.GetType().Name} on '{owner.Name}'";
        LogSink.Write(LogLevel.Error, $"Exception in {callback} of {who}: {ex}");
        FirstCallbackException ??= ex;
        if (RethrowCallbackExceptions) ExceptionDispatchInfo.Capture(ex).Throw();
    }

    /// <summary>
    /// Ends the engine (quit and host shutdown): every object is destroyed with its OnDisable and OnDestroy, so that
    /// references kept elsewhere read as destroyed; then unsaved preferences are written and systems released.
    /// Callback exceptions during shutdown are logged, never thrown. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var previous = s_current;
        s_current = this;
        var rethrow = RethrowCallbackExceptions;
        RethrowCallbackExceptions = false;
        try
        {
            DestroyEverything();
        }
        finally
        {
            RethrowCallbackExceptions = rethrow;
        }
        if (Services.Preferences.IsDirty)
        {
            try
            {
                Services.Preferences.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The failure the frames already reported is not said twice.
                if (!Loop.PreferencesFailureLogged) LogSink.Write(LogLevel.Error, "Could not save preferences on shutdown: " + ex.Message);
            }
        }
        Coroutines.Clear();
        Invokes.Clear();
        Destroyer.Clear();
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        s_current = ReferenceEquals(previous, this) ? null : previous;
    }

    private void DestroyEverything()
    {
        var objects = Registry.Objects.ToArray();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !ReferenceEquals(o.Transform.Parent, null)) continue;
            try
            {
                Destroyer.DestroyNow(o);
            }
            catch (Exception ex)
            {
                // An engine component that fails to let go must not keep the rest alive.
                LogSink.Write(LogLevel.Error, $"Exception while destroying '{o.Name}' at shutdown: {ex}");
            }
        }
        // Children of objects that failed above.
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList) c.MarkDestroyedAtShutdown();
            o.MarkDestroyedAtShutdown();
        }
        Registry.Removed();
        Registry.Compact();
    }
}
