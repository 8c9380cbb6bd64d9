/*
 * Drives a bus through the real play scene until something stops the attempt, then follows the
 * player's way back. The rig boards passengers, puts obstacles ahead, steers with a pilot and
 * clicks page buttons, while the tests read the current page, the time scale, the mission flag and
 * the bus's body. Offer resumes the attempt at the last marker, and Retry sets the level up from
 * its spawn point. Obstacles stay on the road until cleared, so a test clears them before driving
 * on to the drop-off.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Mission;

/// <summary>Failures of play in the real play scene, and the ways back into it: retry, the continues, pause.</summary>
public class FailureTests
{
    /// <summary>Boards the passengers, then runs the bus with 10 health into a block across the road.</summary>
    private static MissionDriveRig WreckedMidMission()
    {
        // The returned rig is live and stopped on the health-out page; the caller owns it and must
        // dispose it.
        var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        d.Board();
        // With only 10 health left, the crash is enough to bring it to zero; the wait below fails
        // the test if that takes over 20 seconds of frames.
        d.Truck.healthPoint = 10f;
        d.PlaceAhead(30f);
        d.Pilot.DriveTo([.. d.RouteToDropOff()]);
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.HealthOut, 20 * MissionDriveRig.Fps, "the health-out page");
        return d;
    }

    [Theory]
    [InlineData(PanelIds.Pause)]
    [InlineData(PanelIds.HealthOut)]
    public void ARetriedLevelShowsThePickUpTipAgain(int page)
    {
        using var d = page == PanelIds.HealthOut ? WreckedMidMission() : MissionDriveRig.Start(0);
        if (page == PanelIds.Pause)
        {
            d.DriveToPickUp();
            d.Board();
            d.M.GamePause();
        }
        var tip = d.Ui.PassangerBoard[0]!;
        // The text is looked up with inactive objects included, so it is found even if a page has
        // hidden it.
        var text = tip.GetComponentInChildren<Text>(includeInactive: true)!;
        // Under way with the passengers, the tip points at the drop-off.
        Assert.True(tip.ActiveSelf);
        Assert.Equal(MissionTip.DropOffText, text.Value);

        d.Click(page, "Retry");
        // Both conditions matter: the play page must be back and the body no longer kinematic,
        // that is, released to the physics again.
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.PlayHud && !d.Body.IsKinematic, 3 * MissionDriveRig.Fps, "the level is set up again");

        // This also requires the tip's parents to be active, where the earlier check read only the
        // tip's own flag, as another page was open then.
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(MissionTip.PickUpText, text.Value);
    }

    [Fact]
    public void ZeroHealthEndsTheAttemptAndRetrySetsTheLevelUpAgain()
    {
        using var d = WreckedMidMission();
        d.AssertStoppedOn(PanelIds.HealthOut);
        Assert.Equal(0f, d.Truck.healthPoint);
        var elapsed = d.Timer._thetimetaken;
        // Thirty more frames must not move the mission clock once the attempt has ended.
        d.Game.Step(30);
        Assert.Equal(elapsed, d.Timer._thetimetaken);

        d.Click(PanelIds.HealthOut, "Retry");
        // The click itself restores the time scale and shows the loading page; the level is ready
        // only some frames later.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PanelIds.Loading, d.Ui.CurrentPanelId);
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.PlayHud && !d.Body.IsKinematic, 3 * MissionDriveRig.Fps, "the level is set up again");
        Assert.False(d.M.MissionActive);
        Assert.False(d.Timer.startTime);
        Assert.Equal(d.Truck.MaxHP, d.Truck.healthPoint);
        Assert.Empty(d.Walkers);
        var spawn = d.M.SpawnPoint[0].Transform.Position;
        // The bus may settle a little after being placed, so it gets a tolerance of 1, while the
        // respawn marker must be on the spawn point.
        Assert.True(Vector3.Distance(spawn, d.Bus.Transform.Position) < 1f);
        Assert.True(Vector3.Distance(spawn, d.M.LastPosition!.Transform.Position) < 0.01f);

        d.ClearPlaced();
        d.RunWholeMission();
        // A full bonus shows that the damage of the failed attempt was not carried over.
        Assert.Equal(100f, d.M.HealthBonus);
    }

    [Fact]
    public void TheHealthContinueResumesWithHalfHealthAndTheMissionFinishes()
    {
        using var d = WreckedMidMission();
        d.Click(PanelIds.HealthOut, "Offer");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(d.M.MissionActive);
        // Health goes from 0 to 50, and the bar must show the same value.
        Assert.Equal(50f, d.Truck.healthPoint);
        Assert.Equal(50f, d.Ui.ComfortBar!.Value);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.True(Vector3.Distance(d.M.LastPosition!.Transform.Position, d.Bus.Transform.Position) < 0.5f);

        d.ClearPlaced();
        d.DriveToDropOff();
        d.AwaitCompletion();
        // The bonus is paid on the health at the finish, so the granted 50 is worth 50 and not a
        // full 100.
        Assert.Equal(50f, d.M.HealthBonus);
    }

    [Theory]
    [InlineData("civilian", PanelIds.PassengerKilled)]
    [InlineData("labour", PanelIds.WorkerKilled)]
    public void AKillTriggerEndsTheAttemptAndTheRespawnGrantLetsTheMissionGoOn(string tag, int page)
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        d.Board();
        // The tag decides the page: civilian leads to the passenger page, labour to the worker
        // page. The obstacle is a trigger, so it reports the contact without blocking the bus.
        d.PlaceAhead(25f, tag, trigger: true);
        d.Pilot.DriveTo([.. d.RouteToDropOff()]);
        d.Until(() => d.Ui.CurrentPanelId == page, 20 * MissionDriveRig.Fps, "the kill page");
        d.AssertStoppedOn(page);

        d.Click(page, "Offer");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(d.M.MissionActive);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        // After the respawn the bus is held kinematic at the marker with no spin, and 0.6 s later
        // it has been let go.
        Assert.True(d.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, d.Body.AngularVelocity);
        var marker = d.M.LastPosition!.Transform;
        Assert.True(Vector3.Distance(marker.Position, d.Bus.Transform.Position) < 0.01f);
        d.Game.StepSeconds(0.6f);
        Assert.False(d.Body.IsKinematic);

        d.ClearPlaced();
        d.DriveToDropOff();
        d.AwaitCompletion();
    }

    [Fact]
    public void AFailureBeforeThePickUpIsNotTurnedIntoAMissionByAContinue()
    {
        using var d = MissionDriveRig.Start(0);
        d.PlaceAhead(12f, "civilian", trigger: true);
        // The failure comes on the way to the pick-up, so no mission is active yet that the
        // continue could resume.
        d.Pilot.DriveTo(d.Record.PickUpPoint!.Position);
        d.Until(() => d.Ui.CurrentPanelId == PanelIds.PassengerKilled, 20 * MissionDriveRig.Fps, "the kill page");

        d.Click(PanelIds.PassengerKilled, "Offer");
        Assert.False(d.M.MissionActive);
        d.Game.StepSeconds(1f);

        // The drop-off pin does nothing without a mission: it stays for the real one.
        var dropPin = d.M.UsedList.Find(p => p != null && p.GetComponent<QVDropPinTrigger>()!.TriggerType == QVDropPinTrigger.PinKind.Drop)!;
        d.Truck.healthPoint = d.Truck.MaxHP;
        d.Bus.Transform.SetPositionAndRotation(dropPin.Transform.Position, dropPin.Transform.Rotation);
        d.Body.Velocity = Vector3.Zero;
        // The pilot was still heading for the pick-up; aiming it at the pin, with the speed
        // zeroed, keeps the bus there for the three seconds.
        d.Pilot.DriveTo(dropPin.Transform.Position);
        d.Game.StepSeconds(3f);
        Assert.False(dropPin.IsDestroyed);
        Assert.False(d.M.MissionActive);
        Assert.NotEqual(PanelIds.Complete, d.Ui.CurrentPanelId);
    }

    [Fact]
    public void ATapOnResumeShorterThanAFrameResumesEveryTime()
    {
        using var d = MissionDriveRig.Start(0);
        var resume = d.Ui.PanelList[PanelIds.Pause]!.Transform.FindDeep("Resume")!.GameObject.GetComponent<Selectable>()!;
        // Each pass has to end unpaused with the pause page closed, or the next Escape would not
        // open it; repeating it catches a tap that is lost only now and then.
        for (var i = 0; i < 4; i++)
        {
            d.Input.Tap(KeyCode.Escape);
            d.Game.Step(2);
            Assert.Equal(0f, Time.TimeScale);
            // The pointer is moved and clicked through raw input here, so the press and release go
            // through the same path as a player's tap.
            d.Input.MoveMouse(UiTestDriver.ScreenPointOf(d.Game.Host, resume));
            d.Input.Click(0);
            d.Game.Step(3);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(d.Ui.PanelList[PanelIds.Pause]!.ActiveSelf);
        }
    }

    [Fact]
    public void PauseHoldsTheClockThroughTheBackKeyAndThePauseButton()
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        d.Board();
        d.Pilot.DriveTo([.. d.RouteToDropOff()]);
        d.Game.StepSeconds(2.5f);

        d.Input.Tap(KeyCode.Escape);
        d.Game.Step(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(d.M.TimeMode);
        Assert.True(d.Ui.PanelList[PanelIds.Pause]!.ActiveSelf);
        var shown = d.Ui.TimeCountDown!.Value;
        var position = d.Bus.Transform.Position;
        // Frames go on while the time scale is 0, so the equal clock text and the exactly equal
        // position show that play stands still.
        d.Game.StepSeconds(3f);
        Assert.Equal(shown, d.Ui.TimeCountDown.Value);
        Assert.Equal(position, d.Bus.Transform.Position);

        d.Input.Tap(KeyCode.Escape);
        d.Game.Step(1);
        Assert.Equal(1f, Time.TimeScale);
        // One and a half seconds is longer than one step of a clock shown in whole seconds, so its
        // text must change.
        d.Game.StepSeconds(1.5f);
        Assert.NotEqual(shown, d.Ui.TimeCountDown.Value);

        // The second round pauses with the on-screen button instead of the key and has to hold the
        // clock in the same way.
        d.Click(PanelIds.PlayHud, "Pause");
        Assert.Equal(0f, Time.TimeScale);
        shown = d.Ui.TimeCountDown.Value;
        d.Game.StepSeconds(2f);
        Assert.Equal(shown, d.Ui.TimeCountDown.Value);
        d.Click(PanelIds.Pause, "Resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(d.M.TimeMode);
        d.DriveToDropOff();
        d.AwaitCompletion();
    }

    [Theory]
    [InlineData(PanelIds.PassengerKilled)]
    [InlineData(PanelIds.Complete)]
    public void TheBackKeyDoesNothingOnAFailurePageOrTheCompletionPage(int page)
    {
        using var d = MissionDriveRig.Start(0);
        if (page == PanelIds.Complete)
        {
            d.RunWholeMission();
        }
        else
        {
            // The kill page is reached before any pick-up, with a trigger 12 ahead on the way
            // there.
            d.PlaceAhead(12f, "civilian", trigger: true);
            d.Pilot.DriveTo(d.Record.PickUpPoint!.Position);
            d.Until(() => d.Ui.CurrentPanelId == page, 20 * MissionDriveRig.Fps, "the kill page");
        }
        // The scale is compared with its own earlier value, so the check holds whatever scale the
        // page runs at.
        var scale = Time.TimeScale;

        d.Input.Tap(KeyCode.Escape);
        d.Game.Step(2);

        Assert.Equal(scale, Time.TimeScale);
        Assert.False(d.M.TimeMode);
        Assert.Equal(page, d.Ui.CurrentPanelId);
        Assert.True(d.Ui.PanelList[page]!.ActiveSelf);
        Assert.False(d.Ui.PanelList[PanelIds.Pause]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RetryInFreeDriveGoesBackToTheFreeDriveStartAndRespawnsThere(bool paused)
    {
        using var d = MissionDriveRig.Start(3, prefs: p => p.SetInt(PrefKeys.FreeModeOn, 1));
        Assert.True(d.M.FreeModeOn);
        var start = d.M.SpawnPoint[0].Transform.Position;
        // The bus has to leave the start first, or the position checks after the retry would prove
        // nothing.
        d.Pilot.DriveTo(d.Ahead(40f));
        d.Game.StepSeconds(6f);
        // Retry from the pause page, and from code while time runs.
        if (paused) d.M.GamePause();

        d.M.Retry();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        // No frame has been stepped since the retry, so bus and marker must be moved within the
        // call itself, with no loading page in between.
        Assert.True(System.Numerics.Vector3.Distance(start, d.Bus.Transform.Position) < 0.01f);
        Assert.True(System.Numerics.Vector3.Distance(start, d.M.LastPosition!.Transform.Position) < 0.01f);
        // The bus is held for a moment after the move; within a second's worth of frames it must
        // be neither kinematic nor constrained.
        d.Until(() => !d.Body.IsKinematic && d.Body.Constraints == RigidbodyConstraints.None, MissionDriveRig.Fps, "the bus is released");
        Assert.False(d.M.MissionActive);
    }
}
