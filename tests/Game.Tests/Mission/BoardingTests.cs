/*
 * Checks how passengers board and leave the bus and how its door behaves at and away from stops.
 * Two tests set a MissionRig up by hand; the others start a MissionDriveRig on index 0 and take
 * its steps in one order: drive to the pick-up, board, drive to the drop-off. Results are read
 * from the truck's door flag, the trigger's passenger lists and the panel currently shown.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

public class BoardingTests
{
    [Fact]
    public void TheWalkersTestKeysActOnlyWithTheirDebugFlag()
    {
        using var rig = new MissionRig();
        var walker = new GameObject("Walker").AddComponent<QVSObjController>();
        walker.FollowOn = true;
        rig.Host.Input.Tap(KeyCode.O);
        rig.Host.Step(2);
        Assert.True(walker.FollowOn);

        // The same key press is repeated with only this flag changed, so the flag alone decides
        // whether FollowOn is switched off.
        walker.DebugOn = true;
        rig.Host.Input.Tap(KeyCode.O);
        rig.Host.Step(2);
        Assert.False(walker.FollowOn);
    }

    [Fact]
    public void AnAutomaticDoorWithNobodyToBoardReleasesTheBusAtOnce()
    {
        using var rig = new MissionRig();
        rig.Truck.AutoDoor = true;
        rig.Game.MissionStart();
        // No frame is stepped after MissionStart, so the closed door, the hidden passenger view
        // and the non-kinematic body must all be in place when the call returns.
        Assert.True(rig.Game.MissionActive);
        Assert.False(rig.Truck.PassangerView!.ActiveSelf);
        Assert.False(rig.Truck.DoorOn);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void AMissionWithFewerPassengersFillsTheBusAndCompletesWithThem()
    {
        using var d = MissionDriveRig.Start(0);
        // Set before the drive, because the number of walkers is checked as soon as the pick-up is
        // reached.
        d.Truck.PassangerCount = 3;
        d.DriveToPickUp();
        Assert.Equal(3, d.Walkers.Length);
        d.Board();
        Assert.False(d.Truck.DoorOn);
        d.DriveToDropOff();
        d.AwaitCompletion();
        var balance = d.M.GameCurrency;
        // Eight more seconds with an unchanged balance show that completion does not go on paying.
        d.Game.StepSeconds(8f);
        Assert.Equal(balance, d.M.GameCurrency);
        Assert.False(d.Truck.DoorOn);
    }

    // At a walking pace the walkers reach each trigger on frames of their own, so each arrival can be looked at.
    private const float WalkingPace = 1.5f;

    /// <summary>
    /// Inactive objects are searched too, and Single throws unless exactly one trigger matches, so
    /// the predicate must pick out one trigger.
    /// </summary>
    private static QVTriggerNext Trigger(MissionDriveRig d, Func<QVTriggerNext, bool> which)
        => d.Bus.GetComponentsInChildren<QVTriggerNext>(includeInactive: true).Single(which);

    [Fact]
    public void ADoorClosedBeforeEveryoneSatOpensAgainForTheNextToSit()
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        foreach (var w in d.Walkers) w.speed = WalkingPace;
        var seats = Trigger(d, t => t.Sit);
        d.Until(() => seats.Passanger.Count >= 1, 60 * MissionDriveRig.Fps, "the first walker sits");

        // Shuts the door between two arrivals. Only the second walker sitting down comes after
        // this, so the open door seen below is the result of that arrival.
        d.Truck.DoorOn = false;
        d.Until(() => seats.Passanger.Count >= 2, 60 * MissionDriveRig.Fps, "the second walker sits");
        Assert.True(d.Truck.DoorOn);

        d.Board();
        Assert.False(d.Truck.DoorOn);
        Assert.Equal(d.Truck.PassangerNum.Count, seats.Passanger.Count);
    }

    [Fact]
    public void TheSecondWalkerToReachTheDropAreaBringsUpTheCompletionPage()
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        foreach (var w in d.Walkers) w.speed = WalkingPace;
        d.Board();
        var drop = Trigger(d, t => t.StopDrop);
        d.DriveToDropOff();

        // The wait ends on either condition, so a page shown after a single arrival would stop it
        // with a count of 1 and fail the next check.
        d.Until(() => drop.Passanger.Count >= 2 || d.Ui.CurrentPanelId == PanelIds.Complete, 60 * MissionDriveRig.Fps, "the second arrival");
        Assert.Equal(2, drop.Passanger.Count);
        Assert.Equal(PanelIds.Complete, d.Ui.CurrentPanelId);
    }

    [Fact]
    public void TheDoorOpenedAndClosedBeforeThePickUpGivesTheDrivingControlsBack()
    {
        using var d = MissionDriveRig.Start(0);
        var tip = d.Ui.PassangerBoard[0]!;
        d.Game.Step(30);

        d.Click(PanelIds.PlayHud, "Door");
        d.Game.Step(30);
        Assert.True(d.Truck.DoorOn);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);

        d.Click(d.Ui.CurrentPanelId, "Door");
        d.Game.Step(30);
        Assert.False(d.Truck.DoorOn);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.True(tip.ActiveInHierarchy);

        // The mission must still be boardable after the door has been worked early.
        d.DriveToPickUp();
        d.Board();
        Assert.True(d.M.MissionActive);
    }

    public enum AwayFromAStop
    {
        BeforeThePickUp,
        AfterBoarding,
        FreeDrive,
    }

    [Theory]
    [InlineData(AwayFromAStop.BeforeThePickUp)]
    [InlineData(AwayFromAStop.AfterBoarding)]
    [InlineData(AwayFromAStop.FreeDrive)]
    public void AwayFromAStopTheDoorOpensAndClosesWithTheDrivingControlsLeftInPlace(AwayFromAStop where)
    {
        // Free driving is chosen through a stored preference handed over at the start; the other
        // two cases pass null.
        using var d = MissionDriveRig.Start(0, prefs: where == AwayFromAStop.FreeDrive ? p => p.SetInt(PrefKeys.FreeModeOn, 1) : null);
        if (where == AwayFromAStop.AfterBoarding)
        {
            d.DriveToPickUp();
            d.Board();
            d.Game.Step(30);
        }
        var door = d.Truck.Door!.Transform;
        // Positions are taken relative to the parent, so movement of the bus itself does not count
        // as a walker leaving its seat.
        var seated = d.Walkers.Select(w => (w, w.Transform.LocalPosition, w.FollowOn)).ToArray();
        var gas = d.Ui.PanelList[PanelIds.PlayHud]!.Transform.FindDeep("Gas")!.GameObject;

        d.Click(PanelIds.PlayHud, "Door");
        d.Game.StepSeconds(2f);
        Assert.True(d.Truck.DoorOn);
        Assert.True(Vector3.Distance(door.Position, d.Truck.DoorOpen!.Transform.Position) < 0.05f, "the door slid open");
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.True(gas.ActiveInHierarchy);
        Assert.False(d.Body.IsKinematic);
        foreach (var (walker, local, moving) in seated)
        {
            Assert.True(Vector3.Distance(local, walker.Transform.LocalPosition) < 0.01f, "a seated passenger stays in its seat");
            Assert.Equal(moving, walker.FollowOn);
        }

        d.Click(PanelIds.PlayHud, "Door");
        d.Game.StepSeconds(2f);
        Assert.False(d.Truck.DoorOn);
        Assert.True(Vector3.Distance(door.Position, d.Truck.DoorClose!.Transform.Position) < 0.05f, "the door slid shut");
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.True(gas.ActiveInHierarchy);
        // Only the case that has boarded expects an active mission, so working the door must
        // neither end that one nor start one in the other two cases.
        Assert.Equal(where == AwayFromAStop.AfterBoarding, d.M.MissionActive);
    }
}
