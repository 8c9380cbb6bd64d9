/*
 * Checks when coroutines start, resume, nest, wait, fail and end. Runner holds the routines and
 * appends a line to Steps at each point reached, so the order and number of lines show what ran.
 * The tests start a routine on a Runner from NewHost, which runs it at once to its first yield,
 * and then step the host to resume it frame by frame.
 */
using System.Collections;

namespace Engine.Tests;

public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = [];
        public bool Gate;

        /// <summary>
        /// Has no end of its own, so it stops growing Steps only when something stops the routine.
        /// One line is added per resume.
        /// </summary>
        public IEnumerator Counting()
        {
            for (var i = 0; ; i++)
            {
                Steps.Add("tick " + i);
                yield return null;
            }
        }

        /// <summary>
        /// Waits for the same routine in two ways: yielded as a bare enumerator, and started as a
        /// coroutine whose handle is yielded.
        /// </summary>
        public IEnumerator Outer()
        {
            Steps.Add("outer");
            yield return Inner();
            Steps.Add("outer after inner");
            yield return StartCoroutine(Inner());
            Steps.Add("outer after started inner");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner done");
        }

        public IEnumerator Gated()
        {
            // The lambda reads the field anew each time it is asked, so a test can open or close
            // the gate between frames.
            yield return new WaitUntil(() => Gate);
            Steps.Add("gate open");
            yield return new WaitWhile(() => Gate);
            Steps.Add("gate closed");
        }

        public IEnumerator Failing()
        {
            Steps.Add("before");
            // Yielding first moves the exception into a later frame, out of the StartCoroutine
            // call.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        public IEnumerator WaitLoad(AsyncOperationBase op)
        {
            yield return op;
            Steps.Add("loaded");
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it; the tests do so through a using variable named
    /// _. The host is made before the runner, which is created in it.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) NewHost(bool rethrow = true)
    {
        var host = TestKit.Host(rethrow: rethrow);
        return (host, TestKit.Make<Runner>("runner"));
    }

    [Fact]
    public void StartRunsToTheFirstYieldAndThenOncePerFrame()
    {
        var (host, r) = NewHost();
        using var _ = host;
        r.StartCoroutine(r.Counting());
        // The first tick is there before any frame has run; three frames then add one each.
        Assert.Equal(["tick 0"], r.Steps);
        host.Step(3);
        Assert.Equal(["tick 0", "tick 1", "tick 2", "tick 3"], r.Steps);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { Disable, Deactivate, Destroy, StopHandle, StopName, StopAll }

    [Theory]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.StopHandle)]
    [InlineData(Ending.StopName)]
    [InlineData(Ending.StopAll)]
    public void CoroutineEndsWithItsComponentOrWhenStopped(Ending how)
    {
        var (host, r) = NewHost();
        using var _ = host;
        // Stopping by name is paired with starting by name; the other cases start from the
        // enumerator and keep its handle.
        var co = how == Ending.StopName ? r.StartCoroutine(nameof(Runner.Counting)) : r.StartCoroutine(r.Counting());
        host.Step();
        switch (how)
        {
            case Ending.Disable: r.Enabled = false; break;
            case Ending.Deactivate: r.GameObject.SetActive(false); break;
            case Ending.Destroy: EngineObject.Destroy(r); break;
            case Ending.StopHandle: r.StopCoroutine(co); break;
            case Ending.StopName: r.StopCoroutine(nameof(Runner.Counting)); break;
            case Ending.StopAll: r.StopAllCoroutines(); break;
        }
        // The count is 2 here, one tick from the start and one from the frame. A destroyed runner
        // reaches 3, the others stay at 2.
        var count = r.Steps.Count;
        host.Step(3);
        // Switching the runner back on shows that its routines were ended and not merely paused.
        if (how is Ending.Disable) r.Enabled = true;
        if (how is Ending.Deactivate) r.GameObject.SetActive(true);
        host.Step(3);

        Assert.True(co.IsFinished);
        // A destroyed component still runs to the end of its frame; everything else stops at once.
        Assert.Equal(how == Ending.Destroy ? count + 1 : count, r.Steps.Count);
    }

    [Fact]
    public void NestedRoutinesAndYieldedCoroutinesAreAwaited()
    {
        var (host, r) = NewHost();
        using var _ = host;
        r.StartCoroutine(r.Outer());
        Assert.Equal(["outer", "inner"], r.Steps);
        // One frame finishes the nested routine, resumes the outer one and starts the second inner
        // routine up to its yield, so returning from a nested routine costs no extra frame.
        host.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer after inner", "inner"], r.Steps);
        // Three frames are more than the last wait needs: the order is checked here, not the exact
        // frame.
        host.Step(3);
        Assert.Equal(["outer", "inner", "inner done", "outer after inner", "inner", "inner done", "outer after started inner"], r.Steps);
    }

    [Fact]
    public void ConditionWaitsAreAskedEachFrame()
    {
        var (host, r) = NewHost();
        using var _ = host;
        r.StartCoroutine(r.Gated());
        host.Step(5);
        Assert.Empty(r.Steps);
        r.Gate = true;
        // The first wait ends in this frame and the second begins while the gate is still open, so
        // "gate closed" must wait for a later frame.
        host.Step();
        Assert.Equal(["gate open"], r.Steps);
        r.Gate = false;
        host.Step();
        Assert.Equal(["gate open", "gate closed"], r.Steps);
    }

    [Fact]
    public void RoutineThatThrowsIsLoggedAndEnds()
    {
        // With rethrow off the exception has to reach the host's log instead of the test. Further
        // frames must not run the routine again.
        var (host, r) = NewHost(rethrow: false);
        using var _ = host;
        var co = r.StartCoroutine(r.Failing());
        host.Step(3);
        Assert.True(co.IsFinished);
        Assert.Equal(["before"], r.Steps);
        Assert.True(host.Log.Contains("routine failed"));
    }

    [Fact]
    public void StartingOnAnInactiveComponentOrAMissingNameFailsClearly()
    {
        var (host, r) = NewHost();
        using var _ = host;
        // Tried while the component is still enabled, so the missing name alone causes this
        // failure.
        Assert.Throws<MissingMethodException>(() => r.StartCoroutine("NoSuchRoutine"));
        r.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => r.StartCoroutine(r.Counting()));
    }

    [Fact]
    public void WaitsForAnAsynchronousOperation()
    {
        var (host, r) = NewHost();
        using var _ = host;
        var kept = r.GameObject;
        // The runner must outlive the scene change, because its coroutine would end with it and
        // "loaded" would never be added.
        EngineObject.DontDestroyOnLoad(kept);
        var op = SceneManager.LoadSceneAsync("Other");
        // Holds the operation unfinished, so sixty frames pass without the routine resuming until
        // activation is allowed.
        op.AllowSceneActivation = false;
        r.StartCoroutine(r.WaitLoad(op));
        host.Step(60);
        Assert.Empty(r.Steps);
        op.AllowSceneActivation = true;
        host.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal(["loaded"], r.Steps);
    }
}
