/*
 * Pins down the order in which the engine calls behaviours and systems, within a frame and over an
 * object's life. Recorders and a recording system write to one shared call list, and most tests
 * compare that list with an exact sequence. Others cover activation, objects made in mid-frame,
 * objects kept across scenes and exceptions thrown by callbacks. A change to the frame loop's
 * order is meant to fail here.
 */
using System.Collections;

namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The negative order puts this type ahead of those with the default order, whatever the
    /// creation order.
    /// </summary>
    [ExecutionOrder(-5)]
    private sealed class Early : Recorder
    {
        /// <summary>
        /// Starts a coroutine and a zero-delay call from the first Start, so one run shows where
        /// both fall within a frame.
        /// </summary>
        protected internal override void Start()
        {
            base.Start();
            StartCoroutine(Routine());
            Invoke(nameof(Ping), 0f);
        }

        private void Ping() => Write("Ping");

        /// <summary>
        /// The part before the first yield runs inside StartCoroutine, hence "co:start" directly
        /// after Start. The null wait resumes after the Updates of the next frame, and the last
        /// wait resumes after Render.
        /// </summary>
        private IEnumerator Routine()
        {
            Write("co:start");
            yield return null;
            Write("co:next frame");
            yield return new WaitForEndOfFrame();
            Write("co:end of frame");
        }
    }

    [Fact]
    public void FrameAndLifecycleOrder()
    {
        // "late" is created first but runs second in every phase: execution order beats creation order.
        using var host = TestKit.Host(load: false, build: _ =>
        {
            new GameObject("late").AddComponent<Recorder>();
            new GameObject("early").AddComponent<Early>();
        });
        // Added while no scene is loaded, so that the system also records the SceneLoaded event.
        host.Context.AddSystem(new RecordingSystem());
        var calls = host.Calls();
        host.LoadScene("Main");
        calls.Add("-- frame 1");
        host.Step();
        calls.Add("-- frame 2");
        host.Step();
        calls.Add("-- frame 3");
        // Asked before frame 3 runs, so "late" still gets all its callbacks in that frame and is
        // disabled and destroyed only after Render.
        EngineObject.Destroy(GameObject.Find("late"));
        host.Step();
        calls.Add("-- frame 4");
        host.Step();

        // The zero-delay Ping runs in the same frame, after every Update and before PostUpdate.
        // Start runs before the first FixedUpdate, and each frame holds exactly one fixed step.
        string[] expected =
        [
            // scene build: every Awake, then every OnEnable, in creation order; Start waits for the first frame
            "late.Awake", "early.Awake", "late.OnEnable", "early.OnEnable", "sys.SceneLoaded Main",
            "-- frame 1",
            "early.Start", "early.co:start", "late.Start",
            "early.FixedUpdate", "late.FixedUpdate", "sys.FixedStep",
            "sys.PreUpdate", "early.Update", "late.Update", "early.Ping",
            "sys.PostUpdate", "early.LateUpdate", "late.LateUpdate", "sys.PostLateUpdate", "sys.Render",
            "-- frame 2",
            "early.FixedUpdate", "late.FixedUpdate", "sys.FixedStep",
            "sys.PreUpdate", "early.Update", "late.Update", "early.co:next frame",
            "sys.PostUpdate", "early.LateUpdate", "late.LateUpdate", "sys.PostLateUpdate", "sys.Render",
            "early.co:end of frame",
            "-- frame 3",
            "early.FixedUpdate", "late.FixedUpdate", "sys.FixedStep",
            "sys.PreUpdate", "early.Update", "late.Update",
            "sys.PostUpdate", "early.LateUpdate", "late.LateUpdate", "sys.PostLateUpdate", "sys.Render",
            "late.OnDisable", "late.OnDestroy",
            "-- frame 4",
            "early.FixedUpdate", "sys.FixedStep", "sys.PreUpdate", "early.Update",
            "sys.PostUpdate", "early.LateUpdate", "sys.PostLateUpdate", "sys.Render",
        ];
        Assert.Equal(expected, calls);
    }

    private sealed class UpdateOnly : Behaviour
    {
        protected internal override void Update() => CallLog.Write(Name + ".Update");
    }

    [ExecutionOrder(-5)]
    private sealed class EarlyLateOnly : Behaviour
    {
        protected internal override void LateUpdate() => CallLog.Write(Name + ".LateUpdate");
    }

    /// <summary>
    /// Takes part in no phase; it shows that such a component does not disturb the order of its
    /// neighbours.
    /// </summary>
    private sealed class NoCallbacks : Behaviour
    {
    }

    [Fact]
    public void EachPhaseCallsTheBehavioursWhoseTypesHaveItInOrder()
    {
        // Types with different sets of frame callbacks, made interleaved with a full recorder and with some that have
        // none: each phase keeps execution order, then creation order, among those that have it.
        using var host = TestKit.Host(load: false, build: _ =>
        {
            new GameObject("a").AddComponent<UpdateOnly>();
            new GameObject("quiet").AddComponent<NoCallbacks>();
            new GameObject("b").AddComponent<Recorder>();
            new GameObject("c").AddComponent<EarlyLateOnly>();
            new GameObject("d").AddComponent<UpdateOnly>();
        });
        var calls = host.Calls();
        host.LoadScene("Main");
        // The first frame is thrown away because it also contains Start.
        host.Step();
        calls.Clear();
        host.Step();
        // Creation order decides FixedUpdate and Update. In LateUpdate c comes before b, although
        // made later, because its type has order -5.
        Assert.Equal(["b.FixedUpdate", "a.Update", "b.Update", "d.Update", "c.LateUpdate", "b.LateUpdate"], calls);
    }

    [Fact]
    public void SetActiveAndEnabledDeliverEnableAndDisableOnce()
    {
        using var host = TestKit.Host();
        var parent = new GameObject("parent");
        var child = TestKit.Make<Recorder>("child", parent.Transform);
        var calls = host.Calls();
        calls.Clear();

        // The second identical call must add no second OnDisable.
        parent.SetActive(false);
        parent.SetActive(false);
        child.Enabled = false;          // already inactive: nothing to deliver
        parent.SetActive(true);         // component disabled: still nothing
        // Object and component are both on again only here, so this line produces the single
        // OnEnable.
        child.Enabled = true;
        // Start appears now because the child was switched off before its first frame; it waits
        // for a frame in which the component is enabled.
        host.Step();
        child.GameObject.SetActive(false);
        host.Step();

        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Start", "child.FixedUpdate", "child.Update", "child.LateUpdate", "child.OnDisable"], calls);
        Assert.False(child.IsActiveAndEnabled);
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivationAndStartsOnce()
    {
        using var host = TestKit.Host();
        var go = new GameObject("late-riser");
        // Switched off before the component is added, so even Awake is held back.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        var calls = host.Calls();
        host.Step();
        Assert.Empty(calls);

        go.SetActive(true);
        host.Step();
        // Off and on again between frames gives a second OnEnable, but no second Awake or Start.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();

        Assert.Equal(1, calls.Count(c => c == "late-riser.Awake"));
        Assert.Equal(1, calls.Count(c => c == "late-riser.Start"));
        Assert.Equal(["late-riser.Awake", "late-riser.OnEnable", "late-riser.Start"], calls.Take(3));
        Assert.Equal(2, calls.Count(c => c == "late-riser.OnEnable"));
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void Update()
        {
            // Spawns in the first frame only, so the expected lists contain a single object.
            if (Time.FrameCount == 1) new GameObject("spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void ComponentMadeDuringUpdateAwakesAtOnceAndStartsNextFrame()
    {
        using var host = TestKit.Host(_ => new GameObject("spawner").AddComponent<Spawner>());
        var calls = host.Calls();
        host.Step();
        // LateUpdate of the same frame still lay ahead, yet the new component gets none: it joins
        // the frame phases only after its Start, in the next frame.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], calls);
        host.Step();
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.FixedUpdate", "spawned.Update", "spawned.LateUpdate"], calls);
    }

    private sealed class KeepAliveRecorder : Recorder;

    [Fact]
    public void KeptObjectDeactivatedDuringASceneBuildIsDisabledAtOnce()
    {
        // The callback runs while the Other scene is being built, when new objects have their
        // Awake and OnEnable held back. The kept object is already awake, so its OnDisable must
        // not be held back with them.
        using var host = TestKit.Host(other: _ => GameObject.Find("kept")!.SetActive(false));
        var kept = TestKit.Make<KeepAliveRecorder>("kept");
        EngineObject.DontDestroyOnLoad(kept);
        // Lets the kept object start in the first scene, so the list cleared below holds only what
        // the scene change causes.
        host.Step();
        var calls = host.Calls();
        calls.Clear();

        SceneManager.LoadScene("Other");
        host.Step();   // the load applies at the end of this frame
        host.Step();

        // Last in the list even after another full frame, so no callback reached the object once
        // it was disabled.
        Assert.Equal("kept.OnDisable", calls.Last());
        Assert.DoesNotContain("kept.OnDestroy", calls);
        Assert.False(kept.IsActiveAndEnabled);
        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void CallbackExceptionIsLoggedWithTheComponentAndTheFrameGoesOn()
    {
        // The thrower is made first, so its Update fails before the good one runs. Two good
        // Updates in two frames show that neither the rest of the frame nor the next frame is
        // lost.
        using var host = TestKit.Host(rethrow: false, build: _ =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Recorder>();
        });
        host.Step(2);
        Assert.Equal(2, host.Calls().Count(c => c == "good.Update"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Update of Thrower on 'bad'", StringComparison.Ordinal));
        Assert.IsType<InvalidOperationException>(host.Context.FirstCallbackException);
    }

    [Fact]
    public void TestHostTurnsACallbackExceptionIntoAFailedStep()
    {
        using var host = TestKit.Host(_ => new GameObject("bad").AddComponent<Thrower>());
        // With the test host's default setting the exception comes out of Step with its own type
        // and message, so a broken callback cannot go unnoticed in other tests.
        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("boom", ex.Message);
    }

    private sealed class ChildWatcher : Behaviour
    {
        /// <summary>
        /// Records the child count at the time of the call, so the test also sees that the list has
        /// changed before the callback runs.
        /// </summary>
        protected internal override void OnTransformChildrenChanged() => CallLog.Write(Name + " children " + Transform.ChildCount);
    }

    [Fact]
    public void ChildrenChangedFiresOnAddRemoveAndDestroy()
    {
        using var host = TestKit.Host();
        var watcher = TestKit.Make<ChildWatcher>("w");
        var child = new GameObject("c");
        child.Transform.SetParent(watcher.Transform);
        child.Transform.SetParent(null);
        child.Transform.SetParent(watcher.Transform);
        EngineObject.Destroy(child);
        // Attaching and detaching report at once; the destroyed child leaves only at the end of
        // the frame, which gives the last "children 0".
        host.Step();
        Assert.Equal(["w children 1", "w children 0", "w children 1", "w children 0"], host.Calls());
    }
}
