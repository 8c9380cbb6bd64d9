/*
 * Checks the engine's clocks by running headless frames of known length and counting what happened
 * in them. Clocks counts its callbacks and starts waits on both scaled and real time, and
 * LongWaits records which of its two waits has ended. The tests step the host and compare these
 * records with the static Time values, so each test makes a host before it touches Time.
 */
using System.Collections;

namespace Engine.Tests;

public class TimeTests
{
    private sealed class Clocks : Behaviour
    {
        public int FixedSteps;
        public int Updates;
        public int LateUpdates;
        /// <summary>
        /// Starts at a value no frame gives, so a reading of 0 can only have come from Update.
        /// </summary>
        public float LastDelta = -1f;
        public float FixedDeltaSeen;
        public bool ScaledWaitDone;
        public bool RealWaitDone;
        public int Pings;

        protected internal override void Start()
        {
            StartCoroutine(Scaled());
            StartCoroutine(Real());
            InvokeRepeating(nameof(Ping), 0.1f, 0.1f);
        }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltaSeen = Time.DeltaTime;
        }

        protected internal override void Update()
        {
            Updates++;
            LastDelta = Time.DeltaTime;
        }

        protected internal override void LateUpdate() => LateUpdates++;

        private void Ping() => Pings++;

        private IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.5f);
            ScaledWaitDone = true;
        }

        private IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            RealWaitDone = true;
        }
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeButNotTheFrame()
    {
        using var host = TestKit.Host(_ => new GameObject("clocks").AddComponent<Clocks>());
        var c = EngineObject.FindObjectOfType<Clocks>()!;
        var doomed = new GameObject("doomed");
        EngineObject.Destroy(doomed, 0.2f);
        host.Step();
        // One frame of 0.02 s has run at normal speed, so the waits, the 0.1 s calls and the 0.2 s
        // destroy are pending but none is due when time stops.
        Time.TimeScale = 0f;
        var scaledBefore = Time.Now;
        var unscaledBefore = Time.UnscaledNow;
        var fixedBefore = c.FixedSteps;

        // Sixty frames of 0.02 s are 1.2 s of real time, well past the 0.5 s real-time wait. With
        // the frame before the pause the frame count becomes 61.
        host.Step(60);

        // stands still: fixed steps (so physics and contacts), scaled time and waits, delayed calls, timed destroys
        Assert.Equal(fixedBefore, c.FixedSteps);
        Assert.Equal(0f, c.LastDelta);
        Assert.Equal(scaledBefore, Time.Now);
        Assert.False(c.ScaledWaitDone);
        Assert.Equal(0, c.Pings);
        Assert.True(EngineObject.IsAlive(doomed));
        // goes on: frames, Update and LateUpdate, unscaled clocks and real-time waits
        Assert.Equal(61, c.Updates);
        Assert.Equal(61, c.LateUpdates);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime);
        Assert.Equal(unscaledBefore + 1.2f, Time.UnscaledNow, 3);
        Assert.True(c.RealWaitDone);
        Assert.Equal(61, Time.FrameCount);

        Time.TimeScale = 1f;
        // Thirty frames add 0.6 s of game time: enough for the 0.5 s wait, the 0.2 s destroy and
        // five calls 0.1 s apart. A sixth call may fall on either side of the last frame, hence
        // the lower bound.
        host.Step(30);
        Assert.True(c.ScaledWaitDone);
        Assert.True(c.Pings >= 5);
        Assert.False(EngineObject.IsAlive(doomed));
        Assert.Equal(0.02f, c.FixedDeltaSeen);
    }

    /// <summary>
    /// The expected count is frames times scaled delta divided by fixed delta: ten frames of 0.05 s
    /// hold 0.5 s, or 25 steps of 0.02 s, with the remainder carried from frame to frame. In the
    /// last row the limit of five steps a frame decides instead, 2 times 5 being 10.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 1f, 10, 10)]     // one step a frame
    [InlineData(0.01f, 0.02f, 1f, 10, 5)]      // every other frame
    [InlineData(0.05f, 0.02f, 1f, 10, 25)]     // two or three a frame, none lost
    [InlineData(0.02f, 0.02f, 0.5f, 10, 5)]    // slow motion
    [InlineData(1.00f, 0.02f, 1f, 2, 10)]      // a long frame: capped delta, at most five steps
    public void FixedStepsFollowTheAccumulator(float frame, float fixedDelta, float scale, int frames, int expectedSteps)
    {
        using var host = TestKit.Host(_ => new GameObject("clocks").AddComponent<Clocks>(), frameDelta: frame, fixedDelta: fixedDelta);
        Time.TimeScale = scale;
        host.Step(frames);
        Assert.Equal(expectedSteps, EngineObject.FindObjectOfType<Clocks>()!.FixedSteps);
    }

    [Fact]
    public void TheStepsALongFrameCouldNotRunAreDroppedNotReplayedLater()
    {
        using var host = TestKit.Host(_ => new GameObject("clocks").AddComponent<Clocks>(), frameDelta: 0.02f, fixedDelta: 0.02f);
        var c = EngineObject.FindObjectOfType<Clocks>()!;
        host.Step();

        var before = c.FixedSteps;
        // Drives the loop directly with a one-second frame, past the host's own 0.02 s. Even the
        // capped delta holds more fixed steps than the limit allows, so the limit sets the count.
        host.Context.Loop.RunFrame(1.0);
        Assert.Equal(before + host.Context.TimeState.MaxFixedStepsPerFrame, c.FixedSteps);

        // The frames after it run at their own pace: one step each, no burst to catch up.
        for (var i = 0; i < 10; i++)
        {
            before = c.FixedSteps;
            host.Step();
            Assert.Equal(before + 1, c.FixedSteps);
        }
    }

    /// <summary>
    /// A two-second frame is longer than MaximumDeltaTime, which bounds the scaled and the unscaled
    /// delta alike. RealtimeSinceStartup takes the whole 2 s, and real-time waits keep pace with
    /// it.
    /// </summary>
    [Fact]
    public void LongFrameIsCappedButRealTimeIsNot()
    {
        using var host = TestKit.Host(frameDelta: 2f);
        var w = TestKit.Make<LongWaits>("waits");
        host.Step();
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(2f, Time.RealtimeSinceStartup);
        host.Step(2);
        // 4 s of real time have passed since the waits began, but only 2/3 s of game time.
        Assert.Equal(["real"], w.Done);
    }

    private sealed class LongWaits : Behaviour
    {
        public readonly List<string> Done = [];

        protected internal override void Start()
        {
            // The lengths tell the two clocks apart. After 4 s the 3 s wait is over, while 1.2 s
            // is more than the capped game time but less than 4 s, so an uncapped clock would add
            // "scaled" too.
            StartCoroutine(Wait(new WaitForSecondsRealtime(3f), "real"));
            StartCoroutine(Wait(new WaitForSeconds(1.2f), "scaled"));
        }

        private IEnumerator Wait(YieldInstruction wait, string what)
        {
            yield return wait;
            Done.Add(what);
        }
    }

    /// <summary>
    /// NaN has a row because it fails every ordered comparison: a guard written as value &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void FixedDeltaMustBePositive(float value)
    {
        using var host = TestKit.Host();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.MaximumDeltaTime = value);
    }

    [Fact]
    public void NegativeTimeScaleIsRefused()
    {
        using var host = TestKit.Host();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        // The setter must refuse the value before storing it, so the old scale stays in force.
        Assert.Equal(1f, Time.TimeScale);
    }
}
