/*
 * Checks what a rewarded continue, respawn, extra time or coin grant does to a stopped mission.
 * Most tests build a MissionRig, put truck, body and timer into known values, call FailMission,
 * apply one grant on the game object and read the results back. The failure must come before the
 * grant, because the rewards sent through QVAdManager change nothing while time is running. The
 * coin grant is the exception and needs no failure first.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

public class GrantTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContinueRestoresHalfHealthAndOnlyTheMissionThatWasRunning(bool missionWasRunning)
    {
        using var rig = new MissionRig();
        // Both cases share the assertions; only MissionActive differs, so a continue may not start
        // a mission that was not running.
        if (missionWasRunning) rig.RunMission(elapsed: 12f);
        rig.Truck.healthPoint = 0f;
        // Nonzero motion in both forms makes the later zero checks meaningful: a bus moved to the
        // marker with its old velocity would roll straight off it.
        rig.Body.Velocity = new Vector3(3f, 0f, 4f);
        rig.Body.AngularVelocity = new Vector3(0f, 2f, 0f);
        rig.FailMission();

        rig.Game.ContinueHealth();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Game.TimeMode);
        Assert.Equal(missionWasRunning, rig.Game.MissionActive);
        Assert.Equal(50f, rig.Truck.healthPoint);
        Assert.Equal(50f, rig.Ui.ComfortBar!.Value);
        Assert.Equal(new Vector3(10f, 0f, 20f), rig.Truck.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(Vector3.Zero, rig.Body.AngularVelocity);
    }

    [Fact]
    public void ContinueWithHealthLeftRestoresHalfComfort()
    {
        using var rig = new MissionRig();
        // Health above zero takes the other branch: 30 stays 30 and only comfort rises, from 0 to
        // 50.
        rig.Truck.healthPoint = 30f;
        rig.Truck.ComfortBar = 0f;
        rig.FailMission();
        rig.Game.RewadContinueHelth();
        Assert.Equal(30f, rig.Truck.healthPoint);
        Assert.Equal(50f, rig.Truck.ComfortBar);
    }

    [Fact]
    public void RespawnPutsTheBusAtRestOnTheMarkerAndReleasesItHalfASecondLater()
    {
        using var rig = new MissionRig();
        rig.RunMission();
        rig.Body.Velocity = new Vector3(0f, 0f, 9f);
        rig.Body.AngularVelocity = new Vector3(1f, 0f, 0f);
        rig.FailMission();

        rig.Game.LastPointUpdate();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Game.MissionActive);
        Assert.Equal(new Vector3(10f, 0f, 20f), rig.Truck.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Body.AngularVelocity);
        Assert.True(rig.Body.IsKinematic);
        // The two steps bracket the half second: still kinematic at 0.4 s, released by 0.6 s.
        rig.Host.StepSeconds(0.4f);
        Assert.True(rig.Body.IsKinematic);
        rig.Host.StepSeconds(0.2f);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void ExtraTimeAddsMinutesToTheCountdownAndResumes()
    {
        using var rig = new MissionRig();
        rig.RunMission();
        rig.Host.StepSeconds(10f);
        rig.FailMission();
        // Read after the failure and before the grant, so the difference is exactly the 60 seconds
        // added.
        var left = rig.Timer.RemainingSeconds;

        rig.Game.ContinueTime();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Game.MissionActive);
        Assert.True(rig.Timer.startCounter);
        Assert.False(rig.Timer.failed);
        Assert.Equal(left + 60f, rig.Timer.RemainingSeconds, 3);
    }

    [Theory]
    [InlineData(RewardKinds.Time)]
    [InlineData(RewardKinds.LastPoint)]
    [InlineData(RewardKinds.ContinueHealth)]
    public void AGrantThatArrivesOnceTimeRunsAgainChangesNothing(string kind)
    {
        using var rig = new MissionRig();
        // Position and health differ from what a grant would set (the marker at 10, 0, 20 and
        // health 50), so any effect would show.
        rig.Truck.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Truck.healthPoint = 40f;
        var remaining = rig.Timer.RemainingSeconds;

        QVAdManager.instance!.QVReward(kind);

        Assert.False(rig.Game.MissionActive);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Truck.Transform.Position);
        Assert.Equal(40f, rig.Truck.healthPoint);
        Assert.Equal(remaining, rig.Timer.RemainingSeconds);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void CoinsArePaidWhereverThePlayerIs()
    {
        using var rig = new MissionRig();
        rig.Game.GameCurrency = 200f;
        rig.Game.FreeCoins(7f);
        // The balance goes from 200 to 700 with 7 passed in.
        Assert.Equal(700f, rig.Game.GameCurrency);
    }

    [Fact]
    public void PauseTogglesTimeAndResumeAfterAFailureShowsThePlay()
    {
        using var rig = new MissionRig();
        rig.Game.GamePause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Game.TimeMode);
        rig.Game.GamePause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Game.TimeMode);

        // After a failure a single GamePause call must resume, not pause again.
        rig.FailMission();
        rig.Game.GamePause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Game.TimeMode);
    }
}
