using Engine;
using Game.Tests.Support;

namespace Game.Tests.Ads;

public class AdFrontTests
{
    private static QVAdManager Front => QVAdManager.instance!;

    private static MissionBench AdsOn(float interval, float timer)
    {
        var bench = MissionBench.Create();
        Front.PreLoad = "true";
        Front.intervalTime = interval;
        Front.timer = timer;
        bench.Host.Step();
        return bench;
    }

    [Theory]
    [InlineData("")]
    [InlineData("True")]
    [InlineData("TRUE")]
    [InlineData("false")]
    public void WithAdsOffInterstitialsLeaveTheTimerAndRewardsPayAtOnce(string preLoad)
    {
        using var bench = AdsOn(interval: 30f, timer: 0f);
        Front.PreLoad = preLoad;
        bench.Game.GameCurrency = 100f;

        Front.QVConfirmInter();
        Front.QVReward(RewardKinds.Coins);

        Assert.Equal(0f, Front.timer);
        Assert.True(Front.canshowInter);
        Assert.Equal(600f, bench.Game.GameCurrency);
    }

    [Fact]
    public void OnlyTheFirstOfTwoRequestsInAFramePassesAndARunningCoolDownIsNotRestarted()
    {
        using var bench = AdsOn(interval: 30f, timer: 0f);

        Front.QVConfirmInter();
        Front.QVConfirmInter();
        Assert.Equal(30f, Front.timer);
        Assert.False(Front.canshowInter);

        bench.Host.StepSeconds(1f);
        var left = Front.timer;
        Front.QVConfirmInter();
        Assert.Equal(left, Front.timer);
        Assert.InRange(left, 28.9f, 29.1f);
    }

    [Fact]
    public void AZeroIntervalClosesTheGateOnlyUntilTheNextFrame()
    {
        using var bench = AdsOn(interval: 0f, timer: 0f);
        Front.QVConfirmInter();
        Assert.False(Front.canshowInter);
        bench.Host.Step();
        Assert.True(Front.canshowInter);
    }

    [Fact]
    public void TheCoolDownStandsStillWhileTheGameIsPausedAndOpensOneFrameAfterZero()
    {
        using var bench = AdsOn(interval: 1f, timer: 1f);
        var before = Front.timer;
        Time.TimeScale = 0f;
        bench.Host.StepSeconds(5f);
        Assert.Equal(before, Front.timer);
        Assert.False(Front.canshowInter);

        Time.TimeScale = 1f;
        bench.Host.StepUntil(() => Front.timer <= 0f, 100);
        Assert.False(Front.canshowInter);
        bench.Host.Step();
        Assert.True(Front.canshowInter);
    }

    [Fact]
    public void ASecondFrontRemovesItselfAndLeavesTheFirstUntouched()
    {
        using var bench = AdsOn(interval: 12f, timer: 0f);
        var first = Front;
        var wrapper = first.irsAdManager;

        var copy = new GameObject("AdsCopy").AddComponent<QVAdManager>();
        bench.Host.Step();

        Assert.Same(first, QVAdManager.instance);
        Assert.Same(wrapper, IrsAdManager.Instance);
        Assert.Equal(12f, first.intervalTime);
        Assert.True(copy == null);
        Assert.Null(copy!.GameObject.GetComponent<IrsAdManager>());
    }
}
