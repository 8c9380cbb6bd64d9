/*
 * Tests the life of an object from the request to destroy it until it is gone. Destroy only marks
 * the object; the end of the frame, reached through host.Step, runs OnDisable and OnDestroy, and
 * from then on the object compares equal to null although the C# reference still exists. The tests
 * also cover timed requests, refused calls and the shutdown of a whole engine. Recorder components
 * write their callbacks to the host's call list, which is how order and counts are checked.
 */
namespace Engine.Tests;

public class DestroyTests
{
    /// <summary>
    /// Asks for another object's destruction from inside its own, so the request arrives while the
    /// engine is already destroying. Next may be null, and Destroy accepts that.
    /// </summary>
    private sealed class Chain : Recorder
    {
        public GameObject? Next;

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            EngineObject.Destroy(Next);
        }
    }

    [Fact]
    public void OrNullHandsBackTheObjectUntilItIsDestroyed()
    {
        using var host = TestKit.Host();
        var r = TestKit.Make<Recorder>("victim");
        var go = r.GameObject;
        Assert.Same(go, go.OrNull());
        EngineObject.Destroy(go);
        // The request alone changes nothing here: OrNull hands back the component until the frame
        // has ended.
        Assert.Same(r, r.OrNull());
        host.Step();
        Assert.Null(go.OrNull());
        Assert.Null(r.OrNull());
        Assert.Null(((GameObject?)null).OrNull());
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndHarmlessTwice()
    {
        using var host = TestKit.Host();
        var r = TestKit.Make<Recorder>("victim");
        var go = r.GameObject;
        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        Assert.False(go.IsDestroyed);
        Assert.True(go.IsDestroyRequested);
        // EngineObject compares itself with null by its own rule, so this is false before the
        // frame ends and true after it, with the same reference in go.
        Assert.False(go == null);
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(EngineObject.IsAlive(go));
        // A request for an object already gone is ignored, so OnDestroy is still counted once
        // after another frame.
        EngineObject.Destroy(go);
        host.Step();
        Assert.Equal(1, host.Calls().Count(c => c == "victim.OnDestroy"));
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void ChildrenGoWithTheirParentAndComponentsCanGoAlone()
    {
        using var host = TestKit.Host();
        var parent = TestKit.Make<Recorder>("parent");
        var child = TestKit.Make<Recorder>("child", parent.Transform);
        var other = TestKit.Make<Recorder>("other");
        var extra = other.GameObject.AddComponent<Chain>();
        // Drops the Awake and OnEnable entries, leaving only what the destruction writes.
        host.Calls().Clear();

        EngineObject.Destroy(parent.GameObject);
        // Only the component is named, so its GameObject must outlive it.
        EngineObject.Destroy(extra);
        host.Step();

        Assert.True(child.GameObject.IsDestroyed);
        Assert.False(other.GameObject.IsDestroyed);
        Assert.Null(other.GetComponent<Chain>());
        Assert.Contains("child.OnDestroy", host.Calls());
        Assert.True(host.Calls().IndexOf("child.OnDisable") < host.Calls().IndexOf("child.OnDestroy"));
    }

    [Fact]
    public void DestroyAskedInOnDestroyHappensInTheSameFrame()
    {
        using var host = TestKit.Host();
        var first = TestKit.Make<Chain>("first");
        var second = new GameObject("second");
        first.Next = second;
        EngineObject.Destroy(first.GameObject);
        // A single step is enough for both: the request made in OnDestroy must not wait for the
        // next frame.
        host.Step();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void TimedDestroyCountsScaledTime()
    {
        using var host = TestKit.Host(frameDelta: 0.1f);
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 0.35f);
        // Three frames give 0.3 s, before the 0.35 s limit, and the object is not even marked yet;
        // the fourth gives 0.4 s and destroys it.
        host.Step(3);
        Assert.True(EngineObject.IsAlive(go));
        Assert.False(go.IsDestroyRequested);
        host.Step();
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void EngineCallsOnADestroyedObjectFailClearly()
    {
        using var host = TestKit.Host();
        var go = new GameObject("gone");
        EngineObject.Destroy(go);
        host.Step();
        var ex = Assert.Throws<ObjectDestroyedException>(() => go.AddComponent<Recorder>());
        // The name must stay readable after destruction, because the message uses it.
        Assert.Contains("'gone'", ex.Message, StringComparison.Ordinal);
        Assert.Throws<ObjectDestroyedException>(() => go.SetActive(false));
        Assert.Throws<ObjectDestroyedException>(() => EngineObject.Instantiate(go));
    }

    [Fact]
    public void DestroyingATransformIsRefusedAtTheCall()
    {
        using var host = TestKit.Host();
        var go = new GameObject("keep");
        // The call itself must throw; the step after it shows that no request was left behind.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));
        host.Step();
        Assert.True(EngineObject.IsAlive(go));
    }

    private sealed class Registered : Recorder
    {
        /// <summary>
        /// A static reference that outlives the engine. It is not cleared on destruction, so it
        /// must compare equal to null by itself.
        /// </summary>
        public static Registered? Instance;

        protected internal override void Awake()
        {
            base.Awake();
            Instance = this;
        }

        protected internal override void OnDestroy()
        {
            // Recording and the preference write come before the throw, so the test can see that
            // both survive the exception.
            base.OnDestroy();
            Prefs.SetInt("closed", 1);
            throw new InvalidOperationException("untidy shutdown");
        }
    }

    [Fact]
    public void EndingTheEngineDestroysEveryObjectAndSavesWhatTheyWrote()
    {
        var prefs = new MemoryPreferenceStore();
        // No using here, because Dispose is what the test examines. The second call must do
        // nothing.
        var host = TestKit.Host(prefs: prefs);
        // Taken before the shutdown so the entries can be read after it.
        var calls = host.Calls();
        var r = TestKit.Make<Registered>("manager");
        var child = TestKit.Make<Recorder>("child", r.Transform);
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        host.Step();

        host.Dispose();   // the shutdown's own exception is logged, not thrown
        host.Dispose();

        Assert.True(r == null);
        Assert.True(child == null);
        Assert.True(kept.IsDestroyed);
        Assert.True(Registered.Instance == null);
        // The child goes before its parent, and each is disabled before it is destroyed.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "manager.OnDisable", "manager.OnDestroy"], calls.TakeLast(4));
        Assert.Equal(1, prefs.GetInt("closed", 0));
        // Not dirty means the value written during OnDestroy was also saved, so saving has to
        // follow the destruction of the objects.
        Assert.False(prefs.IsDirty);
        Assert.True(host.Log.Contains("untidy shutdown"));
        Assert.False(EngineContext.HasCurrent);
    }
}
