/*
 * Checks how TweenAnimation plays, reverses, restarts, waits and ends, and that the easing curves
 * meet their end points. Most tests create a host with NewHost, build a tween with Move, start it
 * and step a fixed number of frames. The host must exist before the tween, since its steps drive
 * the playback.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class TweenTests
{
    private static HeadlessHost NewHost()
    {
        // 0.1 s frames make the timings easy to read.
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }), new HeadlessOptions { FrameDelta = 0.1f });
        host.LoadScene("S");
        return host;
    }

    /// <summary>
    /// Moves linearly from x = 0 to x = 10, so x is ten times the played share of the duration:
    /// five 0.1 s frames of a one-second tween give 5. By default it ignores the time scale.
    /// </summary>
    private static TweenAnimation Move(float duration = 1f, float delay = 0f, bool realTime = true)
    {
        var t = new GameObject("mover").AddComponent<TweenAnimation>();
        t.Kind = TweenKind.LocalMove;
        t.From = Vector3.Zero;
        t.To = new Vector3(10, 0, 0);
        t.Duration = duration;
        t.Delay = delay;
        t.Ease = Ease.Linear;
        t.IgnoreTimeScale = realTime;
        return t;
    }

    [Fact]
    public void PlaysForwardBackwardAndRestartsFromTheStart()
    {
        using var host = NewHost();
        var t = Move();
        var completes = 0;
        var rewinds = 0;
        t.OnComplete.AddListener(() => completes++);
        t.OnRewind.AddListener(() => rewinds++);
        t.PlayForward();
        host.Step(5);
        Assert.Equal(5f, t.Transform.LocalPosition.X, 3);
        t.PlayBackwards();
        host.Step(2);
        Assert.Equal(3f, t.Transform.LocalPosition.X, 3);
        t.Restart();
        // Restart puts the object back at the start at once, before another frame runs.
        Assert.Equal(0f, t.Transform.LocalPosition.X, 3);
        // Twelve frames exceed the ten needed, which shows that the position stops at the end
        // value and completion is raised once.
        host.Step(12);
        Assert.Equal(10f, t.Transform.LocalPosition.X, 3);
        Assert.False(t.IsPlaying);
        Assert.Equal(1, completes);
        t.PlayBackwards();
        host.Step(20);
        Assert.Equal(0f, t.Transform.LocalPosition.X, 3);
        // One rewind in total means that reaching the start backwards raises it, while the earlier
        // Restart did not.
        Assert.Equal(1, rewinds);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void AtTimeScaleZeroOnlyRealTimeTweensMove(bool realTime, float expected)
    {
        using var host = NewHost();
        var t = Move(realTime: realTime);
        Time.TimeScale = 0f;
        t.PlayForward();
        host.Step(5);
        Assert.Equal(expected, t.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void DelayWaitsBeforeAForwardPlayAndTweensRunOnHiddenObjects()
    {
        using var host = NewHost();
        var t = Move(duration: 1f, delay: 0.5f);
        t.PlayForward();
        // Five frames use up the 0.5 s delay exactly, so movement begins only with the next frame.
        host.Step(5);
        Assert.Equal(0f, t.Transform.LocalPosition.X, 3);
        t.GameObject.SetActive(false);
        // Another five frames play half the duration although the object is now inactive.
        host.Step(5);
        Assert.Equal(5f, t.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void FadesAndColoursReachTheirGraphics()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var page = UiBuilder.Page(canvas.Transform, "page");
        var group = page.GameObject.AddComponent<CanvasGroup>();
        var fade = page.GameObject.AddComponent<TweenAnimation>();
        fade.Kind = TweenKind.Fade;
        // A fade takes its alpha from the X component; Y and Z stay zero here.
        fade.From = new Vector3(0, 0, 0);
        fade.To = new Vector3(1, 0, 0);
        fade.Duration = 0.2f;
        fade.Restart();
        Assert.Equal(0f, group.Alpha);
        var img = UiBuilder.Image(page.Transform, "img", Color.White, UiBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        var tint = img.GameObject.AddComponent<TweenAnimation>();
        tint.Kind = TweenKind.Color;
        tint.FromColor = Color.Black;
        tint.ToColor = Color.Red;
        tint.Duration = 0.2f;
        tint.Ease = Ease.Linear;
        tint.PlayForward();
        // Three frames last 0.3 s, past both 0.2 s durations, and the exact comparisons need the
        // end values themselves, not near ones.
        host.Step(3);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Color.Red, img.Color);
    }

    /// <summary>
    /// OutBack overshoots 1 on its way, but must still finish on it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void ATweenRestartedFromItsOwnCompletionKeepsLooping()
    {
        using var host = NewHost();
        var t = Move(duration: 0.25f);
        var laps = 0;
        t.OnComplete.AddListener(() =>
        {
            laps++;
            t.Restart();
        });
        t.PlayForward();
        // A lap of 0.25 s needs three 0.1 s frames, and Restart drops the surplus 0.05 s. Laps
        // therefore end on frames 3, 6 and 9, and frame 10 is inside the fourth; carrying the
        // surplus over would give four laps.
        host.Step(10);
        Assert.Equal(3, laps);
        Assert.True(t.IsPlaying);
        // Restarting from inside the callback must not register the tween a second time.
        Assert.Equal(1, host.Context.Get<TweenSystem>()!.PlayingCount);
    }

    [Fact]
    public void ADestroyedTweenStopsAndIsDropped()
    {
        using var host = NewHost();
        var t = Move();
        t.PlayForward();
        host.Step(2);
        EngineObject.Destroy(t.GameObject);
        // Only 0.4 s of the one-second tween has passed by now, so a count of zero comes from the
        // destruction and not from a normal end.
        host.Step(2);
        Assert.Equal(0, host.Context.Get<TweenSystem>()!.PlayingCount);
    }
}
