/*
 * Tests delayed and repeating calls made by method name. Each test schedules calls on a Caller,
 * advances time in 0.1 s frames and counts what ran, covering time scale, cancelling, destruction,
 * bad arguments and exceptions.
 */
namespace Engine.Tests;

public class InvokeTests
{
    private class CallerBase : Behaviour
    {
        public readonly List<float> Hits = [];

        /// <summary>
        /// Private in the base type, so reflection on Caller alone does not return it; the lookup
        /// has to go up through the base types.
        /// </summary>
        private void Hit() => Hits.Add(Time.Now);
    }

    private sealed class Caller : CallerBase
    {
        public int Other;

        public void Bump() => Other++;
    }

    /// <summary>
    /// The host comes back inside a tuple, so each test binds it to a using variable of its own to
    /// have it disposed.
    /// </summary>
    private static (HeadlessHost Host, Caller Caller) NewHost()
    {
        var host = TestKit.Host(frameDelta: 0.1f, fixedDelta: 0.1f);
        return (host, TestKit.Make<Caller>("caller"));
    }

    [Fact]
    public void DelayedCallsCountScaledTimeAndMayPileUp()
    {
        var (host, c) = NewHost();
        using var _ = host;
        c.Invoke("Hit", 0.25f);   // a private method of the base type, found by name
        c.Invoke("Hit", 0.25f);
        c.Invoke("Hit", 0.45f);
        Assert.True(c.IsInvoking("Hit"));
        Assert.False(c.IsInvoking(nameof(Caller.Bump)));
        // At 0.2 s nothing is due. The third frame reaches 0.3 s and runs both calls set for 0.25
        // s: asking twice for one name gives two calls.
        host.Step(2);
        Assert.Empty(c.Hits);
        host.Step();
        Assert.Equal(2, c.Hits.Count);
        // With a scale of 0 the clock stands still, so ten frames bring the 0.45 s call no closer.
        // Two frames at normal scale then reach 0.5 s and run it.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(2, c.Hits.Count);
        Time.TimeScale = 1f;
        host.Step(2);
        Assert.Equal(3, c.Hits.Count);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void RepeatingCallsGoOnUntilCancelled()
    {
        var (host, c) = NewHost();
        using var _ = host;
        c.InvokeRepeating(nameof(Caller.Bump), 0f, 0.2f);
        host.Step(10);   // due at 0, 0.2, ... 1.0 s: the first one on the first frame
        Assert.Equal(6, c.Other);
        // Takes effect between frames; the next ten would otherwise add five more calls.
        c.CancelInvoke(nameof(Caller.Bump));
        host.Step(10);
        Assert.Equal(6, c.Other);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void CancelByNameLeavesOtherNames()
    {
        var (host, c) = NewHost();
        using var _ = host;
        c.Invoke("Hit", 0.1f);
        c.Invoke(nameof(Caller.Bump), 0.1f);
        c.CancelInvoke("Hit");
        Assert.True(c.IsInvoking());
        host.Step(2);
        // Bump was due at the same moment and still ran, so cancelling works by name and not by
        // time.
        Assert.Empty(c.Hits);
        Assert.Equal(1, c.Other);
        c.Invoke("Hit", 0.1f);
        c.Invoke(nameof(Caller.Bump), 0.1f);
        c.CancelInvoke();
        host.Step(2);
        Assert.Empty(c.Hits);
        Assert.Equal(1, c.Other);
    }

    [Fact]
    public void DestroyCancelsPendingCalls()
    {
        var (host, c) = NewHost();
        using var _ = host;
        c.InvokeRepeating(nameof(Caller.Bump), 0.5f, 0.1f);
        // Destruction comes at the end of the first frame, long before the call due at 0.5 s.
        EngineObject.Destroy(c.GameObject);
        host.Step(20);
        Assert.Equal(0, c.Other);
    }

    [Fact]
    public void UnknownNameOrBadRateFailsAtTheCall()
    {
        var (host, c) = NewHost();
        using var _ = host;
        var ex = Assert.Throws<MissingMethodException>(() => c.Invoke("Hitt", 1f));
        Assert.Contains("Hitt", ex.Message, StringComparison.Ordinal);
        // A repeat interval of zero is refused. Neither failed request may leave anything
        // scheduled, which the last check confirms.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.InvokeRepeating(nameof(Caller.Bump), 0f, 0f));
        Assert.False(c.IsInvoking());
    }

    private sealed class FailingCall : Behaviour
    {
        public void Fail() => throw new InvalidOperationException("call failed");
    }

    [Fact]
    public void ExceptionInADelayedCallIsLoggedWithoutReflectionWrapping()
    {
        // With rethrow off, the exception is kept in the context and logged, so Step returns
        // normally.
        using var host = TestKit.Host(rethrow: false);
        TestKit.Make<FailingCall>("f").Invoke(nameof(FailingCall.Fail), 0f);
        host.Step();
        // IsType needs the exact type, so a TargetInvocationException, the wrapper that reflection
        // adds, would fail here.
        Assert.IsType<InvalidOperationException>(host.Context.FirstCallbackException);
        Assert.True(host.Log.Contains("delayed call Fail of FailingCall on 'f'"));
    }
}
