namespace Engine.Tests;

/// <summary>What the test behaviours and systems saw, in order; one per engine context.</summary>
internal sealed class CallLog
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public static void Write(string line) => EngineContext.Current.Get<CallLog>()?.Add(line);
}

internal static class TestKit
{
    /// <summary>A host with the core only, scene "Main" (index 0) built by <paramref name="build"/> and loaded, and an empty "Other" (index 1).</summary>
    public static HeadlessHost Host(Action<Scene>? build = null, float frameDelta = 0.02f, float fixedDelta = 0.02f,
        bool rethrow = true, IPreferenceStore? prefs = null, string? dataFolder = null, Action<Scene>? other = null, bool load = true)
    {
        var catalog = new SceneCatalog()
            .Add(0, "Main", build ?? (_ => { }))
            .Add(1, "Other", other ?? (_ => { }));
        var host = new HeadlessHost(catalog, new HeadlessOptions
        {
            FrameDelta = frameDelta,
            FixedDelta = fixedDelta,
            RethrowExceptions = rethrow,
            Preferences = prefs,
            DataFolder = dataFolder,
            InstallDefaultModules = false,
            Configure = c => c.Set(new CallLog()),
        });
        if (load) host.LoadScene("Main");
        return host;
    }

    public static List<string> Calls(this HeadlessHost host) => host.Context.Get<CallLog>()!.Lines;

    /// <summary>Creates an object with one component of type T, outside any scene build.</summary>
    public static T Make<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}

/// <summary>Writes every callback it gets as "name.Callback".</summary>
internal class Recorder : Behaviour
{
    protected void Write(string what) => CallLog.Write(Name + "." + what);

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}

/// <summary>Writes every system hook it gets as "sys.Hook".</summary>
internal sealed class RecordingSystem : EngineSystem
{
    public override void FixedStep(float fixedDelta) => CallLog.Write("sys.FixedStep");
    public override void PreUpdate() => CallLog.Write("sys.PreUpdate");
    public override void PostUpdate() => CallLog.Write("sys.PostUpdate");
    public override void PostLateUpdate() => CallLog.Write("sys.PostLateUpdate");
    public override void Render() => CallLog.Write("sys.Render");
    public override void SceneUnloaded(Scene scene) => CallLog.Write("sys.SceneUnloaded " + scene.Name);
    public override void SceneLoaded(Scene scene) => CallLog.Write("sys.SceneLoaded " + scene.Name);
}
