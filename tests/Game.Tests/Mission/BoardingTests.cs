using Engine;

namespace Game.Tests.Mission;

public class BoardingTests
{
    [Fact]
    public void TheWalkersTestKeysActOnlyWithTheirDebugFlag()
    {
        using var bench = MissionBench.Create();
        var walker = new GameObject("Walker").AddComponent<QVSObjController>();
        walker.FollowOn = true;
        bench.Host.Input.Tap(KeyCode.O);
        bench.Host.Step(2);
        Assert.True(walker.FollowOn);

        walker.DebugOn = true;
        bench.Host.Input.Tap(KeyCode.O);
        bench.Host.Step(2);
        Assert.False(walker.FollowOn);
    }

    [Fact]
    public void AnAutomaticDoorWithNobodyToBoardReleasesTheBusAtOnce()
    {
        using var bench = MissionBench.Create();
        bench.Truck.AutoDoor = true;
        bench.Game.MissionStart();
        Assert.True(bench.Game.MissionActive);
        Assert.False(bench.Truck.PassangerView!.ActiveSelf);
        Assert.False(bench.Truck.DoorOn);
        Assert.False(bench.Body.IsKinematic);
    }

    [Fact]
    public void AMissionWithFewerPassengersFillsTheBusAndCompletesWithThem()
    {
        using var d = MissionDrive.Start(0);
        d.Truck.PassangerCount = 3;
        d.DriveToPickUp();
        Assert.Equal(3, d.Walkers.Length);
        d.Board();
        Assert.False(d.Truck.DoorOn);
        d.DriveToDropOff();
        d.AwaitCompletion();
        var balance = d.M.GameCurrency;
        d.Game.StepSeconds(8f);
        Assert.Equal(balance, d.M.GameCurrency);
        Assert.False(d.Truck.DoorOn);
    }

    [Fact]
    public void TheDoorOpenedAndClosedBeforeThePickUpGivesTheDrivingControlsBack()
    {
        using var d = MissionDrive.Start(0);
        var tip = d.Ui.PassangerBoard[0]!;
        d.Game.Step(30);

        d.Click(PanelIds.PlayHud, "Door");
        d.Game.Step(30);
        Assert.True(d.Truck.DoorOn);
        Assert.NotEqual(PanelIds.PlayHud, d.Ui.CurrentPanelId);

        d.Click(d.Ui.CurrentPanelId, "Door");
        d.Game.Step(30);
        Assert.False(d.Truck.DoorOn);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.True(tip.ActiveInHierarchy);

        d.DriveToPickUp();
        d.Board();
        Assert.True(d.M.MissionActive);
    }
}
