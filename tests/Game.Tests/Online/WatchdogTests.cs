using Engine;
using Game.Scenes;

namespace Game.Tests.Online;

public class WatchdogTests
{
    private static InternetCheking Watchdog => EngineObject.FindObjectOfType<InternetCheking>(includeInactive: true)!;

    [Fact]
    public void OfflineAtStartShowsThePopupAfterOneIntervalAndHoldsTheAdsGate()
    {
        using var bench = new BootBench(online: false);
        bench.ConfigReply = BootBench.Reply(new Dictionary<string, string> { ["nimbo_inter_id_1"] = "true" });
        bench.Load();
        bench.Host.StepSeconds(2.9f);
        Assert.False(Watchdog.Internetpopup!.ActiveSelf);
        bench.Host.StepSeconds(0.2f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
        Assert.False(bench.Boot.Internet);

        bench.Host.Platform.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        bench.Host.StepSeconds(4f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
        Assert.Equal(0, AdNetwork.Current.InitCalls);
    }

    [Fact]
    public void NoTestIsMadeWhileTheTimeScaleIsZero()
    {
        using var bench = new BootBench(online: false, configured: false).Load();
        Time.TimeScale = 0f;
        bench.Host.StepSeconds(5f);
        Assert.False(Watchdog.Internetpopup!.ActiveSelf);
        Time.TimeScale = 1f;
        bench.Host.StepSeconds(3.1f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
    }

    [Fact]
    public void ADropInTheMenuShowsThePopupAndTheButtonStartsTheBootSceneAgain()
    {
        using var bench = new BootBench(configured: false).Load();
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 8);
        var watchdog = Watchdog;
        Assert.False(watchdog.Internetpopup!.ActiveSelf);

        bench.Host.Platform.Reachability = NetworkReachability.NotReachable;
        bench.Host.StepSeconds(3.1f);
        Assert.True(watchdog.Internetpopup!.ActiveSelf);

        UiTestDriver.Click(bench.Host, "InternetRetry");
        bench.Host.Step();
        Assert.Equal(GameScenes.Boot, bench.ActiveScene);
        Assert.False(watchdog.Internetpopup!.ActiveSelf);
        Assert.True(watchdog.demos);
        Assert.Equal(2, EngineObject.FindObjectsOfType<InternetCheking>().Length);
    }

    [Theory]
    [InlineData("home exit prompt")]
    [InlineData("paused level")]
    [InlineData("failure page")]
    public void RetryFromThePopupWhileTimeIsStoppedStillReachesTheMenu(string stoppedBy)
    {
        using var bench = new BootBench(configured: false).Load();
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 8);
        if (stoppedBy != "home exit prompt")
        {
            bench.Host.LoadScene(GameScenes.Play);
            bench.Host.StepUntil(() => QVMissionManager.instance is { PlayerIns: not null }, 60 * 5);
            bench.Host.Step(10);
        }
        bench.Host.Platform.Reachability = NetworkReachability.NotReachable;
        bench.Host.StepSeconds(3.1f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);

        if (stoppedBy == "failure page") QVMissionManager.instance!.PlayerIns!.GetComponent<QVManagerOnTruck>()!.MissionFailed(0);
        else
        {
            bench.Host.Input.Tap(KeyCode.Escape);
            bench.Host.Step();
        }
        Assert.Equal(0f, Time.TimeScale);

        UiTestDriver.Click(bench.Host, "InternetRetry");
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 10);
        Assert.Equal(1f, Time.TimeScale);
    }
}
