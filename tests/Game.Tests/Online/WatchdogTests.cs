/*
 * Checks the watchdog that tests the connection every three seconds of scaled time and raises a
 * popup when it is gone. The tests change the platform's reachability, step time past an interval
 * and read the popup. Its retry button leads back through the boot scene, even when the game had
 * stopped time.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Online;

public class WatchdogTests
{
    private static InternetCheking Watchdog => EngineObject.FindObjectOfType<InternetCheking>(includeInactive: true)!;

    [Fact]
    public void OfflineAtStartShowsThePopupAfterOneIntervalAndHoldsTheAdsGate()
    {
        using var rig = new BootRig(online: false);
        rig.ConfigReply = BootRig.Reply(new Dictionary<string, string> { ["nimbo_inter_id_1"] = "true" });
        rig.Load();
        // 2.9 s stays just short of the three-second interval, and the next 0.2 s crosses it.
        rig.Host.StepSeconds(2.9f);
        Assert.False(Watchdog.Internetpopup!.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
        Assert.False(rig.Boot.Internet);

        rig.Host.Platform.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // More than a full interval passes online, yet the popup stays and no ads start: a
        // returning connection does not dismiss it.
        rig.Host.StepSeconds(4f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
        Assert.Equal(0, AdNetwork.Current.InitCalls);
    }

    [Fact]
    public void NoTestIsMadeWhileTheTimeScaleIsZero()
    {
        using var rig = new BootRig(online: false, configured: false).Load();
        Time.TimeScale = 0f;
        rig.Host.StepSeconds(5f);
        Assert.False(Watchdog.Internetpopup!.ActiveSelf);
        Time.TimeScale = 1f;
        // The five stopped seconds count for nothing, so a whole interval is still needed.
        rig.Host.StepSeconds(3.1f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);
    }

    [Fact]
    public void ADropInTheMenuShowsThePopupAndTheButtonStartsTheBootSceneAgain()
    {
        using var rig = new BootRig(configured: false).Load();
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 8);
        // The instance is kept because the reloaded boot scene brings a second watchdog, and a new
        // search could return that one.
        var watchdog = Watchdog;
        Assert.False(watchdog.Internetpopup!.ActiveSelf);

        rig.Host.Platform.Reachability = NetworkReachability.NotReachable;
        rig.Host.StepSeconds(3.1f);
        Assert.True(watchdog.Internetpopup!.ActiveSelf);

        UiTestDriver.Click(rig.Host, "InternetRetry");
        rig.Host.Step();
        Assert.Equal(GameScenes.Boot, rig.ActiveScene);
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
        using var rig = new BootRig(configured: false).Load();
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 8);
        if (stoppedBy != "home exit prompt")
        {
            rig.Host.LoadScene(GameScenes.Play);
            rig.Host.StepUntil(() => QVMissionManager.instance.OrNull() is { } game && game.PlayerIns != null, 60 * 5);
            rig.Host.Step(10);
        }
        // The connection must drop while time still runs, since the watchdog makes no test at time
        // scale zero; the game is stopped after the popup is up.
        rig.Host.Platform.Reachability = NetworkReachability.NotReachable;
        rig.Host.StepSeconds(3.1f);
        Assert.True(Watchdog.Internetpopup!.ActiveSelf);

        if (stoppedBy == "failure page") QVMissionManager.instance!.PlayerIns!.GetComponent<QVManagerOnTruck>()!.MissionFailed(0);
        else
        {
            rig.Host.Input.Tap(KeyCode.Escape);
            rig.Host.Step();
        }
        Assert.Equal(0f, Time.TimeScale);

        UiTestDriver.Click(rig.Host, "InternetRetry");
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 10);
        // Retry must also undo the stop, or the menu would be reached with time frozen.
        Assert.Equal(1f, Time.TimeScale);
    }
}
