/*
 * Grants rewards on top of a real mission run by MissionDriveRig and compares the balance, the
 * total and the level before and after. The doubling tests finish level 0 first, since a total
 * must have been paid before it can be paid again. They then vary the order of Double, Next and a
 * direct late grant. The other two cover extra time after a kill and free coins.
 */
using Engine;

namespace Game.Tests.Mission;

/// <summary>The reward grants in the real play scene, as the rewarded requests bring them.</summary>
public class RewardFlowTests
{
    [Fact]
    public void DoubleRewardPaysTheTotalOnceMoreAndSetsTheNextLevelUp()
    {
        using var d = MissionDriveRig.Start(0);
        d.RunWholeMission();
        // Both values are read before the click, because the grant changes them. The balance
        // already holds the total once: 200 coins and a total of 600 give 800, and doubling makes
        // it 1400.
        var total = d.M.TotalCash;
        var balance = d.M.GameCurrency;

        d.Click(PanelIds.Complete, "Double");
        Assert.Equal(balance + total, d.Game.Host.Preferences.GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal(2 * total, d.M.TotalCash);
        Assert.EndsWith(" X 2", d.Ui.TotalCash!.Value);

        // The page stays up long enough to read the doubled total, then the next level follows.
        d.Game.StepSeconds(1f);
        Assert.Equal(PanelIds.Complete, d.Ui.CurrentPanelId);
        Assert.Equal(0, d.M.LevelNum);
        var caption = d.Ui.PanelList[PanelIds.Complete]!.Transform.FindDeep("Total")!.Find("Caption")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("DOUBLED TO " + NumberText.Format(2 * total), caption.Value);
        d.Until(() => d.M.LevelNum == 1, 3 * MissionDriveRig.Fps, "the next level after the doubled total");
        Assert.Equal(PanelIds.Loading, d.Ui.CurrentPanelId);

        // A late second grant of the same reward pays nothing.
        d.M.RewadDoubleCash();
        Assert.Equal(balance + total, d.M.GameCurrency);
        // The HUD page alone is not enough; the bus must also have been released before its
        // position is compared.
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.PlayHud && !d.Body.IsKinematic, 3 * MissionDriveRig.Fps, "the next level is set up");
        // Level index 1 has its own spawn point, and the bus must stand within one unit of it.
        Assert.True(System.Numerics.Vector3.Distance(d.M.SpawnPoint[1].Transform.Position, d.Bus.Transform.Position) < 1f);
    }

    /// <summary>
    /// Next moves on while the delayed advance from Double is still pending, so that advance must
    /// not count a second level.
    /// </summary>
    [Fact]
    public void NextLevelPressedWhileTheDoubledTotalIsShownSetsUpOnlyTheNextLevel()
    {
        using var d = MissionDriveRig.Start(0);
        d.RunWholeMission();
        d.Click(PanelIds.Complete, "Double");
        d.Click(PanelIds.Complete, "Next");
        Assert.Equal(1, d.M.LevelNum);
        // Twice the display time, so a leftover advance would have fired by now and made LevelNum
        // 2.
        d.Game.StepSeconds(2f * QVMissionManager.DoubledTotalShownSeconds);
        Assert.Equal(1, d.M.LevelNum);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
    }

    [Fact]
    public void ALateDoubleRewardAfterTheNextLevelPaysNothingAndSkipsNoLevel()
    {
        using var d = MissionDriveRig.Start(0);
        d.RunWholeMission();
        var balance = d.M.GameCurrency;
        d.Click(PanelIds.Complete, "Next");
        Assert.Equal(1, d.M.LevelNum);

        // Called directly because the completion page with its Double button has been left; the
        // grant then finds nothing to double.
        d.M.RewadDoubleCash();
        Assert.Equal(balance, d.M.GameCurrency);
        Assert.Equal(1, d.M.LevelNum);
    }

    [Fact]
    public void ExtraTimeResumesTheMissionWithAMinuteMoreOnTheCountdown()
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        d.Board();
        // Puts a worker on the route 25 units ahead, so that driving on brings up the kill page.
        d.PlaceAhead(25f, "labour", trigger: true);
        d.Pilot.DriveTo([.. d.RouteToDropOff()]);
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.WorkerKilled, 20 * MissionDriveRig.Fps, "the kill page");
        // Taken on the kill page as the base for the extra 60 seconds.
        var left = d.Timer.RemainingSeconds;

        d.M.ContinueTime();
        // Play must run at normal speed again, or the clock and the bus would stand still.
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(d.M.MissionActive);
        Assert.Equal(left + 60f, d.Timer.RemainingSeconds, 2);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);

        // The worker has to go before driving on, or the bus would meet it again.
        d.ClearPlaced();
        d.DriveToDropOff();
        d.AwaitCompletion();
    }

    [Fact]
    public void FreeCoinsAreCreditedAndStored()
    {
        using var d = MissionDriveRig.Start(0);
        var before = d.M.GameCurrency;
        // The credit is 500 although 3 is passed, so the argument is not the amount paid.
        d.M.FreeCoins(3f);
        Assert.Equal(before + 500f, d.Game.Host.Preferences.GetFloat(PrefKeys.Currency, -1f));
    }
}
