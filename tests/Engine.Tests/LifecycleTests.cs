/*
 * Checks the order in which behaviours receive their lifecycle callbacks. The scene builder adds
 * two recorders, every callback appends the object's id and its own name to one shared static
 * list, and a single step is run. The list must then read phase by phase: both objects finish one
 * phase before either begins the next, with a ahead of b.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        public string Id = "";

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void SceneBuildAwakesAllBeforeAnyStart()
    {
        // The list is static and outlives the scene, so entries from an earlier run would break
        // the exact comparison.
        Recorder.Calls.Clear();
        var catalog = new SceneCatalog().Add(0, "S", _ =>
        {
            // Id is set after AddComponent returns, so the expected "a.Awake" also shows that
            // Awake waits past this assignment; called at once it would record ".Awake".
            var a = new GameObject("a").AddComponent<Recorder>(); a.Id = "a";
            var b = new GameObject("b").AddComponent<Recorder>(); b.Id = "b";
        });
        using var host = new HeadlessHost(catalog, new HeadlessOptions { FrameDelta = 0.02f });
        host.LoadScene("S");
        host.Step(1);
        Assert.Equal(
            ["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            Recorder.Calls);
    }
}
