/*
 * Tests the path from the ad front through the wrapper to a simulated ad network: start-up,
 * interstitials, rewarded videos and banners. Each test begins with AdNetworkRig.Started, which
 * installs the network, switches ads on, starts the SDK and steps three frames. Requests then go
 * in through Front or Wrapper, and results are read from the network's counters, the wrapper's
 * state and the player's currency. The settings pick the case: LoadLatency delays an answer, and a
 * FillRate of 0 makes loads fail.
 */
using Engine;

namespace Game.Tests.Ads;

public class AdWrapperTests
{
    private static QVAdManager Front => QVAdManager.instance!;
    private static IrsAdManager Wrapper => IrsAdManager.Instance!;

    [Fact]
    public void StartingTwiceAttachesTheHandlersAndMakesTheFirstLoadsOnce()
    {
        var (rig, network) = AdNetworkRig.Started();
        using var _ = rig;
        // The rig has already started the SDK once, so this second start must leave each handler
        // and load count at 1.
        Front.FireInvokeSdkAction();
        rig.Host.Step(3);

        Assert.Equal(1, network.InterstitialHandlers);
        Assert.Equal(1, network.RewardedHandlers);
        Assert.Equal(1, network.InterstitialLoads);
        Assert.Equal(1, network.RewardedLoads);
        Assert.Equal(0, Wrapper.set);
        Assert.True(Wrapper.initInter);
        Assert.Equal("app-key", Wrapper.AppKey);
    }

    [Fact]
    public void AShownAndClosedInterstitialLeavesTheFlagUpAndLoadsTheNext()
    {
        // The 2 s load latency keeps the follow-up ad pending, so the second request further down
        // finds none ready. It also means the first ad has to be waited for.
        var (rig, network) = AdNetworkRig.Started(new AdNetworkSettings { InitLatency = 0f, LoadLatency = 2f, AdSeconds = 1f });
        using var _ = rig;
        rig.Host.StepUntil(() => Wrapper.initInter, 200);

        Front.QVConfirmInter();
        Assert.True(network.Showing);
        // Closing has no effect until the ad's one second has run; after 1.1 s the close button
        // works.
        network.CloseAd();
        Assert.True(network.Showing);
        rig.Host.StepSeconds(1.1f);
        UiTestDriver.Click(rig.Host, "AdClose");
        Assert.False(network.Showing);
        rig.Host.Step();

        // The flag stays up while the next ad is still loading, so it does not tell whether one
        // can be shown.
        Assert.True(Wrapper.initInter);
        Assert.Equal(2, network.InterstitialLoads);
        Front.ResetTimer();
        // Clears the cool-down and gives the gate a frame to open; otherwise the front would stop
        // the request before the network's readiness is asked.
        Front.timer = 0f;
        rig.Host.Step();
        Front.QVConfirmInter();
        Assert.False(network.Showing);
        Assert.Equal(1, network.InterstitialShows);
        Assert.True(rig.Host.Log.Contains("IsInterstitialReady: false"));
    }

    [Fact]
    public void AWatchedRewardedVideoPaysItsKindOnceAndASecondRewardPaysNothing()
    {
        var (rig, network) = AdNetworkRig.Started();
        using var _ = rig;
        rig.Game.GameCurrency = 0f;
        Assert.True(network.IsRewardedVideoAvailable());

        Front.QVReward(RewardKinds.Coins);
        Assert.Equal(RewardKinds.Coins, Wrapper.RewardType);
        Assert.False(Front.Appopenboolen);
        Assert.Equal(0f, rig.Game.GameCurrency);

        rig.Host.StepUntil(() => network.SecondsLeft <= 0f, 200);
        rig.Host.Step();
        Assert.Equal(500f, rig.Game.GameCurrency);
        Assert.Equal("", Wrapper.RewardType);

        // The payout cleared the pending kind, so another call finds nothing to pay and the
        // balance stays at 500.
        Wrapper.RewardNow();
        network.CloseAd();
        rig.Host.Step(3);
        Assert.Equal(500f, rig.Game.GameCurrency);
    }

    /// <summary>
    /// A full watch pays 500 and clears the pending kind, while an early close pays nothing and
    /// leaves it pending. Kinds match by case, and an unlisted one pays nothing but is still
    /// cleared after a full watch.
    /// </summary>
    [Theory]
    [InlineData("RewadCoins", false, 500f, "")]
    [InlineData("RewadCoins", true, 0f, "RewadCoins")]
    [InlineData("rewadcoins", false, 0f, "")]
    [InlineData("Unlisted", false, 0f, "")]
    public void ARewardedVideoPaysOnlyAListedKindWatchedToTheEnd(string kind, bool closeEarly, float paid, string pendingAfter)
    {
        var (rig, network) = AdNetworkRig.Started();
        using var _ = rig;
        rig.Game.GameCurrency = 0f;

        Front.QVReward(kind);
        Assert.True(network.Showing);
        if (closeEarly) network.CloseAd();
        rig.Host.StepSeconds(2f);

        Assert.Equal(paid, rig.Game.GameCurrency);
        Assert.Equal(pendingAfter, Wrapper.RewardType);
    }

    [Fact]
    public void WithAdsOnAndNoVideoARewardRequestDoesNothing()
    {
        var (rig, network) = AdNetworkRig.Started(new AdNetworkSettings { InitLatency = 0f, LoadLatency = 0f, FillRate = 0f });
        using var _ = rig;
        rig.Game.GameCurrency = 0f;
        Front.QVReward(RewardKinds.Coins);
        rig.Host.Step(5);
        Assert.Equal(0f, rig.Game.GameCurrency);
        Assert.False(network.Showing);
        Assert.Equal("", Wrapper.RewardType);
    }

    [Fact]
    public void AnInterstitialLoadFailureRetriesAfterThreeSecondsOfGameTimeOnly()
    {
        var (rig, network) = AdNetworkRig.Started(new AdNetworkSettings { InitLatency = 0f, LoadLatency = 0f, FillRate = 0f });
        using var _ = rig;
        Assert.False(Wrapper.initInter);
        var loads = network.InterstitialLoads;

        // The retry delay runs on scaled time: 10 s at scale 0 bring no load, 2.9 s of game time
        // are still too few, and 3.1 s bring exactly one.
        Time.TimeScale = 0f;
        rig.Host.StepSeconds(10f);
        Assert.Equal(loads, network.InterstitialLoads);

        Time.TimeScale = 1f;
        rig.Host.StepSeconds(2.9f);
        Assert.Equal(loads, network.InterstitialLoads);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(loads + 1, network.InterstitialLoads);
    }

    [Fact]
    public void FailingBannersReloadOnceEachAndKeepOneHandlerPerEvent()
    {
        var (rig, network) = AdNetworkRig.Started(new AdNetworkSettings { InitLatency = 0f, LoadLatency = 0f, FillRate = 0f });
        using var _ = rig;
        Wrapper.BannerInit();
        for (var i = 0; i < 3; i++) rig.Host.Step();

        // Equal counts show that each load is paired with one display request. Handlers piling up
        // with each reload would multiply the requests and break the upper bound.
        Assert.Equal(network.BannerLoads, network.BannerDisplays);
        Assert.InRange(network.BannerLoads, 3, 4);
        Assert.Equal(1, network.BannerHandlers);
    }

    [Fact]
    public void AHiddenBannerStillAsksForTheNextOneAtTheTop()
    {
        var (rig, network) = AdNetworkRig.Started();
        using var _ = rig;
        Wrapper.BannerInit();
        rig.Host.Step();
        Assert.True(network.BannerVisible);
        Wrapper.HideBanner();
        // Counted after hiding, so the extra load seen below belongs to the hidden banner.
        var loads = network.BannerLoads;
        rig.Host.Step();
        Assert.False(network.BannerVisible);
        Assert.Equal(loads + 1, network.BannerLoads);
    }
}
