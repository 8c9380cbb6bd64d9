/*
 * Tests the gate that spaces out interstitials, made of a cool-down timer and the canshowInter
 * flag, and the direct payout of rewards while ads are off. Each test builds its rig through AdsOn
 * and then works on the QVAdManager singleton, which must not be read before the rig exists.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Ads;

public class AdFrontTests
{
    private static QVAdManager Front => QVAdManager.instance!;

    /// <summary>
    /// The single step lets the front set its flag from the given timer before the test begins.
    /// </summary>
    private static MissionRig AdsOn(float interval, float timer)
    {
        var rig = new MissionRig();
        Front.PreLoad = "true";
        Front.intervalTime = interval;
        Front.timer = timer;
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Only the exact lower-case "true" switches ads on, so "True" and "TRUE" count as off here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("True")]
    [InlineData("TRUE")]
    [InlineData("false")]
    public void WithAdsOffInterstitialsLeaveTheTimerAndRewardsPayAtOnce(string preLoad)
    {
        using var rig = AdsOn(interval: 30f, timer: 0f);
        Front.PreLoad = preLoad;
        rig.Game.GameCurrency = 100f;

        Front.QVConfirmInter();
        Front.QVReward(RewardKinds.Coins);

        Assert.Equal(0f, Front.timer);
        Assert.True(Front.canshowInter);
        // The coin reward adds 500 to the starting 100 without any video.
        Assert.Equal(600f, rig.Game.GameCurrency);
    }

    [Fact]
    public void OnlyTheFirstOfTwoRequestsInAFramePassesAndARunningCoolDownIsNotRestarted()
    {
        using var rig = AdsOn(interval: 30f, timer: 0f);

        Front.QVConfirmInter();
        Front.QVConfirmInter();
        Assert.Equal(30f, Front.timer);
        Assert.False(Front.canshowInter);

        rig.Host.StepSeconds(1f);
        var left = Front.timer;
        // About 29 s are left, and a refused request must not set them back to 30.
        Front.QVConfirmInter();
        Assert.Equal(left, Front.timer);
        Assert.InRange(left, 28.9f, 29.1f);
    }

    [Fact]
    public void AZeroIntervalClosesTheGateOnlyUntilTheNextFrame()
    {
        using var rig = AdsOn(interval: 0f, timer: 0f);
        Front.QVConfirmInter();
        Assert.False(Front.canshowInter);
        rig.Host.Step();
        Assert.True(Front.canshowInter);
    }

    [Fact]
    public void TheCoolDownStandsStillWhileTheGameIsPausedAndOpensOneFrameAfterZero()
    {
        using var rig = AdsOn(interval: 1f, timer: 1f);
        var before = Front.timer;
        Time.TimeScale = 0f;
        rig.Host.StepSeconds(5f);
        Assert.Equal(before, Front.timer);
        Assert.False(Front.canshowInter);

        Time.TimeScale = 1f;
        rig.Host.StepUntil(() => Front.timer <= 0f, 100);
        // The frame that brings the timer to zero still leaves the gate shut; the next one opens
        // it.
        Assert.False(Front.canshowInter);
        rig.Host.Step();
        Assert.True(Front.canshowInter);
    }

    [Fact]
    public void ASecondFrontRemovesItselfAndLeavesTheFirstUntouched()
    {
        using var rig = AdsOn(interval: 12f, timer: 0f);
        var first = Front;
        var wrapper = first.irsAdManager;

        var copy = new GameObject("AdsCopy").AddComponent<QVAdManager>();
        rig.Host.Step();

        Assert.Same(first, QVAdManager.instance);
        Assert.Same(wrapper, IrsAdManager.Instance);
        Assert.Equal(12f, first.intervalTime);
        // A destroyed component compares equal to null although the C# reference still exists,
        // which is why it can be dereferenced on the next line.
        Assert.True(copy == null);
        Assert.Null(copy!.GameObject.GetComponent<IrsAdManager>());
    }
}
